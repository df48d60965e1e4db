/*
 * Checks how long FramePacer lets a backend loop sleep between frames, and which timers and
 * wake-ups follow from that. Tests start from Still, which loads one object with a Ticker, then
 * schedule work on it and either ask RestAfter for a single answer or hand the host to Run. Run
 * plays the part of the window loop: it asks for a rest, moves the manual clock by it and passes
 * the same rest to Engine.Step. The clock must move before the step, because the step measures its
 * gap on that clock.
 */
using System.Numerics;

namespace Pelvanor.Engine.Tests;

/// <summary>The backend's rest between frames, stepped on the manual clock the way the window loop steps it.</summary>
public sealed class FramePacerTests
{
    /// <summary>
    /// Integer division gives 166,666 ticks, a hair under 1/60 s, so a comparison with 1 / 60.0
    /// needs rounding.
    /// </summary>
    private static readonly TimeSpan Frame = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
    private static readonly TimeSpan Longest = TimeSpan.FromSeconds(5);

    private sealed class Ticker : Component
    {
        public int Ticks;
        /// <summary>
        /// Timers find this method by name, while Post takes it as a delegate; either way one run
        /// adds one to Ticks.
        /// </summary>
        public void elbono() => Ticks++;

        public IEnumerable<Wait> Pause(float seconds)
        {
            yield return seconds > 0 ? Wait.ForSeconds(seconds) : Wait.NextFrame;
        }
    }

    private static (HeadlessHost Host, Ticker T) Still()
    {
        var host = new HeadlessHost();
        Ticker? t = null;
        // Load runs the callback before it returns, so t is set by the return below.
        host.Load(w => t = w.Create("clock").AddComponent<Ticker>());
        return (host, t!);
    }

    /// <summary>Runs the loop for <paramref name="seconds"/>: rest as told, step, count frames that would be drawn.</summary>
    private static (int Draws, int Wakes) Run(HeadlessHost host, double seconds)
    {
        var pacer = new FramePacer(Frame, Longest);
        var (draws, wakes) = (0, 0);
        // Starting from the current version keeps changes made during the load out of the draw
        // count.
        var seen = host.Engine.World.Version;
        var end = host.Clock.Elapsed + TimeSpan.FromSeconds(seconds);
        while (host.Clock.Elapsed < end)
        {
            var changed = host.Engine.World.Version != seen;
            seen = host.Engine.World.Version;
            if (changed) draws++;
            var rest = pacer.RestAfter(host.Engine, changed);
            // A zero rest still moves the clock by one frame; adding zero would leave Elapsed
            // where it is and the loop could spin without end.
            host.Clock.Advance(rest > TimeSpan.Zero ? rest : Frame);
            host.Engine.Step(rest);
            wakes++;
        }
        return (draws, wakes);
    }

    [Fact]
    public void An_idle_minute_with_a_one_second_tick_draws_nothing_and_wakes_once_per_tick()
    {
        var (host, t) = Still();
        t.InvokeRepeating(nameof(Ticker.elbono), 1, 1);

        var (draws, wakes) = Run(host, 60);

        Assert.Equal(0, draws);
        Assert.Equal(60, t.Ticks);
        Assert.InRange(wakes, 60, 61);
    }

    /// <summary>
    /// Gaps of 0.03 s and 0.05 s are merged into one wake-up a second, about 60 in 59.5 s. A gap of
    /// 0.2 s is too long to merge and gives two a second, about 120.
    /// </summary>
    [Theory]
    [InlineData(0.03, 60)]
    [InlineData(0.05, 60)]
    [InlineData(0.2, 120)]
    public void Two_clocks_a_second_share_one_wake_up_when_they_fall_due_within_the_slack(double apart, int expectedWakes)
    {
        var (host, t) = Still();
        t.InvokeRepeating(nameof(Ticker.elbono), 1, 1);
        t.InvokeRepeating(nameof(Ticker.elbono), (float)(1 + apart), 1);

        var (draws, wakes) = Run(host, 60 - 0.5);

        Assert.Equal(0, draws);
        // Every tick due by the end has run.
        var elapsed = host.Engine.Time.Now.TotalSeconds;
        // A clock first due at d has run floor(elapsed - d) + 1 times, and the final 2 is that 1
        // for both clocks. With apart 0.2 and elapsed 60 this is 59 + 58 + 2 = 119. The 1e-9 keeps
        // a sum just under a whole number from losing a tick. Elapsed comes from the engine
        // because the last rest may run past the requested end.
        Assert.Equal(Math.Floor(elapsed - 1 + 1e-9) + Math.Floor(elapsed - 1 - apart + 1e-9) + 2, t.Ticks);
        Assert.InRange(wakes, expectedWakes - 1, expectedWakes + 1);
    }

    [Fact]
    public void Work_due_at_the_next_frame_is_never_put_off_for_a_timer_due_soon_after()
    {
        var (host, t) = Still();
        t.Invoke(nameof(Ticker.elbono), 0.04f);
        // Pause(0) waits for the next frame, so this work is due now. The timer at 0.04 s is near
        // enough to be merged with other timers, yet must not pull the wake-up back to itself.
        t.StartSequence(t.Pause(0));

        Assert.Equal(Frame, new FramePacer(Frame, Longest).RestAfter(host.Engine, pictureChanged: false));
        Assert.Equal(host.Engine.Time.Now, host.Engine.Scheduler.NextDue(FramePacer.Slack));
    }

