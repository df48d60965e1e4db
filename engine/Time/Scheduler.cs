using Pelvanor.Common;

namespace Pelvanor.Engine;

/// <summary>
/// The one owner of engine time: sequences that resume after a frame or some seconds, delayed
/// calls and repeating calls. Due work runs once per frame, after the update hooks, in the order
/// it was scheduled. Nothing scheduled during a frame runs again in that same frame.
/// Everything here belongs to the main thread except <see cref="Post"/>, the one way back to it
/// from another thread.
/// </summary>
public sealed class Scheduler
{
    private readonly FrameTime _time;
    private readonly ILog _log;
    private readonly List<Sequence> _sequences = [];
    private readonly List<ScheduledCall> _calls = [];
    private readonly Lock _postedLock = new();
    private List<(Action Action, Component? Owner)> _posted = [];
    private List<(Action Action, Component? Owner)> _draining = [];

    internal Scheduler(FrameTime time, ILog log)
    {
        _time = time;
        _log = log;
    }

    /// <summary>True while any sequence or call is waiting.</summary>
    public bool HasPendingWork => _sequences.Count > 0 || _calls.Count > 0 || PostedCount > 0;

    private int PostedCount
    {
        get
        {
            lock (_postedLock) return _posted.Count;
        }
    }

    /// <summary>
    /// The engine time at which the earliest waiting work runs: the current time when something
    /// waits for the next frame, null when nothing waits. A backend that blocks between frames
    /// sleeps until then, so it wakes exactly when a timer or a sequence is due and not before.
    /// </summary>
    public TimeSpan? NextDue() => NextDue(TimeSpan.Zero);

    /// <summary>
    /// Like <see cref="NextDue()"/>, but when more work falls due within <paramref name="slack"/>
    /// after the earliest (and that is not due at once), the time the last of it is due: a backend
    /// that sleeps until then runs all of it in one frame, woken once, instead of twice a few
    /// milliseconds apart.
    /// </summary>
    public TimeSpan? NextDue(TimeSpan slack)
    {
        if (PostedCount > 0) return _time.Now;
        TimeSpan? next = null;
        foreach (var at in DueTimes())
        {
            if (next is null || at < next) next = at;
        }
        // Work due now (the next frame) is never put off.
        if (next is not { } first || slack <= TimeSpan.Zero || first <= _time.Now) return next;
        var last = first;
        foreach (var at in DueTimes())
        {
            if (at > last && at <= first + slack) last = at;
        }
        return last;
    }

    private IEnumerable<TimeSpan> DueTimes()
    {
        foreach (var s in _sequences)
        {
            if (s.State == SequenceState.Pending) yield return s.ResumeAt > _time.Now ? s.ResumeAt : _time.Now;
        }
        foreach (var c in _calls)
        {
            if (c.IsPending) yield return c.Due > _time.Now ? c.Due : _time.Now;
        }
    }

    public IReadOnlyList<ScheduledCall> Calls => _calls;

    /// <summary>Starts a sequence; its first step runs before this returns.</summary>
    public Sequence Start(IEnumerable<Wait> steps, Component? owner = null)
    {
        var sequence = new Sequence(steps.GetEnumerator(), owner);
        sequence.Step(_time, _log);
        if (!sequence.IsFinished) _sequences.Add(sequence);
        return sequence;
    }

    /// <summary>Calls <paramref name="action"/> <paramref name="delaySeconds"/> later, then every
    /// <paramref name="periodSeconds"/> when that is above 0.</summary>
    public ScheduledCall Call(Action action, float delaySeconds, float periodSeconds = 0f, Component? owner = null, string? name = null)
    {
        if (periodSeconds < 0 || float.IsNaN(periodSeconds)) throw new ArgumentOutOfRangeException(nameof(periodSeconds));
        var delay = delaySeconds > 0 ? Durations.FromSeconds(delaySeconds) : TimeSpan.Zero;
        var call = new ScheduledCall(action, _time.Now + delay, Durations.FromSeconds(periodSeconds), _time.Frame + 1, owner, name);
        _calls.Add(call);
        return call;
    }

    /// <summary>
    /// Safe from any thread: runs <paramref name="action"/> on the main thread in the next frame's
    /// due work, after the sequences and calls of that frame. Work of an owner whose scene has been
    /// replaced by then is dropped.
    /// </summary>
    public void Post(Action action, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_postedLock) _posted.Add((action, owner));
        WakeOnPost?.Invoke();
    }

    /// <summary>
    /// Called on the posting thread after each <see cref="Post"/>: a backend that blocks between
    /// frames sets it to wake itself, so posted work does not wait for the next input or timer.
    /// </summary>
    public Action? WakeOnPost { get; set; }

    public void CancelCalls(Component owner, string? name = null)
    {
        foreach (var call in _calls)
        {
            if (call.Owner == owner && (name is null || call.Name == name)) call.Stop();
        }
    }

    public bool HasCall(Component owner, string name) => _calls.Exists(c => c.IsPending && c.Owner == owner && c.Name == name);

    /// <summary>Cancels everything owned by components of <paramref name="world"/> (a scene is being replaced).</summary>
    internal void CancelOwnedBy(World world)
    {
        foreach (var s in _sequences)
        {
            if (s.Owner?.OwnerOrNull?.World == world) s.Cancel();
        }
        foreach (var c in _calls)
        {
            if (c.Owner?.OwnerOrNull?.World == world) c.Stop();
        }
        Prune();
    }

    internal void Run()
    {
        // Index loops: work started by a step is appended and waits for a later frame.
        var sequenceCount = _sequences.Count;
        for (var i = 0; i < sequenceCount; i++)
        {
            var s = _sequences[i];
            if (s.IsDue(_time)) s.Step(_time, _log);
        }
        var callCount = _calls.Count;
        for (var i = 0; i < callCount; i++) _calls[i].RunDue(_time, _log);
        RunPosted();
        Prune();
    }

    private void RunPosted()
    {
        // Two lists swapped under the lock: posting never waits for the work to run, and work
        // posted while this frame's runs waits for the next frame.
        lock (_postedLock) (_posted, _draining) = (_draining, _posted);
        foreach (var (action, owner) in _draining)
        {
            if (owner?.OwnerOrNull?.World is { } world && world.Engine.CurrentWorld != world) continue;
            try
            {
                action();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                _log.Error($"The posted call of '{owner?.OwnerOrNull?.Name ?? "the engine"}' failed: {e}");
            }
        }
        _draining.Clear();
    }

    private void Prune()
    {
        _sequences.RemoveAll(static s => s.IsFinished);
        _calls.RemoveAll(static c => !c.IsPending);
    }
}
