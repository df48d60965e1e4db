using System.Text;
using System.Text.RegularExpressions;

namespace Pelvanor.EndToEnd.Tests;

/// <summary>
/// A layout file dropped in the player's folder: the level browser's "Your layouts" lists it, a
/// real click on its card plays it, clearing it keeps its best score, and after a restart of the
/// game its card and the score bar still show that score.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed partial class YourLayoutsWindowTests(VirtualDisplay display)
{
    /// <summary>Eight tiles in two rows standing apart: four pairs, every tile free.</summary>
    private static readonly string Eight = string.Create(3400, 0, (cells, _) =>
    {
        cells.Fill('0');
        for (int i = 0; i < 8; i++)
            cells[(4 * (i / 4) + 6) * 34 + 4 * (i % 4) + 10] = '1';
    });

    // No house ads: an interstitial would cover the board the clicks are meant for.
    private const string NoAds = """{ "ads": { "HouseAds": { "FillRate": 0 } } }""";

    private static void Prepare(string home)
    {
        var layouts = Path.Combine(home, "data", "pelvanor", "layouts");
        Directory.CreateDirectory(layouts);
        File.WriteAllText(Path.Combine(layouts, "dropped.level"), $"Dropped pair\n\n{Eight}\n");
        var config = Path.Combine(home, "config", "pelvanor");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "settings.json"), NoAds);
    }

    /// <summary>No other game's layouts from the machine running the tests: only the player's folder is read.</summary>
    private static Dictionary<string, string?> OnlyThePlayersFolder(string empty) => new() { ["XDG_DATA_DIRS"] = empty };

    private static string OpenSectionThen(string rest, bool firstStart) => $"""
        wait 3
        {(firstStart ? "click-object Accept" : "frames 1")}
        wait 0.3
        key L
        wait 0.5
        click-object your layouts
        until 30 your layout0=active=True
        wait 0.3
        dump your layout0
        dump your layouts
        log ready
        {rest}
        """;

    private static string PlayToTheWin()
    {
        var script = new StringBuilder();
        for (int i = 0; i < 4; i++)
            script.Append("click-object guide.a\nframes 2\nclick-object guide.b\nwait 0.4\n");
        return script.ToString();
    }

    [Fact]
    public void A_layout_dropped_in_the_folder_is_listed_plays_on_a_real_click_and_keeps_its_best_score_across_a_restart()
    {
        var empty = Directory.CreateTempSubdirectory("pelvanor-no-layouts-").FullName;
        try
        {
            var first = OpenSectionThen($"""
                until 30 player layout=Dropped pair
                dump player layout
                dump info4
                screenshot played.png
                key L
                wait 0.6
                {PlayToTheWin()}
                wait 2
                dump info0
                dump player layout
                exit 0
                """, firstStart: true);
            using var one = AppRunner.RunWithInput(display, first, (pid, output) => XInput.Clicks(display, pid, XInput.ScreenOf(output, "your layout0"), 1),
                prepare: Prepare, timeout: TimeSpan.FromMinutes(3), environment: OnlyThePlayersFolder(empty));
            Assert.True(one.ExitCode == 0, one.ToString());
            Assert.StartsWith("Dropped pair; 8; ", one.Dump("your layouts"), StringComparison.Ordinal);
            Assert.Contains("text=\"8\"", one.Dump("info4"), StringComparison.Ordinal);
            var fingerprint = one.Dump("player layout")!.Split(' ')[^1];
            var best = Score().Match(one.Dumps("info0")[^1]).Groups[1].Value;
            Assert.True(int.Parse(best, System.Globalization.CultureInfo.InvariantCulture) > 0, one.ToString());

            var second = OpenSectionThen("""
                until 30 player layout=Dropped pair
                wait 1
                dump info0
                exit 0
                """, firstStart: false);
            using var two = AppRunner.RunWithInput(display, second, (pid, output) => XInput.Clicks(display, pid, XInput.ScreenOf(output, "your layout0"), 1),
                timeout: TimeSpan.FromMinutes(3), folder: one.Folder, environment: OnlyThePlayersFolder(empty));

            Assert.True(two.ExitCode == 0, two.ToString());
            Assert.Equal($"Dropped pair; 8; marks 1; best {best}", two.Dump("your layouts"));
            Assert.Equal(best, Score().Match(two.Dump("info0")!).Groups[1].Value);
            Assert.Contains($"\"layout_best_{fingerprint}\"", File.ReadAllText(Path.Combine(one.Folder, "config", "pelvanor", "preferences.json")), StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(empty, recursive: true);
        }
    }

    [GeneratedRegex("text=\"([0-9]+)\"")]
    private static partial Regex Score();
}
