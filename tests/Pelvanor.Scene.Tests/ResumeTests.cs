/*
 * Checks that a game in progress survives a restart, and when its save must be gone. A restart is
 * played by starting a second GameSceneHost with the same MemoryGameSaves; that object is all the
 * two games share, since each start gets its own preferences, clock and engine. Other tests end a
 * game by a win, a failed deal or a quit and look at what is left in Saved.
 */
using Pelvanor.Board;
using Pelvanor.Levels;
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

public sealed class ResumeTests
{
    /// <summary>
    /// The level goes into the preferences before the scene is built, because the start sequence
    /// reads it from there. A caller that wants a resume must pass the same saves and the same
    /// level.
    /// </summary>
    private static GameSceneHost Game(MemoryGameSaves saves, int level = 0, int seed = 7) =>
        GameSceneHost.Start(p => StartSequenceTests.Stored(p, ("current_level", level)), seed, new GameSceneSettings { Saves = saves }).Started();

    /// <summary>Takes the next pair of the deal order and lets it settle.</summary>
    private static void TakePair(GameSceneHost game)
    {
        var c = game.Controller;
        // Following the deal order, skipping pairs already gone, keeps the choice of pairs the
        // same on each run with the same seed.
        var pair = c.DealOrder.FirstLeft(slot => c.fichas[slot].ActiveSelf)!.Value;
        game.ClickTile(pair.A);
        game.ClickTile(pair.B);
        game.Host.Run(1f);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(240, 5)]
    public void The_next_start_puts_the_same_board_with_the_same_score_on_the_table(int level, int pairs)
    {
        var saves = new MemoryGameSaves();
        var first = Game(saves, level);
        for (int n = 0; n < pairs; n++)
            TakePair(first);
        first.Controller.goundo();
        var a = first.Controller;
        // Undo has put one pair back, so the save lists two tiles for each pair still off: 2 pairs
        // taken give 2, 5 give 8.
        Assert.Equal(2 * (pairs - 1), saves.Saved!.Off.Length);

        // Another seed would deal other faces, so equal faces below can only come from the save.
        var second = Game(saves, level, seed: 8);
        var b = second.Controller;

        Assert.Equal(a.f, b.f);
        Assert.Equal((a.score, a.bono, a.ntiles, a.nllevo), (b.score, b.bono, b.ntiles, b.nllevo));
        Assert.Equal(1, b.GameBoard.RedoCount);
        for (int slot = 0; slot < principal.PoolSize; slot++)
        {
            Assert.Equal(a.fichas[slot].ActiveSelf, b.fichas[slot].ActiveSelf);
            // Faces are compared only for tiles still on the board.
            if (a.fichas[slot].ActiveSelf)
                Assert.Equal(StartSequenceTests.Uv(a.fichas[slot]), StartSequenceTests.Uv(b.fichas[slot]));
        }
        Assert.Equal(a.info[..5].Select(i => i.Text), b.info[..5].Select(i => i.Text));
        // The bonus waits for the first tap; nothing is selected.
        second.Host.Run(3f);
        Assert.Equal((a.bono, true, 0), (b.bono, b.fin, b.num_clicks));
        Assert.Empty(saves.KeptAside);
    }

    [Fact]
    public void A_save_of_another_layout_is_kept_aside_and_the_start_deals_as_usual()
    {
        var saves = new MemoryGameSaves();
        var first = Game(saves, level: 3);
        TakePair(first);

        var second = Game(saves, level: 4);

        Assert.Equal(LevelString.CountTiles(LevelCatalogue.Levels[4]), second.Controller.ntiles);
        Assert.Equal(["it belongs to another layout"], saves.KeptAside);
        // The new deal is the game in progress now.
        Assert.Equal(4, saves.Saved!.Level);
        // KeepAside empties Saved, so a level 4 save with nothing off must have been written by
        // the new deal.
        Assert.Empty(saves.Saved.Off);
    }

    [Fact]
    public void A_won_game_leaves_no_save()
    {
        var saves = new MemoryGameSaves();
        var game = Game(saves);
        TakePair(game);
        // Proves that a save existed, so the null at the end means it was removed, not that it was
        // never written.
        Assert.NotNull(saves.Saved);

        game.PlayToTheWin();
        game.Host.Run(1f);

        Assert.True(game.Controller.gane);
        Assert.Null(saves.Saved);
    }

    [Fact]
    public void A_game_that_cannot_be_dealt_leaves_no_save()
    {
        var saves = new MemoryGameSaves();
        var game = Game(saves);
        TakePair(game);
        Assert.NotNull(saves.Saved);

        // Two tiles, one on the other: no deal can be found, the restart prompt opens.
        game.Build(LevelString.FromCells([Cell.Index(0, 4, 4), Cell.Index(1, 4, 4)]));

        Assert.True(game.Controller.trancado);
        Assert.Null(saves.Saved);
    }

    /// <summary>
    /// TakePair already runs 1 s, so the rows are about 1.5, 4 and 31 s after the second click: the
    /// bonus is still full, then partly run down, then stopped at 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1000)]
    [InlineData(3f, 850)]
    [InlineData(30f, 0)]
    public void A_game_ended_without_quitting_comes_back_with_the_bonus_it_had_run_down_to(float secondsAfterThePair, int resumedBonus)
    {
        var saves = new MemoryGameSaves();
        var first = Game(saves);
        TakePair(first);
        first.Host.Run(secondsAfterThePair);

        // Killed: no quit handler runs, the next start reads what was saved last.
        var second = Game(saves, seed: 8);

        Assert.Equal(resumedBonus, first.Controller.bono);
        Assert.Equal(resumedBonus, second.Controller.bono);
    }

    [Fact]
    public void Quitting_keeps_the_bonus_as_it_is_at_that_moment()
    {
        var saves = new MemoryGameSaves();
        var game = Game(saves);
        TakePair(game);
        game.ClickTile(game.Slots(free: true)[0]);
        game.Host.Run(4f);
        // Clearing the save first means that whatever is found afterwards was written by the quit
        // notification.
        saves.Saved = null;

        game.Engine.Application.NotifyQuitting();

        Assert.Equal(game.Controller.bono, saves.Saved!.Bono);
        // The range leaves out an untouched 1000, so the bonus must have been running when it was
        // saved.
        Assert.InRange(saves.Saved.Bono, 700, 850);
    }
}
