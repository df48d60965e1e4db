/*
 * Checks the hint animation frame by frame: the pair in c.hints rises, holds, sinks and frees the
 * table again, also when a second press, an undo or a new layout comes in between. RestOf records
 * the poses of the pair and must run before the hint starts, because AssertStep and AssertAtRest
 * measure against that record. While the hint runs, c.bloquea is true.
 */
using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

public sealed class HintTests
{
    /// <summary>
    /// The pose at the time of the record, kept by value; Tile is the live object it is compared
    /// with.
    /// </summary>
    private sealed record Rest(SceneObject Tile, Vector3 Local, Vector3 World, Vector3 Scale);

    /// <summary>
    /// Both entries of c.hints must be set, so this cannot be used in the test that clears them.
    /// </summary>
    private static Rest[] RestOf(principal c) =>
        [.. c.hints.Select(t => new Rest(t!, t!.LocalPosition, t.Position, t.LocalScale))];

    /// <summary>Both tiles at step <paramref name="i"/>: 3 % larger and 0.2 units higher per step, from the first tile's scale.</summary>
    private static void AssertStep(Rest[] rest, int i)
    {
        foreach (var r in rest)
        {
            // Both tiles are held against the first tile's scale: at step 10 that is 1.3 times
            // rest[0].Scale, with a lift of 2 units.
            Assert.True(Vector3.Distance(rest[0].Scale * (1 + 0.03f * i), r.Tile.LocalScale) < 1e-5f, $"step {i}: scale {r.Tile.LocalScale}");
            var expected = r.World + r.Tile.Up * (0.2f * i);
            Assert.True(Vector3.Distance(expected, r.Tile.Position) < 1e-4f, $"step {i}: {r.Tile.Position} instead of {expected}");
        }
    }

    private static void AssertAtRest(Rest[] rest)
    {
        foreach (var r in rest)
        {
            // Compared without a tolerance, so a rest pose reached by adding up float steps would
            // not do.
            Assert.Equal(r.Local, r.Tile.LocalPosition);
            Assert.Equal(r.World, r.Tile.Position);
            Assert.Equal(r.Scale, r.Tile.LocalScale);
        }
    }

    /// <summary>Every tile of the layout stands where the board put it, at its rest size.</summary>
    private static void AssertBoardAtRest(principal c)
    {
        // Takes slots 0 to ntiles - 1, which covers the layout only while no tile is missing from
        // it.
        for (int slot = 0; slot < c.ntiles; slot++)
        {
            Assert.Equal(c.GameBoard.PositionOf(slot), c.fichas[slot].LocalPosition);
            Assert.Equal(Vector3.One, c.fichas[slot].LocalScale);
        }
    }

    [Fact]
    public void The_hint_rises_for_eleven_frames_holds_half_a_second_sinks_for_eleven_and_ends_at_the_exact_rest_pose()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        var rest = RestOf(c);
        int clicks = game.Played(c.click2);

        c.gohint2();

        Assert.Equal(clicks + 1, game.Played(c.click2));
        Assert.True(c.bloquea);
        // Each step is checked before the frame that leads to the next: step 0 is the untouched
        // pose, and the eleventh frame follows step 10.
        for (int i = 0; i <= 10; i++)
        {
            AssertStep(rest, i);
            game.Host.Step();
        }
        // Frame 11 started the hold: the pair stays raised for 0.5 s.
        game.Host.Step(0.25f);
        AssertStep(rest, 10);
        // 0.25 + 0.24 = 0.49 s, still inside the hold. The next 0.02 s passes 0.5 s, yet that
        // frame only ends the hold, and the sinking shows one frame later.
        game.Host.Step(0.24f);
        AssertStep(rest, 10);
        game.Host.Step(0.02f);
        AssertStep(rest, 10);
        for (int i = 9; i >= 0; i--)
        {
            game.Host.Step();
            AssertStep(rest, i);
            Assert.True(c.bloquea);
        }
        // The frame after step 0 sets the exact pose and frees the table.
        game.Host.Step();
        Assert.False(c.bloquea);
        AssertAtRest(rest);
    }

    [Fact]
    public void A_second_press_during_the_hint_only_clicks()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        var rest = RestOf(c);
        c.gohint2();
        game.Host.Steps(3);
        int clicks = game.Played(c.click2);

        c.gohint2();
        game.Host.Step();

        Assert.Equal(clicks + 1, game.Played(c.click2));
        // 3 frames before the second press and 1 after make step 4; a restarted hint would be
        // lower.
        AssertStep(rest, 4);
    }

    [Fact]
    public void A_hint_pressed_while_a_matched_pair_waits_for_its_removal_clicks_and_moves_nothing()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        var (a, b, _) = game.FreePairAndOther();
        game.ClickTile(a);
        game.ClickTile(b);
        var rest = RestOf(c);
        int clicks = game.Played(c.click2);

        c.gohint2();
        game.Host.Steps(5);

        Assert.Equal(clicks + 1, game.Played(c.click2));
        AssertAtRest(rest);
        Assert.False(c.Parts.Hint.IsRunning);
    }

    [Fact]
    public void A_hint_started_again_after_an_undo_cleared_the_flag_puts_the_raised_pair_back_first_so_no_tile_stays_raised()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        var (a, b, _) = game.FreePairAndOther();
        game.ClickTile(a);
        game.ClickTile(b);
        game.Host.Run(1f);
        c.gohint2();
        game.Host.Steps(6);

        // The undo clears the flag while the pair is still raised, so the next gohint2 is let
        // through and must first put the pair down, or it would take raised poses as rest poses.
        c.goundo();
        Assert.False(c.bloquea);
        c.gohint2();
        Assert.True(c.bloquea);
        game.Host.Run(1.5f);

        Assert.False(c.bloquea);
        Assert.False(c.Parts.Hint.IsRunning);
        AssertBoardAtRest(c);
    }

    [Fact]
    public void A_layout_built_during_the_hint_ends_it_with_the_new_layout_in_place_and_every_tile_at_its_rest_size()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        c.gohint2();
        game.Host.Steps(6);

        // Goes to the next layout with the hint six frames in; the old hint must not write its
        // saved poses over the new tiles.
        c.siguiente();
        game.Host.Run(1.5f);

        Assert.Equal(1, c.current_level);
        Assert.False(c.bloquea);
        AssertBoardAtRest(c);
    }

    [Fact]
    public void Without_a_pair_ever_found_the_hint_only_clicks()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        // Stands for a game in which no pair was found; the press must cope with empty entries.
        c.hints[0] = c.hints[1] = null;
        int clicks = game.Played(c.click2);

        c.gohint2();

        Assert.Equal(clicks + 1, game.Played(c.click2));
        Assert.False(c.bloquea);
    }
}
