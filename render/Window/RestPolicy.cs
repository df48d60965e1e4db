namespace Pelvanor.Render;

/// <summary>
/// How long the loop rests when nothing on screen changed, and when the rest is long enough to hand
/// back the memory a drawn frame took.
/// </summary>
public static class RestPolicy
{
    /// <summary>A rest at least this long hands the heap a drawn frame used back to the system (a
    /// clock tick's short rests between frames of a drag or an ease do not).</summary>
    public static readonly TimeSpan WorthATrim = TimeSpan.FromSeconds(0.25);

    /// <summary>
    /// The rest before the next frame: the engine's, cut short to a frame while the button is held (a
    /// drag's moves go to raylib alone then), by the music's next refill, and by the next safety
    /// present (never below zero).
    /// </summary>
    public static TimeSpan Rest(TimeSpan engineRest, bool held, TimeSpan? musicRefill, TimeSpan untilSafety, TimeSpan frame)
    {
        var rest = engineRest;
        if (held && rest > frame) rest = frame;
        if (musicRefill is { } refill && refill < rest) rest = refill;
        if (untilSafety < rest) rest = untilSafety > TimeSpan.Zero ? untilSafety : TimeSpan.Zero;
        return rest;
    }

    /// <summary>After a whole frame was drawn, a rest this long hands its memory back.</summary>
    public static bool TrimAfter(TimeSpan rest) => rest >= WorthATrim;
}
