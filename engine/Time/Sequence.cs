using Pelvanor.Common;

namespace Pelvanor.Engine;

public enum SequenceState
{
    /// <summary>Waiting for its next resume point.</summary>
    Pending,
    /// <summary>A step is executing right now.</summary>
    Running,
    /// <summary>The steps ran to their end.</summary>
    Done,
    /// <summary>Stopped from outside (or its world was unloaded) before its end.</summary>
    Cancelled,
    /// <summary>A step threw; the error was logged and the sequence stopped.</summary>
    Faulted,
}

/// <summary>A timed sequence: an iterator whose yields are its resume points.</summary>
public sealed class Sequence
{
    private readonly IEnumerator<Wait> _steps;

    internal Sequence(IEnumerator<Wait> steps, Component? owner)
    {
        _steps = steps;
        Owner = owner;
    }

    public SequenceState State { get; private set; } = SequenceState.Pending;
    public Component? Owner { get; }
    public bool IsFinished => State is SequenceState.Done or SequenceState.Cancelled or SequenceState.Faulted;

    internal TimeSpan ResumeAt { get; private set; }
    internal long ResumeFrame { get; private set; }

    /// <summary>Stops the sequence; a cancelled sequence never runs another step.</summary>
    public void Cancel()
    {
        if (IsFinished) return;
        State = SequenceState.Cancelled;
        _steps.Dispose();
    }

    internal void Step(FrameTime time, ILog log)
    {
        if (State != SequenceState.Pending) return;
        State = SequenceState.Running;
        bool more;
        try
        {
            more = _steps.MoveNext();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            State = SequenceState.Faulted;
            ComponentCalls.Report(log, Owner, "a sequence, which was stopped", e);
            return;
        }
        // A step may cancel its own sequence; that wins over its yield.
        if (State == SequenceState.Cancelled) return;
        if (!more)
        {
            State = SequenceState.Done;
            return;
        }
        var wait = _steps.Current;
        ResumeFrame = time.Frame + 1;
        ResumeAt = wait.Seconds > 0 ? time.Now + Durations.FromSeconds(wait.Seconds) : TimeSpan.Zero;
        State = SequenceState.Pending;
    }

    internal bool IsDue(FrameTime time) => State == SequenceState.Pending && time.Frame >= ResumeFrame && time.Now >= ResumeAt;
}
