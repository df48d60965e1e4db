namespace Pelvanor.Engine;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls the hooks on the main
/// thread, for enabled components of objects that are active in the hierarchy, in this order each
/// frame: <see cref="Start"/> (once, before the first update), pointer presses and GUI events,
/// <see cref="Update"/>, due sequences and timed calls, animation clips, <see cref="LateUpdate"/>,
/// particles. <see cref="Awake"/> runs once, when the object is first active in a live world; on
/// a scene load every object wakes before any starts.
/// </summary>
public abstract class Component
{
    private SceneObject? _owner;
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;

    /// <summary>The faults of per-frame hooks logged once already; null until one fails.</summary>
    internal HashSet<string>? ReportedFailures;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Owner => _owner ?? throw new InvalidOperationException("The component is not attached to an object.");

    internal SceneObject? OwnerOrNull => _owner;

    public World World => Owner.World;
    public SceneEngine Engine => Owner.World.Engine;

    /// <summary>A disabled component gets no hooks; for renderers and widgets it also means "not drawn".</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            _owner?.MarkChanged();
        }
    }

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _owner is not null && _owner.ActiveInHierarchy;

    /// <summary>Seconds of the last frame, from the engine's clock.</summary>
    protected float DeltaTime => Engine.Time.DeltaTime;

    internal void Attach(SceneObject owner)
    {
        _owner = owner;
        Awoken = false;
        Started = false;
        ReportedFailures = null;
    }

    // ---- hooks ---------------------------------------------------------------------------------

    public virtual void Awake() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }

    /// <summary>Called once for every pointer press, release and drag, possibly several times a frame.</summary>
    public virtual void OnGui(GuiEvent e) { }

    /// <summary>Called when the pointer goes down on this object's collider and no UI widget took the press.</summary>
    public virtual void OnPointerDown() { }

    // ---- copying -------------------------------------------------------------------------------

    /// <summary>
    /// Makes the copy used by <see cref="World.Instantiate(SceneObject, SceneObject?)"/>. The default copies every
    /// field as it is (references stay shared); a component that owns mutable collections or
    /// per-instance data overrides this and copies them.
    /// </summary>
    public virtual Component Clone() => (Component)MemberwiseClone();

    /// <summary>After a whole tree has been copied: point references into the template's tree at the copies.</summary>
    public virtual void OnCloned(CloneMap map) { }

    // ---- time ----------------------------------------------------------------------------------

    /// <summary>Starts a sequence owned by this component; its first step runs at once.</summary>
    public Sequence StartSequence(IEnumerable<Wait> steps) => Engine.Scheduler.Start(steps, this);

    /// <summary>Calls the parameterless method named <paramref name="method"/> once, <paramref name="delaySeconds"/> later.</summary>
    public ScheduledCall Invoke(string method, float delaySeconds) =>
        Engine.Scheduler.Call(Messages.BindParameterless(this, method), delaySeconds, 0f, this, method);

    /// <summary>Calls the method <paramref name="delaySeconds"/> later and then every <paramref name="periodSeconds"/> until stopped.</summary>
    public ScheduledCall InvokeRepeating(string method, float delaySeconds, float periodSeconds)
    {
        if (!(periodSeconds > 0)) throw new ArgumentOutOfRangeException(nameof(periodSeconds), "A repeating call needs a period above 0.");
        return Engine.Scheduler.Call(Messages.BindParameterless(this, method), delaySeconds, periodSeconds, this, method);
    }

    /// <summary>Stops the pending calls of this component by that method name, or all of them when null.</summary>
    public void CancelInvoke(string? method = null) => Engine.Scheduler.CancelCalls(this, method);

    public bool IsInvoking(string method) => Engine.Scheduler.HasCall(this, method);

    /// <summary>Records that something this component shows changed, so the backend redraws.</summary>
    protected void MarkChanged() => _owner?.MarkChanged();
}
