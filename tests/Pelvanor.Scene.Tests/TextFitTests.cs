/*
 * Walks a game host through its screens once per language and window size and checks the drawn
 * texts against that language's font metrics. Screens and CheckEditor put the game into one state
 * after another, and the local Measure function runs the game briefly, reads the UI draw list, and
 * adds to two collections shared by the sizes: strings seen and overflows found. Screens is a lazy
 * iterator, so a state is measured while the iterator rests at its yield, and the code after that
 * yield clears up for the next state. The order of steps in both walks therefore matters. The
 * assertions wait until the sizes are done.
 */
using Pelvanor.Board;
using Pelvanor.Common;
using Pelvanor.Engine;
using Pelvanor.Levels;
using Pelvanor.Render;
using Pelvanor.Scene.Tests.Support;
using Pelvanor.Text;

namespace Pelvanor.Scene.Tests;

/// <summary>
/// Every text on every screen of the game fits its box in every shipped language, measured with the
/// font the game draws that language with, at the smallest window and the usual one.
/// </summary>
public sealed class TextFitTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so every language gets its own
    /// layout folder, filled by the constructor and disposed when the case ends.
    /// </summary>
    private readonly PlayerLayoutFolder _folder = new();

    public TextFitTests()
    {
        // Cards of every kind: a name too long to show whole, and the refused ones with their reasons.
        _folder.Add("a-four.level", "The Great Wall of China at Dawn, Seen from Afar", PlayerLayoutFolder.Four);
        // This title is also in the list of expected strings in the test below; renaming it here
        // alone makes that check fail.
        _folder.Add("c-odd.level", "Odd one", PlayerLayoutFolder.Odd);
        _folder.Add("d-many.level", "Too many", PlayerLayoutFolder.TooMany);
        _folder.Add("e-damaged.layout", "Damaged", "kmahjongg-layout-v1.1\nw 0\n");
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The rows come from the language table, so a newly shipped language is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Languages() => [.. LanguageTable.Shipped()];

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_text_overflows_its_box(string tag)
    {
        var texts = TextCatalogue.Open(tag);
        using var metrics = TextMetrics.For(Repository.Assets, tag, texts.Codepoints());
        // Both collections are declared outside the loop over window sizes: an expected string
        // counts as seen if it was drawn at one size, and a failure reports the overflows of all
        // sizes together.
        var overflows = new List<string>();
        var measured = new HashSet<string>();
        foreach (var screen in TextMetrics.WindowSizes)
        {
            // The folder belongs to one pass of the loop and is deleted at its end, so nothing the
            // editor writes at one window size is found at the next.
            using var folders = new TemporaryFolder();
            var editor = new EditorSetup(folders.Path, folders.Path, new EditorJournal(System.IO.Path.Combine(folders.Path, "journal.txt"), NullLog.Instance), new NoWorker());
            var game = GameSceneHost.Start(StoreLongNumbers, settings: new GameSceneSettings { Texts = texts, Clock = new FixedClock(), YourLayouts = _folder.Setup, Editor = editor });
            // The metrics and the window size are set before Started, so whatever start-up lays
            // out already uses the font and the size under test.
            game.Engine.TextMeasure = metrics;
            game.Engine.ScreenSize = screen;
            game.Started();
            // Runs 0.4 s first, so that a state just asked for has time to reach the screen, then
            // takes one draw list for both collections, so that the seen and the overflowing texts
            // come from the same moment. A draw without text counts as an empty string.
            void Measure(string name)
            {
                game.Host.Run(0.4f);
                var draws = UiLayout.DrawList(game.World, screen);
                measured.UnionWith(draws.Select(d => d.Text ?? ""));
                overflows.AddRange(metrics.Overflowing(draws, screen).Select(o => $"{screen.X}×{screen.Y} {name}: {o}"));
            }
            // Measure has to run inside this loop. Collecting the names first, with ToList for
            // example, would drive the game through every screen and leave only the last one to
            // measure.
            foreach (var name in Screens(game, texts, _folder.Worker)) Measure(name);
            CheckEditor(game, texts, Measure);
        }

        // Guards against passing because a screen never came up: these strings come from many
        // different screens, and each must have been drawn at one of the sizes.
        string[] expected = [texts[TextId.Toolbar.Shuffle], texts[TextId.Options.WinnabilityWarning], texts[TextId.Help.Rule3], texts[TextId.Winnability.Undo],
            texts[TextId.Stats.TypeNumber], texts[TextId.Levels.Help], texts[TextId.Rate.Line1], texts[TextId.Options.LanguageDesktop], texts[TextId.Hud.Loading],
            texts[TextId.YourLayouts.Tab], "Odd one", texts.Count(TextId.Levels.Tiles, 4), texts[TextId.Editor.RestoreTitle],
            texts[TextId.Toast.StoreAppNotSet], texts[TextId.Stats.ChartGames], texts.Format(TextId.Stats.ChartBest, 71_950)];
        // Except keeps the expected strings that were never drawn, so a failure names the screens
        // that went missing.
        Assert.Empty(expected.Except(measured));
        Assert.True(overflows.Count == 0, tag + ":\n" + string.Join("\n", overflows.Distinct()));
    }

    /// <summary>Puts each screen of the game up in turn, and names it, once it is up its texts are measured.</summary>
    private static IEnumerable<string> Screens(GameSceneHost game, TextCatalogue texts, QueuedWorker layouts)
    {
        var c = game.Controller;
        // The table, with the lines that are up only at times, and the loading cover over it.
        var winnability = c.Pieces.Winnability;
        winnability.LostLine.SetActive(true);
        winnability.Mark.SetActive(true);
        c.carga.SetActive(true);
        yield return "table";
        winnability.LostLine.SetActive(false);
        winnability.Mark.SetActive(false);
        c.carga.SetActive(false);

        // The pointer is left on each tool for 0.1 s longer than the tooltip delay, and Measure
        // then adds its own 0.4 s with the pointer still there.
        foreach (var tool in c.Toolbar.All)
        {
            game.Engine.Input.Enqueue(InputEvent.Move(game.World.Find(tool.Icon)!.RequireComponent<Button>().ScreenRect.Center));
            game.Host.Run(TooltipView.Delay + 0.1f);
            yield return "tooltip " + tool.Icon;
        }
        // Takes the pointer off the last tool, so that its tooltip is not asked for over the
        // screens that follow.
        game.Engine.Input.Enqueue(InputEvent.Move(game.Engine.ScreenSize / 2));

        c.options();
        yield return "options";
        c.Parts.Language.Toggle();
        yield return "language card";
        c.Parts.Language.Toggle();
        c.gobackground();
        yield return "backgrounds";
        c.gotiles();
        yield return "tile themes";
        c.cierra_paneles();

        c.golevels();
        yield return "level browser";
        c.Parts.Browser.FilterLevels(LevelFilter.Won);
        yield return "level browser, won";
        // The message is written straight into the label, because StoreLongNumbers records results
        // for only a few layouts and the real state would need every one won.
        c.Pieces.Browser.EmptyText.Text = texts[TextId.Levels.AllWon];
        yield return "level browser, all won";
        // The hardest layouts last: their five difficulty marks.
        c.Parts.Browser.FilterLevels(LevelFilter.ByDifficulty);
        // Zero is the far end of the list, so this brings the last rows into view, not the first.
        c.escroll.Value = 0;
        yield return "level browser, by difficulty";
        c.Parts.Browser.FilterLevels(LevelFilter.All);
        c.Parts.YourLayouts.ShowSection();
        yield return "your layouts, reading";
        // The queued worker does its work only when told to, which is why the yield above is sure
        // to catch the section still reading. The loop repeats because the step that lets the game
        // take the results may queue more work.
        while (layouts.Waiting > 0)
        {
            layouts.RunAll();
            game.Host.Step();
        }
        yield return "your layouts";
        c.Parts.YourLayouts.ShowCatalogue();
        c.cierra_paneles();

        c.Parts.Statistics.Toggle();
        yield return "statistics";
        // The two digits are pressed while the statistics are open, so the next state has a deal
        // number partly typed.
        game.Host.Press(Key.D1);
        game.Host.Press(Key.D2);
        yield return "statistics, typed deal";
        c.Parts.Statistics.Toggle();

        // The toasts at their longest: a long screenshot name, every link's messages.
        c.Parts.Screenshots.Show(new ScreenshotResult("/home/player/Pictures", "/home/player/Pictures/Screenshot 2027-12-31 23-59-59 (12).png"));
        yield return "toast, screenshot saved";
        string[] toasts = [TextId.Toast.ScreenshotFailed, TextId.Toast.StorePageNotSet, TextId.Toast.StorePageOpening, TextId.Toast.StorePageFailed,
            TextId.Toast.StoreAppNotSet, TextId.Toast.StoreAppOpening, TextId.Toast.StoreAppFailed];
        // A new message replaces the one before it, so a single Hide after the loop is enough.
        foreach (var id in toasts)
        {
            c.Parts.Toast.Show(texts[id]);
            yield return "toast " + id;
        }
        c.Parts.Toast.Hide();

        c.Parts.Help.Toggle();
        yield return "help";
        c.Parts.Help.Toggle();
        c.Parts.Pause.Pause();
        yield return "pause";
        c.Parts.Pause.Resume();

        c.Parts.Prompts.OpenRestart();
        yield return "restart prompt";
        c.Parts.Prompts.sale_restart2();
        c.Parts.Prompts.OpenReshuffle();
        yield return "reshuffle prompt";
        c.Parts.Prompts.sale_shuffle2();
        // No game is won here: the win text and the deal line are filled in by hand, with a
        // six-figure score and the highest deal number to make them wide.
        foreach (var newBest in new[] { true, false })
        {
            c.Parts.Hud.ShowWinText(newBest, 123_456);
            c.Parts.Statistics.WinDealText.Text = c.Parts.Statistics.DealText(DealNumbers.MaxDealNumber);
            c.Parts.Prompts.OpenWin();
            yield return newBest ? "win panel, new best" : "win panel";
        }
        // Needs the win panel that the loop's last pass left open, since it swaps that panel for
        // the rating prompt.
        c.Parts.Prompts.ReplaceWinByRating();
        yield return "rating prompt";
    }

    /// <summary>
    /// The layout editor on a copy of a 144-tile layout: its bar, toolbar and keys, the live line at its
    /// longest in each of its forms, every message of the status line, and both dialogs.
    /// </summary>
    private static void CheckEditor(GameSceneHost game, TextCatalogue texts, Action<string> check)
    {
        var editor = game.Controller.Parts.Editor;
        var pieces = game.Controller.Pieces.Editor;
        editor.OpenCopy(texts.Format(TextId.Editor.CatalogueName, "564"), LevelCatalogue.Levels[240]);
        editor.ChangeLayer(4);
        check("editor");
        editor.ToggleKeys();
        check("editor, keys card");
        editor.ToggleKeys();
        var measured = new LayoutVerdict(LayoutAnalysis.SeededDeals, 0, 0.23, new DifficultyRating(0.8, 5));
        // The first three lines carry a verdict: with a difficulty, with the difficulty pending,
        // and with 13 deals given up and no difficulty. The last two have none: an odd count of
        // 143 tiles, and an empty board.
        LiveLine[] lines =
        [
            new(LevelString.MaxTiles, Cell.Layers, VerdictState.Measured, measured),
            new(LevelString.MaxTiles, Cell.Layers, VerdictState.Measured, measured with { Difficulty = null, DifficultyPending = true }),
            new(LevelString.MaxTiles, Cell.Layers, VerdictState.Measured, measured with { GaveUp = 13, Difficulty = null }),
            new(143, Cell.Layers, VerdictState.NotMeasured, null),
            new(0, 0, VerdictState.NotMeasured, null),
        ];
        foreach (var line in lines)
        {
            (pieces.Counts.Text, pieces.Verdict.Text) = EditorTexts.Line(line, texts);
            check("editor, live line");
        }
        // Refusals are read from the enum, so a new one is measured without a change here; None is
        // left out because it refuses nothing. File names are filled with M, a wide letter in
        // proportional fonts, the first up to the longest stem allowed.
        string[] statuses =
        [
            .. Enum.GetValues<EditRefusal>().Where(r => r != EditRefusal.None).Select(r => EditorTexts.Refusal(r, texts)),
            texts.Format(TextId.Editor.Saved, new string('M', Pelvanor.Levels.LayoutFileName.MaxStem) + ".level"),
            texts.Format(TextId.Editor.Exported, "~/Documents/" + new string('M', 24) + ".layout"),
            texts[TextId.Editor.NoTiles], texts[TextId.Editor.WriteFailed], texts[TextId.Editor.PlayOdd],
        ];
        foreach (var status in statuses)
        {
            pieces.Status.Text = status;
            check("editor, status");
        }
        // An edit leaves the document unsaved, so Leave asks before closing. The cell is chosen
        // for the layout opened above; check it again if another layout is used.
        editor.Document!.Editor.Remove(Cell.Index(4, 8, 15));
        editor.Leave();
        check("editor, unsaved dialog");
        // This answer has to leave the document in place, because the next dialog reads its name.
        editor.Answer(2);
        // The dialog is shown directly with a callback that does nothing, so answering it restores
        // nothing.
        editor.Ask.Show(texts[TextId.Editor.RestoreTitle], texts.Format(TextId.Editor.RestoreText, editor.Document.Name),
            [texts[TextId.Editor.RestoreYes], texts[TextId.Editor.RestoreNo]], 0, _ => { });
        check("editor, restore dialog");
        editor.Answer(0);
    }

    /// <summary>Statistics as long as a keen player's, and a few layouts won, so every number is at its widest.</summary>
    private static void StoreLongNumbers(MemoryPreferences p)
    {
        // Level 0 gets 99,999 and levels 1 to 3 get 100,000 to 100,002, so both five-figure and
        // six-figure scores are measured.
        for (int level = 0; level < 4; level++) p.Set(PreferenceKeys.BestScore(level), 99_999 + level);
        var first = LayoutKey.Catalogue(0);
        // Games won stay below games started, 2,345 of 12,345, so that a share worked out from
        // them stays under 100 percent.
        p.Set(PlayStatistics.Started(first), 12_345);
        p.Set(PlayStatistics.Won(first), 2_345);
        p.Set(PlayStatistics.Fastest(first), 3_725);
        p.Set(PlayStatistics.LastPlayed(first), 3_500_000);
        p.Set(PlayStatistics.GamesWon, 23_456);
        p.Set(PlayStatistics.Streak, 1_234);
        p.Set(PlayStatistics.BestStreak, 1_234);
        // A full chart of high scores, the latest game the 23,456th won.
        p.Set(PlayStatistics.RecentCount, 23_456);
        // The remainder of i by 3 gives 71,950, 70,950 and 69,950 in turn. The best is 71,950, the
        // number the test expects in the chart's best-score text, so change the two together.
        for (int i = 0; i < PlayStatistics.RecentGames; i++) p.Set(PlayStatistics.Recent(i), 71_950 - 1_000 * (i % 3));
    }

    /// <summary>Measures never run: the live line's forms are written into it by the test.</summary>
    private sealed class NoWorker : ISolveWorker
    {
        /// <summary>
        /// The work is dropped, not kept for later, so no real verdict can arrive and overwrite the
        /// lines CheckEditor writes.
        /// </summary>
        public void Run(Action work)
        {
        }
    }

    private sealed class TemporaryFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("pelvanor-fit-").FullName;

        /// <summary>
        /// The recursive flag is needed because the folder may hold files such as the journal, and
        /// deleting a folder that is not empty throws without it.
        /// </summary>
        public void Dispose() => Directory.Delete(Path, recursive: true);
    }

    private sealed class FixedClock : TimeProvider
    {
        /// <summary>
        /// One minute before midnight, with the local zone fixed to UTC below. In a zone one hour
        /// ahead the same moment would be 00:59 on the next day, and the texts would depend on the
        /// machine.
        /// </summary>
        public override DateTimeOffset GetUtcNow() => new(2026, 12, 24, 23, 59, 0, TimeSpan.Zero);

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}
