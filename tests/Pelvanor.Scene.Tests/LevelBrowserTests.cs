/*
 * Checks the level browser from its arithmetic up to the running scene. The static LevelBrowser
 * methods turn a place in the list into a row, an offset, a move or a scroll value, and are tested
 * with plain numbers. The scene tests store preferences before the game starts, open the browser,
 * and then drive it by keys, wheel, drag or filter. A place is a position in the list as filtered,
 * whereas an entry is the layout's own index in n_levels; the two agree while all layouts are
 * listed in catalogue order.
 */
using System.Numerics;
using Pelvanor.Common;
using Pelvanor.Engine;
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

public sealed class LevelBrowserTests
{
    /// <summary>
    /// A place splits as 5 * row + column, so 563 is 5 * 112 + 3. Its offset is then (420, -10640),
    /// negative because rows run downwards.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(4, 0, 4)]
    [InlineData(5, 1, 0)]
    [InlineData(9, 1, 4)]
    [InlineData(563, 112, 3)]
    public void Places_fill_the_grid_five_a_row(int place, int row, int column)
    {
        Assert.Equal((row, column), (LevelBrowser.RowOf(place), LevelBrowser.ColumnOf(place)));
        Assert.Equal(new Vector2(140 * column, -95 * row), LevelBrowser.Offset(place));
    }

    /// <summary>
    /// A row step adds or takes 5, so 1 with four rows gives 21. From 559 one row down would be
    /// 564, past the last index, and ends at 563; 562 is already in the last row and stays. In a
    /// list of 7, place 2 would go to 7 and ends at 6.
    /// </summary>
    [Theory]
    // from, places, rows, columns, to
    [InlineData(4, 564, 1, 0, 9)]      // the fifth column runs on down every row
    [InlineData(6, 564, -1, 0, 1)]
    [InlineData(0, 564, -1, 0, 0)]     // stays at the top
    [InlineData(562, 564, 1, 0, 562)]  // stays at the bottom
    [InlineData(559, 564, 1, 0, 563)]  // into a short last row: its nearest place
    [InlineData(1, 564, 4, 0, 21)]     // a page is four rows, in the same column
    [InlineData(4, 564, 0, 1, 5)]      // right runs on into the next row
    [InlineData(2, 7, 1, 0, 6)]
    [InlineData(563, 564, 0, 1, 563)]
    public void Moves_go_by_rows_and_columns_and_stay_inside_the_list(int from, int places, int rows, int columns, int to)
    {
        Assert.Equal(to, LevelBrowser.Move(from, places, rows, columns));
    }

    /// <summary>
    /// The value is 1 at the top and 0 at the bottom. 564 places make 113 rows, and with four in
    /// view the top row can be 0 to 109, so top row t has the value 1 - t / 109. Place 30 is in row
    /// 6, which is the bottom row of the window when the top row is 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 1f)]             // in view at the top: no scroll
    [InlineData(30, 1f, 1 - 3 / 109f)]  // row 6 comes in as the bottom row
    [InlineData(563, 1f, 0f)]
    [InlineData(5, 0f, 1 - 1 / 109f)]   // above the window: its row goes to the top
    public void Reveal_scrolls_just_enough_to_show_a_place(int place, float value, float expected)
    {
        Assert.Equal(expected, LevelBrowser.Reveal(place, value, 564, 4), 4);
    }

