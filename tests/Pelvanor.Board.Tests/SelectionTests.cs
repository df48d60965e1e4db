/*
 * Checks what happens after a tap: selecting, matching, the timed removal and scoring of a pair,
 * undo, redo, and the bonus that runs down meanwhile. A match empties the cells at once and locks
 * taps; 0.3 s later the pair is removed and the lock released, and 0.5 s after that the pair
 * settles, is credited the current bonus, and the bonus starts again at 1000. The bonus loses 50
 * for each second after the first tap. Many tests place an undo, a reshuffle or a new build
 * between these moments, so the clock steps matter as much as the calls.
 */
using Pelvanor.Board.Tests.Support;

namespace Pelvanor.Board.Tests;

public sealed class SelectionTests
{
    /// <summary>Six free tiles: slots 0-1, 2-3 and 4-5 share faces 1, 2 and 3.</summary>
    private static TestBoard SixApart()
    {
        var t = TestBoard.Built(Fixtures.Apart(6));
        t.SetFaces(1, 1, 2, 2, 3, 3);
        // Clearing the record here lets the tests compare the whole event list with what their own
        // taps caused, without the events of the build and of SetFaces.
        t.Recorder.Clear();
        return t;
    }

    /// <summary>
    /// The two slots must have equal faces and nothing may be selected beforehand. The clock is not
    /// moved, so on return the pair is matched but still in its pause, and taps are locked.
    /// </summary>
    private static void Match(TestBoard t, int a, int b)
    {
        t.Board.selecciona(a);
        t.Board.selecciona(b);
    }

    [Fact]
    public void TheBonusWaitsForTheFirstTap()
    {
        var t = SixApart();
        t.Clock.Advance(30);
        Assert.Equal(1000, t.Board.bono);
        Assert.False(t.Board.IsBonusTimerRunning);
    }

    /// <summary>
    /// Sixty seconds under a hold would use up the whole bonus if ticks went on. The second half
    /// holds a running timer and then rebuilds: the release must not start a timer for a board that
    /// has had no tap.
    /// </summary>
    [Fact]
    public void AHeldBonusWaitsAndRunsOnWhenReleasedButNotForABoardBuiltMeanwhile()
    {
        var t = SixApart();
        t.Board.selecciona(2);
        t.Clock.Advance(1);
        Assert.Equal(950, t.Board.bono);

        t.Board.HoldBonus();
        t.Clock.Advance(60);
        Assert.Equal(950, t.Board.bono);
        t.Board.ReleaseBonus();
        t.Clock.Advance(1);
        Assert.Equal(900, t.Board.bono);

        t.Board.HoldBonus();
        t.Board.armado();
        t.Board.ReleaseBonus();
        t.Clock.Advance(5);
        Assert.Equal((1000, false), (t.Board.bono, t.Board.IsBonusTimerRunning));
    }

    /// <summary>
    /// The timer starts with the tap that ends fin, and its first tick comes a full second later:
    /// nothing at 0.999 s, and 1000 - 50 = 950 at 1 s.
    /// </summary>
    [Fact]
    public void TheFirstTapSelectsTheTileAndStartsTheBonusTimer()
    {
        var t = SixApart();
        t.Board.selecciona(2);

        Assert.Equal([new TapAccepted(2)], t.Recorder.Calls);
        Assert.Same(t.Board.fichas[2], t.Board.f_click[0]);
        Assert.Equal((1, false, false), (t.Board.num_clicks, t.Board.fin, t.Board.bloquea));

        t.Clock.Advance(0.999);
        Assert.Equal(1000, t.Board.bono);
        t.Clock.Advance(0.001);
        Assert.Equal(950, t.Board.bono);
        Assert.Equal(new BonusTicked(950), t.Recorder.Calls[^2]);
        Assert.Equal(new CountsChanged(), t.Recorder.Calls[^1]);
    }

    /// <summary>
    /// The second tap is accepted first and then found not to match, so it replaces the selection.
    /// num_clicks stays at 1, as it counts the tiles now selected and not the taps made.
    /// </summary>
    [Fact]
    public void ATapOnAnotherFaceMovesTheSelection()
    {
        var t = SixApart();
        t.Board.selecciona(0);
        t.Board.selecciona(2);

        Assert.Equal([new TapAccepted(0), new TapAccepted(2), new SelectionMoved(0, 2)], t.Recorder.Calls);
        Assert.Same(t.Board.fichas[2], t.Board.f_click[0]);
        Assert.Equal(1, t.Board.num_clicks);
    }

