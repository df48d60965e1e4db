/*
 * Checks how the game reacts to verdicts on whether the position can still be cleared, with a
 * scripted solver in place of a real search. The solver records the jobs it is given, and a test
 * answers a job when it wants to; the game takes the answer in at its next step, so Answer is
 * followed by Step before the result is checked. PlayPair makes the moves. Depth counts the tiles
 * taken, so it grows by two with each pair. The number of jobs tells whether the game asked for a
 * new solve or used what it already knew.
 */
using Pelvanor.Common;
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

public sealed class WinnabilityTests
{
    /// <summary>
    /// A new instance is made for each test, so the list of jobs starts empty and holds the work of
    /// one game only.
    /// </summary>
    private readonly ScriptedSolver _solver = new();

    private GameSceneHost Start(Action<MemoryPreferences>? stored = null) =>
        GameSceneHost.Start(stored, settings: new GameSceneSettings { Winnability = _solver.Setup }).Started();

    /// <summary>Takes the next pair of the deal order (always free) and runs until it has left the table.</summary>
    private static TilePair PlayPair(GameSceneHost game)
    {
        var c = game.Controller;
        // Needs a pair still on the table: with none left there is no value to unwrap and the test
        // fails here.
        var (a, b) = c.DealOrder.FirstLeft(slot => c.fichas[slot].ActiveSelf)!.Value;
        c.selecciona(a);
        c.selecciona(b);
        // Removal takes time; the assertion after this run makes sure the tile is gone, so that
        // callers start from a settled table.
        game.Host.Run(0.35f);
        Assert.False(c.fichas[a].ActiveSelf);
        return new TilePair(a, b);
    }

    private static bool LostLineShown(principal c) => c.Parts.Winnability.Pieces.LostLine.ActiveInHierarchy;

    [Fact]
    public void A_solve_starts_after_the_deal_each_removal_each_undo_and_a_reshuffle_but_not_at_a_settle_or_a_highlight_toggle()
    {
        var game = Start();
        var c = game.Controller;
        // The deal gives exactly one job, at depth 0 and with all tiles on the table.
        Assert.Equal([(0, c.ntiles)], _solver.Jobs.Select(j => (j.Depth, j.Tiles)));

        PlayPair(game);
        Assert.Equal((2, c.ntiles), (_solver.Last.Depth, _solver.Last.Tiles));
        int afterRemoval = _solver.Jobs.Count;
        // The run covers the settling of the table, and the two toggles cancel each other out.
        // None of these changes which tiles are left, so the count must stand still.
        game.Host.Run(0.6f);
        c.goenciende();
        c.goenciende();
        Assert.Equal(afterRemoval, _solver.Jobs.Count);

        c.goundo();
        // Depth 0 was never answered, so going back to it has to start a solve; a position already
        // proved with a known sequence would not.
        Assert.Equal(afterRemoval + 1, _solver.Jobs.Count);
        Assert.Equal(0, _solver.Last.Depth);

        c.goshuffle();
        Assert.Equal(afterRemoval + 2, _solver.Jobs.Count);
    }

    [Fact]
    public void A_new_position_cancels_the_solve_in_flight_and_its_late_answer_is_dropped()
    {
        var game = Start();
        var c = game.Controller;
        // Kept before the move, because Last will point to the next job once the pair is gone.
        var first = _solver.Last;
        PlayPair(game);
        var second = _solver.Last;
        Assert.NotSame(first, second);

        // The answer to the old position arrives after the move. Were it accepted, the line would
        // warn about a position that is no longer on the table.
        first.Answer(WinnabilityVerdict.Lost);
        game.Host.Step();

        Assert.True(first.SawCancelled);
        Assert.False(LostLineShown(c));
        Assert.True(c.Parts.Winnability.Watch!.IsSolving);

        second.Answer(WinnabilityVerdict.Lost);
        Assert.False(second.SawCancelled);
        // An answer alone changes nothing on screen; the line appears with the step that follows.
        Assert.False(LostLineShown(c));
        game.Host.Step();
        Assert.True(LostLineShown(c));
    }

