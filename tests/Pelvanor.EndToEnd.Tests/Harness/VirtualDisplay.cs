using System.Diagnostics;

namespace Pelvanor.EndToEnd.Tests;

/// <summary>
/// The X display the app runs on: the session's own when DISPLAY is set, else an Xvfb of our own
/// (1280×800×24) on the first free display number, stopped when the test run ends.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _xvfb;

    public VirtualDisplay()
        : this(Environment.GetEnvironmentVariable("DISPLAY"))
    {
    }

    private VirtualDisplay(string? existing)
    {
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }
        for (var n = 90; n < 140 && _xvfb is null; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x800x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            var xvfb = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
            xvfb.BeginErrorReadLine();
            xvfb.BeginOutputReadLine();
            var watch = Stopwatch.StartNew();
            while (!File.Exists($"/tmp/.X11-unix/X{n}") && !xvfb.HasExited && watch.Elapsed < TimeSpan.FromSeconds(15)) Thread.Sleep(50);
            if (xvfb.HasExited || !File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                if (!xvfb.HasExited) xvfb.Kill();
                xvfb.Dispose();
                continue;
            }
            _xvfb = xvfb;
            Name = $":{n}";
        }
        if (Name is null) throw new InvalidOperationException("no display: DISPLAY is unset and Xvfb could not be started (apt-get install xvfb xauth)");
    }

    private static bool Terminate(Process process)
    {
        var kill = new ProcessStartInfo("kill") { UseShellExecute = false };
        kill.ArgumentList.Add("-TERM");
        kill.ArgumentList.Add(process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using (var k = Process.Start(kill)) k?.WaitForExit(5000);
        return process.WaitForExit(5000);
    }

    /// <summary>An Xvfb of its own, even when DISPLAY is set: for a test that ends the X server under the game (dispose it to do so).</summary>
    public static VirtualDisplay Own() => new(existing: null);

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; } = null!;

    public void Dispose()
    {
        if (_xvfb is null) return;
        // SIGTERM, not Kill(): Xvfb then removes its lock file and socket.
        if (!_xvfb.HasExited && !Terminate(_xvfb)) _xvfb.Kill();
        _xvfb.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class DisplayCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "display";
}
