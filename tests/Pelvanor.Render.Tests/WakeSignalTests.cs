using Pelvanor.Engine;

namespace Pelvanor.Render.Tests;

public sealed class WakeSignalTests
{
    // A closed descriptor's number is handed to the next file opened, so a wake that still wrote
    // to it would put 8 bytes into that file (the save's game.json, say).
    [Fact]
    public void A_wake_after_the_signal_is_closed_writes_nowhere()
    {
        var signal = new WakeSignal();
        signal.Dispose();
        var path = Path.GetTempFileName();
        try
        {
            using (var file = File.OpenHandle(path, FileMode.Open, FileAccess.ReadWrite))
            {
                signal.Wake();
            }
            Assert.Equal(0, new FileInfo(path).Length);
        }
        finally
        {
            File.Delete(path);
        }
    }

    // The loop's end clears the scheduler's wake and closes the signal while solver threads may be
    // halfway through a post, holding the wake they read before it was cleared. Here the signal is
    // closed first, which stretches that moment over the whole round: files opened meanwhile must
    // stay untouched, and no post may fail.
    [Fact]
    public void Posts_from_threads_while_the_loop_ends_touch_no_other_file()
    {
        var folder = Directory.CreateTempSubdirectory("pelvanor-wake-");
        try
        {
            for (var round = 0; round < 40; round++)
            {
                var engine = new SceneEngine();
                var signal = new WakeSignal();
                engine.Scheduler.WakeOnPost = signal.Wake;
                using var stop = new CancellationTokenSource();
                var failures = 0;
                using var started = new CountdownEvent(4);
                var posters = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
                {
                    started.Signal();
                    try
                    {
                        while (!stop.IsCancellationRequested) engine.Scheduler.Post(() => { });
                    }
                    catch (Exception)
                    {
                        Interlocked.Increment(ref failures);
                    }
                })).ToList();
                posters.ForEach(t => t.Start());
                started.Wait();
                Thread.Sleep(2);

                signal.Dispose();
                var files = Enumerable.Range(0, 4).Select(i => File.Open(Path.Combine(folder.FullName, $"{round}-{i}"), FileMode.Create)).ToList();
                Thread.Sleep(2);
                engine.Scheduler.WakeOnPost = null;
                stop.Cancel();
                posters.ForEach(t => t.Join());
                files.ForEach(f => f.Dispose());

                Assert.Equal(0, failures);
                Assert.All(folder.GetFiles($"{round}-*"), f => Assert.Equal(0, f.Length));
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
