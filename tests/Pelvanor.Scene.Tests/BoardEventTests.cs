/*
 * Plays the game scene through taps and controller calls and checks what the player would see:
 * materials, positions, effects, texts and sounds. GameSceneHost starts the scene and turns a slot
 * into a click at its place on the screen. A slot is the index that c.fichas (scene objects) and
 * c.GameBoard.fichas (board records) have in common. Removal and effects run on engine time, so a
 * test must advance the host before it looks at their outcome.
 */
using System.Numerics;
using Pelvanor.Board;
using Pelvanor.Engine;
using Pelvanor.Levels;
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

public sealed class BoardEventTests
{
    /// <summary>
    /// Copies the materials into a new array, which gives a snapshot that Assert.Equal compares
    /// element by element with mate1, mate2 or mate3.
    /// </summary>
    private static Material[] LookOf(principal c, int slot) => (Material[])[.. c.fichas[slot].RequireComponent<MeshRenderer>().SharedMaterials];

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(240)]
    public void A_build_places_the_layout_under_the_board_and_hides_and_detaches_the_unused_pool(int level)
    {
        var game = GameSceneHost.Start(p => StartSequenceTests.Stored(p, ("current_level", level))).Started();
        var c = game.Controller;
        int count = LevelString.CountTiles(LevelCatalogue.Levels[level]);

        Assert.Equal(count, c.ntiles);
        Assert.Equal(new Vector3(c.posx, 0, c.posz), c.juego.Position);
        // Runs over the whole pool, not just the layout, because slots from count upwards must be
        // inactive and have no parent.
        for (int slot = 0; slot < principal.PoolSize; slot++)
        {
            var ficha = c.fichas[slot];
            bool placed = slot < count;
            Assert.Equal(placed, ficha.ActiveSelf);
            Assert.Equal(placed ? c.juego : null, ficha.Parent);
            if (placed)
                Assert.Equal(c.GameBoard.PositionOf(slot), ficha.LocalPosition);
        }
        Assert.Equal(["0", "1000", "0", c.GameBoard.tocarray.Count.ToString(), count.ToString()], c.info[..5].Select(i => i.Text));
    }

    [Fact]
    public void With_highlighting_on_free_tiles_are_plain_blocked_ones_dimmed_and_every_tile_shows_its_dealt_face()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;

        // Without a blocked tile the loop would never test the dimmed look, so the layout must
        // have one.
        Assert.NotEmpty(game.Slots(free: false));
        for (int slot = 0; slot < c.ntiles; slot++)
        {
            var record = c.GameBoard.fichas[slot];
            Assert.Equal(record.clicable ? c.mate1 : c.mate2, LookOf(c, slot));
            // The face is recognised by its texture coordinates. Face numbers start at 1 and the
            // tile array at 0, hence num - 1.
            Assert.Equal(c.tile[record.num - 1].RequireComponent<MeshFilter>().SharedMesh!.Uv.ToArray(), StartSequenceTests.Uv(c.fichas[slot]));
        }
    }

    [Fact]
    public void A_tap_selects_a_second_face_moves_the_selection_and_a_match_shows_its_effects_then_removes_and_credits_the_pair()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        var (a, b, other) = game.FreePairAndOther();

        game.ClickTile(a);
        Assert.Equal(c.mate3, LookOf(c, a));
        Assert.True(c.estrellitas.ActiveSelf);
        Assert.Equal(c.fichas[a].Position + new Vector3(0, 0.3f, 0), c.estrellitas.Position);
        Assert.Equal(1, game.Played(c.click));

        game.ClickTile(other);
        // Choosing a tile of another face does not clear the selection: the first tile turns plain
        // again and the second takes over the selected look.
        Assert.Equal(c.mate1, LookOf(c, a));
        Assert.Equal(c.mate3, LookOf(c, other));

        game.ClickTile(a);
        game.ClickTile(b);
        Assert.False(c.estrellitas.ActiveSelf);
        Assert.True(c.fx1.ActiveSelf && c.fx2.ActiveSelf);
        // The first effect of each kind sits on the tile tapped last, b, and the second on the one
        // tapped first, a.
        Assert.Equal(c.fichas[b].Position, c.fx1.Position);
        Assert.Equal(c.fichas[a].Position, c.fx2.Position);
        Assert.Equal(c.fichas[b].Position + new Vector3(0, 0.3f, 0), c.explosion1.Position);
        Assert.Equal(c.fichas[a].Position + new Vector3(0, 0.3f, 0), c.explosion2.Position);
        // The pair stays visible while the effects start; it is hidden 0.3 s later, along with fx1
        // and fx2.
        Assert.True(c.fichas[a].ActiveSelf);

        game.Host.Run(0.3f);
        game.Host.Step(); // frames of 1/60 s are a tick short of it: 18 of them end just before 0.3 s
        Assert.False(c.fichas[a].ActiveSelf || c.fichas[b].ActiveSelf);
        Assert.False(c.fx1.ActiveSelf || c.fx2.ActiveSelf);
        Assert.True(c.explosion1.RequireComponent<ParticleEmitter>().IsPlaying);
        Assert.True(c.explosion2.RequireComponent<ParticleEmitter>().IsPlaying);
        Assert.Equal(1, game.Played(c.tlin));
        // info[4] shows the tiles left: 48 - 2 = 46.
        Assert.Equal("46", c.info[4].Text);

        game.Host.Run(0.5f);
        game.Host.Step();
        Assert.False(c.explosion1.RequireComponent<ParticleEmitter>().IsPlaying);
        Assert.False(c.explosion2.RequireComponent<ParticleEmitter>().IsPlaying);
        // The score text is compared after the explosions end, about 0.8 s after the match. The
        // exact credit is left open; it just has to be above zero.
        Assert.Equal(c.score.ToString(), c.info[2].Text);
        Assert.True(c.score > 0);
    }

    [Fact]
    public void An_undo_with_highlighting_off_shows_the_pair_again_plain_clicks_and_hides_the_marker()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        c.goenciende();
        var (a, b, _) = game.FreePairAndOther();
        game.ClickTile(a);
        game.ClickTile(b);
        // Lets the removal of the pair finish, so that the undo brings back tiles that are really
        // gone.
        game.Host.Run(1f);
        // Selects another tile so that the marker is on and the undo has something to hide.
        game.ClickTile(game.Slots(free: true)[0]);
        // Taken right before the undo, so that sounds from the earlier steps do not count.
        int clicks = game.Played(c.click2);

        c.goundo();

        Assert.True(c.fichas[a].ActiveSelf && c.fichas[b].ActiveSelf);
        Assert.Equal(c.mate1, LookOf(c, a));
        Assert.Equal(c.mate1, LookOf(c, b));
        Assert.False(c.estrellitas.ActiveSelf);
        Assert.Equal(clicks + 1, game.Played(c.click2));
        Assert.Equal("48", c.info[4].Text);
    }

    [Fact]
    public void Highlighting_off_makes_every_placed_tile_plain_and_on_again_dims_exactly_the_blocked_ones()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        var (a, b, _) = game.FreePairAndOther();
        game.ClickTile(a);
        game.ClickTile(b);
        game.Host.Run(1f);

        c.goenciende();
        Assert.Equal(0, game.Preferences.Get("luz"));
        // Covers all 48 slots of the layout, so the pair removed above must take the plain look as
        // well, even though it is hidden.
        Assert.All(Enumerable.Range(0, 48), slot => Assert.Equal(c.mate1, LookOf(c, slot)));

        c.goenciende();
        Assert.Equal(1, game.Preferences.Get("luz"));
        var free = c.GameBoard.tocarray.ToHashSet();
        // Hidden slots are left out here: the removed pair is neither free nor blocked. For the
        // others, membership in tocarray decides between plain and dimmed.
        foreach (int slot in Enumerable.Range(0, 48).Where(s => c.fichas[s].ActiveSelf))
            Assert.Equal(free.Contains(slot) ? c.mate1 : c.mate2, LookOf(c, slot));
    }

    [Fact]
    public void A_theme_change_while_a_tile_is_selected_shows_the_new_atlas_in_the_selected_look()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        int slot = game.Slots(free: true)[0];
        game.ClickTile(slot);

        c.cambia_tiles(5);

        var look = LookOf(c, slot);
        Assert.Equal(c.mate3, look);
        // The two materials of a tile take different textures: for theme 5 the first uses entry 5
        // and the second entry 8.
        Assert.Same(c.text_tiles[5], look[0].MainTexture);
        Assert.Same(c.text_tiles[8], look[1].MainTexture);
        Assert.Equal(5, game.Preferences.Get("eltile"));
        Assert.Equal("cambiado el tile a 5", game.Log.Lines[^1]);
    }

    [Fact]
    public void A_tap_on_a_blocked_tile_selects_nothing_but_cancels_a_pending_rotation()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        // Set by hand to stand for a rotation that is waiting; the tap must clear it although it
        // selects nothing.
        c.puedo_rotar = true;

        // A blocked tile whose middle is not covered on screen by another tile: one on the top layer under a free neighbour would do,
        // but any blocked tile that the pointer reaches first works.
        int blocked = game.Slots(free: false).First(s => Physics.Raycast(game.World, game.World.MainCamera!.ScreenPointToRay(game.ScreenPointOf(s), game.Engine.ScreenSize))?.Collider.Owner == c.fichas[s]);
        game.ClickTile(blocked);

        // An empty first entry of f_click means that no tile is selected.
        Assert.Null(c.f_click[0]);
        Assert.False(c.estrellitas.ActiveSelf);
        Assert.False(c.puedo_rotar);
        Assert.Equal(0, game.Played(c.click));
    }

    [Fact]
    public void A_press_on_a_shown_panel_never_reaches_the_tile_behind_it()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        var prompt = c.menu[7];
        prompt.SetActive(true);
        var rect = prompt.RequireComponent<Panel>().ScreenRect;
        // Picks a free tile whose click point lies inside the panel, so the same tap would select
        // it if the panel let it through. First throws if the layout has no such tile, so the test
        // cannot pass without checking anything.
        int behind = game.Slots(free: true).First(s => rect.Contains(game.ScreenPointOf(s)));

        game.ClickTile(behind);

        Assert.Null(c.f_click[0]);
        Assert.Equal(c.mate1, LookOf(c, behind));
    }
}
