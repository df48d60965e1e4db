using System.Globalization;
using System.Text.RegularExpressions;

namespace Pelvanor.EndToEnd.Tests;

/// <summary>What a frame of a full table costs in draw calls: a structural count, not a timing.</summary>
[Collection(DisplayCollection.Name)]
public sealed partial class FrameCostTests(VirtualDisplay display)
{
    /// <summary>A 144-tile layout of the catalogue, stored as the one to start on, boards sliding in, with consent already given.</summary>
    private static void FullLayout(string home)
    {
        Directory.CreateDirectory(Path.Combine(home, "config", "pelvanor"));
        Directory.CreateDirectory(Path.Combine(home, "data", "pelvanor"));
        File.WriteAllText(Path.Combine(home, "config", "pelvanor", "preferences.json"), """{"current_level":300,"primera":1,"luz":1,"musica":1,"sonido":1,"animated":1}""");
        File.WriteAllText(Path.Combine(home, "data", "pelvanor", "consent.json"), """{"status":"Obtained","choice":"Accepted"}""");
    }

    [Fact]
    public void A_full_144_tile_table_is_drawn_in_a_handful_of_calls()
    {
        using var run = AppRunner.Run(display, "wait 4\ndump deal\nexit 0\n", prepare: FullLayout, arguments: "--stats");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(72, run.Dump("deal")!.Split(' ').Length);
        var calls = DrawCalls().Match(run.Output);
        Assert.True(calls.Success, run.ToString());
        // Before, each tile took a call for its face and one for its body: 289 for this table.
        Assert.InRange(int.Parse(calls.Groups[1].Value, CultureInfo.InvariantCulture), 2, 12);
        // The boot card and the start cover are opaque pictures over the whole window: the frames
        // under them leave the 3D pass out.
        var covered = Covered().Match(run.Output);
        Assert.True(covered.Success, run.ToString());
        Assert.True(int.Parse(covered.Groups[1].Value, CultureInfo.InvariantCulture) > 0, run.ToString());
    }

    [Fact]
    public void A_new_board_sliding_in_is_drawn_from_the_tiles_merged_once_not_merged_again_each_frame()
    {
        // The slide-in moves the board's container for about 1.5 s: some 90 frames.
        using var run = AppRunner.Run(display, "wait 4\nclick-object next\nwait 3\ndump deal\nexit 0\n", prepare: FullLayout, arguments: "--stats");

        Assert.True(run.ExitCode == 0, run.ToString());
        var rebuilds = Rebuilds().Match(run.Output);
        Assert.True(rebuilds.Success, run.ToString());
        // Each board's looks are merged a few times as its tiles are placed and coloured; before,
        // every frame of each slide-in merged them again (740 for the two boards).
        Assert.InRange(int.Parse(rebuilds.Groups[1].Value, CultureInfo.InvariantCulture), 2, 40);
    }

    [GeneratedRegex(@"stats: .* draw_calls=(\d+)")]
    private static partial Regex DrawCalls();

    [GeneratedRegex(@"stats: .* batch_rebuilds=(\d+)")]
    private static partial Regex Rebuilds();

    [GeneratedRegex(@"stats: .* covered_draws=(\d+)")]
    private static partial Regex Covered();
}
