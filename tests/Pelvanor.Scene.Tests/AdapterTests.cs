/*
 * Drives EngineScheduler, which is bound to an owner component, by stepping a headless engine by
 * hand. No real time passes: a call falls due through the seconds given to Step or Run.
 */
using Pelvanor.Engine;

namespace Pelvanor.Scene.Tests;

public sealed class AdapterTests
{
    private sealed class Owner : Component;

    private static (HeadlessHost Host, EngineScheduler Scheduler) Scheduled()
    {
        var host = new HeadlessHost();
        Owner? owner = null;
        host.Load(world => owner = world.Create("owner").AddComponent<Owner>());
        return (host, new EngineScheduler(host.Engine.Scheduler, owner!));
    }

    [Fact]
    public void The_rules_pauses_run_on_engine_time_and_not_in_the_frame_they_were_made_in()
    {
        var (host, scheduler) = Scheduled();
        var ran = new List<string>();
        var after = scheduler.After(0.3, () => ran.Add("after"));
        scheduler.AtNextFrame(() => ran.Add("next"));

        // Asking for a call runs nothing at once. The steps then bring engine time to 0.01, 0.26
        // and 0.31 s, and only the last of these passes the 0.3 s delay.
        Assert.Empty(ran);
        host.Step(0.01f);
        Assert.Equal(["next"], ran);
        host.Step(0.25f);
        Assert.True(after.IsPending);
        host.Step(0.05f);
        Assert.Equal(["next", "after"], ran);
        Assert.False(after.IsPending);
    }

    [Fact]
    public void A_cancelled_call_never_runs_and_a_repeating_one_stops_when_cancelled()
    {
        var (host, scheduler) = Scheduled();
        int once = 0, ticks = 0;
        scheduler.After(0.5, () => once++).Cancel();
        var timer = scheduler.Every(1, () => ticks++);

        // The ticks fall at 1, 2 and 3 s; the extra 0.05 s keeps the third clear of rounding in
        // the frame times.
        host.Run(3.05f);
        Assert.Equal(3, ticks);
        timer.Cancel();
        host.Run(3f);

        Assert.Equal(0, once);
        Assert.Equal(3, ticks);
        Assert.False(timer.IsPending);
    }
}
