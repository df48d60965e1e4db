/*
 * Runs the whole game scene on a temporary folder and drives the layout editor by clicks, keys and
 * direct calls, then checks the edited layout, the texts shown, the files written and the game
 * that waits behind it. Game() starts a scene with its own journal object on a path shared by the
 * test's games, OpenNew goes through the level browser to an open editor, and ScreenPointOfCell
 * turns a grid cell into the point to click. OpenBrowser must come before OpenNewFromBrowser,
 * since the button that opens the editor is in the browser. Dispose flushes the journals before it
 * deletes the folder.
 */
using System.Numerics;
using Pelvanor.Board;
using Pelvanor.Common;
using Pelvanor.Engine;
using Pelvanor.Levels;
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

/// <summary>
/// xUnit makes a new instance for each test case and disposes it afterwards, so the folder and the
/// journal list are not shared between cases.
/// </summary>
public sealed class EditorTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("pelvanor-editor-scene-").FullName;

    /// <summary>
    /// In the order the games were started: _journals[0] belongs to the first game of the test.
    /// </summary>
    private readonly List<EditorJournal> _journals = [];

    public void Dispose()
    {
        // The journal writes on a worker: it is done before its folder goes.
        foreach (var journal in _journals)
            journal.Flush();
        // The layouts and the journal lie in subfolders, and a delete that is not recursive throws
        // on a folder with anything in it.
        Directory.Delete(_root, recursive: true);
    }

    private string Layouts => Path.Combine(_root, "layouts");

    /// <summary>
    /// The same for every game of one test, which is how a second game finds the edits the first
    /// one left unsaved.
    /// </summary>
    private string JournalPath => Path.Combine(_root, "state", "editor-journal.txt");

    /// <summary>Measures run at once on the calling thread; their answers still come back through the scheduler, a frame later.</summary>
    private sealed class AtOnce : ISolveWorker
    {
        /// <summary>
        /// The work is finished when Run returns, so the frame on which a verdict shows does not
        /// depend on thread timing.
        /// </summary>
        public void Run(Action work) => work();
    }

    /// <summary>
    /// Called twice in one test it acts as a restart: a new scene and a new journal object over the
    /// same files.
    /// </summary>
    private GameSceneHost Game()
    {
        var journal = new EditorJournal(JournalPath, new MemoryLog());
        // Registered before the scene starts, so Dispose flushes it even if the start throws.
        _journals.Add(journal);
        return GameSceneHost.Start(settings: new GameSceneSettings
        {
            Editor = new EditorSetup(Layouts, Path.Combine(_root, "documents"), journal, new AtOnce()),
        }).Started();
    }

    private static EditorView Editor(GameSceneHost game) => game.Controller.Parts.Editor;

    /// <summary>Opens a new layout from the level browser's button and lets the camera settle on the grid.</summary>
    private static EditorView OpenNew(GameSceneHost game)
    {
        OpenBrowser(game);
        return OpenNewFromBrowser(game);
    }

    /// <summary>The level browser on its "Your layouts" tab, where "New layout" is.</summary>
    private static void OpenBrowser(GameSceneHost game)
    {
        game.Controller.golevels();
        // Frames pass so that the browser is up before its tab is changed.
        game.Host.Run(0.5f);
        game.Controller.Parts.YourLayouts.ShowSection();
        game.Host.Step();
    }

    private static EditorView OpenNewFromBrowser(GameSceneHost game)
    {
        game.Host.Click(game.World.Find("editor.new")!.RequireComponent<Button>().ScreenRect.Center);
        // Later clicks are computed through the camera, so a click made while it still moves could
        // land on another cell.
        game.Host.Run(3f);
        // Stops here if the click missed the button, rather than at a puzzling assert further on.
        Assert.True(Editor(game).IsOpen);
        return Editor(game);
    }

    /// <summary>Where the top of a tile on <paramref name="cell"/> would show, on the edited layer's plane.</summary>
    private static Vector2 ScreenPointOfCell(GameSceneHost game, int cell)
    {
        var container = game.World.Find("editor.board")!;
        // The container's position plus the tile's place in it is the tile's centre; HalfHeight
        // lifts that to its top face. A plain sum is right only while the container is neither
        // turned nor scaled.
        return game.ScreenPointOf(container.Position + TilePosition.Of(cell) + new Vector3(0, EditorGrid.HalfHeight, 0));
    }

    private static void ClickCell(GameSceneHost game, int cell) => game.Host.Click(ScreenPointOfCell(game, cell));

    private static void Press(GameSceneHost game, Key key, KeyModifiers modifiers = KeyModifiers.None) => game.Host.Press(key, modifiers);

    [Fact]
    public void While_the_editor_is_open_the_game_in_progress_waits_untouched_and_comes_back_as_it_was()
    {
        var game = Game();
        var c = game.Controller;
        // The tiles a and b match and are both free. Only a is clicked before the editor opens, so
        // half a pair is pending all through the visit.
        var (a, b, _) = game.FreePairAndOther();
        game.ClickTile(a);
        game.Host.Run(1.5f);
        OpenBrowser(game);
        // Taken with the browser already up, so what the game did until then is not put down to
        // the editor.
        var before = (c.bono, c.score, c.ntiles, c.nllevo);
        var faces = c.GameBoard.Capture().Faces;
        var time = c.Parts.Hud.DealClock.Seconds;

        var editor = OpenNewFromBrowser(game);
        // Ten seconds are long enough for a bonus timer or deal clock that was still running to
        // show in the compared values.
        game.Host.Run(10f);
        // The table's keys do nothing to the game: H, S and R would hint, reshuffle and restart it.
        Press(game, Key.H);
        Press(game, Key.S);
        Press(game, Key.R);

        Assert.False(c.juego.ActiveInHierarchy);
        // The search must include inactive objects: the hud is switched off here, and a plain
        // search could not be relied on to find it.
        Assert.False(game.World.Find("hud", includeInactive: true)!.ActiveInHierarchy);
        Assert.False(c.Parts.Panels.blevels);
        Assert.False(c.GameBoard.IsBonusTimerRunning);
        Assert.Equal(before, (c.bono, c.score, c.ntiles, c.nllevo));
        Assert.Equal(faces, c.GameBoard.Capture().Faces);
        Assert.Equal(time, c.Parts.Hud.DealClock.Seconds);

        editor.Leave();
        game.Host.Run(0.5f);

        Assert.False(editor.IsOpen);
        Assert.True(c.juego.ActiveInHierarchy && game.World.Find("hud", includeInactive: true)!.ActiveInHierarchy);
        Assert.True(c.Parts.Panels.blevels);                  // back in the browser it was opened from
        Assert.True(c.GameBoard.IsBonusTimerRunning);
        game.Host.Run(2f);
        // The flag alone would not prove that the timer counts again; the bonus must really fall.
        Assert.True(c.bono < before.bono);
        // The browser is open at this point, so this call closes it and the click on b reaches the
        // table.
        c.golevels();
        game.Host.Run(0.5f);
        game.ClickTile(b);                                  // the tile selected before the editor opened is still the first of the pair
        game.Host.Run(1f);
        Assert.Equal(before.ntiles - 2, c.ntiles);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_last_pair_matched_just_before_the_editor_opens_wins_at_the_table_not_over_the_editor(bool leaveByPlay)
    {
        var game = Game();
        var c = game.Controller;
        // Decides the preference in which the win is counted, "n7", read at the end.
        c.current_level = 7;
        game.Build(GameSceneHost.FourTiles);
        // Gives the first pair in deal order whose two slots both pass the test, here that both
        // tiles are still active.
        var first = c.DealOrder.FirstLeft(slot => c.fichas[slot].ActiveSelf)!.Value;
        game.ClickTile(first.A);
        game.ClickTile(first.B);
        // The first pair must be gone from the table before the next lookup, or the same pair
        // would be found again.
        game.Host.Run(1.5f);
        var last = c.DealOrder.FirstLeft(slot => c.fichas[slot].ActiveSelf)!.Value;
        game.ClickTile(last.A);
        game.ClickTile(last.B);
        // The browser and the editor open well within the pair's 0.8 s from the match to the win.
        OpenBrowser(game);
        var editor = OpenNewFromBrowser(game);

        // The count is already 0, but 3.5 s of browser and editor have passed the 0.8 s without a
        // panel, a win flag or the log line: the win is held back, not lost.
        Assert.Equal(0, c.ntiles);
        Assert.False(c.menu[8].ActiveSelf);
        Assert.False(c.gane);
        Assert.DoesNotContain("aqui", game.Log.Lines);

        if (leaveByPlay)
        {
            // Two tiles side by side make a layout of one pair that Play can deal, hence the 2
            // tiles expected at the end.
            Press(game, Key.Enter);
            Press(game, Key.Left);
            Press(game, Key.Enter);
            editor.Play();
        }
        else
        {
            editor.Leave();
        }
        game.Host.Run(1f);

        // The win is counted for the layout that was cleared, once; Play's new board closes its panel.
        Assert.Single(game.Log.Lines, "aqui");
        Assert.True(game.Preferences.Get("n7") > 0);
        Assert.Equal(!leaveByPlay, c.menu[8].ActiveSelf);
        Assert.Equal(leaveByPlay ? 2 : 0, c.ntiles);
    }

    [Fact]
    public void Clicks_on_the_grid_place_a_tile_where_the_ghost_is_and_take_away_the_one_under_the_pointer()
    {
        var game = Game();
        var editor = OpenNew(game);
        // The arguments are layer, row and column. A tile is two columns wide, so origins at
        // columns 10 and 12 touch without overlapping.
        int left = Cell.Index(0, 8, 10), right = Cell.Index(0, 8, 12);

        ClickCell(game, left);
        ClickCell(game, right);
        // Just off the right tile's edge: the nearest place for a tile overlaps it, so none is placed.
        game.Host.Click(ScreenPointOfCell(game, right) + (ScreenPointOfCell(game, Cell.Index(0, 8, 14)) - ScreenPointOfCell(game, right)) * 0.65f);

        // The third click lies 0.65 of the way from column 12 to 14, at 12 + 1.3 = 13.3. The
        // nearest origin is 13, which shares a column with the tile on 12 and 13, so the layout
        // keeps its two tiles.
        Assert.Equal([left, right], editor.Document!.Layout.Origins);
        Assert.Equal("Another tile is in the way.", editor.Status);

        // The mirror acts on edits made from now on: the two tiles already placed get no partners.
        editor.ToggleMirror(Symmetry.LeftRight);
        ClickCell(game, Cell.Index(0, 2, 4));
        // Mirrored origins add up to 32 here: the tile at column 4 gets its partner at 32 - 4 =
        // 28, in the same row.
        Assert.True(editor.Document.Layout.Has(Cell.Index(0, 2, 28)));

        ClickCell(game, right);
        // Origins come in cell order, not in the order of placing: row 2 stands before row 8
        // although its tiles came later.
        Assert.Equal([Cell.Index(0, 2, 4), Cell.Index(0, 2, 28), left], editor.Document.Layout.Origins);
    }

    [Fact]
    public void The_keyboard_moves_a_cursor_places_removes_changes_layer_and_undoes()
    {
        var game = Game();
        var editor = OpenNew(game);
        // Read before any key, since the expected cells are counted from where the cursor began.
        var start = editor.Cursor;

        Press(game, Key.Enter);
        Press(game, Key.Left);                             // a whole tile to the left: up the columns, as the game shows them
        Press(game, Key.Enter);
        Press(game, Key.PageUp);
        Press(game, Key.Right, KeyModifiers.Shift);        // half a tile back: over both tiles
        Press(game, Key.Enter);

        // Columns grow to the left on the screen: Left adds 2 to the column and Shift+Right then
        // takes 1 off, which puts the bridge at start + 1 on layer 1.
        int below = Cell.Index(0, start.Row, start.Column), beside = Cell.Index(0, start.Row, start.Column + 2);
        int bridge = Cell.Index(1, start.Row, start.Column + 1);
        Assert.Equal([below, beside, bridge], editor.Document!.Layout.Origins);
        Assert.Equal(1, editor.Layer);

        Press(game, Key.PageDown);
        Press(game, Key.Delete);                           // the cursor is on the tile the bridge rests on
        Assert.Equal("A tile rests on it: take that one away first.", editor.Status);
        // Undoes the bridge. The layer change, the cursor moves and the refused Delete are not
        // edits, so the bridge is still the last one.
        Press(game, Key.Z, KeyModifiers.Control);
        Assert.Equal([below, beside], editor.Document.Layout.Origins);
        Press(game, Key.Y, KeyModifiers.Control);
        Assert.Equal(3, editor.Document.Layout.Count);
    }

    [Fact]
    public void F1_shows_a_card_of_every_editor_key_that_takes_no_edit_and_closes_with_Escape()
    {
        var game = Game();
        var editor = OpenNew(game);
        // The card is inactive until F1, so it is looked up with inactive objects included; the
        // same object is then watched through the test.
        var card = game.World.Find("editor.keys card", includeInactive: true)!;

        Press(game, Key.F1);
        Press(game, Key.Enter);                            // taken by the card: no tile placed
        ClickCell(game, Cell.Index(0, 8, 10));             // the dimmed grid takes no click either

        Assert.True(card.ActiveSelf);
        Assert.Empty(editor.Document!.Layout.Origins);
        var panel = card.FindChild("editor.keys card.panel")!;
        // A card row is two labels whose names end in the row's index; the invariant culture keeps
        // those digits the same on any machine.
        string Row(string prefix, int i) => panel.FindChild(prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture))!.RequireComponent<Label>().Text;
        // Reads as many rows as EditorKeys has, so a row missing from the card fails on the null
        // lookup.
        var rows = Enumerable.Range(0, EditorKeys.Rows().Count()).Select(i => $"{Row("editor.card keys", i)}: {Row("editor.card does", i)}").ToList();
        Assert.Contains("Arrow keys: move the cursor a tile", rows);
        Assert.Contains("Shift+Arrow keys: move the cursor half a tile", rows);
        Assert.Contains("Delete or Backspace: take away the tile at the cursor", rows);
        Assert.Contains("Ctrl+Y or Ctrl+Shift+Z: make the undone edit again", rows);
        Assert.Contains("F1 or ?: show or hide these keys", rows);

        Press(game, Key.Escape);                           // closes the card, does not leave the editor
        Assert.False(card.ActiveSelf);
        Assert.True(editor.IsOpen);
        game.Host.Click(game.World.Find("editor.help")!.RequireComponent<Button>().ScreenRect.Center);
        Assert.True(card.ActiveSelf);
        editor.Leave();
        // Checked without a frame in between: Leave itself takes the card down.
        Assert.False(card.ActiveSelf);
    }

    [Theory]
    [InlineData("de", EditorAction.Remove, "Entf oder Rücktaste")]
    [InlineData("fr", EditorAction.HalfLeft, "Maj+Flèches")]
    [InlineData("de", EditorAction.Redo, "Strg+Y oder Strg+Umschalt+Z")]
    public void The_card_names_the_keys_as_the_players_keyboard_does(string language, EditorAction action, string expected)
    {
        var texts = Pelvanor.Text.TextCatalogue.Open(language);
        // A row is known by the action of its first chord. The row for half steps is found by
        // HalfLeft and named once for the arrows together; Single fails if no row or two rows
        // start with the action.
        var chords = EditorKeys.Rows().Select(r => r.Chords).Single(chords => EditorKeys.Find(chords[0]) == action);
        Assert.Equal(expected, EditorKeys.Names(chords, texts));
    }

    [Fact]
    public void The_live_line_counts_at_once_and_gives_the_solvers_verdict_a_frame_later()
    {
        var game = Game();
        var editor = OpenNew(game);

        Press(game, Key.Enter);
        // No frame is stepped after the key press, so the count is there while the verdict is
        // still empty.
        Assert.Equal("1 tile  ·  odd: one tile would have no partner  ·  1 layer", game.World.Find("editor.line")!.RequireComponent<Label>().Text);
        Assert.Equal("", game.World.Find("editor.verdict")!.RequireComponent<Label>().Text);
        Press(game, Key.Left);
        Press(game, Key.Enter);
        // The frame on which the scheduler hands over the measure made for the second tile.
        game.Host.Step();

        Assert.Equal(VerdictState.Measured, editor.Line.State);
        Assert.Equal("2 tiles  ·  even  ·  1 layer", game.World.Find("editor.line")!.RequireComponent<Label>().Text);
        Assert.Equal("all 20 seeded deals dealt, 0% of attempts failed  ·  difficulty ●", game.World.Find("editor.verdict")!.RequireComponent<Label>().Text);
    }

    [Fact]
    public void Leaving_with_unsaved_edits_asks_and_a_save_writes_the_players_layout_file()
    {
        var game = Game();
        var editor = OpenNew(game);
        Press(game, Key.Enter);

        Press(game, Key.Escape);
        Assert.True(editor.Ask.IsUp);
        // The order matters: the buttons are named by index, and editor.ask.0 below is Save.
        Assert.Equal(["Save", "Don't save", "Keep editing"], editor.Ask.Answers);
        Press(game, Key.Escape);                           // Escape keeps editing: nothing is lost
        Assert.True(editor.IsOpen && !editor.Ask.IsUp);

        Press(game, Key.Escape);
        game.Host.Click(game.World.Find("editor.ask.0")!.RequireComponent<Button>().ScreenRect.Center);

        Assert.False(editor.IsOpen);
        // Single also proves that the save left no second file in the folder.
        var saved = Directory.GetFiles(Layouts).Single();
        Assert.Equal("My layout.level", Path.GetFileName(saved));
        Assert.Equal(1, LayoutFiles.Read(saved, null).Single().Tiles);
        // The journal's file is removed on its worker, so the check waits for that; a journal left
        // behind would offer saved edits back.
        _journals[0].Flush();
        Assert.False(File.Exists(JournalPath));
    }

    [Fact]
    public void Edits_not_saved_when_the_game_ends_are_offered_back_at_the_next_open()
    {
        var first = Game();
        var editor = OpenNew(first);
        Press(first, Key.Enter);
        Press(first, Key.Left);
        Press(first, Key.Enter);
        var edited = editor.Document!.Layout.Level;
        // Both games use the same file, so the first journal's writes must be on disk before the
        // second game reads them.
        _journals[0].Flush();
        // The first game ends without a save (a kill); the next start opens the editor again.
        var next = Game();
        OpenBrowser(next);
        // Clicked directly, not through OpenNewFromBrowser, because the question must be up right
        // after the click.
        next.Host.Click(next.World.Find("editor.new")!.RequireComponent<Button>().ScreenRect.Center);

        var again = Editor(next);
        Assert.True(again.Ask.IsUp);
        Assert.Equal("Unsaved edits found", again.Ask.Title);
        // The first answer takes the edits back; they stay dirty, since the layout was restored
        // and not saved.
        again.Answer(0);
        Assert.Equal(edited, again.Document!.Layout.Level);
        Assert.True(again.Document.IsDirty);
    }

    [Fact]
    public void The_name_is_typed_into_its_field_and_Play_saves_the_layout_and_deals_it_on_the_table()
    {
        var game = Game();
        var editor = OpenNew(game);
        game.Host.Click(game.World.Find("editor.name")!.RequireComponent<Button>().ScreenRect.Center);
        // A new layout is called "My layout", so one Backspace for each of its 9 characters
        // empties the field.
        for (int i = 0; i < "My layout".Length; i++)
            Press(game, Key.Backspace);
        game.Host.Type("Twin towers");
        Press(game, Key.Backspace);
        // Ends the typing. The next Enter goes to the grid and places a tile.
        Press(game, Key.Enter);
        Assert.Equal("Twin tower", editor.Document!.Name);
        Assert.Empty(editor.Document.Layout.Origins);      // the keys went to the name, not to the grid

        Press(game, Key.Enter);
        Press(game, Key.Left);
        Press(game, Key.Enter);
        game.Host.Click(game.World.Find("editor.play")!.RequireComponent<Button>().ScreenRect.Center);

        Assert.False(editor.IsOpen);
        var saved = LayoutFiles.Read(Path.Combine(Layouts, "Twin tower.level"), null).Single();
        Assert.Equal("Twin tower", saved.Name);
        // Dealt on the table as one of the player's layouts: its score is kept by its fingerprint.
        var c = game.Controller;
        // Two tiles were placed, and c.s holds the level text of the layout on the table.
        Assert.Equal((2, saved.Level), (c.ntiles, c.s));
        Assert.Equal(saved.Fingerprint, c.GameBoard.PlayerLayout);
        Assert.False(c.Parts.Panels.blevels);
        Assert.True(c.juego.ActiveInHierarchy);
    }
}
