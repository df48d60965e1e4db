/*
 * Drives the demo scene in a real window by script and judges the result from dumped object states
 * and from the mean colours of screenshot areas. Colour checks compare channels with margins
 * instead of exact values, so small differences in rendering do not fail them. Positions of
 * movable objects come from the app's own dumps, which ScreenOf turns into pixel coordinates.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Pelvanor.EndToEnd.Tests;

[Collection(DisplayCollection.Name)]
public sealed class DemoWindowTests(VirtualDisplay display)
{
    /// <summary>
    /// Tile 2 is dumped and the first picture taken before any click, so both show the untouched
    /// scene. The 60 frames after the tile click give its new look time to appear before the second
    /// picture.
    /// </summary>
    private const string Script = """
        frames 3
        dump tile 2
        screenshot before.png
        click-object demo button
        frames 2
        click-object tile 2
        frames 60
        screenshot after.png
        dump clicks
        dump tile_presses
        dump status
        exit 0
        """;

    [Fact]
    public void The_demo_window_shows_the_scene_and_a_scripted_click_reaches_the_button_and_a_tile()
    {
        using var run = AppRunner.Run(display, Script, arguments: "--demo");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("demo: button clicked", run.Output, StringComparison.Ordinal);
        Assert.Contains("demo: tile pressed tile 2", run.Output, StringComparison.Ordinal);
        Assert.Equal("1", run.Dump("clicks"));
        Assert.Equal("1", run.Dump("tile_presses"));
        Assert.Contains("text=\"tile 2 selected\"", run.Dump("status"), StringComparison.Ordinal);

        var before = PngImage.Load(run.PathOf("before.png"));
        var after = PngImage.Load(run.PathOf("after.png"));
        // The fixed sample areas below are pixel positions in a window of this size, so they hold
        // only while this check does.
        Assert.Equal((1280, 800), (after.Width, after.Height));
        Assert.True(after.DistinctColours() > 500, "the frame is nearly blank");

        // The felt table fills the lower left; the button sits at the bottom right in orange.
        var felt = after.Mean(40, 500, 200, 650);
        Assert.True(felt.G > felt.R + 20 && felt.G > felt.B, $"table {felt}");
        var button = after.Mean(1050, 725, 1075, 760);
        Assert.True(button.R > 200 && button.G is > 120 and < 190 && button.B < 90, $"button {button}");

        // The pressed tile took the selected look: the same pixels are warmer (less blue) than before.
        var (x, y) = ScreenOf(run.Dump("tile 2")!);
        var was = before.Mean(x - 40, y - 40, x + 40, y - 20);
        var now = after.Mean(x - 40, y - 40, x + 40, y - 20);
        // Blue must fall below 85 percent while red keeps over 90. A tile that merely got darker
        // fails: at 80 percent in all channels, blue passes but red does not.
        Assert.True(now.B < was.B * 0.85 && now.R > was.R * 0.9, $"tile before {was}, after {now}");
    }

    [Fact]
    public void A_script_naming_an_object_that_is_not_there_fails_with_a_non_zero_status()
    {
        // The failed click must end the run with 3, since going on to the last line would give 0.
        using var run = AppRunner.Run(display, "frames 2\nclick-object no such thing\nexit 0\n", arguments: "--demo");

        Assert.Equal(3, run.ExitCode);
        Assert.Contains("no shown object named \"no such thing\"", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void The_window_keeps_its_minimum_size_and_the_ui_follows_its_corners_when_resized()
    {
        const string script = "frames 2\nresize 1000 640\nframes 3\ndump screen\ndump demo button\nscreenshot resized.png\nresize 300 200\nframes 3\ndump screen\nexit 0\n";

        using var run = AppRunner.Run(display, script, arguments: "--demo");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("1000x640", run.Dump("screen"));
        // The script dumps the screen twice; the last dump follows the request for 300 by 200,
        // which the window answers with its minimum size.
        Assert.Equal("800x500", run.Dumps("screen")[^1]);
        var shot = PngImage.Load(run.PathOf("resized.png"));
        Assert.Equal((1000, 640), (shot.Width, shot.Height));
        // The button keeps its place at the bottom-right corner, scaled by min(1000/1280, 640/800) = 0.78.
        var (x, y) = ScreenOf(run.Dump("demo button")!);
        // The button's centre is expected 134 * 0.78, about 104.5 pixels, from the right edge, so
        // x is near 895.5. The 2 pixels either way cover the rounded scale and the fraction that
        // ScreenOf cuts off.
        Assert.InRange(x, 1000 - (24 + 110) * 0.78 - 2, 1000 - (24 + 110) * 0.78 + 2);
        Assert.InRange(y, 640 - (24 + 32) * 0.78 - 2, 640 - (24 + 32) * 0.78 + 2);
        var button = shot.Mean(x - 70, y - 12, x - 50, y + 12);
        Assert.True(button.R > 200 && button.B < 90, $"button {button}");
    }

    [Fact]
    public void With_the_fallback_shader_the_scene_is_still_drawn()
    {
        using var run = AppRunner.Run(display, "frames 3\nscreenshot plain.png\nexit 0\n", arguments: ["--demo", "--plain-shader"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        var shot = PngImage.Load(run.PathOf("plain.png"));
        var felt = shot.Mean(40, 500, 200, 650);
        Assert.True(felt.G > felt.R + 20 && felt.G > felt.B, $"table {felt}");
        var tiles = shot.Mean(600, 300, 680, 500);
        // Tiles must be clearly redder than the felt, since a frame with only the table drawn
        // would pass the check before this one.
        Assert.True(tiles.R > felt.R + 60, $"tiles {tiles}");
    }

    private static (int X, int Y) ScreenOf(string dump)
    {
        // Reads the "screen=(x, y)" part of a dump; a dump without it fails the test and shows its
        // text. The invariant culture keeps the dot as decimal sign on any machine, and the casts
        // cut towards zero, so 895.7 becomes 895.
        var m = Regex.Match(dump, @"screen=\(([-\d.]+), ([-\d.]+)\)");
        Assert.True(m.Success, dump);
        return ((int)double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), (int)double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }
}