    [Fact]
    public void An_idle_minute_with_nothing_scheduled_wakes_only_for_the_longest_rest()
    {
        var (host, _) = Still();

        var (draws, wakes) = Run(host, 60);

        Assert.Equal(0, draws);
        // 60 s slept in rests of 5 s make 12 wake-ups.
        Assert.Equal(12, wakes);
    }

    /// <summary>
    /// The 9 s call is cut to the 5 s limit, and the zero-second sequence still rests one frame
    /// rather than zero.
    /// </summary>
    [Theory]
    [InlineData("call", 2.5, 2.5)]
    [InlineData("sequence", 0.7, 0.7)]
    [InlineData("sequence", 0, 1 / 60.0)]
    [InlineData("call", 9, 5)]
    [InlineData("none", 0, 5)]
    public void The_rest_ends_when_the_next_engine_event_is_due(string kind, double seconds, double expected)
    {
        var (host, t) = Still();
        if (kind == "call") t.Invoke(nameof(Ticker.elbono), (float)seconds);
        if (kind == "sequence") t.StartSequence(t.Pause((float)seconds));

        var rest = new FramePacer(Frame, Longest).RestAfter(host.Engine, pictureChanged: false);

        Assert.Equal(expected, rest.TotalSeconds, 4);
    }

    [Fact]
    public void While_paused_a_due_timer_does_not_wake_the_backend()
    {
        var (host, t) = Still();
        t.InvokeRepeating(nameof(Ticker.elbono), 0.5f, 0.5f);
        host.Engine.Paused = true;

        var (draws, wakes) = Run(host, 60);

        // The timer would ask for a wake-up each half second; 12 shows that the rests ran to the 5
        // s limit instead.
        Assert.Equal((0, 12), (draws, wakes));
        Assert.Equal(0, t.Ticks);
    }

    [Fact]
    public void A_changed_picture_does_not_rest_and_a_pending_load_or_an_unseen_animation_rests_one_frame()
    {
        var (host, t) = Still();
        var pacer = new FramePacer(Frame, Longest);

        Assert.Equal(TimeSpan.Zero, pacer.RestAfter(host.Engine, pictureChanged: true));
        // A clip that moves its object changes no picture the backend draws, yet must be stepped at the
        // frame rate: a rest of zero would spin the loop.
        var anim = t.Owner.AddComponent<Animation>();
        anim.AddClip(AnimationClip.Move("slide", Vector3.Zero, Vector3.One, 1f));
        anim.Play("slide");
        host.Step();
        Assert.True(host.Engine.IsAnimating);
        Assert.Equal(Frame, pacer.RestAfter(host.Engine, pictureChanged: false));
        host.Engine.RegisterScene(1, "next", _ => { });
        host.Engine.LoadScene(1);
        Assert.Equal(Frame, pacer.RestAfter(host.Engine, pictureChanged: false));
    }

    [Fact]
    public async Task Work_posted_from_another_thread_wakes_the_backend_and_runs_on_the_next_frame()
    {
        var (host, t) = Still();
        var woken = 0;
        // The hook may run on the posting thread, hence the interlocked count.
        host.Engine.Scheduler.WakeOnPost = () => Interlocked.Increment(ref woken);
        var pacer = new FramePacer(Frame, Longest);

        await Task.Run(() => host.Engine.Scheduler.Post(t.elbono, t));

        Assert.Equal(1, woken);
        Assert.Equal(Frame, pacer.RestAfter(host.Engine, pictureChanged: false));
        host.Step();
        Assert.Equal(1, t.Ticks);
        // Once the posted work has run nothing is due, so the rest returns to the limit.
        Assert.Equal(Longest, pacer.RestAfter(host.Engine, pictureChanged: false));
    }

    [Fact]
    public void A_rest_counts_in_full_so_a_timer_due_after_it_runs_on_the_first_frame_after_it()
    {
        var (host, t) = Still();
        t.Invoke(nameof(Ticker.elbono), 1);

        host.Clock.Advance(TimeSpan.FromSeconds(1));
        // Passing the rest makes the whole second count, so engine time reaches 1 and the timer
        // runs in this very step.
        host.Engine.Step(TimeSpan.FromSeconds(1));

        Assert.Equal(1, t.Ticks);
        Assert.Equal(1, host.Engine.Time.Seconds, 6);
    }

    [Fact]
    public void A_gap_without_a_rest_still_counts_as_the_longest_frame()
    {
        var (host, t) = Still();
        t.Invoke(nameof(Ticker.elbono), 1);

        host.Clock.Advance(TimeSpan.FromSeconds(1));
        // With no rest given, the 1 s gap is cut to 0.25 s of engine time, which is short of the
        // timer's 1 s.
        host.Engine.Step();

        Assert.Equal(0, t.Ticks);
        Assert.Equal(0.25, host.Engine.Time.Seconds, 6);
    }
}
