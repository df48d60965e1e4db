namespace Pelvanor.Render;

/// <summary>
/// The end of a run set on the command line: a number of engine steps, a number of wall-clock
/// seconds, or both (0: none). Both count whatever the game does: a pause stops engine time but
/// not the wall clock, and a resting window takes no steps, so while a step limit is set the loop
/// rests a frame at most, and it never rests past the time limit.
/// </summary>
internal readonly record struct RunLimit(long MaxSteps, double MaxSeconds)
{
    public bool Reached(long steps, TimeSpan elapsed) =>
        (MaxSteps > 0 && steps >= MaxSteps) || (MaxSeconds > 0 && elapsed.TotalSeconds >= MaxSeconds);

    /// <summary>The loop's <paramref name="rest"/>, cut so that the limits are seen on time.</summary>
    public TimeSpan BoundRest(TimeSpan rest, TimeSpan elapsed, TimeSpan frame)
    {
        if (MaxSteps > 0 && rest > frame) rest = frame;
        // In seconds as doubles: a limit of 1e300 seconds is no limit, not an overflow.
        var left = MaxSeconds - elapsed.TotalSeconds;
        if (MaxSeconds > 0 && left < rest.TotalSeconds) rest = left > 0 ? TimeSpan.FromSeconds(left) : TimeSpan.Zero;
        return rest;
    }
}
