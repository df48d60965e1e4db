using System.Diagnostics;
using System.Globalization;

namespace Pelvanor.EndToEnd.Tests;

/// <summary>
/// One game per player's files: a second start hands over to the running game, which brings its
/// window to the front, and ends with status 0.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class SingleInstanceWindowTests(VirtualDisplay display)
{
    // With a runtime folder the lock lives there; without one, in the state folder. The running
    // game's window has lost the focus (the game pauses then, so the script waits in frames), and gets it back.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_start_hands_over_to_the_running_game_which_comes_to_the_front(bool runtimeFolder)
    {
        var environment = runtimeFolder ? null : new Dictionary<string, string?> { ["XDG_RUNTIME_DIR"] = null };
        var folder = Directory.CreateTempSubdirectory("pelvanor-e2e-").FullName;
        AppRun? second = null;
        string? focused = null, window = null;
        using var first = AppRunner.RunDriven(display, "wait 3\nlog ready\nuntil 600 hand-overs=1\nframes 3\nlog raised\nframes 300\ndump hand-overs\nexit 0\n", (pid, output) =>
        {
            window = XInput.Query(display, "search", "--pid", pid.ToString(CultureInfo.InvariantCulture), "--name", "Pelvanor").Trim();
            XInput.Query(display, "windowfocus", RootWindow());
            second = AppRunner.RunPlain(display, TimeSpan.FromSeconds(60), folder, environment);
            var watch = Stopwatch.StartNew();
            while (!output().Contains("\nraised\n", StringComparison.Ordinal) && watch.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(50);
            focused = XInput.Query(display, "getwindowfocus").Trim();
        }, folder: folder, environment: environment);

        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.NotNull(second);
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Contains("already running", second.Output, StringComparison.Ordinal);
        Assert.Equal("1", first.Dump("hand-overs"));
        Assert.Equal(window, focused);
    }

    [Fact]
    public void A_lock_left_by_a_killed_game_is_taken_over()
    {
        using var killed = AppRunner.RunAndKill(display, "wait 3\nlog ready\nwait 600\n", "ready");
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(killed.Folder, "runtime", "pelvanor"), "*.lock"));

        using var next = AppRunner.Run(display, "wait 3\ndump hand-overs\nexit 0\n", folder: killed.Folder);

        Assert.True(next.ExitCode == 0, next.ToString());
        Assert.Equal("0", next.Dump("hand-overs"));
    }

    /// <summary>The root window's id, from xwininfo (x11-utils).</summary>
    private string RootWindow()
    {
        var start = new ProcessStartInfo("xwininfo", ["-root"]) { UseShellExecute = false, RedirectStandardOutput = true };
        start.Environment["DISPLAY"] = display.Name;
        using var process = Process.Start(start)!;
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var at = text.IndexOf("Window id: ", StringComparison.Ordinal) + "Window id: ".Length;
        return text[at..].Split(' ', 2)[0];
    }
}
