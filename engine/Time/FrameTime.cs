namespace Pelvanor.Engine;

/// <summary>Engine time: the sum of frame durations, kept in ticks so that timers add up exactly.</summary>
public sealed class FrameTime
{
    /// <summary>Seconds of the last frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Engine time since start (the sum of all frame durations).</summary>
    public TimeSpan Now { get; private set; }

    public double Seconds => Now.TotalSeconds;

    /// <summary>Number of the current frame; the first step is frame 1.</summary>
    public long Frame { get; private set; }

    internal void Advance(TimeSpan delta)
    {
        Frame++;
        Now += delta;
        DeltaTime = (float)delta.TotalSeconds;
    }
}
