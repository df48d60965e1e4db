/*
 * Brings a started game to a match, a prompt, a win or a held selection, then fires one of the
 * handlers that replace or rewind the board, and checks what is left on the table. The handlers
 * are chosen by a string, which Act turns into a call on the controller, so one theory covers
 * several ways into the same cleanup. Time moves only through Host.Run, and the lengths of those
 * runs decide which delayed effects are still waiting when the handler fires. Tile looks are
 * judged by comparing the renderer's materials with the controller's mate1, mate2 and mate3 sets.
 */
using Pelvanor.Board;
using Pelvanor.Engine;
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

/// <summary>What the table shows after a build or an undo: nothing of the board or the match it replaced.</summary>
public sealed class OldBoardTests
{
    /// <summary>
    /// Spreads the materials into a new array, so the result can be compared with mate1, mate2 or
    /// mate3 element by element, whatever collection type the renderer returns.
    /// </summary>
    private static Material[] LookOf(principal c, int slot) => (Material[])[.. c.fichas[slot].RequireComponent<MeshRenderer>().SharedMaterials];

    private static void Act(principal c, string action)
    {
        // An unknown action throws, so a misspelt InlineData string fails the test instead of
        // passing with no handler called.
        switch (action)
        {
            case "restart": c.gorestart(); break;
            case "next": c.siguiente(); break;
            case "previous": c.anterior(); break;
            case "pick": c.carga_levels(5); break;
            case "replay": c.goplay(); break;
            case "undo": c.goundo(); break;
            default: throw new ArgumentOutOfRangeException(nameof(action), action, null);
        }
    }

    [Theory]
    [InlineData("restart", 0.1f)]
    [InlineData("next", 0.1f)]
    [InlineData("previous", 0.1f)]
    [InlineData("pick", 0.1f)]
    [InlineData("replay", 0.1f)]
    [InlineData("undo", 0.1f)]
    [InlineData("restart", 0.5f)]
    [InlineData("next", 0.5f)]
    [InlineData("pick", 0.5f)]
    [InlineData("undo", 0.5f)]
    public void A_build_or_an_undo_inside_the_pauses_after_a_match_ends_its_glow_and_its_sparks(string action, float after)
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        var (a, b, _) = game.FreePairAndOther();
        game.ClickTile(a);
        game.ClickTile(b);
        // The handler has to fire while effects of the match are still pending; 0.1 s and 0.5 s
        // land at two different points of that wait.
        game.Host.Run(after);

        Act(c, action);
        // Two further seconds give anything the match had scheduled time to run, so an effect
        // switched on late and left on is caught too.
        game.Host.Run(2f);

