using Pelvanor.Board;
using Pelvanor.Engine;
using Pelvanor.Levels;
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

public sealed class YourLayoutsTests : IDisposable
{
    private readonly PlayerLayoutFolder _folder = new();

    public YourLayoutsTests()
    {
        _folder.Add("a-four.level", "Four apart", PlayerLayoutFolder.Four);
        _folder.Add("b-eight.level", "Eight in two rows", PlayerLayoutFolder.Eight);
        _folder.Add("c-odd.level", "Odd one", PlayerLayoutFolder.Odd);
        _folder.Add("d-tower.level", "Tower", PlayerLayoutFolder.Tower);
    }

    public void Dispose() => _folder.Dispose();

    private GameSceneHost Game(IGameSaves? saves = null, Action<Common.MemoryPreferences>? stored = null) =>
        GameSceneHost.Start(stored, settings: new GameSceneSettings { YourLayouts = _folder.Setup, Saves = saves }).Started();

    /// <summary>
    /// Opens the browser (on the "Your layouts" tab unless <paramref name="section"/> is false), lets
    /// the folders be read and, when the tab shows, measured, and brings the answers in.
    /// </summary>
    private void Open(GameSceneHost game, bool section = true)
    {
        game.Controller.golevels();
        game.Host.Step();
        if (section && !Section(game).Shown)
            Section(game).ShowSection();
        while (_folder.Worker.Waiting > 0)
        {
            _folder.Worker.RunAll();
            game.Host.Step();
        }
        game.Host.Run(0.3f);
    }

    private static YourLayoutsView Section(GameSceneHost game) => game.Controller.Parts.YourLayouts;

    private static string Text(Button card, string name) => card.Owner.FindChild(name)!.RequireComponent<Label>().Text;

    private static string Fingerprint(string level) => LayoutFingerprint.Of(level);

    /// <summary>Closes the browser and opens it again, on the tab it opens on by itself.</summary>
    private void CloseAndOpen(GameSceneHost game)
    {
        game.Controller.golevels();
        game.Host.Run(0.5f);
        Open(game, section: false);
    }

    [Fact]
    public void The_section_lists_each_layout_with_its_name_tiles_picture_and_difficulty_and_the_refused_greyed_with_their_reasons()
    {
        var game = Game();
        var section = Section(game);
        game.Controller.golevels();
        game.Host.Step();
        section.ShowSection();
        game.Host.Step();
        Assert.Equal("Reading the layout folders…", game.Controller.Pieces.YourLayouts.Empty.Text);

        // The folders are read off the frame; the cards come when the reading is back, before any measure.
        _folder.Worker.RunNext();
        Assert.Empty(section.Entries);
        game.Host.Step();
        Assert.Equal(["Four apart", "Eight in two rows", "Odd one", "Tower"], section.Entries.Select(e => e.Name));
        var four = section.Card(0);
        Assert.Equal(("Four apart", "4 tiles", YourLayoutsTexts.Measuring, "not won"), (Text(four, "name"), Text(four, "tiles"), Text(four, "marks"), Text(four, "best")));
        var picture = LevelEntry.Picture(four.Owner);
        Assert.True(picture.Enabled && picture.Sprite is not null);
        Assert.Equal((LayoutPicture.Width, LayoutPicture.Height), (picture.Sprite!.Texture.Width, picture.Sprite.Texture.Height));
        var odd = section.Card(2);
        Assert.False(odd.Interactable);
        Assert.Equal(YourLayoutCard.RefusedTint, odd.Color);
        Assert.Equal(("an odd number of tiles (3)", ""), (Text(odd, "reason0"), Text(odd, "reason1")));
        // Its reasons take the rows of the counts; where it comes from moves to the bottom row.
        Assert.Equal(("", "", "in your folder"), (Text(odd, "tiles"), Text(odd, "source"), Text(odd, "best")));
        Assert.False(LevelEntry.Picture(odd.Owner).Enabled);
        Assert.Equal("Found: 4 · playable: 3", game.Controller.Pieces.YourLayouts.Count.Text);

        _folder.Worker.RunAll();
        game.Host.Step();
        Assert.Matches("^●{1,5}$", Text(four, "marks"));
        // Measuring found that no deal can be made on the tower: it is refused now, with that reason.
        var tower = section.Card(3);
        Assert.False(tower.Interactable);
        Assert.Equal(["no deal can be made on it", ""], Enumerable.Range(0, 2).Select(i => Text(tower, YourLayoutCard.ReasonName(i))));
        Assert.Equal("Found: 4 · playable: 2", game.Controller.Pieces.YourLayouts.Count.Text);
    }

