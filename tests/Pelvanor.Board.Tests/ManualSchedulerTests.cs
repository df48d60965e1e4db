/*
 * Checks the hand-driven clock that the board tests use in place of real time. Nothing runs until
 * Advance is called; it then runs the calls that have fallen due, in order of their time, with Now
 * set to the due time of each.
 */
namespace Pelvanor.Board.Tests;

public sealed class ManualSchedulerTests
{
    /// <summary>
    /// Three steps of 0.1 add up to slightly more than 0.3 in double arithmetic, yet the call sees
    /// exactly 0.3. Because Now stands at the due time, the nested call is due at 0.3 + 0.5 = 0.8
    /// and runs within the next Advance, after the one at 0.5.
    /// </summary>
    [Fact]
    public void CallsRunInOrderOfDueTimeWithTheClockAtTheirDueTime()
    {
        var clock = new ManualScheduler();
        var seen = new List<string>();
        clock.After(0.5, () => seen.Add($"b@{clock.Now}"));
        clock.After(0.3, () =>
        {
            seen.Add($"a@{clock.Now}");
            clock.After(0.5, () => seen.Add($"c@{clock.Now}"));
        });

        clock.Advance(0.1);
        clock.Advance(0.1);
        clock.Advance(0.1);
        Assert.Equal(["a@0.3"], seen);
        clock.Advance(2);
        Assert.Equal(["a@0.3", "b@0.5", "c@0.8"], seen);
        Assert.Equal(2.3, clock.Now, 9);
    }

    [Fact]
    public void ARepeatingCallTicksEveryPeriodUntilCancelled()
    {
        var clock = new ManualScheduler();
        int ticks = 0;
        var timer = clock.Every(1, () => ticks++);

        clock.Advance(3.5);
        Assert.Equal(3, ticks);
        timer.Cancel();
        clock.Advance(5);
        Assert.Equal(3, ticks);
        Assert.False(timer.IsPending);
    }

    [Fact]
    public void ACallCancelledBeforeItsTimeNeverRuns()
    {
        var clock = new ManualScheduler();
        bool ran = false;
        var call = clock.After(1, () => ran = true);
        call.Cancel();
        clock.Advance(2);
        Assert.False(ran);
    }

    /// <summary>
    /// Advance(0) counts as a frame although no time passes. A call queued from inside a frame
    /// waits for the following one, so a callback that queues itself again cannot keep one Advance
    /// busy for good.
    /// </summary>
    [Fact]
    public void ANextFrameCallRunsInTheNextAdvanceOnly()
    {
        var clock = new ManualScheduler();
        var seen = new List<int>();
        clock.AtNextFrame(() =>
        {
            seen.Add(1);
            clock.AtNextFrame(() => seen.Add(2));
        });

        clock.Advance(0);
        Assert.Equal([1], seen);
        clock.Advance(0);
        Assert.Equal([1, 2], seen);
    }

    /// <summary>
    /// With a period of zero the call would fall due again at the same instant, and time could not
    /// move past it.
    /// </summary>
    [Fact]
    public void ARepeatingCallNeedsAPositivePeriod() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new ManualScheduler().Every(0, () => { }));
}