        Assert.False(c.fx1.ActiveSelf || c.fx2.ActiveSelf);
        Assert.False(c.explosion1.RequireComponent<ParticleEmitter>().IsAlive);
        Assert.False(c.explosion2.RequireComponent<ParticleEmitter>().IsAlive);
    }

    [Theory]
    [InlineData("reshuffle", "restart")]
    [InlineData("reshuffle", "next")]
    [InlineData("reshuffle", "pick")]
    [InlineData("no deal", "next")]
    [InlineData("no deal", "pick")]
    [InlineData("win", "pick")]
    [InlineData("win", "replay")]
    public void A_build_closes_the_prompt_or_the_win_panel_of_the_board_it_replaces(string prompt, string action)
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        // The controller keeps its prompts in fixed menu slots: 7 for the reshuffle, 5 for no deal
        // (also the restart prompt) and 8 for the win.
        int panel = prompt switch { "reshuffle" => 7, "no deal" => 5, _ => 8 };
        if (prompt == "reshuffle")
        {
            // What the free-tile computation does at a dead end.
            c.trancado2 = true;
            ((IBoardListener)c).OnDeadEnd(default);
        }
        else if (prompt == "no deal")
        {
            // Two tiles on one cell, one on the other: never a free pair, so no deal is found.
            game.Build(LevelString.FromCells([Cell.Index(0, 0, 0), Cell.Index(1, 0, 0)]));
        }
        else
        {
            game.Build(GameSceneHost.FourTiles);
            game.PlayToTheWin();
        }
        game.Host.Run(0.5f);
        // Proves that the panel really opened; without this, the final check would also pass for a
        // panel that was never shown.
        Assert.True(c.menu[panel].ActiveSelf);

        Act(c, action);
        game.Host.Run(0.5f);

        Assert.False(c.menu[panel].ActiveSelf);
        // The three flags belong to slots 8, 5 and 7. They are checked together, so a build that
        // hides the panel but leaves its flag set still fails.
        Assert.False(c.gane || c.trancado || c.trancado2);
    }

    [Fact]
    public void A_rating_prompt_left_for_later_after_a_build_does_not_bring_back_the_old_win_panel()
    {
        // The rating value is stored before the scene starts, and with it the win below ends on
        // panel 6, the rating prompt, instead of staying on panel 8.
        var game = GameSceneHost.Start(p => StartSequenceTests.Stored(p, ("rate", 13))).Started();
        var c = game.Controller;
        game.Build(GameSceneHost.FourTiles);
        game.PlayToTheWin();
        game.Host.Run(0.5f);
        Assert.True(c.menu[6].ActiveSelf);

        // The build comes before the answer to the prompt. With gane still set, ratelater would
        // bring panel 8 back, so the build must have cleared that state first.
        c.carga_levels(5);
        c.ratelater();
        game.Host.Run(0.5f);

        Assert.False(c.menu[8].ActiveSelf);
        Assert.False(c.gane);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Toggling_highlighting_keeps_the_selected_look_on_the_held_selection(bool startOn)
    {
        var game = GameSceneHost.Start(p => StartSequenceTests.Stored(p, ("luz", startOn ? 1 : 0))).Started();
        var c = game.Controller;
        int slot = game.Slots(free: true)[0];
        game.ClickTile(slot);

        // Two toggles cover both directions from either start: on, off, on or off, on, off. The
        // held tile must keep mate3 after each one.
        c.goenciende();
        Assert.Equal(c.mate3, LookOf(c, slot));
        c.goenciende();
        Assert.Equal(c.mate3, LookOf(c, slot));
    }

    [Theory]
    [InlineData(true, "undo")]
    [InlineData(false, "undo")]
    [InlineData(true, "redo")]
    [InlineData(false, "redo")]
    public void An_undo_or_a_redo_ends_the_selected_look_of_the_selection_it_ends(bool luz, string action)
    {
        var game = GameSceneHost.Start(p => StartSequenceTests.Stored(p, ("luz", luz ? 1 : 0))).Started();
        var c = game.Controller;
        var (a, b, _) = game.FreePairAndOther();
        game.ClickTile(a);
        game.ClickTile(b);
        game.Host.Run(1f);
        // A redo needs an undone move, so the match is taken back first; the pair is then on the
        // table again while another tile is selected.
        if (action == "redo")
            c.goundo();
        // Leaves out a and b because the redo takes that pair away again; the held tile has to be
        // one that stays on the table.
        int held = game.Slots(free: true).First(s => s != a && s != b);
        game.ClickTile(held);
        Assert.Equal(c.mate3, LookOf(c, held));

        if (action == "redo")
            c.GameBoard.Redo();
        else
            c.goundo();

        Assert.Null(c.f_click[0]);
        // Read after the action, since tiles put back by an undo may block the held one. With luz
        // on and the tile blocked, mate2 is expected; with luz off, mate1 is expected either way.
        bool blocked = luz && !c.GameBoard.fichas[held].clicable;
        Assert.Equal(blocked ? c.mate2 : c.mate1, LookOf(c, held));
        // Looks through all the slots, not just the held one, so a selected look left on a or b
        // fails as well.
        Assert.DoesNotContain(Enumerable.Range(0, c.ntiles), s => LookOf(c, s).SequenceEqual(c.mate3));
    }
}
