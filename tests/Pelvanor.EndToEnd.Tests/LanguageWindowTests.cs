/*
 * Drives the real game window by script and checks which language its texts appear in. One test
 * switches to Japanese in Options and compares label dumps, the stored preference and screenshots
 * from before and after; the other starts the game with a given LANG and, in one case, a stored
 * choice. Expected texts come from TextCatalogue, put into the dump's format by Shown, while
 * ScreenOf and Changed locate and count the pixels that moved.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Pelvanor.Text;

namespace Pelvanor.EndToEnd.Tests;

/// <summary>
/// The game's language in the real window: the desktop's (LANGUAGE), the one stored by the Options
/// row, and a switch in Options, which every text on show follows at once.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class LanguageWindowTests(VirtualDisplay display)
{
    /// <summary>
    /// undo.caption is dumped once on each side of the switch, and the test relies on that order.
    /// The pointer is parked at the same spot before both screenshots, so hovering adds no
    /// difference between them.
    /// </summary>
    private const string Switch = """
        wait 3
        click-object Accept
        wait 0.3
        click-object options
        # Off the button, so its tooltip does not come up.
        move 640 12
        wait 0.6
        screenshot before.png
        dump undo.caption
        dump menu1
        click-object language
        wait 0.4
        click-object language ja
        wait 0.4
        click-object Close language
        move 640 12
        wait 0.6
        screenshot after.png
        dump undo.caption
        pref language
        exit 0
        """;

    [Fact]
    public void Choosing_a_language_in_Options_changes_the_texts_on_show_at_once_and_is_stored()
    {
        var run = AppRunner.Run(display, Switch, timeout: TimeSpan.FromMinutes(3));

        Assert.True(run.ExitCode == 0, run.ToString());
        var japanese = TextCatalogue.Open("ja");
        // The list comparison also fixes the number of dumps: exactly two, English first.
        Assert.Equal([Shown(TextCatalogue.Open("en")[TextId.Toolbar.Undo]), Shown(japanese[TextId.Toolbar.Undo])], TextsOf(run, "undo.caption"));
        Assert.Equal(LanguagePreference.CodeOf("ja").ToString(CultureInfo.InvariantCulture), run.Pref("language"));

        var before = PngImage.Load(run.PathOf("before.png"));
        var after = PngImage.Load(run.PathOf("after.png"));
        // The panel's position comes from the dump, so the boxes follow it. With a centre of (640,
        // 400), rows covers x 340 to 940 and y 160 to 680, and felt starts at x 980, 40 pixels
        // clear of the rows. The toolbar box is fixed to the window.
        var (cx, cy) = ScreenOf(run.Dump("menu1")!);
        // The options panel's rows (their captions changed), the left toolbar's captions, and the
        // felt between them, where no text is and nothing may change.
        var rows = new Box(cx - 300, cy - 240, cx + 300, cy + 280);
        var toolbar = new Box(12, 180, 112, 640);
        var felt = new Box(cx + 340, cy - 100, cx + 400, cy + 100);
        // The limits are far below the box sizes, since text covers little of its background: 3000
        // of 312,000 pixels for the rows. The felt may differ in fewer than 30 of its 12,000.
        Assert.True(Changed(before, after, rows) > 3000, "the options' texts did not change");
        Assert.True(Changed(before, after, toolbar) > 300, "the toolbar's captions did not change");
        Assert.True(Changed(before, after, felt) < 30, "more than the texts changed");
    }

    /// <summary>
    /// The cases are: LANG alone decides, a stored Russian choice beats a German desktop, and
    /// European Portuguese gets the pt-BR catalogue.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", null, "de")]
    [InlineData("de_DE.UTF-8", "ru", "ru")]
    [InlineData("pt_PT.UTF-8", null, "pt-BR")]
    public void The_game_speaks_the_stored_choice_else_the_desktops_language_from_the_start(string lang, string? stored, string expected)
    {
        const string Script = """
            wait 3
            dump undo.caption
            exit 0
            """;
        var run = AppRunner.RunWithInput(display, Script, null, prepare: home =>
        {
            // With nothing stored no file is written, so LANG is all the game has to go by.
            if (stored is null) return;
            Directory.CreateDirectory(Path.Combine(home, "config", "pelvanor"));
            File.WriteAllText(Path.Combine(home, "config", "pelvanor", "preferences.json"),
                $$"""{"{{LanguagePreference.Key}}":{{LanguagePreference.CodeOf(stored)}}}""");
        }, environment: new Dictionary<string, string?> { ["LANG"] = lang });

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(Shown(TextCatalogue.Open(expected)[TextId.Toolbar.Undo]), TextsOf(run, "undo.caption").Single());
    }

    /// <summary>How a dump writes a label's text.</summary>
    private static string Shown(string text) => $"text=\"{text}\"";

    /// <summary>What each "dump NAME" said the label showed.</summary>
    private static List<string> TextsOf(AppRun run, string name) =>
        [.. run.Dumps(name).Select(d => d[d.IndexOf("text=", StringComparison.Ordinal)..])];

    /// <summary>
    /// X1 and Y1 lie just outside the box: Changed loops up to them but does not read them.
    /// </summary>
    private readonly record struct Box(int X0, int Y0, int X1, int Y1);

    /// <summary>Pixels of the box whose colour moved by more than a few levels.</summary>
    private static int Changed(PngImage a, PngImage b, Box box)
    {
        int n = 0;
        for (int y = box.Y0; y < box.Y1; y++)
        {
            for (int x = box.X0; x < box.X1; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                // The three channel differences are added up. A grey that moves by 8 in each
                // channel gives 24 and is not counted; one more level in any channel is.
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 24) n++;
            }
        }
        return n;
    }

    private static (int X, int Y) ScreenOf(string dump)
    {
        // A dump with screen=(640.5, 400.0) gives (640, 400), as the casts cut off the fraction.
        // The invariant culture keeps the point a decimal sign on any machine.
        var m = Regex.Match(dump, @"screen=\(([-\d.]+), ([-\d.]+)\)");
        Assert.True(m.Success, dump);
        return ((int)double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), (int)double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
    }
}
