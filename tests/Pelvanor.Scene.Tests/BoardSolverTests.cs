/*
 * Runs the scene with a real BoardSolver and checks what the winnability watch reports. One test
 * follows the hints until the table is empty; the other sets up a position that cannot be won. The
 * answer to a changed board arrives with the next frame, so a Step comes before each look at the
 * verdict.
 */
using Pelvanor.Board;
using Pelvanor.Common;
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

/// <summary>The scene with the game's own solver behind it (run inline, so it answers in the next frame).</summary>
public sealed class BoardSolverTests
{
    private static GameSceneHost Start(Action<MemoryPreferences>? stored = null) =>
        GameSceneHost.Start(stored, settings: new GameSceneSettings
        {
            Winnability = new WinnabilitySetup(new BoardSolver(maxNodes: 2_000_000), new InlineWorker()),
        }).Started();

    [Fact]
    public void The_sequence_of_a_dealt_start_names_pool_slots_and_following_it_with_winnable_hints_clears_the_table()
    {
        var game = Start(p => { p.Set("primera", 1); p.Set("winnable_hints", 1); });
        var c = game.Controller;
        game.Host.Step();
        Assert.Equal(WinnabilityVerdict.Winnable, c.Parts.Winnability.Watch!.Shown);
        // Each move removes two tiles, so a full solution has half as many pairs as there are
        // tiles.
        Assert.Equal(c.ntiles / 2, c.Parts.Winnability.Watch!.WinningSequence!.Count);

        for (int moves = 0; c.ntiles > 0; moves++)
        {
            Assert.True(moves < GameBoard.PoolSize / 2, "the hints did not clear the table");
            c.gohint2();
            // The hints are scene objects; their index in c.fichas gives the slot numbers in which
            // the sequence is written.
            var (a, b) = (Array.IndexOf(c.fichas, c.hints[0]), Array.IndexOf(c.fichas, c.hints[1]));
            // The head of the sequence must be the hinted pair on every round, so the sequence has
            // to advance as pairs leave the table.
            Assert.Equal(c.Parts.Winnability.Watch!.WinningSequence![0], new TilePair(a, b));
            game.Host.Run(1.1f);
            c.selecciona(a);
            c.selecciona(b);
            // Longer than the 0.3 s after which a matched pair is removed, so ntiles is up to date
            // for the loop condition.
            game.Host.Run(0.35f);
            Assert.False(c.Parts.Winnability.Pieces.LostLine.ActiveInHierarchy);
        }
    }

    [Fact]
    public void The_last_two_tiles_of_a_face_one_on_the_other_are_lost_and_the_line_says_so()
    {
        int under = Cell.Index(0, 0, 0), over = Cell.Index(1, 0, 0);
        var game = Start();
        var c = game.Controller;
        game.Build(LevelString.FromCells([under, over, Cell.Index(0, 0, 6), Cell.Index(0, 0, 10)]));
        game.Host.Step();
        Assert.True(c.Parts.Winnability.Pieces.Mark.ActiveInHierarchy);
        // The faces a deal cannot give: the stacked pair shares one face, the two apart the other.
        int[] faces = [1, 1, 2, 2];
        // Tiles count from 1 in w and from 0 in fichas. The tile whose cell is over is found at
        // index 1 of the list and gets faces[1] = 1, the same face as the tile under it.
        for (int tile = 1; tile <= 4; tile++)
            c.GameBoard.fichas[tile - 1].num = faces[Array.IndexOf(new[] { under, over, Cell.Index(0, 0, 6), Cell.Index(0, 0, 10) }, c.GameBoard.w[tile])];
        // The faces were written straight into the records, so the watch has to be told, and told
        // that they no longer come from a deal.
        c.Parts.Winnability.Watch!.FacesChanged(dealt: false);
        c.tocables();
        game.Host.Step();

        // The lower tile is blocked by the one partner it could be matched with, and removing the
        // other pair does not change that.
        Assert.Equal(WinnabilityVerdict.Lost, c.Parts.Winnability.Watch!.Shown);
        Assert.True(c.Parts.Winnability.Pieces.LostLine.ActiveInHierarchy);
        Assert.False(c.Parts.Winnability.Pieces.Mark.ActiveInHierarchy);
    }
}
