using System.Text;
using System.Text.RegularExpressions;

namespace Pelvanor.EndToEnd.Tests;

/// <summary>
/// A layout file dropped in the player's folder while the game runs: the level browser's "Your
/// layouts" lists it the next time it opens, a real click on its card plays it, clearing it keeps
/// its best score, and after a restart of the game its card and the score bar still show that score.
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
        Directory.CreateDirectory(Layouts(home));
        var config = Path.Combine(home, "config", "pelvanor");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "settings.json"), NoAds);
    }

    private static string Layouts(string home) => Path.Combine(home, "data", "pelvanor", "layouts");

    /// <summary>The file as a player drops it: written beside, then moved in, so the folder never holds half of it.</summary>
    private static void Drop(string home)
    {
        var beside = Path.Combine(home, "dropped.level.part");
        File.WriteAllText(beside, $"Dropped pair\n\n{Eight}\n");
        File.Move(beside, Path.Combine(Layouts(home), "dropped.level"));
    }

    /// <summary>No other game's layouts from the machine running the tests: only the player's folder is read.</summary>
    private static Dictionary<string, string?> OnlyThePlayersFolder(string empty) => new() { ["XDG_DATA_DIRS"] = empty };

    private const string OpenSection = """
        key L
        wait 0.5
        click-object your layouts
        """;

    private static string OpenSectionThen(string rest) => $"""
        wait 3
        frames 1
        wait 0.3
        {OpenSection}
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
    public void A_layout_dropped_in_the_folder_while_the_game_runs_is_listed_plays_on_a_real_click_and_keeps_its_best_score_across_a_restart()
    {
        var empty = Directory.CreateTempSubdirectory("pelvanor-no-layouts-").FullName;
        var home = Directory.CreateTempSubdirectory("pelvanor-e2e-").FullName;
        try
        {
            // The tab looked at with the folder empty, the browser closed; the file comes; the browser opened again.
            var first = $"""
                wait 3
                click-object Accept
                wait 0.3
                {OpenSection}
                wait 1
                dump your layouts
                key L
                wait 0.6
                log ready
                wait 1.5
                {OpenSection}
                until 30 your layout0=active=True
                wait 0.3
                dump your layout0
                dump your layouts
                log listed
                until 30 player layout=Dropped pair
                dump player layout
                dump info4
                key L
                wait 0.6
                {PlayToTheWin()}
                wait 2
                dump info0
                dump player layout
                exit 0
                """;
            using var one = AppRunner.RunDriven(display, first, (pid, read) =>
            {
                Drop(home);
                XInput.Clicks(display, pid, XInput.ScreenOf(AppRunner.WaitFor(read, "listed"), "your layout0"), 1);
            }, prepare: Prepare, timeout: TimeSpan.FromMinutes(3), folder: home, environment: OnlyThePlayersFolder(empty));
            Assert.True(one.ExitCode == 0, one.ToString());
            Assert.Equal("", one.Dumps("your layouts")[0]);
            Assert.StartsWith("Dropped pair; 8; ", one.Dumps("your layouts")[1], StringComparison.Ordinal);
            Assert.Contains("text=\"8\"", one.Dump("info4"), StringComparison.Ordinal);
            var fingerprint = one.Dump("player layout")!.Split(' ')[^1];
            var best = Score().Match(one.Dumps("info0")[^1]).Groups[1].Value;
            Assert.True(int.Parse(best, System.Globalization.CultureInfo.InvariantCulture) > 0, one.ToString());

            var second = OpenSectionThen("""
                until 30 player layout=Dropped pair
                wait 1
                dump info0
                exit 0
                """);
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