    [Fact]
    public void A_lost_position_shows_the_line_and_its_button_and_hides_the_mark_and_playing_on_keeps_it_without_solving()
    {
        var game = Start();
        var c = game.Controller;
        // The dealt position is winnable by its making: the mark is up before any answer.
        Assert.True(c.Parts.Winnability.Pieces.Mark.ActiveInHierarchy);

        PlayPair(game);
        Assert.True(c.Parts.Winnability.Pieces.Mark.ActiveInHierarchy);
        _solver.Last.Answer(WinnabilityVerdict.Lost);
        game.Host.Step();

        Assert.True(LostLineShown(c));
        Assert.True(c.Parts.Winnability.Pieces.UndoButton.Owner.ActiveInHierarchy);
        Assert.Equal("This position can no longer be cleared", c.Parts.Winnability.Pieces.LostLine.FindChild("text")!.GetComponent<Pelvanor.Engine.Label>()!.Text);
        Assert.False(c.Parts.Winnability.Pieces.Mark.ActiveInHierarchy);

        // Whatever is played from a lost position is lost too, so another pair must keep the line
        // up without asking the solver again.
        int solves = _solver.Jobs.Count;
        PlayPair(game);
        Assert.Equal(solves, _solver.Jobs.Count);
        Assert.True(LostLineShown(c));
    }

    [Fact]
    public void The_button_undoes_exactly_back_to_the_last_position_proved_winnable()
    {
        var game = Start();
        var c = game.Controller;
        var one = PlayPair(game);
        // The pair of -1 matches no slot. It gives the verdict a sequence that the next move
        // cannot follow, so that move starts a solve of its own.
        _solver.Last.Answer(WinnabilityVerdict.Winnable, new TilePair(-1, -1));
        game.Host.Step();
        var two = PlayPair(game);
        // An unknown verdict proves nothing, so the button has to pass over depth 4 and go back to
        // depth 2.
        _solver.Last.Answer(WinnabilityVerdict.Unknown);
        game.Host.Step();
        var three = PlayPair(game);
        _solver.Last.Answer(WinnabilityVerdict.Lost);
        game.Host.Step();
        Assert.True(LostLineShown(c));
        int tiles = c.ntiles;
        int solves = _solver.Jobs.Count;

        c.Parts.Winnability.Pieces.UndoButton.Click.Invoke();

        // From 6 tiles taken back to 2: the second and third pairs return, which makes four more
        // tiles on the table, and the first pair stays away.
        Assert.Equal(2, c.nllevo);
        Assert.Equal(tiles + 4, c.ntiles);
        Assert.False(c.fichas[one.First].ActiveSelf);
        Assert.All(new[] { two.First, two.Second, three.First, three.Second }, slot => Assert.True(c.fichas[slot].ActiveSelf));
        // The target was proved winnable with its sequence known: shown at once, no new solve.
        Assert.False(LostLineShown(c));
        Assert.True(c.Parts.Winnability.Pieces.Mark.ActiveInHierarchy);
        Assert.Equal(solves, _solver.Jobs.Count);
    }

    [Theory]
    [InlineData(WinnabilityVerdict.Winnable)]
    [InlineData(WinnabilityVerdict.Lost)]
    public void Going_back_forgets_what_was_learnt_about_deeper_positions(WinnabilityVerdict atDepthFour)
    {
        var game = Start();
        var c = game.Controller;
        PlayPair(game);
        _solver.Last.Answer(WinnabilityVerdict.Winnable, new TilePair(-1, -1));
        game.Host.Step();
        PlayPair(game);
        _solver.Last.Answer(atDepthFour, new TilePair(-1, -1));
        game.Host.Step();

        // The two undos lead from depth 4 to depth 0, so verdicts held for depths 2 and 4 must be
        // dropped before play goes down again.
        c.goundo();
        c.goundo();
        PlayPair(game);
        PlayPair(game);

        // Depth 4 again, but reached by other moves: it is solved, not taken as known.
        Assert.Equal(4, _solver.Last.Depth);
        Assert.True(c.Parts.Winnability.Watch!.IsSolving);
    }