    [Fact]
    public void In_a_small_window_the_cards_texts_are_fitted_again_to_what_their_column_holds_there()
    {
        var game = Game();
        Open(game);
        var odd = Section(game).Card(2);
        Assert.Equal(("an odd number of tiles (3)", ""), (Text(odd, "reason0"), Text(odd, "reason1")));

        // Text is never drawn below 11 pixels: at 800 × 500 a line of the card holds fewer characters.
        game.Engine.ScreenSize = new System.Numerics.Vector2(800, 500);
        game.Host.Step();

        Assert.Equal(("an odd number of tiles", "(3)"), (Text(odd, "reason0"), Text(odd, "reason1")));
    }

    [Fact]
    public void The_section_takes_the_catalogues_place_in_the_panel_and_gives_it_back_as_it_was()
    {
        var game = Game();
        Open(game);
        var c = game.Controller;
        var catalogueWindow = c.escroll.Owner.Parent!;
        var statistics = c.menu[4].FindChild("levels statistics")!;
        var legend = c.menu[4].FindChild("subtitle")!;

        Section(game).ShowSection();
        game.Host.Step();
        Assert.False(catalogueWindow.ActiveInHierarchy);
        Assert.False(c.Pieces.Browser.FilterButtons[0].Owner.ActiveInHierarchy);
        Assert.False(legend.ActiveSelf);
        Assert.True(statistics.ActiveInHierarchy);
        Assert.True(Section(game).Card(0).Owner.ActiveInHierarchy);

        Section(game).ShowCatalogue();
        game.Host.Step();
        Assert.True(catalogueWindow.ActiveInHierarchy);
        Assert.True(c.Pieces.Browser.FilterButtons[0].Owner.ActiveInHierarchy);
        Assert.True(legend.ActiveSelf);
        Assert.False(Section(game).Card(0).Owner.ActiveInHierarchy);
        // The empty-filter line was hidden before and stays so.
        Assert.False(c.Pieces.Browser.EmptyText.Owner.ActiveSelf);
    }

    [Fact]
    public void A_file_added_while_the_game_runs_shows_the_next_time_the_browser_opens()
    {
        var game = Game();
        Open(game);
        Assert.Equal(4, Section(game).Entries.Count);

        _folder.Add("e-late.level", "Came later", PlayerLayoutFolder.Eight);
        _folder.Remove("c-odd.level");
        CloseAndOpen(game);

        Assert.Equal(["Four apart", "Eight in two rows", "Tower", "Came later"], Section(game).Entries.Select(e => e.Name));
    }

    [Fact]
    public void A_reading_overtaken_by_a_newer_one_is_dropped_and_stops_measuring()
    {
        var game = Game();
        var section = Section(game);
        section.ShowSection();
        section.Read();
        section.Read();
        Assert.Equal(2, _folder.Worker.Waiting);

        // The older reading reads the folder, then stops: it is no longer the latest, so it measures nothing.
        _folder.Worker.RunNext();
        Assert.Equal(1, _folder.Worker.Waiting);
        game.Host.Step();
        Assert.Empty(section.Entries);

        _folder.Add("e-late.level", "Came later", PlayerLayoutFolder.Eight);
        _folder.Worker.RunAll();
        game.Host.Step();
        Assert.Equal(5, section.Entries.Count);
        // The tab shows: the newer reading's entries are measured, in a job of their own.
        Assert.Equal(1, _folder.Worker.Waiting);
        _folder.Worker.RunAll();
        game.Host.Step();
        Assert.DoesNotContain(section.Entries, e => e.NeedsMeasuring);
    }

