using System.Text;

namespace Pelvanor.EndToEnd.Tests;

/// <summary>
/// The game in progress survives the end of the program: a few pairs are played on layout 0, the
/// program ends (by its own quit, or killed with SIGKILL), and the next start shows the same tiles
/// with the same faces and the same score.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class ResumeWindowTests(VirtualDisplay display)
{
    private static string PlayScript(int pairs, string end)
    {
        var script = new StringBuilder();
        script.AppendLine("wait 3");
        script.AppendLine("click-object Accept");
        script.AppendLine("wait 0.2");
        for (int i = 0; i < pairs; i++)
        {
            script.AppendLine("click-object guide.a");
            script.AppendLine("frames 2");
            script.AppendLine("click-object guide.b");
            script.AppendLine("wait 0.4");
        }
        // The last pair settles (and the game is saved) 0.8 s after its match.
        script.AppendLine("wait 1.5");
        script.AppendLine("dump board");
        script.AppendLine("dump info2");
        script.AppendLine("dump info4");
        script.AppendLine(end);
        return script.ToString();
    }

    private const string LookScript = "wait 3\nscreenshot resumed.png\ndump board\ndump info2\ndump info4\nexit 0\n";

    [Theory]
    [InlineData("quit")]
    [InlineData("kill -9")]
    public void After_the_program_ends_the_next_start_shows_the_same_board_and_score(string end)
    {
        using var first = end == "quit"
            ? AppRunner.Run(display, PlayScript(3, "exit 0"), timeout: TimeSpan.FromMinutes(2))
            : AppRunner.RunAndKill(display, PlayScript(3, "wait 60"), "dump info4=");
        Assert.True(first.Dump("info4") is { } left && left.Contains("text=\"42\"", StringComparison.Ordinal), first.ToString());

        using var second = AppRunner.Run(display, LookScript, folder: first.Folder);

        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.Equal(first.Dump("board"), second.Dump("board"));
        Assert.Equal(first.Dump("info2"), second.Dump("info2"));
        Assert.Contains("text=\"42\"", second.Dump("info4"), StringComparison.Ordinal);
        Assert.Equal(42, second.Dump("board")!.Split(' ').Length);
        Assert.DoesNotContain("saved game:", File.ReadAllText(second.LogFile), StringComparison.Ordinal);
    }
}
