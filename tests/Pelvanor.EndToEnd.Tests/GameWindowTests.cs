using System.Globalization;
using System.Text;

namespace Pelvanor.EndToEnd.Tests;

/// <summary>
/// The game in the real window: the first run starts on layout 0 (48 tiles); the script clears it
/// by clicking the scene's guides ("guide.a", "guide.b", which stand on the next pair of the deal
/// order) and then looks at the stored best score and the win panel.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class GameWindowTests(VirtualDisplay display)
{
    private const int Pairs = 24;

    private static string Script()
    {
        var script = new StringBuilder();
        // The boot scene shows for 2 s; the game scene then builds layout 0 and lifts its cover 0.2 s later.
        script.AppendLine("wait 3");
        // A first run in a region that asks for consent opens the privacy dialog over the board.
        script.AppendLine("click-object Accept");
        script.AppendLine("wait 0.2");
        script.AppendLine("dump guide");
        script.AppendLine("screenshot start.png");
        for (int i = 0; i < Pairs; i++)
        {
            script.AppendLine("click-object guide.a");
            script.AppendLine("frames 2");
            script.AppendLine("click-object guide.b");
            // A matched pair leaves the board 0.3 s later; taps wait for it.
            script.AppendLine("wait 0.4");
        }
        // The last pair settles 0.5 s after its removal and starts the win sequence.
        script.AppendLine("wait 1.5");
        script.AppendLine("screenshot won.png");
        script.AppendLine("pref n0");
        script.AppendLine("dump info4");
        script.AppendLine("dump info5");
        script.AppendLine("dump menu8");
        script.AppendLine("exit 0");
        return script.ToString();
    }

    [Fact]
    public void Scripted_clicks_on_the_tiles_clear_layout_0_store_its_best_score_and_show_the_win_panel()
    {
        var run = AppRunner.Run(display, Script(), timeout: TimeSpan.FromMinutes(4));

        Assert.True(run.Dump("guide") is { } guide && guide != "none", "the game scene is not running: the app must register it with PelvanorScenes.Register\n" + run);
        Assert.True(run.ExitCode == 0, run.ToString());
        int best = int.Parse(run.Pref("n0")!, CultureInfo.InvariantCulture);
        Assert.True(best > 0, run.ToString());
        Assert.Contains("text=\"0\"", run.Dump("info4"), StringComparison.Ordinal);
        Assert.Contains($"text=\"New High Score: {best}\"", run.Dump("info5"), StringComparison.Ordinal);
        Assert.StartsWith("active=True", run.Dump("menu8"), StringComparison.Ordinal);

        var start = PngImage.Load(run.PathOf("start.png"));
        var won = PngImage.Load(run.PathOf("won.png"));
        Assert.Equal((1280, 800), (won.Width, won.Height));
        // At the start the middle of the window shows the ivory tiles; at the end the win panel
        // covers it, and it looks like neither the tiles nor the bare felt beside the board.
        var felt = won.Mean(150, 700, 300, 780);
        var tiles = start.Mean(600, 380, 680, 420);
        var panel = won.Mean(560, 370, 720, 430);
        Assert.True(tiles.R > felt.R + 60, $"tiles {tiles}, felt {felt}");
        Assert.True(PngImage.Distance(panel, felt) > 40 && PngImage.Distance(panel, tiles) > 40, $"panel {panel}, felt {felt}, tiles {tiles}");
    }
}
