/*
 * Checks the grid of 564 layout entries in the scene: how it is built at start, which entries are
 * active at a scroll value, how a card is laid out, and what a tap or a win does to it. Tests of
 * the built grid need only GameSceneHost.Start, while those that play or click go on through
 * Started and open the panel with golevels. Clicks use screen rectangles, so frames are run after
 * opening before those are read. The controller's n_levels array is indexed by layout, and the
 * stored best of layout i is under the key "n" followed by i.
 */
using System.Numerics;
using Pelvanor.Board;
using Pelvanor.Engine;
using Pelvanor.Levels;
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

public sealed class LevelSelectTests
{
    private static int[] Shown(principal c) => [.. Enumerable.Range(0, 564).Where(i => c.n_levels[i].Owner.ActiveSelf)];

    /// <summary>
    /// Measured from entry 0, so the expected numbers do not depend on where the grid itself
    /// stands.
    /// </summary>
    private static Vector3 OffsetOf(principal c, int i) => c.n_levels[i].Owner.LocalPosition - c.n_levels[0].Owner.LocalPosition;

    /// <summary>The repository's pictures, less the ones named.</summary>
    private sealed class WithoutPictures(IResources inner, params string[] missing) : IResources
    {
        /// <summary>
        /// Answers null for the named pictures and passes the other requests on, so the scene
        /// differs from the usual one in nothing but those pictures.
        /// </summary>
        public Texture? Picture(string name) => missing.Contains(name) ? null : inner.Picture(name);
        public Texture Texture(string relativePath) => inner.Texture(relativePath);
        public AudioClip Clip(string relativePath) => inner.Clip(relativePath);
        public Mesh? Model(string relativePath, IReadOnlyList<string>? submeshOrder = null) => inner.Model(relativePath, submeshOrder);
        public string? Find(string relativePath) => inner.Find(relativePath);
        public string? ReadText(string path) => inner.ReadText(path);
    }

    [Fact]
    public void The_wake_builds_564_entries_under_entry_0s_parent_each_with_its_picture_and_one_listener_entry_0_too_and_shows_its_first_four_rows()
    {
        // The game is not taken on to Started, so the entries must exist as soon as the scene has
        // been built.
        var game = GameSceneHost.Start();
        var c = game.Controller;

        Assert.Equal(564, c.n_levels.Length);
        Assert.Equal(Enumerable.Range(0, 20), Shown(c));
        var parent = c.n_levels[0].Owner.Parent;
        for (int i = 1; i < 564; i++)
        {
            var entry = c.n_levels[i];
            Assert.Same(parent, entry.Owner.Parent);
            Assert.Equal("s" + i, c.Parts.Browser.Picture(i).Sprite!.Texture.Name);
            // Exactly one listener: with none a tap would do nothing, and with two it would be
            // handled twice.
            Assert.Equal(1, entry.Click.ListenerCount);
        }
        // Entry 0 loads layout 0 as the others load theirs.
        Assert.Equal(1, c.n_levels[0].Click.ListenerCount);
        Assert.Equal("s0", c.Parts.Browser.Picture(0).Sprite!.Texture.Name);
    }

    /// <summary>
    /// The column is the remainder by 5 and the row the quotient: 563 is column 3 of row 112, so
    /// 420 to the right and 112 * 95 down.
    /// </summary>
    [Theory]
    [InlineData(1, 140, 0)]
    [InlineData(4, 560, 0)]
    [InlineData(5, 0, -95)]
    [InlineData(9, 560, -95)]
    [InlineData(10, 0, -190)]
    [InlineData(559, 560, -95 * 111)]
    [InlineData(560, 0, -95 * 112)]
    [InlineData(563, 420, -95 * 112)]
    public void Every_row_holds_five_entries_140_right_per_column_and_95_down_per_row(int entry, float right, float down) =>
        Assert.Equal(new Vector3(right, down, 0), OffsetOf(GameSceneHost.Start().Controller, entry));

    /// <summary>
    /// The top of the window lies (1 - value) * 109 rows down. At 0.5 that is 54.5, so rows 54 to
    /// 58 show in whole or part, entries 270 to 294. At 0.999 it is 0.109, which lets a fifth row
    /// in. At 0 the rows are 109 to 112, and the last has four entries.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, 19)]        // the window's four rows
    [InlineData(0.999f, 0, 24)]    // between two rows a fifth shows in part
    [InlineData(0.5f, 270, 294)]
    [InlineData(0f, 545, 563)]     // the last four rows, the last one short
    public void Moving_the_scrollbar_shows_exactly_the_rows_in_view_at_its_value(float value, int first, int last)
    {
        var c = GameSceneHost.Start().Controller;
        // Moves the bar somewhere else first, so that setting 1 in the first case is a real change
        // of value too.
        c.escroll.Value = 0.3f;

        c.escroll.Value = value;

        Assert.Equal(Enumerable.Range(first, last - first + 1), Shown(c));
    }

