/*
 * Pins down when component hooks run and what happens to objects when they are hidden, copied or
 * replaced by another scene. The Hooks component writes its calls into a journal list that the
 * test shares with it, so order can be compared as text. HeadlessHost.Load builds the scene in a
 * callback and then runs one frame, which is why lines or ticks exist before a test calls Step.
 * Counter and Pointer cover the two ways a component takes part in copying: its own Clone, and
 * OnCloned once the copies can be looked up.
 */
using System.Numerics;

namespace Pelvanor.Engine.Tests;

public sealed class LifecycleTests
{
    private sealed class Hooks : Component
    {
        /// <summary>
        /// While this is null the hooks record nothing, so it must be set before the first hook
        /// that a test wants to see.
        /// </summary>
        public List<string>? Journal;
        public string Tag = "";
        public override void Awake() => Journal?.Add("awake " + Tag);
        public override void Start() => Journal?.Add("start " + Tag);
        public override void Update() => Journal?.Add("update " + Tag);
        public override void LateUpdate() => Journal?.Add("late " + Tag);
    }

    private sealed class Counter : Component
    {
        public List<int> Values = [];
        public int Seed;

        public override Component Clone()
        {
            // The base clone carries plain fields such as Seed across. The list needs a fresh copy
            // here, or adding to the copy's Values would also change the template's.
            var copy = (Counter)base.Clone();
            copy.Values = [.. Values];
            return copy;
        }
    }

    private sealed class Pointer : Component
    {
        public SceneObject? Target;
        /// <summary>
        /// The map turns a reference to a template object into its counterpart in the copy; without
        /// this, a copied Pointer would still aim at the template's child.
        /// </summary>
        public override void OnCloned(CloneMap map) => Target = map.Resolve(Target);
    }

    [Fact]
    public void Every_object_of_a_loaded_scene_wakes_before_any_starts_and_starts_before_updating()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        host.Load(w =>
        {
            w.Create("a").AddComponent<Hooks>().Tag = "a";
            w.Create("b").AddComponent<Hooks>().Tag = "b";
            // The journal is handed out after the components were added and still receives the
            // awake lines, so Awake runs after the callback and not inside AddComponent.
            foreach (var h in w.Objects().SelectMany(o => o.GetComponents<Hooks>())) h.Journal = journal;
        });

        Assert.Equal(["awake a", "awake b", "start a", "start b", "update a", "update b", "late a", "late b"], journal);
    }

    [Fact]
    public void An_object_hidden_at_load_wakes_and_starts_only_once_shown()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        SceneObject? hidden = null;
        host.Load(w =>
        {
            hidden = w.Create("hidden");
            hidden.AddComponent<Hooks>().Tag = "h";
            hidden.GetComponent<Hooks>()!.Journal = journal;
            // Hiding the object inside the callback comes before the load's wake-up pass, so
            // neither that frame nor the Step below writes a line.
            hidden.SetActive(false);
        });
        host.Step();
        Assert.Empty(journal);

        // Showing the object wakes it inside SetActive, without a step; Start waits for the next
        // frame and comes ahead of that frame's Update.
        hidden!.SetActive(true);
        Assert.Equal(["awake h"], journal);
        host.Step();
        Assert.Equal(["awake h", "start h", "update h", "late h"], journal);
    }

    [Fact]
    public void Instantiate_copies_children_and_components_each_by_its_own_clone()
    {
        var host = new HeadlessHost();
        SceneObject? template = null;
        host.Load(w =>
        {
            template = w.Create("tile");
            template.LocalScale = new Vector3(2, 2, 2);
            var counter = template.AddComponent<Counter>();
            counter.Values.Add(1);
            counter.Seed = 7;
            var marker = w.Create("marker", template);
            template.AddComponent<Pointer>().Target = marker;
        });

        // Position and rotation come from the arguments, while the scale of 2 is taken from the
        // template.
        var copy = host.World.Instantiate(template!, new Vector3(-50, 500.56f, -18), Quaternion.Identity);
        copy.GetComponent<Counter>()!.Values.Add(2);

        Assert.Equal(new Vector3(-50, 500.56f, -18), copy.Position);
        Assert.Equal(new Vector3(2, 2, 2), copy.LocalScale);
        Assert.Equal(7, copy.GetComponent<Counter>()!.Seed);
        // The 2 was added to the copy alone: the template keeps [1] and the copy holds [1, 2].
        Assert.Equal([1], template!.GetComponent<Counter>()!.Values);
        Assert.Equal([1, 2], copy.GetComponent<Counter>()!.Values);
        Assert.Same(copy.FindChild("marker"), copy.GetComponent<Pointer>()!.Target);
        Assert.NotSame(template.FindChild("marker"), copy.FindChild("marker"));
        Assert.Same(copy, copy.GetComponent<Counter>()!.Owner);
    }

    [Fact]
    public void A_copy_made_at_run_time_wakes_at_once_and_starts_in_the_next_frame()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        SceneObject? template = null;
        host.Load(w =>
        {
            template = w.Create("t");
            // The template stays hidden, so the journal lines all come from the copy. The copy
            // starts hidden too, and has the same journal because cloning carries the reference
            // over.
            template.SetActive(false);
            var h = template.AddComponent<Hooks>();
            h.Tag = "copy";
            h.Journal = journal;
        });

        var copy = host.World.Instantiate(template!);
        copy.SetActive(true);
        Assert.Equal(["awake copy"], journal);
        host.Step();
        Assert.Equal(["awake copy", "start copy", "update copy", "late copy"], journal);
    }

    private class Ticking : Component
    {
        public int Ticks;
        public override void Update() => Ticks++;
    }

    private sealed class DerivedTicking : Ticking
    {
        public int Lates;
        public override void LateUpdate() => Lates++;
    }

    [Fact]
    public void A_hook_overridden_in_a_base_class_still_runs_for_the_derived_component()
    {
        var host = new HeadlessHost();
        DerivedTicking? c = null;
        host.Load(w => c = w.Create("o").AddComponent<DerivedTicking>());

        host.Steps(3);

        // One frame from Load plus three steps make 4, for the inherited Update and the derived
        // LateUpdate alike.
        Assert.Equal(4, c!.Ticks);
        Assert.Equal(4, c.Lates);
    }

    [Fact]
    public void A_disabled_component_gets_no_update()
    {
        var journal = new List<string>();
        var host = new HeadlessHost();
        Hooks? hooks = null;
        host.Load(w =>
        {
            hooks = w.Create("o").AddComponent<Hooks>();
            hooks.Journal = journal;
        });
        hooks!.Enabled = false;
        // The load's frame has already written awake, start, update and late lines; clearing them
        // leaves what the disabled component does.
        journal.Clear();

        host.Steps(3);

        Assert.Empty(journal);
    }

    [Fact]
    public void A_loaded_scene_replaces_every_object_of_the_old_one()
    {
        var host = new HeadlessHost();
        host.Engine.RegisterScene(1, "game", w => w.Create("Main Camera"));
        host.Load(w => w.Create("boot"));

        host.Engine.LoadScene(1);
        // LoadScene leaves the load pending, and this step carries it out.
        host.Step();

        Assert.Equal(1, host.World.BuildIndex);
        // Inactive objects are searched too, so an old object that was merely hidden would fail
        // the test.
        Assert.Null(host.World.Find("boot", includeInactive: true));
        Assert.NotNull(host.World.Find("Main Camera"));
    }

    [Fact]
    public void Loading_an_unregistered_build_index_is_refused()
    {
        var host = new HeadlessHost();

        Assert.Throws<ArgumentOutOfRangeException>(() => host.Engine.LoadScene(5));
    }
}