    [Fact]
    public void Playing_a_card_builds_its_layout_and_its_win_keeps_the_best_score_the_won_mark_and_the_statistics_by_fingerprint()
    {
        var game = Game();
        Open(game);
        var c = game.Controller;
        Section(game).ShowSection();
        game.Host.Step();

        Section(game).Card(0).Click.Invoke();
        game.SlidIn();
        Assert.Equal((PlayerLayoutFolder.Four, Fingerprint(PlayerLayoutFolder.Four), 4), (c.s, c.GameBoard.PlayerLayout, c.ntiles));
        Assert.True(c.blevels); // as a catalogue entry, the press does not close the browser
        Assert.Equal(LevelBrowserView.CurrentEntryTint, Section(game).Card(0).Color);

        c.golevels();
        game.Host.Run(0.5f);
        game.PlayToTheWin();
        game.Host.Run(1f);

        var fingerprint = Fingerprint(PlayerLayoutFolder.Four);
        int best = game.Preferences.Get(PreferenceKeys.LayoutBestScore(fingerprint));
        Assert.True(best > 0);
        Assert.Equal(c.score, best);
        Assert.Equal(1, game.Preferences.Get(PreferenceKeys.LayoutWon(fingerprint)));
        Assert.Equal(0, game.Preferences.Get(PreferenceKeys.BestScore(c.current_level)));
        Assert.Equal(1, c.Parts.Statistics.Record.For(LayoutKey.Player(fingerprint)).Won);
        Assert.Equal(0, c.Parts.Statistics.Record.For(LayoutKey.Catalogue(c.current_level)).Won);
        Assert.StartsWith("Four apart: 1 started, 1 won", StatisticsLine(c), StringComparison.Ordinal);
        Assert.Equal(LevelEntry.BestText(best, game.Controller.Texts.Catalogue), Text(Section(game).Card(0), "best"));
        Assert.Equal(LevelBrowserView.WonTint, LevelEntry.Picture(Section(game).Card(0).Owner).Color);

        // Built again, it shows its best score in the score bar.
        c.goplay();
        game.SlidIn();
        Assert.Equal(best.ToString(System.Globalization.CultureInfo.InvariantCulture), c.info[0].Text);
    }

    private static string StatisticsLine(principal c)
    {
        c.Parts.Statistics.Refresh();
        return c.Parts.Statistics.Panel.Layout[0].Text;
    }

    [Fact]
    public void Next_and_previous_go_through_the_playable_layouts_of_the_section_round_its_ends_and_restart_builds_the_same()
    {
        var game = Game();
        Open(game);
        var c = game.Controller;
        Section(game).Card(1).Click.Invoke();
        var seen = new List<string>();
        foreach (var step in new Action[] { c.siguiente, c.siguiente, c.anterior, c.anterior, c.gorestart })
        {
            step();
            seen.Add(c.s == PlayerLayoutFolder.Four ? "four" : c.s == PlayerLayoutFolder.Eight ? "eight" : "other");
        }

        // The odd one and the tower cannot be played: the moves pass over them.
        Assert.Equal(["four", "eight", "four", "eight", "eight"], seen);
        Assert.Equal(Fingerprint(PlayerLayoutFolder.Eight), c.GameBoard.PlayerLayout);

        // A catalogue layout takes the place of the player's; Next then moves through the catalogue again.
        c.carga_levels(5);
        Assert.Null(c.GameBoard.PlayerLayout);
        c.siguiente();
        Assert.Equal((6, LevelCatalogue.Levels[6]), (c.current_level, c.s));
    }

