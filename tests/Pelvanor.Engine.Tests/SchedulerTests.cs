/*
 * Checks when scheduled work runs as a headless host is stepped frame by frame: step sequences,
 * delayed and repeating calls by method name, and delegates handed over by Call or Post. A typical
 * test loads a scene with one Recorder, starts work on it, steps the host by a chosen frame
 * length, then compares the recorded log or the state of the returned handle. Time moves only
 * through those steps, so their number and length decide the expected result. Other tests cover
 * failing steps, replaced scenes and the cap on the frame's delta time.
 */
using Pelvanor.Common;

namespace Pelvanor.Engine.Tests;

public sealed class SchedulerTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Log = [];
        public void carga() => Log.Add("carga@" + Engine.Time.Seconds.ToString("0.0##"));
        public void elbono() => Log.Add("tick@" + Engine.Time.Seconds.ToString("0.0##"));

        /// <summary>
        /// The log entries mark where control stands: step1 is added inside StartSequence, step2 in
        /// the next frame, and step3 once 0.2 s have passed since step2.
        /// </summary>
        public IEnumerable<Wait> Steps()
        {
            Log.Add("step1");
            yield return Wait.NextFrame;
            Log.Add("step2");
            yield return Wait.ForSeconds(0.2f);
            Log.Add("step3");
        }
    }

    private static (HeadlessHost Host, Recorder R) Setup()
    {
        var host = new HeadlessHost();
        Recorder? r = null;
        // The callback has run by the time Load returns, which is what lets the captured r be used
        // as non-null right after it.
        host.Load(w => r = w.Create("obj").AddComponent<Recorder>());
        return (host, r!);
    }

    [Fact]
    public void A_sequence_runs_its_first_step_at_once_then_one_frame_later_then_after_its_wait()
    {
        var (host, r) = Setup();

        var s = r.StartSequence(r.Steps());
        Assert.Equal(["step1"], r.Log);
        Assert.Equal(SequenceState.Pending, s.State);

        host.Step(0.1f);
        Assert.Equal(["step1", "step2"], r.Log);

        // The wait counts from 0.1 s, when it was yielded, so it ends at 0.3 s. This frame is at
        // 0.2 s and must add nothing.
        host.Step(0.1f);
        Assert.Equal(["step1", "step2"], r.Log);
        Assert.Equal(SequenceState.Pending, s.State);

        host.Step(0.1f);
        Assert.Equal(["step1", "step2", "step3"], r.Log);
        Assert.Equal(SequenceState.Done, s.State);
    }

    [Fact]
    public void A_cancelled_sequence_never_runs_another_step()
    {
        var (host, r) = Setup();
        var s = r.StartSequence(r.Steps());

        // step1 is already in the log, because StartSequence ran it. The ten frames cover 1 s,
        // enough for both waits to have ended had the sequence lived.
        s.Cancel();
        host.Steps(10, 0.1f);

        Assert.Equal(["step1"], r.Log);
        Assert.Equal(SequenceState.Cancelled, s.State);
    }

    [Fact]
    public void A_step_that_throws_is_logged_and_leaves_the_sequence_faulted()
    {
        var log = new MemoryLog();
        var host = new HeadlessHost(new EngineOptions { Log = log });
        Recorder? r = null;
        host.Load(w => r = w.Create("obj").AddComponent<Recorder>());

        // The throw stands behind a yield so that it happens inside host.Step and not inside
        // StartSequence. Step returning normally shows that the exception was caught and turned
        // into a state and a log entry.
        static IEnumerable<Wait> Failing()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("boom");
        }
        var s = r!.StartSequence(Failing());
        host.Step();

        Assert.Equal(SequenceState.Faulted, s.State);
        Assert.Contains(log.Errors, e => e.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sequence_is_running_while_its_own_step_executes()
    {
        var (host, r) = Setup();
        Sequence? self = null;
        SequenceState? seen = null;
        IEnumerable<Wait> Watch()
        {
            // The first step runs inside StartSequence, before self is assigned. Without this
            // yield the next line would read a null self.
            yield return Wait.NextFrame;
            seen = self!.State;
        }

        self = r.StartSequence(Watch());
        host.Step();

        Assert.Equal(SequenceState.Running, seen);
        Assert.Equal(SequenceState.Done, self.State);
    }

    /// <summary>
    /// In each row step times frame is 2 s, the delay asked for. Steps such as 0.1 or 1/60 have no
    /// exact float value, so a plainly summed clock could miss 2 slightly and fire a frame late;
    /// the rows pin the exact frame.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 20)]
    [InlineData(0.25f, 8)]
    [InlineData(0.2f, 10)]
    [InlineData(1 / 60f, 120)]
    public void A_delayed_call_by_name_runs_in_the_first_frame_at_or_after_its_time(float step, int frame)
    {
        var (host, r) = Setup();
        r.Invoke("carga", 2);

        host.Steps(frame - 1, step);
        Assert.Empty(r.Log);
        Assert.True(r.IsInvoking("carga"));

        host.Step(step);
        Assert.Single(r.Log);
        Assert.False(r.IsInvoking("carga"));
    }

    [Fact]
    public void A_delayed_call_to_a_missing_method_fails_at_once()
    {
        var (_, r) = Setup();

        // The name is looked up in Invoke itself, so the exception reaches the caller and no frame
        // has to be stepped.
        Assert.Throws<MissingMethodException>(() => r.Invoke("nada", 1));
    }

    [Fact]
    public void A_repeating_call_ticks_every_period_until_stopped()
    {
        var (host, r) = Setup();
        var timer = r.InvokeRepeating("elbono", 1, 1);

        // Nine frames end at 0.9 s, just short of the first tick; the tenth reaches 1.0 s.
        host.Steps(9, 0.1f);
        Assert.Empty(r.Log);
        host.Step(0.1f);
        Assert.Equal(["tick@1.0"], r.Log);
        host.Steps(10, 0.1f);
        Assert.Equal(["tick@1.0", "tick@2.0"], r.Log);

        timer.Stop();
        // These 3 s would have held ticks at 3, 4 and 5 s, so a count that is still 2 shows that
        // the stop took effect.
        host.Steps(30, 0.1f);
        Assert.Equal(2, timer.Count);
        Assert.False(timer.IsPending);
    }

    [Fact]
    public void CancelInvoke_by_name_stops_only_that_method()
    {
        var (host, r) = Setup();
        r.InvokeRepeating("elbono", 0.5f, 0.5f);
        r.Invoke("carga", 1);

        r.CancelInvoke("elbono");
        // Twelve frames end at 1.2 s, past the due time of carga and past two would-be ticks of
        // elbono at 0.5 and 1.0 s.
        host.Steps(12, 0.1f);

        Assert.Equal(["carga@1.0"], r.Log);
    }

    [Fact]
    public void A_long_frame_catches_up_on_every_missed_tick()
    {
        var (host, r) = Setup();
        r.InvokeRepeating("elbono", 0.1f, 0.1f);

        // One frame spans the due times 0.1 and 0.2, so both ticks run in it. Both log 0.25
        // because the clock shows the frame's time, not the time a tick was due.
        host.Step(0.25f);

        Assert.Equal(["tick@0.25", "tick@0.25"], r.Log);
    }

    [Fact]
    public void Work_scheduled_for_the_next_frame_does_not_run_in_the_frame_that_scheduled_it()
    {
        var (host, r) = Setup();
        var order = new List<string>();
        host.Engine.Scheduler.Call(() =>
        {
            order.Add("first");
            // Queued with no delay while the scheduler is running its calls. If the scheduler went
            // on until nothing was due, this would run in the same frame, and a call that requeues
            // itself would never let the frame end.
            host.Engine.Scheduler.Call(() => order.Add("second"), 0);
        }, 0);

        host.Step();
        Assert.Equal(["first"], order);
        host.Step();
        Assert.Equal(["first", "second"], order);
        Assert.Empty(r.Log);
    }

    [Fact]
    public void Loading_another_scene_cancels_the_sequences_and_calls_of_the_old_one()
    {
        var host = new HeadlessHost();
        Recorder? r = null;
        host.Engine.RegisterScene(1, "next", w => w.Create("empty"));
        host.Load(w => r = w.Create("obj").AddComponent<Recorder>());
        var s = r!.StartSequence(r.Steps());
        var call = r.InvokeRepeating("elbono", 1, 1);

        host.Engine.LoadScene(1);
        // The 3 s would have covered step2, step3 and three ticks, so a log with step1 alone shows
        // that the old scene's work is gone.
        host.Steps(30, 0.1f);

        Assert.Equal(SequenceState.Cancelled, s.State);
        Assert.False(call.IsPending);
        Assert.Equal(["step1"], r.Log);
        Assert.Null(host.World.Find("obj", includeInactive: true));
    }

    [Fact]
    public void Delta_time_is_the_duration_of_the_last_frame_capped_after_a_stall()
    {
        var host = new HeadlessHost();
        host.Load(_ => { });

        host.Step(0.05f);
        Assert.Equal(0.05f, host.Engine.Time.DeltaTime, 5);
        // A stall of 3 s is reported as 0.25 s, while the 0.05 s frame above passes unchanged.
        host.Step(3f);
        Assert.Equal(0.25f, host.Engine.Time.DeltaTime, 5);
    }

    [Fact]
    public void Work_posted_from_other_threads_runs_once_each_on_the_stepping_thread_in_the_next_frame()
    {
        var (host, r) = Setup();
        var ran = new List<(int Item, int Thread)>();
        var posters = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                // Gives each of the 200 posts its own number from 0 to 199; thread 2 at i = 3
                // posts 103. A lost or doubled item then shows up in the sorted comparison below.
                int item = t * 50 + i;
                // The list has no lock, because the delegates add to it only while the test's own
                // thread steps the host.
                host.Engine.Scheduler.Post(() => ran.Add((item, Environment.CurrentManagedThreadId)), r);
            }
        })).ToList();
        posters.ForEach(p => p.Start());
        // All posters must have finished before the step, or late items would fall into a later
        // frame and the comparison would fail at random.
        posters.ForEach(p => p.Join());

        Assert.Empty(ran);
        Assert.True(host.Engine.Scheduler.HasPendingWork);
        host.Step();

        // Sorted first, because the order in which the four threads interleave is not fixed.
        Assert.Equal(Enumerable.Range(0, 200), ran.Select(x => x.Item).Order());
        Assert.All(ran, x => Assert.Equal(Environment.CurrentManagedThreadId, x.Thread));
        Assert.False(host.Engine.Scheduler.HasPendingWork);
    }

    [Fact]
    public void Work_posted_while_posted_work_runs_waits_for_the_next_frame_and_a_failing_one_is_logged()
    {
        var log = new MemoryLog();
        var host = new HeadlessHost(new EngineOptions { Log = log });
        Recorder? r = null;
        host.Load(w => r = w.Create("obj").AddComponent<Recorder>());
        var order = new List<string>();
        var scheduler = host.Engine.Scheduler;
        scheduler.Post(() => { order.Add("first"); scheduler.Post(() => order.Add("later"), r); }, r);
        // Stands between two working items to show that a throw does not stop the items queued
        // after it.
        scheduler.Post(() => throw new InvalidOperationException("boom"), r);
        scheduler.Post(() => order.Add("second"), r);

        host.Step();
        Assert.Equal(["first", "second"], order);
        Assert.Contains(log.Errors, e => e.Contains("boom", StringComparison.Ordinal));
        host.Step();
        Assert.Equal(["first", "second", "later"], order);
    }

    [Fact]
    public void Work_posted_for_a_scene_that_has_been_replaced_is_dropped()
    {
        var host = new HeadlessHost();
        Recorder? r = null;
        host.Engine.RegisterScene(1, "next", w => w.Create("empty"));
        host.Load(w => r = w.Create("obj").AddComponent<Recorder>());
        var ran = new List<string>();
        host.Engine.LoadScene(1);
        // The switch is complete before anything is posted, so the test covers work that arrives
        // late for an old owner, not work that was waiting during the switch.
        host.Step();

        host.Engine.Scheduler.Post(() => ran.Add("old scene"), r);
        // Posted without an owner, so it is tied to no scene and still runs.
        host.Engine.Scheduler.Post(() => ran.Add("engine"));
        host.Step();

        Assert.Equal(["engine"], ran);
    }
}
