using System.Text;

namespace Pelvanor.EndToEnd.Tests;

/// <summary>
/// However the game ends (a signal, the X server gone), it ends as a window close does: a pair
/// matched just before is kept, and so are the window's size and place.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class EndingsWindowTests(VirtualDisplay display)
{
    /// <summary>Three pairs, the last one matched but not yet settled (its settled save comes 0.8 s later) when the marker is logged.</summary>
    private static string PlayScript()
    {
        var script = new StringBuilder("wait 3\nclick-object Accept\nwait 0.2\n");
        for (int i = 0; i < 3; i++)
        {
            script.Append("click-object guide.a\nframes 2\nclick-object guide.b\n");
            script.Append(i < 2 ? "wait 1\n" : "frames 1\n");
        }
        script.Append("dump board\nlog matched\nwait 600\n");
        return script.ToString();
    }

    private const string LookScript = "wait 3\ndump board\nexit 0\n";

    [Theory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    [InlineData("HUP", 129)]
    public void A_signal_keeps_the_pair_just_matched_and_the_window_and_ends_with_the_shells_code(string signal, int code)
    {
        using var first = AppRunner.RunAndSignal(display, PlayScript(), "matched", signal);

        Assert.True(first.ExitCode == code, first.ToString());
        AssertKept(first);
    }

    [Fact]
    public void The_x_server_going_away_keeps_the_pair_just_matched_and_the_window_and_ends_with_status_3()
    {
        var own = VirtualDisplay.Own();
        using var first = AppRunner.RunUntil(own, PlayScript(), "matched", _ => own.Dispose());

        Assert.True(first.ExitCode == 3, first.ToString());
        Assert.Contains("the display went away", first.Errors, StringComparison.Ordinal);
        AssertKept(first);
    }

    private void AssertKept(AppRun first)
    {
        // Layout 0 has 48 tiles: three pairs are off the table.
        // Layout 0 has 48 tiles: three pairs are off the table.
        var played = first.Dump("board");
        Assert.True(played is not null && played.Split(' ').Length == 42, first.ToString());
        Assert.Contains("\"window_width\"", File.ReadAllText(Path.Combine(first.Folder, "config", "pelvanor", "preferences.json")), StringComparison.Ordinal);

        using var second = AppRunner.Run(display, LookScript, folder: first.Folder);

        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Equal(played, second.Dump("board"));
    }
}
