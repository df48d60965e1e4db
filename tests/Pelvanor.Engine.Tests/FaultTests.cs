/*
 * Makes component code throw at a chosen point and checks what is logged and what still runs.
 * Faulty throws in the one hook named by its static FailIn, while Witness, added after it on the
 * same object, records the calls that still arrive. The theory sets FailIn, builds the scene, then
 * sends clicks, a message and frames so that every hook gets its turn. A separate test has
 * TwoFaults throw in each frame to check that repeats are not logged again.
 */
using System.Numerics;
using Pelvanor.Common;

namespace Pelvanor.Engine.Tests;

/// <summary>Component code that throws is logged with its component, object and what it handled; the frame and the caller go on.</summary>
public sealed class FaultTests
{
    private sealed class Boom : Exception
    {
        public Boom() : base("boom") { }
    }

    /// <summary>Throws in the hook or handler named by <see cref="FailIn"/>; runs the others normally.</summary>
    private sealed class Faulty : Component
    {
        /// <summary>
        /// Shared by all instances, because the engine creates the component and calls Awake before
        /// a test could set a field on it. Each case must set it before loading the scene.
        /// </summary>
        public static string FailIn = "";

        public override void Awake() => Hook(nameof(Awake));
        public override void Start()
        {
            Hook(nameof(Start));
            // Started only in its own case. The expected log text holds the method name Later, so
            // renaming that method means changing the test data too.
            if (FailIn == "timed call") Invoke(nameof(Later), 0.1f);
            if (FailIn == "sequence") StartSequence(Steps());
        }

        public override void Update() => Hook(nameof(Update));
        public override void LateUpdate() => Hook(nameof(LateUpdate));
        public override void OnGui(GuiEvent e) => Hook(nameof(OnGui));
        public override void OnPointerDown() => Hook(nameof(OnPointerDown));
        public void ensena_publi2() => Hook("message");
        private void Later() => Hook("timed call");

        private IEnumerable<Wait> Steps()
        {
            // Waiting a frame first moves the throw out of Start and into the engine's resuming of
            // the sequence.
            yield return Wait.NextFrame;
            Hook("sequence");
        }

        private static void Hook(string name)
        {
            // Compares the whole name, so the strings passed here must match the theory's first
            // column exactly.
            if (name == FailIn) throw new Boom();
        }
    }

    /// <summary>Sits after the faulty component and counts what reached it.</summary>
    private sealed class Witness : Component
    {
        public readonly List<string> Got = [];
        public override void Awake() => Got.Add(nameof(Awake));
        public override void Start() => Got.Add(nameof(Start));
        public override void Update() => Got.Add(nameof(Update));
        public override void LateUpdate() => Got.Add(nameof(LateUpdate));
        public override void OnGui(GuiEvent e) => Got.Add(nameof(OnGui));
        public override void OnPointerDown() => Got.Add(nameof(OnPointerDown));
        public void ensena_publi2() => Got.Add("message");
    }

    /// <summary>
    /// Alternates between two exception types: Boom in odd frames, InvalidOperationException in
    /// even ones.
    /// </summary>
    private sealed class TwoFaults : Component
    {
        public int Frame;

        public override void Update()
        {
            Frame++;
            if (Frame % 2 == 0) throw new InvalidOperationException("even");
            throw new Boom();
        }
    }

    [Fact]
    public void AFaultRepeatedEveryFrameIsLoggedOnceAndEachDifferentFaultOnceToo()
    {
        var log = new MemoryLog();
        var host = new HeadlessHost(new EngineOptions { Log = log });
        TwoFaults? faults = null;
        host.Load(world => faults = world.Create("thing").AddComponent<TwoFaults>());

        for (var i = 0; i < 20; i++) host.Step();

        Assert.True(faults!.Frame >= 20);
        // Twenty throws, two lines. Comparing only with the previous fault would not do, as the
        // fault changes with each frame.
        Assert.Equal(2, log.Errors.Count);
        Assert.Contains(log.Errors, e => e.Contains("Boom", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("even", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Awake", "Faulty on 'GDPR' failed in Awake")]
    [InlineData("Start", "Faulty on 'GDPR' failed in Start")]
    [InlineData("Update", "Faulty on 'GDPR' failed in Update")]
    [InlineData("LateUpdate", "Faulty on 'GDPR' failed in LateUpdate")]
    [InlineData("OnGui", "Faulty on 'GDPR' failed in OnGui")]
    [InlineData("OnPointerDown", "Faulty on 'GDPR' failed in OnPointerDown")]
    [InlineData("message", "Faulty on 'GDPR' failed in message \"ensena_publi2\"")]
    [InlineData("timed call", "Faulty on 'GDPR' failed in the timed call Later")]
    [InlineData("sequence", "Faulty on 'GDPR' failed in a sequence")]
    [InlineData("click", "Button on 'button' failed in a release")]
    public void AComponentThatThrowsIsLoggedByNameAndTheGameGoesOn(string where, string logged)
    {
        // Must come before the load, since Awake can already throw there. For "click" no hook
        // matches, so Faulty runs normally and the button's listener throws instead.
        Faulty.FailIn = where;
        var log = new MemoryLog();
        var host = new HeadlessHost(new EngineOptions { Log = log, ScreenSize = new Vector2(1280, 800) });
        Witness? witness = null;
        host.Load(world =>
        {
            world.Create("Main Camera").AddComponent<Camera>().Owner.Position = new Vector3(0, 0, 10);
            var gdpr = world.Create("GDPR");
            gdpr.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 1);
            gdpr.AddComponent<Faulty>();
            witness = gdpr.AddComponent<Witness>();
            if (where == "click")
            {
                var canvas = world.Create("Canvas");
                canvas.AddComponent<Canvas>();
                var button = world.Create("button", canvas).AddComponent<Button>();
                button.PinTo(Anchors.BottomLeft, Vector2.Zero, new Vector2(100, 60));
                button.Click.AddListener(() => throw new Boom());
            }
        });

        // The screen centre, where the collider in front of the camera takes the pointer press.
        host.Click(new Vector2(640, 400));
        // Inside the button, which covers x 0 to 100 and y 740 to 800 from the top. In the other
        // cases there is no button and this click only adds GUI events.
        host.Click(new Vector2(20, 780));
        host.World.Find("GDPR")!.SendMessage("ensena_publi2");
        // Half a second in all, enough for the timed call at 0.1 s and for the sequence to resume.
        for (var i = 0; i < 10; i++) host.Step(0.05f);

        // Hooks such as Update throw again in every frame, yet a single line is allowed.
        var error = Assert.Single(log.Errors);
        Assert.Contains(logged, error, StringComparison.Ordinal);
        Assert.Contains("boom", error, StringComparison.Ordinal);
        // The component after the faulty one got every hook and the message, and frames kept running.
        Assert.Equal(["Awake", "Start", "OnPointerDown", "message"], witness!.Got.Where(g => g is "Awake" or "Start" or "OnPointerDown" or "message"));
        Assert.True(witness.Got.Count(g => g == "Update") >= 10);
        Assert.True(witness.Got.Count(g => g == "LateUpdate") >= 10);
        // Two clicks give at least a press and a release each.
        Assert.True(witness.Got.Count(g => g == "OnGui") >= 4);
    }
}