    [Fact]
    public void TappingTheSelectedTileAgainChangesNothing()
    {
        var t = SixApart();
        t.Board.selecciona(4);
        t.Recorder.Clear();

        t.Board.selecciona(4);

        Assert.Empty(t.Recorder.Calls);
        Assert.Same(t.Board.fichas[4], t.Board.f_click[0]);
    }

    [Fact]
    public void AMatchIsRemovedAfterAPauseAndCreditedHalfASecondLater()
    {
        var t = SixApart();
        // Five idle seconds before the first tap must cost nothing; the bonus is counted from the
        // tap that follows.
        t.Clock.Advance(5);
        t.Board.selecciona(0);
        t.Clock.Advance(2.5);
        t.Board.selecciona(1);

        var b = t.Board;
        Assert.Equal(new PairMatched(1, 0), t.Recorder.Calls[^1]);
        Assert.Equal((4, 0, 2, 0, 0), (b.ntiles, b.num_clicks, b.nllevo, b.f[b.w[1]], b.f[b.w[2]]));
        // The tile tapped last is stored first in the undo stack. undoh keeps cells and undof
        // keeps tile numbers, which are slots plus one, so slots 1 and 0 appear as 2 and 1.
        Assert.Equal([b.w[2], b.w[1]], b.undoh[..2]);
        Assert.Equal([2, 1], b.undof[..2]);
        Assert.True(b.bloquea);

        t.Clock.Advance(0.29);
        Assert.Empty(t.Recorder.Of<PairRemoved>());
        t.Clock.Advance(0.01);
        Assert.Single(t.Recorder.Of<PairRemoved>());
        Assert.False(b.bloquea);
        Assert.Equal([2, 3, 4, 5], b.tocarray);

        t.Clock.Advance(0.49);
        Assert.Equal(0, b.score);
        t.Clock.Advance(0.01);
        // Ticks 1, 2 and 3 s after the first tap; the credit comes 3.3 s after it.
        Assert.Equal((850, 1000), (b.score, b.bono));
        Assert.Single(t.Recorder.Of<PairSettled>());
        Assert.True(b.IsBonusTimerRunning);
    }

    [Fact]
    public void ThePairEventsComeInTheirOrder()
    {
        var t = SixApart();
        Match(t, 0, 1);
        t.Clock.Advance(0.8);

        Assert.Equal(
            [typeof(TapAccepted), typeof(TapAccepted), typeof(PairMatched), typeof(PairRemoved),
             typeof(FreeTilesComputed), typeof(CountsChanged), typeof(PairSettled), typeof(CountsChanged), typeof(BoardSettled)],
            t.Recorder.Calls.Select(c => c.GetType()));
    }

    /// <summary>
    /// The timer starts afresh when a pair settles. The first credit comes at 0.8 s and the second
    /// at 1.6 s; a timer running on from the first tap would have ticked at 1 s and made the total
    /// 1950.
    /// </summary>
    [Fact]
    public void APairSettlingWithinASecondOfThePreviousCreditsTheFullBonus()
    {
        var t = SixApart();
        Match(t, 0, 1);
        t.Clock.Advance(0.8);
        Match(t, 2, 3);
        t.Clock.Advance(0.8);

        Assert.Equal(2000, t.Board.score);
    }

    [Fact]
    public void TheLastPairCreditsTheBonusStopsTheTimerAndStartsTheWin()
    {
        var t = SixApart();
        foreach (var (a, b) in new[] { (0, 1), (2, 3), (4, 5) })
        {
            Match(t, a, b);
            t.Clock.Advance(2.5);
        }

        // The last pair is credited like the others, but the bonus is then set to 0 and not to
        // 1000, and no timer is started. The empty board has to lead to BoardCleared and not to
        // the dead-end prompt.
        Assert.Equal((0, 0), (t.Board.ntiles, t.Board.bono));
        Assert.False(t.Board.IsBonusTimerRunning);
        Assert.Single(t.Recorder.Of<BoardCleared>());
        Assert.Empty(t.Recorder.Of<DeadEnd>());
        // The first pair settles before the first tick; each later one 2.5 s after the one before.
        Assert.Equal(1000 + 900 + 900, t.Board.score);
    }