    [Theory]
    [InlineData(LevelFilter.All, new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(LevelFilter.Won, new[] { 1, 4 })]
    [InlineData(LevelFilter.NotWon, new[] { 0, 2, 3, 5 })]
    [InlineData(LevelFilter.ByDifficulty, new[] { 1, 3, 2, 5, 0, 4 })] // the easiest first, a tie in catalogue order
    public void Filters_list_all_the_not_won_the_won_or_all_by_difficulty(LevelFilter filter, int[] expected)
    {
        // The marks are indexed by entry. Sorted they read 1, 1, 2, 2, 3, 5, which gives entries
        // 1, 3, 2, 5, 0, 4; entries with equal marks keep their index order.
        int[] marks = [3, 1, 2, 1, 5, 2];
        Assert.Equal(expected, LevelBrowser.Listed(filter, 6, i => i is 1 or 4, i => marks[i]));
    }

    /// <summary>
    /// Preferences are filled in before the game starts. The L key then opens the browser, and the
    /// short run gives it time to open before a test acts on it.
    /// </summary>
    private static GameSceneHost Opened(Action<MemoryPreferences>? stored = null)
    {
        var game = GameSceneHost.Start(stored).Started();
        game.Host.Press(Key.L);
        game.Host.Run(0.3f);
        return game;
    }

    /// <summary>
    /// Gives entry indexes in ascending order, whatever places the entries stand in.
    /// </summary>
    private static int[] Shown(principal c) => [.. Enumerable.Range(0, c.n_levels.Length).Where(i => c.n_levels[i].Owner.ActiveSelf)];

    [Fact]
    public void A_won_filter_lists_the_won_layouts_from_the_first_place_and_all_puts_every_entry_back()
    {
        var game = Opened(p => { p.Set("primera", 1); p.Set("n300", 5); p.Set("n17", 9); });
        var c = game.Controller;
        var place0 = c.n_levels[0].Owner.LocalPosition;
        var place1 = c.n_levels[1].Owner.LocalPosition;

        c.Parts.Browser.FilterLevels(LevelFilter.Won);
        game.Host.Step();
        Assert.Equal([17, 300], Shown(c));
        // The filter moves entries as well as hiding them: layout 17 is the first one won and
        // takes place 0, and 300 takes place 1.
        Assert.Equal(place0, c.n_levels[17].Owner.LocalPosition);
        Assert.Equal(place1, c.n_levels[300].Owner.LocalPosition);

        c.Parts.Browser.FilterLevels(LevelFilter.All);
        game.Host.Step();
        Assert.Equal(Enumerable.Range(0, 20), Shown(c));
        Assert.Equal(place1, c.n_levels[1].Owner.LocalPosition);
        // Entry 300 is out of view here, yet its position must be restored too: row 60, column 0,
        // which is 5700 below place 0.
        Assert.Equal(place0 + new Vector3(LevelBrowser.Offset(300), 0), c.n_levels[300].Owner.LocalPosition);
    }

    [Fact]
    public void Opening_shows_the_current_layout_framed_and_with_the_keys_on_it()
    {
        var game = GameSceneHost.Start(p => { p.Set("primera", 1); p.Set("current_level", 200); }).Started();
        var c = game.Controller;
        game.Host.Press(Key.L);
        game.Host.Step();

        Assert.Equal(200, c.Parts.Browser.FocusedEntry);
        Assert.True(c.n_levels[200].Owner.ActiveSelf);
        Assert.Equal(LevelBrowserView.CurrentEntryTint, c.n_levels[200].Color);
        // The neighbour keeps the plain card tint, so the frame is shown to mark the current
        // layout and not its whole row.
        Assert.Equal(MenuKit.CardTint, c.n_levels[199].Color);
    }

    [Fact]
    public void Arrows_walk_the_entries_page_keys_page_and_enter_plays_the_ringed_one()
    {
        var game = Opened();
        var c = game.Controller;
        Assert.Equal(0, c.Parts.Browser.FocusedEntry);

        // Each key starts from where the one before it ended: 0, 1, 6, then a page of 20 to 26,
        // the end at 563, up to 558, home to 0 and down to 5. Reordering the pairs changes the
        // expected numbers.
        foreach (var (key, expected) in new[] { (Key.Right, 1), (Key.Down, 6), (Key.PageDown, 26), (Key.End, 563), (Key.Up, 558), (Key.Home, 0), (Key.Down, 5) })
        {
            game.Host.Press(key);
            Assert.Equal(expected, c.Parts.Browser.FocusedEntry);
            Assert.True(c.n_levels[expected].Owner.ActiveSelf, $"entry {expected} hidden after {key}");
        }
        Assert.Equal(0, c.current_level); // Page Down paged the browser, it did not load the next layout

        game.Host.Press(Key.Enter);
        Assert.Equal(5, c.current_level);
        Assert.True(c.blevels);
    }

    [Fact]
    public void A_number_typed_in_the_browser_jumps_to_that_layout_even_past_a_filter()
    {
        var game = Opened();
        var c = game.Controller;
        c.Parts.Browser.FilterLevels(LevelFilter.Won);

        // Typed numbers count from 1, so 314 means entry 313. No layout is won in this game, so
        // that entry is not in the Won list, and the jump has to put the filter back to All to
        // show it.
        foreach (var key in new[] { Key.D3, Key.D1, Key.D4 })
            game.Host.Press(key);

        Assert.Equal(313, c.Parts.Browser.FocusedEntry);
        Assert.Equal(LevelFilter.All, c.Parts.Browser.Filter);
        Assert.True(c.n_levels[313].Owner.ActiveSelf);

        // Once the typing time has passed, a digit begins a new number. The 7 therefore leads to
        // entry 6 and is not added to the 314 typed before.
        game.Host.Run(LevelBrowserView.TypingSeconds + 0.1f);
        game.Host.Press(Key.D7);
        Assert.Equal(6, c.Parts.Browser.FocusedEntry);
    }

    [Fact]
    public void A_wheel_notch_moves_one_row()
    {
        var game = Opened();
        var c = game.Controller;
        var window = c.escroll.Owner.Parent!.RequireComponent<ScrollArea>().ScreenRect;

        // The wheel event carries a pointer position, which must lie over the scroll area. Three
        // notches down from the top make row 3 the top row.
        game.Engine.Input.Enqueue(InputEvent.Scroll(window.Center, -3));
        game.Host.Step();

        Assert.Equal(3, LevelBrowser.TopRow(c.escroll.Value, 564, 4));
    }

    [Fact]
    public void Dragging_the_scrollbars_handle_scrolls_the_grid()
    {
        var game = Opened();
        var c = game.Controller;
        var bar = c.escroll.ScreenRect;
        var handle = c.escroll.HandleRect(bar);

        game.Host.Drag(handle.Center, handle.Center + new Vector2(0, bar.Height / 2), 8);

        // A drag of half the bar's height should end near the middle. The range is left wide, and
        // the entries are then compared with the rows for the value actually reached.
        Assert.InRange(c.escroll.Value, 0.4f, 0.6f);
        var (first, last) = LevelBrowser.InView(c.escroll.Value, 564, LevelSelectBuilder.VisibleRows);
        Assert.Equal(Enumerable.Range(first, last - first + 1), Shown(c));
    }

    [Fact]
    public void An_entry_shows_its_tile_count_its_difficulty_and_not_won_until_it_is_won()
    {
        var game = GameSceneHost.Start(p => { p.Set("primera", 1); p.Set("n2", 800); }).Started();
        var c = game.Controller;
        string Text(int i, string part) => c.n_levels[i].Owner.FindChild(part)!.RequireComponent<Label>().Text;

        // Entry 1 has no stored best and entry 2 has 800, so the two show both forms of the line.
        Assert.Equal(Pelvanor.Board.LevelString.CountTiles(Pelvanor.Levels.LevelCatalogue.Levels[1]) + " tiles", Text(1, "tiles"));
        Assert.Equal("not won", Text(1, "best"));
        Assert.Equal(DifficultyMarks.Text(Pelvanor.Levels.LevelDifficulty.Marks(1)), Text(1, "marks"));
        Assert.Equal("Best 800", Text(2, "best"));
    }
}

public sealed class LevelBrowserEntryZeroTests
{
    [Fact]
    public void A_tap_on_entry_0_loads_layout_0()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        // The game starts on layout 0, so it is moved to layout 1 first; otherwise the final check
        // would hold even if the tap did nothing.
        c.siguiente();
        c.golevels();
        game.Host.Run(0.5f);
        Assert.Equal(1, c.current_level);

        game.Host.Click(c.n_levels[0].ScreenRect.Center);

        Assert.Equal(0, c.current_level);
    }
}
