using System.Numerics;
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
public sealed class TextFitTests
{
    public static TheoryData<string, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var tag in LanguageTable.Shipped())
        {
            cases.Add(tag, 800, 500);
            cases.Add(tag, 1280, 800);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_text_overflows_its_box(string tag, int width, int height)
    {
        var texts = TextCatalogue.Open(tag);
        using var metrics = TextMetrics.For(Repository.Assets, tag, texts.Codepoints());
        using var layouts = new PlayerLayoutFolder();
        using var folders = new TemporaryFolder();
        var editor = new EditorSetup(folders.Path, folders.Path, new EditorJournal(System.IO.Path.Combine(folders.Path, "journal.txt"), NullLog.Instance), new NoWorker());
        var game = GameSceneHost.Start(StoreLongNumbers, settings: new GameSceneSettings { Texts = texts, Clock = new FixedClock(), Editor = editor, YourLayouts = layouts.Setup });
        game.Engine.TextMeasure = metrics;
        game.Engine.ScreenSize = new Vector2(width, height);
        game.Started();
        var c = game.Controller;
        var overflows = new List<string>();
        var measured = new HashSet<string>();
        void Check(string screen)
        {
            game.Host.Run(0.4f);
            foreach (var d in UiLayout.DrawList(game.World, game.Engine.ScreenSize))
            {
                if (d.Kind != UiDrawKind.Text || string.IsNullOrEmpty(d.Text)) continue;
                measured.Add(d.Text);
                var drawn = metrics.Width(d.Text, d.FontSize);
                if (drawn > d.Rect.Width + 0.5f) overflows.Add($"{screen}: \"{d.Text}\" {drawn:0} px in {d.Rect.Width:0}");
                if (d.Rect.X < -0.5f || d.Rect.X + d.Rect.Width > width + 0.5f) overflows.Add($"{screen}: \"{d.Text}\" out of the window");
            }
        }

        // The table, with the lines that are up only at times, and the loading cover over it.
        var winnability = c.Pieces.Winnability;
        winnability.LostLine.SetActive(true);
        winnability.Mark.SetActive(true);
        c.carga.SetActive(true);
        Check("table");
        winnability.LostLine.SetActive(false);
        winnability.Mark.SetActive(false);
        c.carga.SetActive(false);

        foreach (var tool in c.Toolbar.All)
        {
            game.Engine.Input.Enqueue(InputEvent.Move(game.World.Find(tool.Icon)!.RequireComponent<Button>().ScreenRect.Center));
            game.Host.Run(TooltipView.Delay + 0.1f);
            Check("tooltip " + tool.Icon);
        }
        game.Engine.Input.Enqueue(InputEvent.Move(new Vector2(width / 2f, height / 2f)));

        Open(c.options, "options");
        c.Parts.Language.Toggle();
        Check("language card");
        c.Parts.Language.Toggle();
        Open(c.gobackground, "backgrounds");
        Open(c.gotiles, "tile themes");
        c.cierra_paneles();
        Open(c.golevels, "level browser");
        c.Parts.Browser.FilterLevels(LevelFilter.Won);
        Check("level browser, won");
        c.Pieces.Browser.EmptyText.Text = texts[TextId.Levels.AllWon];
        Check("level browser, all won");
        c.Parts.Browser.FilterLevels(LevelFilter.All);
        // Your layouts: none yet (where to put them), then cards of every kind, names too long to show whole.
        var yours = c.Parts.YourLayouts;
        yours.ShowSection();
        layouts.Worker.RunAll();
        Check("your layouts, none");
        layouts.Add("a.level", "The Great Wall of China at Dawn, Seen from Afar", PlayerLayoutFolder.Eight);
        layouts.Add("b.level", "Odd one", PlayerLayoutFolder.Odd);
        layouts.Add("c.level", "Too many", PlayerLayoutFolder.TooMany);
        layouts.Add("d.layout", "Damaged", "kmahjongg-layout-v1.1\nw 0\n");
        yours.Read();
        for (int round = 0; round < 3; round++)
        {
            layouts.Worker.RunAll();
            game.Host.Step();
        }
        Check("your layouts");
        yours.ShowCatalogue();
        c.cierra_paneles();

        c.Parts.Statistics.Toggle();
        Check("statistics");
        game.Host.Press(Key.D1);
        game.Host.Press(Key.D2);
        Check("statistics, typed deal");
        c.Parts.Statistics.Toggle();
        c.Parts.Help.Toggle();
        Check("help");
        c.Parts.Help.Toggle();
        c.Parts.Pause.Pause();
        Check("pause");
        c.Parts.Pause.Resume();

        c.Parts.Prompts.OpenRestart();
        Check("restart prompt");
        c.Parts.Prompts.sale_restart2();
        c.Parts.Prompts.OpenReshuffle();
        Check("reshuffle prompt");
        c.Parts.Prompts.sale_shuffle2();
        foreach (var newBest in new[] { true, false })
        {
            c.Parts.Hud.ShowWinText(newBest, 123_456);
            c.Parts.Statistics.WinDealText.Text = c.Parts.Statistics.DealText(DealNumbers.MaxDealNumber);
            c.Parts.Prompts.OpenWin();
            Check(newBest ? "win panel, new best" : "win panel");
        }
        c.Parts.Prompts.ReplaceWinByRating();
        Check("rating prompt");

        CheckEditor(game, texts, Check);

        string[] expected = [texts[TextId.YourLayouts.Tab], texts[TextId.YourLayouts.WhereToPut], texts.Format(TextId.YourLayouts.Count, 4, 1),
            "Odd one", texts[TextId.Toolbar.Shuffle], texts[TextId.Options.WinnabilityWarning], texts[TextId.Help.Rule3], texts[TextId.Winnability.Undo],
            texts[TextId.Stats.TypeNumber], texts[TextId.Levels.Help], texts[TextId.Rate.Line1], texts[TextId.Options.LanguageDesktop], texts[TextId.Hud.Loading]];
        Assert.Empty(expected.Except(measured));
        Assert.True(overflows.Count == 0, $"{tag} at {width}×{height}:\n" + string.Join("\n", overflows.Distinct()));

        void Open(Action open, string screen)
        {
            open();
            Check(screen);
        }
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
        var measured = new LayoutVerdict(LayoutAnalysis.SeededDeals, 0, 0.23, new DifficultyRating(0.8, 5));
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
        editor.Document!.Editor.Remove(Cell.Index(4, 8, 15));
        editor.Leave();
        check("editor, unsaved dialog");
        editor.Answer(2);
        editor.Ask.Show(texts[TextId.Editor.RestoreTitle], texts.Format(TextId.Editor.RestoreText, editor.Document.Name),
            [texts[TextId.Editor.RestoreYes], texts[TextId.Editor.RestoreNo]], 0, _ => { });
        check("editor, restore dialog");
        editor.Answer(0);
    }

    /// <summary>Statistics as long as a keen player's, and a few layouts won, so every number is at its widest.</summary>
    private static void StoreLongNumbers(MemoryPreferences p)
    {
        for (int level = 0; level < 4; level++) p.Set(PreferenceKeys.BestScore(level), 99_999 + level);
        p.Set(PlayStatistics.Started(LayoutKey.Catalogue(0)), 12_345);
        p.Set(PlayStatistics.Won(LayoutKey.Catalogue(0)), 2_345);
        p.Set(PlayStatistics.Fastest(LayoutKey.Catalogue(0)), 3_725);
        p.Set(PlayStatistics.LastPlayed(LayoutKey.Catalogue(0)), 3_500_000);
        p.Set(PlayStatistics.GamesWon, 23_456);
        p.Set(PlayStatistics.Streak, 1_234);
        p.Set(PlayStatistics.BestStreak, 1_234);
    }

    /// <summary>Measures never run: the live line's forms are written into it by the test.</summary>
    private sealed class NoWorker : ISolveWorker
    {
        public void Run(Action work)
        {
        }
    }

    private sealed class TemporaryFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("pelvanor-fit-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }

    private sealed class FixedClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(2026, 12, 24, 23, 59, 0, TimeSpan.Zero);

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }
}