    /// <summary>
    /// The first pair settles at 0.8 s for 1000. The second is matched at 3 s and settles at 3.8 s;
    /// its 850 includes the third tick, which falls due at that same moment.
    /// </summary>
    [Fact]
    public void UndoPutsPairsBackOneAtATimeAndTakesBackWhatEachEarned()
    {
        var t = SixApart();
        Match(t, 0, 1);
        t.Clock.Advance(1);
        int first = t.Board.score;
        t.Clock.Advance(2);
        Match(t, 5, 4);
        t.Clock.Advance(1);
        Assert.Equal((1000, 1000 + 850), (first, t.Board.score));
        t.Recorder.Clear();

        t.Board.goundo();
        // The earlier tapped slot, 5, comes first in MoveUndone, as it does in MoveRedone, whereas
        // PairMatched names the later tap first.
        Assert.Equal(new MoveUndone(5, 4), t.Recorder.Calls[0]);
        Assert.Equal((4, 2, 0, first), (t.Board.ntiles, t.Board.nllevo, t.Board.num_clicks, t.Board.score));
        Assert.Null(t.Board.f_click[0]);
        Assert.Equal([2, 3, 4, 5], t.Board.tocarray);

        t.Board.goundo();
        Assert.Equal((6, 0, 0), (t.Board.ntiles, t.Board.nllevo, t.Board.score));
        Assert.Equal(6, t.OccupiedCells);

        // With the undo stack empty, one more undo must do nothing and report nothing.
        t.Recorder.Clear();
        t.Board.goundo();
        Assert.Empty(t.Recorder.Calls);
        Assert.Equal(6, t.Board.ntiles);
    }