    [Fact]
    public void Switching_the_warning_off_hides_line_and_mark_stops_solving_and_is_stored()
    {
        var game = Start();
        var c = game.Controller;
        PlayPair(game);
        _solver.Last.Answer(WinnabilityVerdict.Lost);
        game.Host.Step();

        c.Parts.Winnability.ToggleWarning();
        Assert.False(LostLineShown(c));
        Assert.False(c.Parts.Winnability.Pieces.Mark.ActiveInHierarchy);
        // The stored value is 1 for off, so a store without the key leaves the warning on.
        Assert.Equal(1, game.Preferences.Get("winnability_warning_off"));
        int solves = _solver.Jobs.Count;
        // With the warning off, even an undo, which changes the position, must not start a solve.
        c.goundo();
        Assert.Equal(solves, _solver.Jobs.Count);

        // Switching on again asks about the position now on the table at once, without waiting for
        // a move.
        c.Parts.Winnability.ToggleWarning();
        Assert.Equal(solves + 1, _solver.Jobs.Count);
        _solver.Last.Answer(WinnabilityVerdict.Lost);
        game.Host.Step();
        Assert.True(LostLineShown(c));
    }

    [Fact]
    public void A_stored_off_switch_keeps_the_line_hidden_from_the_start()
    {
        var game = Start(p => { p.Set("primera", 1); p.Set("winnability_warning_off", 1); });
        var c = game.Controller;

        // The switch is read before the first deal is handed over, so not even the job that
        // normally follows a deal is made.
        Assert.Empty(_solver.Jobs);
        Assert.False(c.Parts.Winnability.Pieces.Mark.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_winnable_hints_on_the_hint_raises_the_first_pair_of_the_winning_sequence(bool winnableHints)
    {
        var game = Start(p => { p.Set("primera", 1); p.Set("winnable_hints", winnableHints ? 1 : 0); });
        var c = game.Controller;
        // The board's own hint pair is noted first; it is what must still be shown when winnable
        // hints are off.
        var usual = (c.hints[0]!, c.hints[1]!);
        var records = c.GameBoard.fichas;
        // In the search below, b > a keeps a tile from being paired with itself and each pair from
        // being listed twice.
        var free = game.Slots(free: true);
        // A free pair other than the board's own hint pair.
        var chosen = free.SelectMany(a => free.Where(b => b > a && records[b].num == records[a].num).Select(b => new TilePair(a, b)))
            .First(p => c.fichas[p.First] != usual.Item1 && c.fichas[p.First] != usual.Item2);
        _solver.Last.Answer(WinnabilityVerdict.Winnable, chosen, new TilePair(-1, -1));
        game.Host.Step();
        // The resting height is taken before the hint, so the last check can tell a raised tile,
        // more than 0.5 higher, from one left alone.
        float restY = c.fichas[chosen.First].Position.Y;

        c.gohint2();
        game.Host.Steps(5);

        var expected = winnableHints ? (c.fichas[chosen.First], c.fichas[chosen.Second]) : usual;
        Assert.Equal(expected, (c.hints[0]!, c.hints[1]!));
        Assert.Equal(winnableHints, c.fichas[chosen.First].Position.Y > restY + 0.5f);
    }

    [Fact]
    public void Playing_a_pair_of_the_winning_sequence_keeps_the_rest_of_it_without_a_new_solve()
    {
        var game = Start();
        var c = game.Controller;
        var next = c.DealOrder.FirstLeft(slot => c.fichas[slot].ActiveSelf)!.Value;
        var rest = new TilePair(-1, -1);
        // The pair about to be played stands second in the sequence and with its two tiles
        // swapped. It must still be recognised, whatever its place and order, and taken out,
        // leaving only the other pair.
        _solver.Last.Answer(WinnabilityVerdict.Winnable, rest, new TilePair(next.B, next.A));
        game.Host.Step();
        int solves = _solver.Jobs.Count;

        PlayPair(game);

        Assert.Equal(solves, _solver.Jobs.Count);
        Assert.Equal([rest], c.Parts.Winnability.Watch!.WinningSequence);
        Assert.True(c.Parts.Winnability.Pieces.Mark.ActiveInHierarchy);
    }

    [Fact]
    public void A_restored_game_is_not_taken_as_winnable_until_it_is_solved()
    {
        var game = Start();
        var c = game.Controller;
        PlayPair(game);
        _solver.Last.Answer(WinnabilityVerdict.Lost);
        game.Host.Step();
        var saved = c.GameBoard.Capture();

        // Restore returns null when it succeeds, and an error otherwise.
        Assert.Null(c.GameBoard.Restore(saved));

        Assert.Equal(2, _solver.Last.Depth);
        // The fresh deal was taken as winnable, but that must not carry over: the restored
        // position shows no mark until an answer comes.
        Assert.False(c.Parts.Winnability.Pieces.Mark.ActiveInHierarchy);
        _solver.Last.Answer(WinnabilityVerdict.Lost);
        game.Host.Step();
        Assert.True(LostLineShown(c));
        // No earlier position of the restored game has been proved winnable, so there is nothing
        // to undo to: the line shows without its button.
        Assert.False(c.Parts.Winnability.Pieces.UndoButton.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void With_winnable_hints_on_a_hint_asked_during_a_solve_waits_for_its_sequence()
    {
        var game = Start(p => { p.Set("primera", 1); p.Set("winnable_hints", 1); });
        var c = game.Controller;
        // The move starts a solve that is left unanswered, so the hint is asked for while the
        // sequence is not known.
        PlayPair(game);
        var free = game.Slots(free: true);
        var records = c.GameBoard.fichas;
        var chosen = free.SelectMany(a => free.Where(b => b > a && records[b].num == records[a].num).Select(b => new TilePair(a, b))).Last();
        float restY = c.fichas[chosen.First].Position.Y;

        c.gohint2();
        game.Host.Steps(20);
        // While the hint waits, the board must stay unlocked and no tile may change its size, so
        // play can go on.
        Assert.False(c.bloquea);
        Assert.All(c.fichas, f => Assert.Equal(System.Numerics.Vector3.One, f.LocalScale));

        // The hint is not asked for again: the answer alone must bring up the one that was
        // waiting.
        _solver.Last.Answer(WinnabilityVerdict.Winnable, chosen);
        game.Host.Steps(6);
        Assert.Equal((c.fichas[chosen.First], c.fichas[chosen.Second]), (c.hints[0]!, c.hints[1]!));
        Assert.True(c.fichas[chosen.First].Position.Y > restY + 0.5f);
    }

    [Fact]
    public void At_a_dead_end_the_reshuffle_prompt_opens_as_before_and_the_line_comes_in_addition_until_the_reshuffle()
    {
        var game = Start();
        var c = game.Controller;
        game.Build(GameSceneHost.FourTiles);
        game.Host.Step();
        // Four free tiles, four faces: no pair is left.
        for (int slot = 0; slot < 4; slot++)
            c.GameBoard.fichas[slot].num = slot + 1;
        // The faces were written straight into the board's records, so the watch has to be told;
        // dealt: false keeps it from taking the position as winnable by its making.
        c.Parts.Winnability.Watch!.FacesChanged(dealt: false);
        // Has the board look for playable pairs again; finding none is what opens the reshuffle
        // prompt, apart from the solver's answer.
        c.tocables();
        _solver.Last.Answer(WinnabilityVerdict.Lost);
        game.Host.Run(0.5f);

        Assert.True(c.trancado2);
        Assert.True(c.menu[7].ActiveSelf);
        Assert.True(LostLineShown(c));

        c.goshuffle();
        game.Host.Run(0.5f);
        Assert.False(LostLineShown(c));
        // No answer is given after the reshuffle, so the mark shows that a reshuffled board, like
        // a new deal, is taken as winnable at once.
        Assert.True(c.Parts.Winnability.Pieces.Mark.ActiveInHierarchy);
    }
}

