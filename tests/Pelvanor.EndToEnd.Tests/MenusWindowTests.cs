using System.Globalization;
using System.Text.RegularExpressions;

namespace Pelvanor.EndToEnd.Tests;

/// <summary>
/// The menus in the real window: the level panel opens from the toolbar, the wheel pages through
/// the grid, a tap on an entry builds that layout, and the hint lifts a pair and puts it back.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class MenusWindowTests(VirtualDisplay display)
{
    private const string Script = """
        # The boot scene shows for 2 s; the game's cover goes 0.2 s after the first build.
        wait 3
        click-object Accept
        wait 0.3
        screenshot board.png
        click-object levels
        wait 0.5
        screenshot levels.png
        dump level1
        dump levels window
        # Ten notches towards the player: a row each, ten rows down (five entries a row: 50 to 69 in view).
        wheel -10 640 424
        wait 0.3
        screenshot scrolled.png
        dump level0
        dump level55
        click-object level55
        wait 0.3
        pref current_level
        dump menu4
        click-object levels
        # Off the button, so its tooltip does not come up over the table.
        move 640 12
        # Long enough for the panel to go and the camera to settle on the new layout.
        wait 3
        screenshot before.png
        click-object hint
        # Off the button, so its tooltip does not come up over the table.
        move 640 12
        frames 11
        screenshot hint.png
        wait 1.5
        screenshot after.png
        exit 0
        """;

    [Fact]
    public void The_level_panel_scrolls_with_the_wheel_builds_the_tapped_layout_and_the_hint_lifts_a_pair_and_puts_it_back()
    {
        var run = AppRunner.Run(display, Script, timeout: TimeSpan.FromMinutes(3));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("55", run.Pref("current_level"));
        // Choosing a layout leaves the level panel open.
        Assert.StartsWith("active=True", run.Dump("menu4"), StringComparison.Ordinal);
        Assert.StartsWith("active=False", run.Dump("level0"), StringComparison.Ordinal);
        Assert.StartsWith("active=True", run.Dump("level55"), StringComparison.Ordinal);

        var board = PngImage.Load(run.PathOf("board.png"));
        var levels = PngImage.Load(run.PathOf("levels.png"));
        var scrolled = PngImage.Load(run.PathOf("scrolled.png"));
        var (x, y) = ScreenOf(run.Dump("level1")!);
        var (gx, gy) = ScreenOf(run.Dump("levels window")!);
        var grid = new Box(gx - 320, gy - 185, gx + 300, gy + 185);
        // Entry 1's picture shows ivory tiles on its dark card; ten rows down the grid shows other pictures.
        Assert.True(Ivory(levels, new Box(x - 56, y - 42, x + 56, y + 42)) > 300, "no picture on entry 1");
        Assert.True(levels.Mean(x - 62, y - 5, x - 52, y + 5).R < 100, "entry 1 has no dark card");
        Assert.True(Changed(board, levels, grid) > 20000, "no level panel over the board");
        Assert.True(Changed(levels, scrolled, grid) > 5000, "the grid did not move");

        // The hint lifts and enlarges two tiles; afterwards the board looks exactly as before (the
        // banner along the bottom is left out: it may change by itself).
        var before = PngImage.Load(run.PathOf("before.png"));
        var hint = PngImage.Load(run.PathOf("hint.png"));
        var after = PngImage.Load(run.PathOf("after.png"));
        var table = new Box(100, 80, before.Width - 100, before.Height - 70);
        int raised = Changed(before, hint, table);
        Assert.True(raised > 2000, $"the hint changed only {raised} pixels");
        int left = Changed(before, after, table);
        Assert.True(left < 50, $"{left} pixels differ after the hint");
    }

    private readonly record struct Box(int X0, int Y0, int X1, int Y1);

    /// <summary>Pixels of the box whose colour moved by more than a few levels.</summary>
    private static int Changed(PngImage a, PngImage b, Box box) => Count(box, (x, y) =>
    {
        var (p, q) = (a[x, y], b[x, y]);
        return Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 24;
    });

    /// <summary>Pixels of the box in the tiles' ivory.</summary>
    private static int Ivory(PngImage image, Box box) => Count(box, (x, y) =>
    {
        var p = image[x, y];
        return p.R > 170 && p.G > 150 && p.B > 90 && p.R > p.B + 30;
    });

    private static int Count(Box box, Func<int, int, bool> counts)
    {
        int n = 0;
        for (int y = box.Y0; y < box.Y1; y++)
        {
            for (int x = box.X0; x < box.X1; x++)
            {
                if (counts(x, y))
                    n++;
            }
        }
        return n;
    }

    private static (int X, int Y) ScreenOf(string dump)
    {
        var m = Regex.Match(dump, @"screen=\(([-\d.]+), ([-\d.]+)\)");
        Assert.True(m.Success, dump);
        return ((int)double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), (int)double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }
}