    /// <summary>
    /// An undo takes back exactly what the pair earned, so repeating a match cannot pile up points.
    /// The wait of 25 s is longer than the twenty ticks that use up a bonus, which brings in low
    /// credits as well.
    /// </summary>
    [Theory]
    [InlineData(1, 0.0)]
    [InlineData(10, 0.0)]
    [InlineData(10, 3.0)]
    [InlineData(4, 25.0)]
    public void MatchUndoCyclesNeverRaiseTheScoreAboveWhatThePairsOnTheWayEarned(int cycles, double waitBetween)
    {
        var t = SixApart();
        for (int n = 0; n < cycles; n++)
        {
            Match(t, 0, 1);
            t.Clock.Advance(1);
            Assert.InRange(t.Board.score, 0, 1000);
            t.Board.goundo();
            Assert.Equal(0, t.Board.score);
            t.Clock.Advance(waitBetween);
        }
        Match(t, 0, 1);
        t.Clock.Advance(1);

        Assert.InRange(t.Board.score, 0, 1000);
        Assert.Equal(t.Board.score, t.Board.CreditOf(0));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void RedoAfterNUndosTakesThePairsOffAgainWithTheirOwnCredits(int undos)
    {
        var t = SixApart();
        foreach (var (a, b) in new[] { (0, 1), (2, 3), (4, 5) }[..undos])
        {
            Match(t, a, b);
            t.Clock.Advance(3);
        }
        var cells = t.Board.f.ToArray();
        int score = t.Board.score, bono = t.Board.bono;
        for (int n = 0; n < undos; n++)
            t.Board.goundo();
        Assert.Equal(undos, t.Board.RedoCount);
        // Cleared before the redos so that a BoardCleared found later can come from them alone.
        // With three pairs redone the board is empty again and the win starts anew.
        t.Recorder.Clear();

        for (int n = 0; n < undos; n++)
            t.Board.Redo();
        // One redo more than there were undos finds an empty list and must change nothing.
        t.Board.Redo();

        Assert.Equal(cells, t.Board.f);
        // The clock stands still during the undos and redos, so a redo acts at once, without a
        // pause, and gives back the credit stored with its pair. It is not scored again from the
        // present bonus, which also stays as it was.
        Assert.Equal((score, bono, 0), (t.Board.score, t.Board.bono, t.Board.RedoCount));
        Assert.Equal(6 - 2 * undos, t.Board.ntiles);
        Assert.Equal(undos, t.Recorder.Of<MoveRedone>().Count());
        // The pair undone last is redone first, which brings the pairs back in the order they were
        // played.
        Assert.Equal(new MoveRedone(0, 1), t.Recorder.Of<MoveRedone>().First());
        Assert.Equal(undos == 3 ? 1 : 0, t.Recorder.Of<BoardCleared>().Count());
    }

    [Theory]
    [InlineData("match")]
    [InlineData("reshuffle")]
    [InlineData("build")]
    public void ANewMoveClearsTheRedoList(string move)
    {
        var t = SixApart();
        Match(t, 0, 1);
        t.Clock.Advance(1);
        t.Board.goundo();
        Assert.Equal(1, t.Board.RedoCount);

        switch (move)
        {
            case "match": Match(t, 2, 3); break;
            case "reshuffle": t.Board.goshuffle(); break;
            default: t.Build(Fixtures.Apart(6)); break;
        }
        // The cells are copied after the new move, so the comparison shows what the Redo call
        // alone does. In the match case that call falls within the removal pause.
        var cells = t.Board.f.ToArray();
        t.Board.Redo();

        Assert.Equal(0, t.Board.RedoCount);
        Assert.Equal(cells, t.Board.f);
        Assert.Empty(t.Recorder.Of<MoveRedone>());
    }

    /// <summary>
    /// Selecting a tile changes no cells, so the undone pair can still be taken off. The redo drops
    /// the selection, which might otherwise point at a tile the redo removes.
    /// </summary>
    [Fact]
    public void ATapThatOnlySelectsKeepsTheRedoListAndTheRedoEndsTheSelection()
    {
        var t = SixApart();
        Match(t, 0, 1);
        t.Clock.Advance(1);
        t.Board.goundo();
        t.Board.selecciona(4);

        t.Board.Redo();

        Assert.Equal((0, 4), (t.Board.num_clicks, t.Board.ntiles));
        Assert.Null(t.Board.f_click[0]);
    }

    /// <summary>
    /// Twenty ticks of 50 use up the 1000. The tick that brings the bonus to 0 leaves the timer
    /// running; the next one still reports itself, keeps the bonus at 0 and stops the timer, hence
    /// 21 events.
    /// </summary>
    [Fact]
    public void TheBonusReachesZeroAtTheTwentiethTickAndStopsAtTheTwentyFirst()
    {
        var t = SixApart();
        t.Board.selecciona(0);
        t.Clock.Advance(20);
        Assert.Equal(0, t.Board.bono);
        Assert.True(t.Board.IsBonusTimerRunning);
        t.Clock.Advance(1);
        Assert.False(t.Board.IsBonusTimerRunning);
        t.Clock.Advance(10);
        Assert.Equal(21, t.Recorder.Of<BonusTicked>().Count());
        Assert.Equal(0, t.Board.bono);
    }

    [Fact]
    public void TapsDuringThePauseAreIgnored()
    {
        var t = SixApart();
        Match(t, 0, 1);
        t.Recorder.Clear();

        t.Board.selecciona(2);

        Assert.Empty(t.Recorder.Calls);
        // The expression gives a text if slot 2 became the selection and null otherwise, so the
        // assertion fails exactly when the tap was taken.
        Assert.Null(t.Board.f_click[0] == t.Board.fichas[2] ? "selected" : null);
    }

    /// <summary>
    /// The pause after a match and a caller of TryLockTaps share one lock, bloquea, and a second
    /// request is refused while it is held. An undo releases it whoever holds it, so a holder
    /// cannot count on still having it after an undo.
    /// </summary>
    [Fact]
    public void TheHintsTapLockIsRefusedWhileHeldKeepsTapsOutAndAnUndoOrItsReleaseGivesItBack()
    {
        var t = SixApart();
        Match(t, 0, 1);
        Assert.False(t.Board.TryLockTaps());
        t.Clock.Advance(GameBoard.RemovalPause + 0.01);

        Assert.True(t.Board.TryLockTaps());
        Assert.False(t.Board.TryLockTaps());
        t.Recorder.Clear();
        t.Board.selecciona(2);
        Assert.Empty(t.Recorder.Of<TapAccepted>());

        t.Board.goundo();
        Assert.False(t.Board.bloquea);
        Assert.True(t.Board.TryLockTaps());
        t.Board.UnlockTaps();
        t.Board.selecciona(2);
        Assert.Same(t.Board.fichas[2], t.Board.f_click[0]);
    }

    /// <summary>
    /// The undo has to cancel the pending removal as well as put the cells back. The 3 s that
    /// follow would otherwise bring the removal at 0.3 s and the credit at 0.8 s for a pair that is
    /// on the table.
    /// </summary>
    [Fact]
    public void AnUndoDuringThePauseKeepsThePairOnTheBoardAndScoresNothing()
    {
        var t = SixApart();
        Match(t, 0, 1);
        t.Clock.Advance(0.1);
        t.Board.goundo();
        t.Clock.Advance(3);

        Assert.Empty(t.Recorder.Of<PairRemoved>());
        Assert.Empty(t.Recorder.Of<PairSettled>());
        Assert.Equal((6, 0, false), (t.Board.ntiles, t.Board.score, t.Board.bloquea));
        Assert.Equal(6, t.OccupiedCells);
    }

    [Fact]
    public void ATileSelectedAfterAnUndoInThePauseIsNotTakenByThatPause()
    {
        var t = SixApart();
        Match(t, 0, 1);
        t.Clock.Advance(0.1);
        t.Board.goundo();
        t.Board.selecciona(2);
        // This takes the clock to 0.4 s, past the 0.3 s at which the cancelled removal would have
        // run. It must not act on the tile selected since.
        t.Clock.Advance(0.3);

        Assert.Empty(t.Recorder.Of<PairRemoved>());
        Assert.Same(t.Board.fichas[2], t.Board.f_click[0]);
        Assert.Equal(6, t.OccupiedCells);
    }

    /// <summary>
    /// The pair is removed at 2.8 s and undone at 3 s, before its credit at 3.3 s. The settling
    /// still reports itself but finds no pair to credit, and a later redo gives back the stored
    /// credit, here 0.
    /// </summary>
    [Fact]
    public void AnUndoDuringTheSettlingPutsThePairBackAndItEarnsNothing()
    {
        var t = SixApart();
        t.Board.selecciona(0);
        t.Clock.Advance(2.5);
        t.Board.selecciona(1);
        t.Clock.Advance(0.5);
        t.Board.goundo();
        t.Clock.Advance(0.3);

        Assert.Equal((0, 6), (t.Board.score, t.Board.ntiles));
        Assert.Single(t.Recorder.Of<PairSettled>());
        // The bonus was not started again for a pair that is back on the table.
        Assert.Equal(850, t.Board.bono);
        t.Board.Redo();
        Assert.Equal((0, 4), (t.Board.score, t.Board.ntiles));
    }

    /// <summary>
    /// Taps are released when a pair is removed, not when it settles, so three pairs can overlap.
    /// If a settling released the lock too, the first one at 0.8 s would open the board in the
    /// middle of the third pair's pause.
    /// </summary>
    [Fact]
    public void AnEarlierPairSettlingDoesNotReleaseALaterPairsPause()
    {
        var t = SixApart();
        Match(t, 0, 1);            // removed at 0.3, settles at 0.8
        t.Clock.Advance(0.35);
        Match(t, 2, 3);            // removed at 0.65
        t.Clock.Advance(0.35);
        Match(t, 4, 5);            // matched at 0.7, in its pause until 1.0
        t.Clock.Advance(0.15);     // 0.85: the first pair has settled
        t.Recorder.Clear();

        t.Board.selecciona(5);     // still flagged free until the third pair is removed

        Assert.Empty(t.Recorder.Calls);
        Assert.True(t.Board.bloquea);
    }

    /// <summary>
    /// The last match lowers the tile count to 0 at 1.35 s, before the second pair settles at 1.8
    /// s. That settling and the one at 2.15 s both see an empty board, and just one of them may
    /// start the win.
    /// </summary>
    [Fact]
    public void TwoPairsSettlingOnAnEmptyBoardStartTheWinOnce()
    {
        var t = SixApart();
        Match(t, 0, 1);
        t.Clock.Advance(1);
        Match(t, 2, 3);            // settles at 0.8 after this
        t.Clock.Advance(0.35);
        Match(t, 4, 5);            // the last pair, matched before the one before it settled
        t.Clock.Advance(2);

        Assert.Single(t.Recorder.Of<BoardCleared>());
        Assert.Equal(3, t.Recorder.Of<PairSettled>().Count());
    }

    /// <summary>
    /// The build has to drop the old pair's removal and settling along with its lock. Run against
    /// the new layout, they would take tiles off or score for a pair that was never played there.
    /// </summary>
    [Fact]
    public void ABuildDuringThePauseLeavesTheNewLayoutAlone()
    {
        var t = SixApart();
        Match(t, 0, 1);
        t.Clock.Advance(0.1);
        t.Build(Fixtures.Apart(6), currentLevel: 1);
        t.SetFaces(1, 1, 2, 2, 3, 3);
        t.Recorder.Clear();

        Assert.False(t.Board.bloquea);
        Assert.False(t.Board.IsRemovalPending);
        t.Clock.Advance(2);

        Assert.Empty(t.Recorder.Calls);
        Assert.Equal((6, 0, 1000), (t.Board.ntiles, t.Board.score, t.Board.bono));
        Assert.False(t.Board.IsBonusTimerRunning);
    }

    [Fact]
    public void TheNewLayoutTakesATapAtOnceAfterABuildDuringThePause()
    {
        var t = SixApart();
        Match(t, 0, 1);
        t.Clock.Advance(0.1);
        t.Build(Fixtures.Apart(6), currentLevel: 1);
        t.SetFaces(1, 1, 2, 2, 3, 3);
        t.Recorder.Clear();

        t.Board.selecciona(4);

        Assert.Equal([new TapAccepted(4)], t.Recorder.Calls);
        Assert.Same(t.Board.fichas[4], t.Board.f_click[0]);
    }

    /// <summary>
    /// The old settling would be due at 0.8 s and the new timer ticks at 1.5 s. The single tick to
    /// 950 and the score of 0 show that the old call neither credited nor set the bonus back to
    /// 1000.
    /// </summary>
    [Fact]
    public void ABuildDuringTheSettlingNeitherScoresNorStartsASecondBonusTimer()
    {
        var t = SixApart();
        Match(t, 0, 1);
        t.Clock.Advance(0.5);
        t.Build(Fixtures.Apart(6), currentLevel: 1);
        t.SetFaces(1, 1, 2, 2, 3, 3);
        t.Board.selecciona(0);
        t.Recorder.Clear();

        t.Clock.Advance(1);

        Assert.Equal((0, 950), (t.Board.score, t.Board.bono));
        Assert.Equal([new BonusTicked(950), new CountsChanged()], t.Recorder.Calls);
    }

    /// <summary>
    /// The reshuffle at 0.4 s comes after the removal, so it deals the four remaining tiles as two
    /// pairs and leaves the removed pair with its face 1. The credit due at 0.8 s still arrives,
    /// and one new bonus timer runs from there.
    /// </summary>
    [Fact]
    public void AReshuffleDuringTheSettlingStillCreditsThePairAndAnUndoBringsItBackWithItsFace()
    {
        var t = SixApart();
        Match(t, 0, 1);
        t.Clock.Advance(0.4);
        t.Board.goshuffle();
        t.Clock.Advance(0.4);

        Assert.Equal((1000, 4), (t.Board.score, t.Board.ntiles));
        Assert.Equal(2, t.Recorder.Of<FacesDealt>().Count());
        t.Clock.Advance(1);
        Assert.Single(t.Recorder.Of<BonusTicked>());

        t.Board.goundo();
        Assert.Equal((1, 1), (t.Board.fichas[0].num, t.Board.fichas[1].num));
    }

    /// <summary>
    /// Slots run from 0 to 143, so 144 and -1 are the nearest values outside and must be turned
    /// away before any array is read.
    /// </summary>
    [Fact]
    public void ATapOnASlotOutsideThePoolIsIgnored()
    {
        var t = SixApart();
        t.Board.selecciona(144);
        t.Board.selecciona(-1);
        Assert.Empty(t.Recorder.Calls);
    }
}
