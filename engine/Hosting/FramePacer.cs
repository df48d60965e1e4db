namespace Pelvanor.Engine;

/// <summary>
/// After each frame, how long a backend may block waiting for input before it runs the next one.
/// A still table then costs nothing: the backend sleeps until input arrives or the next timer or
/// sequence is due, instead of stepping a frame rate's worth of unchanged frames.
/// </summary>
public sealed class FramePacer(TimeSpan frame, TimeSpan longestRest)
{
    /// <summary>The frame period used while something waits for the next frame without showing it.</summary>
    public TimeSpan Frame { get; } = frame;

    /// <summary>The longest rest even when nothing is due (the backend's own safety checks).</summary>
    public TimeSpan LongestRest { get; } = longestRest;

    /// <summary>
    /// How much later than due a timer may run so that it shares a wake-up with the next one. A game
    /// in play has two clocks a second, the bonus and the deal's time, some 30 ms apart: woken for
    /// each, a still table with a tile held drew twice a second (about 20 wake-ups a second of the
    /// main thread, with the rasteriser's hand-offs), where one frame shows both.
    /// </summary>
    public static readonly TimeSpan Slack = TimeSpan.FromMilliseconds(50);

    /// <summary>
    /// Zero when the picture changed (draw and go on at the frame rate); one frame when something
    /// animates or work waits for the next frame without changing the picture (an ease whose last
    /// half pixel shows nothing, an animation out of view); else the time until the next due engine
    /// event (none while paused), or of the last one due within <see cref="Slack"/> after it, at
    /// most <see cref="LongestRest"/>.
    /// </summary>
    public TimeSpan RestAfter(SceneEngine engine, bool pictureChanged)
    {
        if (pictureChanged) return TimeSpan.Zero;
        if (engine.IsAnimating || engine.LoadPending) return Frame;
        // Nothing is due while engine time stands still; only input can end a pause.
        if (engine.Paused) return LongestRest;
        if (engine.Scheduler.NextDue(Slack) is not { } due) return LongestRest;
        var rest = due - engine.Time.Now;
        if (rest <= TimeSpan.Zero) return Frame;
        return rest < LongestRest ? rest : LongestRest;
    }
}
