/*
 * Checks the limits of a run by steps and by wall seconds: when it ends, and how far a rest must
 * be cut so as not to sleep past the end.
 */
namespace Pelvanor.Render.Tests;

public sealed class RunLimitTests
{
    private static readonly TimeSpan Frame = TimeSpan.FromMilliseconds(16);

    /// <summary>
    /// Zero means no limit, and a limit is reached when it is equalled: 5 steps of 5, or 3 seconds
    /// of 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1_000_000, 1e6, false)]
    [InlineData(5, 0, 4, 100, false)]
    [InlineData(5, 0, 5, 0, true)]
    [InlineData(0, 3, 1, 2.9, false)]
    [InlineData(0, 3, 1, 3, true)]
    [InlineData(100, 3, 1, 3.5, true)]
    [InlineData(0, 1e300, 1, 1e9, false)]
    public void A_run_ends_at_its_step_count_or_its_wall_seconds_whichever_comes_first(long steps, double seconds, long taken, double elapsed, bool ends)
    {
        Assert.Equal(ends, new RunLimit(steps, seconds).Reached(taken, TimeSpan.FromSeconds(elapsed)));
    }

    // A rest of 60 s (a still table, or a pause with nothing due) would outlast either limit.
    [Theory]
    [InlineData(0, 0, 0, 60_000)]
    [InlineData(10, 0, 0, 16)]
    [InlineData(0, 3, 1, 2_000)]
    [InlineData(0, 3, 5, 0)]
    [InlineData(10, 3, 2.999, 1)]
    [InlineData(0, 1e300, 1, 60_000)]
    public void The_rest_is_cut_to_a_frame_while_steps_count_and_never_outlasts_the_time(long steps, double seconds, double elapsed, double restMs)
    {
        // With 2.999 of 3 seconds gone, 1 ms is left, less than the 16 ms frame; past the end the
        // rest is 0. A limit of 1e300 seconds is beyond what a TimeSpan holds and must not
        // overflow.
        var rest = new RunLimit(steps, seconds).BoundRest(TimeSpan.FromSeconds(60), TimeSpan.FromSeconds(elapsed), Frame);

        Assert.Equal(restMs, rest.TotalMilliseconds, 3);
    }
}