    [Theory]
    [InlineData(800, 500)]
    [InlineData(1280, 800)]
    public void Each_entrys_picture_stays_in_its_card_between_the_top_and_bottom_lines(int width, int height)
    {
        // Layouts 118 and 125 (entries 117 and 124) are tall and wide ones; a won entry shows its best.
        var game = GameSceneHost.Start(p => { p.Set("primera", 1); p.Set("n117", 99_999); p.Set("n124", 99_999); }).Started();
        var c = game.Controller;
        game.Engine.ScreenSize = new Vector2(width, height);
        c.golevels();
        game.Host.Run(0.4f);

        foreach (int i in new[] { 0, 1, 2, 3, 4, 117, 124 })
        {
            // Entries 117 and 124 lie far below the first rows, so each entry is focused and given
            // a frame before its rectangles are read.
            c.Parts.Browser.FocusEntry(i);
            game.Host.Step();
            var entry = c.n_levels[i].Owner;
            var card = c.n_levels[i].ScreenRect;
            var picture = c.Parts.Browser.Picture(i).ScreenRect;
            // Screen pixels for each unit of the card's own size; it converts font sizes and frame
            // sizes given in card units.
            float scale = card.Width / LevelEntry.Size.X;
            Label Line(string name) => entry.FindChild(name)!.RequireComponent<Label>();
            // Text is not drawn smaller than MinimumPixels, so on a small screen a line can take
            // more height than its scaled font size, and the room for the picture shrinks
            // accordingly.
            float Drawn(Label line) => MathF.Max(line.FontSize * scale, Label.MinimumPixels);
            // Screen y grows downwards. The number and marks are measured from the top of their
            // rectangles and the tiles and best lines from the bottom, so the tallest line on
            // either side sets the band left for the picture.
            float topLine = new[] { Line("number"), Line("marks") }.Max(l => l.ScreenRect.Y + Drawn(l));
            float bottomLine = new[] { Line("tiles"), Line("best") }.Min(l => l.ScreenRect.Max.Y - Drawn(l));

            Assert.True(picture.Y >= topLine && picture.Max.Y <= bottomLine, $"entry {i}: picture {picture.Y}..{picture.Max.Y} between {topLine} and {bottomLine}");
            Assert.True(picture.X >= card.X && picture.Max.X <= card.Max.X, $"entry {i}: picture {picture.X}..{picture.Max.X} in {card.X}..{card.Max.X}");
            // As large as the band allows: it meets the band's top and bottom, or both sides of the card.
            Assert.True(picture.Height >= LevelEntry.PictureFrame.Y * scale - 1 || picture.Width >= LevelEntry.PictureFrame.X * scale - 1 || MathF.Abs(picture.Height - EntryPicture.MostScale * EntryPicture.Covered(LevelCatalogue.Levels[i]).Height * scale) < 1);
        }
    }

    [Fact]
    public void The_wheel_over_the_grid_moves_the_scrollbar_and_the_window_follows_and_stays_in_view()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        c.golevels();
        game.Host.Run(0.3f);
        var window = c.escroll.Owner.Parent!.RequireComponent<ScrollArea>().ScreenRect;

        game.Engine.Input.Enqueue(InputEvent.Scroll(window.Center, -30));
        game.Host.Step();
        game.Host.Step();

