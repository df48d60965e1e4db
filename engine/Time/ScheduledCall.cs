using Pelvanor.Common;

namespace Pelvanor.Engine;

/// <summary>A delayed call, once or repeating, that can be stopped.</summary>
public sealed class ScheduledCall
{
    private readonly Action _action;

    internal ScheduledCall(Action action, TimeSpan due, TimeSpan period, long notBeforeFrame, Component? owner, string? name)
    {
        _action = action;
        Due = due;
        Period = period;
        NotBeforeFrame = notBeforeFrame;
        Owner = owner;
        Name = name;
    }

    /// <summary>The method name for calls made by name, else null.</summary>
    public string? Name { get; }
    public Component? Owner { get; }

    /// <summary>Zero for a one-time call.</summary>
    public TimeSpan Period { get; }

    /// <summary>Engine time of the next call.</summary>
    public TimeSpan Due { get; private set; }

    /// <summary>True until a one-time call has run or the call is stopped.</summary>
    public bool IsPending { get; private set; } = true;

    /// <summary>How many times the action has run.</summary>
    public int Count { get; private set; }

    internal long NotBeforeFrame { get; }

    public void Stop() => IsPending = false;

    /// <summary>Runs every call that is due by the frame's time, catching up when a frame was long.</summary>
    internal void RunDue(FrameTime time, ILog log)
    {
        if (time.Frame < NotBeforeFrame) return;
        while (IsPending && time.Now >= Due)
        {
            if (Period > TimeSpan.Zero) Due += Period; else IsPending = false;
            Count++;
            try
            {
                _action();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                IsPending = false;
                ComponentCalls.Report(log, Owner, $"the timed call {Name ?? "(action)"}, which was stopped", e);
            }
        }
    }
}