    [Fact]
    public void A_game_on_a_players_layout_resumes_after_a_restart_of_the_game_even_when_its_file_is_gone()
    {
        var saves = new MemoryGameSaves();
        var first = Game(saves);
        Open(first);
        Section(first).Card(1).Click.Invoke();
        var c = first.Controller;
        c.golevels();
        first.Host.Run(0.5f);
        first.SlidIn();
        var pair = c.DealOrder.FirstLeft(slot => c.fichas[slot].ActiveSelf)!.Value;
        first.ClickTile(pair.A);
        first.ClickTile(pair.B);
        first.Host.Run(1f);
        Assert.Equal(PlayerLayoutFolder.Eight, saves.Saved!.PlayerLevel);

        _folder.Remove("b-eight.level");
        var second = Game(saves);
        var b = second.Controller;

        Assert.Equal((PlayerLayoutFolder.Eight, Fingerprint(PlayerLayoutFolder.Eight), 6), (b.s, b.GameBoard.PlayerLayout, b.ntiles));
        Assert.Equal(c.score, b.score);
        Assert.Empty(saves.KeptAside);
        Assert.Equal("Your layout", b.Parts.PlayerLayouts.Name);
    }

    [Fact]
    public void The_browser_opens_on_the_section_of_the_layout_on_the_table_with_the_keys_on_its_card()
    {
        var game = Game();
        Open(game);
        var c = game.Controller;
        Section(game).Card(1).Click.Invoke();
        CloseAndOpen(game);

        Assert.True(Section(game).Shown);
        Assert.Equal(1, Section(game).FocusedCard);

        c.carga_levels(3);
        CloseAndOpen(game);
        Assert.False(Section(game).Shown);
        Assert.Equal(3, c.Parts.Browser.FocusedEntry);
    }

    [Fact]
    public void The_keys_walk_the_cards_enter_plays_the_ringed_one_and_a_typed_number_goes_to_the_catalogue()
    {
        var game = Game();
        Open(game);
        var c = game.Controller;
        Section(game).ShowSection();
        game.Host.Step();

        var walked = new List<int>();
        foreach (var key in new[] { Key.Right, Key.Down, Key.Right, Key.Up, Key.Left, Key.End, Key.Home, Key.PageDown, Key.Up })
        {
            game.Host.Press(key);
            walked.Add(Section(game).FocusedCard);
        }
        // The first arrow shows where the keys are; two cards a row; a page runs to the last card.
        Assert.Equal([0, 2, 3, 1, 0, 3, 0, 3, 1], walked);

        game.Host.Press(Key.Enter);
        Assert.Equal(PlayerLayoutFolder.Eight, c.s);
        Assert.Equal(0, c.current_level); // Page keys, arrows and Enter stayed in the section

        game.Host.Press(Key.D7);
        Assert.False(Section(game).Shown);
        Assert.Equal(6, c.Parts.Browser.FocusedEntry);
    }

    [Fact]
    public void An_action_given_to_the_section_shows_on_the_cards_it_applies_to_and_runs_with_the_entry()
    {
        var game = Game();
        Open(game);
        Section(game).ShowSection();
        var ran = new List<string>();
        Section(game).EntryAction = new LayoutEntryAction("Edit", e => e.Playable && e.Source == LayoutSource.Player && e.Name.StartsWith('E'), e => ran.Add(e.Name));
        game.Host.Step();

        var action = YourLayoutCard.Action(Section(game).Card(1));
        Assert.True(action.Owner.ActiveInHierarchy);
        Assert.Equal("Edit", action.Owner.FindChild("caption")!.RequireComponent<Label>().Text);
        Assert.False(YourLayoutCard.Action(Section(game).Card(0)).Owner.ActiveSelf);

        action.Click.Invoke();
        Assert.Equal(["Eight in two rows"], ran);
        Assert.Null(game.Controller.GameBoard.PlayerLayout); // the action, not a play
    }

    [Fact]
    public void The_pictures_go_when_the_browser_closes_and_come_back_when_it_opens()
    {
        var game = Game();
        Open(game);
        Section(game).ShowSection();
        game.Host.Step();
        // The cards in view that were playable when they came into view (the tower was, until measured).
        Assert.Equal(3, Section(game).PicturesKept);

        game.Controller.golevels();
        game.Host.Run(0.5f);
        Assert.Equal(0, Section(game).PicturesKept);
        Assert.Null(LevelEntry.Picture(Section(game).Card(0).Owner).Sprite);
    }
}