        Assert.True(c.escroll.Value < 1);
        var (first, last) = LevelBrowser.InView(c.escroll.Value, 564, LevelSelectBuilder.VisibleRows);
        Assert.Equal(Enumerable.Range(first, last - first + 1), Shown(c));
        // The window's top row is the first shown one: the entry at its top left is shown and in view.
        var topLeft = new Vector2(window.X + 10, window.Y + 10);
        // The hit test uses what is really laid out on screen, so it would show up a grid whose
        // active entries did not match its scrolled position.
        var hit = UiLayout.HitTest(game.World, game.Engine.ScreenSize, topLeft);
        Assert.NotNull(hit);
        // Gives -1 when the hit is not an entry, which the range check below refuses because first
        // is 0 or more.
        int entry = Array.FindIndex(c.n_levels, e => e == hit);
        Assert.InRange(entry, first, last);
    }

    [Fact]
    public void A_tap_on_an_entry_loads_its_layout_with_a_click_keeps_the_level_panel_and_closes_the_old_win_panel()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        // Sets the scene up as after a win, with the win panel out and its flag set, so that the
        // tap has something to close.
        c.anima_sale("ui_restart", c.menu[8]);
        c.gane = true;
        c.golevels();
        game.Host.Run(0.5f);
        // Counted after the panel has opened, so sounds from the opening are left out and the tap
        // alone must add one.
        int clicks = game.Played(c.click2);

        game.Host.Click(c.n_levels[6].ScreenRect.Center);

        Assert.Equal(6, c.current_level);
        Assert.Equal(LevelString.CountTiles(LevelCatalogue.Levels[6]), c.ntiles);
        Assert.Equal(clicks + 1, game.Played(c.click2));
        // The panels are looked at half a second later, to let their movement finish.
        game.Host.Run(0.5f);
        Assert.True(c.blevels && c.menu[4].ActiveSelf);
        Assert.False(c.gane || c.menu[8].ActiveSelf);
    }

    [Fact]
    public void Winning_layout_314_tints_entry_314_only_and_shows_its_best_score()
    {
        var game = GameSceneHost.Start(p => StartSequenceTests.Stored(p, ("current_level", 314))).Started();
        var c = game.Controller;
        // Taken before the win from a neighbouring entry, as the colour an entry without a win
        // should keep.
        var before = c.Parts.Browser.Picture(313).Color;

        // Taps sent straight to the controller: on a big layout a tile's middle may be covered on screen.
        for (int pair = 0; pair < 72 && c.ntiles > 0 && c.DealOrder.FirstLeft(slot => c.fichas[slot].ActiveSelf) is { } next; pair++)
        {
            // The two tiles of the next dealt pair are sent one after the other. The limit of 72
            // pairs ends the loop even if the board does not empty, and the check of gane then
            // tells whether the win came.
            c.selecciona(next.A);
            c.selecciona(next.B);
            game.Host.Run(0.35f);
        }
        game.Host.Run(0.6f);
        Assert.True(c.gane);

        int best = game.Preferences.Get("n314");
        Assert.True(best > 0);
        Assert.Equal(LevelBrowserView.WonTint, c.Parts.Browser.Picture(314).Color);
        Assert.Equal(before, c.Parts.Browser.Picture(313).Color);
        Assert.Equal(before, c.Parts.Browser.Picture(315).Color);
        // The score is written with the invariant culture's thousands separator, so 1234 would
        // read 1,234.
        Assert.Equal("Best " + best.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), c.n_levels[314].Owner.FindChild("best")!.RequireComponent<Label>().Text);
        Assert.Equal("not won", c.n_levels[313].Owner.FindChild("best")!.RequireComponent<Label>().Text);
    }

    [Fact]
    public void A_stored_best_of_0_keeps_the_scenes_colour_and_a_tint_once_given_stays()
    {
        // Entry 7 has a key with the value 0 and entry 8 a score above 0, both stored before the
        // entries are first coloured.
        var game = GameSceneHost.Start(p => { p.Set("n7", 0); p.Set("n8", 120); });
        var c = game.Controller;
        var sceneColour = c.Parts.Browser.Picture(0).Color;

        Assert.Equal(sceneColour, c.Parts.Browser.Picture(7).Color);
        Assert.Equal(LevelBrowserView.WonTint, c.Parts.Browser.Picture(8).Color);
        game.Preferences.Set("n8", 0);
        // Colouring again adds tints but does not take them back, so entry 8 stays tinted although
        // its stored best is now 0.
        c.colorea_levels();
        Assert.Equal(LevelBrowserView.WonTint, c.Parts.Browser.Picture(8).Color);
        // Makes sure the two colours differ; if they were the same, the comparisons above would
        // prove nothing.
        Assert.NotEqual(LevelBrowserView.WonTint, sceneColour);
    }

    [Fact]
    public void An_entry_whose_picture_is_missing_shows_none_and_still_loads_its_layout()
    {
        var game = GameSceneHost.Start(resources: r => new WithoutPictures(r, "s9")).Started();
        var c = game.Controller;

        Assert.Null(c.Parts.Browser.Picture(9).Sprite);
        // The picture component is switched off as well as left without a sprite, while the card
        // around it must still take the click below.
        Assert.False(c.Parts.Browser.Picture(9).Enabled);
        Assert.Equal("s10", c.Parts.Browser.Picture(10).Sprite!.Texture.Name);
        c.golevels();
        game.Host.Run(0.5f);
        game.Host.Click(c.n_levels[9].ScreenRect.Center);
        Assert.Equal(9, c.current_level);
    }
}
