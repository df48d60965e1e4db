using System.Buffers;
using System.Numerics;

namespace Pelvanor.Engine;

/// <summary>
/// The objects of the loaded scene. A scene load builds a new world and drops the old one with
/// every object, component and pending sequence of it.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> _roots = [];
    private readonly List<Component> _components = [];
    // Per-hook lists: a pass visits only components that override its hook (most components do not).
    private readonly List<Component> _unstarted = [];
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _lateUpdaters = [];
    private readonly List<Component> _guiReceivers = [];
    private readonly List<Animation> _animations = [];
    private readonly List<ParticleEmitter> _emitters = [];
    // Looked for every frame (the UI layout, the strips over the view, the camera): kept apart
    // rather than found among every component of the scene.
    private readonly List<Canvas> _canvases = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<LaterDraw> _laterDraws = [];
    private long _startPassVersion = -1;

    internal World(SceneEngine engine, int buildIndex, string name)
    {
        Engine = engine;
        BuildIndex = buildIndex;
        Name = name;
        Lighting = new Lighting(this);
    }

    public SceneEngine Engine { get; }
    public int BuildIndex { get; }
    public string Name { get; }
    public Lighting Lighting { get; }
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Grows whenever something visible changes; the backend compares it between frames.</summary>
    public long Version { get; private set; }

    /// <summary>False while the scene's builder runs; objects wake when it is done.</summary>
    internal bool IsLive { get; private set; }

    internal IReadOnlyList<Component> AllComponents => _components;

    /// <summary>Every canvas of the scene, in the order they were added.</summary>
    internal IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>What the scene will draw later that none of its parts draws yet, in the order given.</summary>
    public IReadOnlyList<LaterDraw> LaterDraws => _laterDraws;

    /// <summary>
    /// Names a draw the scene will show later though no part shows it yet (a look no tile has at
    /// start, a hidden marker). A GL that builds a program for each new kind of draw the first time
    /// it meets one (software GL: 20–30 ms each) is handed these with the world's first frame, under
    /// the start cover, instead of on the first press that shows them.
    /// </summary>
    public void ShowLater(Mesh mesh, IReadOnlyList<Material> materials) => _laterDraws.Add(new LaterDraw(mesh, materials));

    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name);
        _roots.Add(obj);
        MarkChanged();
        if (parent is not null) obj.SetParent(parent, keepWorldPose: false);
        return obj;
    }

    /// <summary>Copies <paramref name="template"/> with its children and components (each component
    /// copies itself through <see cref="Component.Clone"/>), keeping the template's local pose, under
    /// <paramref name="parent"/> or at the root.</summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null)
    {
        var map = new CloneMap();
        var copy = CopyTree(template, map);
        var clones = new List<Component>();
        CollectComponents(copy, clones);
        foreach (var c in clones) c.OnCloned(map);
        if (parent is not null) copy.SetParent(parent, keepWorldPose: false);
        MarkChanged();
        if (IsLive && copy.ActiveInHierarchy) AwakeTree(copy);
        return copy;
    }

    /// <summary>Copies <paramref name="template"/> and places the copy at a world position and rotation.</summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var copy = Instantiate(template, parent);
        copy.Position = position;
        copy.Rotation = rotation;
        return copy;
    }

    private SceneObject CopyTree(SceneObject template, CloneMap map)
    {
        var copy = new SceneObject(this, template.Name);
        _roots.Add(copy);
        CopyInto(template, copy, map);
        return copy;
    }

    private void CopyInto(SceneObject template, SceneObject copy, CloneMap map)
    {
        map.Add(template, copy);
        copy.CopyStateFrom(template);
        foreach (var component in template.Components)
        {
            var clone = component.Clone();
            copy.AttachClone(clone);
            Register(clone);
        }
        foreach (var child in template.Children)
        {
            var childCopy = new SceneObject(this, child.Name);
            copy.AddChildForClone(childCopy);
            CopyInto(child, childCopy, map);
        }
    }

    private static void CollectComponents(SceneObject obj, List<Component> into)
    {
        into.AddRange(obj.Components);
        foreach (var child in obj.Children) CollectComponents(child, into);
    }

    /// <summary>The first object with this name, depth-first from the roots; inactive ones only when asked.</summary>
    public SceneObject? Find(string name, bool includeInactive = false)
    {
        foreach (var obj in Objects())
        {
            if (obj.Name == name && (includeInactive || obj.ActiveInHierarchy)) return obj;
        }
        return null;
    }

    /// <summary>Every object, depth-first, parents before children.</summary>
    public IEnumerable<SceneObject> Objects()
    {
        var stack = new Stack<SceneObject>();
        for (var i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i]);
        while (stack.Count > 0)
        {
            var obj = stack.Pop();
            yield return obj;
            for (var i = obj.Children.Count - 1; i >= 0; i--) stack.Push(obj.Children[i]);
        }
    }

    /// <summary>
    /// Every active object (active itself and all its parents), depth-first, parents before children,
    /// into <paramref name="into"/>, which is cleared first: for a pass run every frame, which would
    /// otherwise walk the hidden panels too and look up each object's parents.
    /// </summary>
    public void CollectActive(List<SceneObject> into)
    {
        into.Clear();
        foreach (var root in _roots) CollectActive(root, into);
    }

    private static void CollectActive(SceneObject obj, List<SceneObject> into)
    {
        if (!obj.ActiveSelf) return;
        into.Add(obj);
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) CollectActive(children[i], into);
    }

    /// <summary>The camera the world is seen through: the first enabled one on an active object.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
            {
                if (camera.IsActiveAndEnabled) return camera;
            }
            return null;
        }
    }

    public void MarkChanged() => Version++;

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);
    internal void Register(Component component)
    {
        _components.Add(component);
        _unstarted.Add(component);
        var hooks = HookTable.Of(component.GetType());
        if (hooks.HasFlag(HookTable.Hooks.Update)) _updaters.Add(component);
        if (hooks.HasFlag(HookTable.Hooks.LateUpdate)) _lateUpdaters.Add(component);
        if (hooks.HasFlag(HookTable.Hooks.Gui)) _guiReceivers.Add(component);
        if (component is Animation a) _animations.Add(a);
        if (component is ParticleEmitter p) _emitters.Add(p);
        if (component is Canvas canvas) _canvases.Add(canvas);
        if (component is Camera camera) _cameras.Add(camera);
    }

    internal void GoLive()
    {
        IsLive = true;
        foreach (var root in _roots.ToArray())
        {
            if (root.ActiveInHierarchy) AwakeTree(root);
        }
    }

    internal void AwakeTree(SceneObject obj)
    {
        if (!IsLive || !obj.ActiveSelf) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++) AwakeComponent(components[i]);
        var children = obj.Children.ToArray();
        foreach (var child in children)
        {
            if (child.Parent == obj) AwakeTree(child);
        }
    }

    internal void AwakeComponent(Component c)
    {
        if (c.Awoken) return;
        c.Awoken = true;
        MarkChanged();
        ComponentCalls.Run(Engine.Log, c, nameof(Component.Awake), 0, static (c, _) => c.Awake());
    }

    // ---- per-frame passes ------------------------------------------------------------------

    internal void RunStartPass()
    {
        var count = _unstarted.Count;
        // Waking, showing, enabling and adding all mark the world changed; without a change nothing new can start.
        if (count == 0 || Version == _startPassVersion) return;
        _startPassVersion = Version;
        // Hidden objects stay here until shown; the copy keeps Start hooks free to add components.
        var buffer = ArrayPool<Component>.Shared.Rent(count);
        var started = false;
        try
        {
            _unstarted.CopyTo(buffer);
            for (var i = 0; i < count; i++)
            {
                var c = buffer[i];
                if (c.Started || !c.Awoken || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                started = true;
                ComponentCalls.Run(Engine.Log, c, nameof(Component.Start), 0, static (c, _) => c.Start());
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(buffer, clearArray: true);
        }
        if (started) _unstarted.RemoveAll(static c => c.Started);
    }

    internal void RunUpdatePass() => ForEachStarted(_updaters, nameof(Component.Update), static (c, _) => c.Update());

    internal void RunLateUpdatePass() => ForEachStarted(_lateUpdaters, nameof(Component.LateUpdate), static (c, _) => c.LateUpdate());

    internal void DeliverGui(GuiEvent e)
    {
        var count = _guiReceivers.Count;
        var buffer = ArrayPool<Component>.Shared.Rent(count);
        try
        {
            _guiReceivers.CopyTo(buffer);
            for (var i = 0; i < count; i++)
            {
                var c = buffer[i];
                if (c.Started && c.IsActiveAndEnabled) ComponentCalls.RunRepeating(Engine.Log, c, nameof(Component.OnGui), e, static (c, e) => c.OnGui(e));
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(buffer, clearArray: true);
        }
    }

    /// <summary>Advances the clips; true when any is still playing (or waiting in a queue).</summary>
    internal bool AdvanceAnimations(float dt) => AdvanceAll(_animations, dt, static (a, t) => { a.Advance(t); return a.IsPlaying; });

    /// <summary>Moves the particles; true when any emitter still plays or has particles.</summary>
    internal bool AdvanceParticles(float dt) => AdvanceAll(_emitters, dt, static (p, t) => { p.Advance(t); return p.IsAlive; });

    private static bool AdvanceAll<T>(List<T> list, float dt, Func<T, float, bool> advance) where T : Component
    {
        var busy = false;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].IsActiveAndEnabled) busy |= advance(list[i], dt);
        }
        return busy;
    }

    /// <summary>Runs a hook over a copy of the list, so hooks may add objects and components safely.</summary>
    private void ForEachStarted(List<Component> list, string name, Action<Component, int> hook)
    {
        var count = list.Count;
        if (count == 0) return;
        var buffer = ArrayPool<Component>.Shared.Rent(count);
        try
        {
            list.CopyTo(buffer);
            for (var i = 0; i < count; i++)
            {
                var c = buffer[i];
                if (c.Started && c.IsActiveAndEnabled) ComponentCalls.RunRepeating(Engine.Log, c, name, 0, hook);
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(buffer, clearArray: true);
        }
    }
}
