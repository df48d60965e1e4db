/*
 * Plays random sequences of taps, undos, redos, reshuffles, waits and rebuilds, and checks the
 * board's rules after every step. Play picks a layout and applies the steps. CheckInvariants then
 * compares the board's own tables with the recorded events and with a separately written free-tile
 * rule, and CheckDeal replays each completed deal to show that it can be cleared. Seed and steps
 * are generated, so the same run can be played again.
 */
using CsCheck;
using Pelvanor.Board.Tests.Support;

namespace Pelvanor.Board.Tests;

public sealed class PlayPropertyTests
{
    private enum Op { Tap, Undo, Redo, Reshuffle, Wait, LongWait, Rebuild }

    /// <summary>
    /// The weights add up to 25, so nearly half the steps are taps. The number from 0 to 1000 has a
    /// meaning that depends on the step: it picks the tile for a tap and the length of a wait, and
    /// the other steps ignore it.
    /// </summary>
    private static readonly Gen<(Op Op, int Arg)> GenStep = Gen.Select(
        Gen.Frequency((12, Gen.Const(Op.Tap)), (2, Gen.Const(Op.Undo)), (2, Gen.Const(Op.Redo)), (1, Gen.Const(Op.Reshuffle)),
                      (5, Gen.Const(Op.Wait)), (2, Gen.Const(Op.LongWait)), (1, Gen.Const(Op.Rebuild))),
        Gen.Int[0, 1000]);

    private static readonly Gen<(int Layout, int Seed, (Op Op, int Arg)[] Steps)> GenRun = Gen.Select(
        Gen.Int[0, 5], Gen.Int[1, 100_000], GenStep.Array[1, 250]);

    [Fact]
    public void RandomPlayKeepsTheBoardConsistentAndEveryDealClearable() =>
        GenRun.Sample(run => Play(run.Layout, run.Seed, run.Steps), iter: 300);

    private static void Play(int layout, int seed, (Op Op, int Arg)[] steps)
    {
        // Layouts 0 and 1 come from the catalogue; 2 to 5 pass 24, 64, 104 and 144 to the
        // generator, the last being the most tiles a board can hold.
        string level = layout switch
        {
            0 => Fixtures.Entry0,
            1 => Fixtures.Entry240,
            _ => LayoutGenerator.Make(seed, 24 + (layout - 2) * 40),
        };
        var t = new TestBoard(seed);
        t.Board.luz = seed % 2 == 0;
        t.Build(level);
        CheckDeal(t, 0);

        foreach (var (op, arg) in steps)
        {
            // The event count before the step lets CheckDeal look at this step's events alone, so
            // that an earlier deal is not mistaken for the new one.
            int before = t.Recorder.Calls.Count;
            switch (op)
            {
                case Op.Tap:
                    // The clicable flags are renewed when a pair is removed, not when it is
                    // matched, so during the pause this may pick a tile that is already matched.
                    // The board has to ignore such a tap.
                    var free = t.Board.fichas.Where(x => x.clicable).ToList();
                    if (free.Count > 0)
                        t.Board.selecciona(free[arg % free.Count].f);
                    break;
                case Op.Undo:
                    t.Board.goundo();
                    break;
                case Op.Redo:
                    t.Board.Redo();
                    break;
                case Op.Reshuffle:
                    t.Board.goshuffle();
                    break;
                case Op.Wait:
                    // A short wait lasts 0.02 to 0.22 s, less than the pause of 0.3 s, so the
                    // following step can land inside a pause or a settling. A long wait lasts 0.5
                    // to 3 s and takes a pending removal to its end.
                    t.Clock.Advance(0.02 + arg / 5000.0);
                    break;
                case Op.LongWait:
                    t.Clock.Advance(0.5 + arg / 400.0);
                    break;
                case Op.Rebuild:
                    t.Build(level);
                    break;
            }
            if (op is Op.Reshuffle or Op.Rebuild)
                CheckDeal(t, before);
            CheckInvariants(t);
            // The score is what the pairs off the table earned, at most a full bonus each.
            var b = t.Board;
            // nllevo counts tiles, two to a pair, so half of it is the number of pairs whose
            // credits make up the score. The sum must hold at any moment, also for a pair that has
            // not settled yet.
            Assert.Equal(Enumerable.Range(0, b.nllevo / 2).Sum(b.CreditOf), b.score);
            Assert.InRange(b.score, 0, 1000 * (b.nllevo / 2));
        }
    }

    private static void CheckInvariants(TestBoard t)
    {
        var b = t.Board;
        Assert.True(b.nllevo % 2 == 0, "the undo stack holds whole pairs");
        Assert.Equal(t.OccupiedCells, b.ntiles);
        Assert.InRange(b.bono, 0, 1000);
        // A match empties the cells at once, but the tiles stay in view and the free list stays
        // old until the pause ends. The comparisons below do not hold in between.
        if (b.IsRemovalPending)
            return;
        Assert.Equal(Shown(t), Enumerable.Range(0, LayoutSize(t)).Where(slot => b.f[b.w[slot + 1]] != 0));
        // A deal that gave up leaves the free list uncomputed, so there is nothing to compare it
        // with.
        if (b.trancado)
            return;
        // Nothing has changed the cells since the last free-tile computation.
        Assert.Equal(Geometry.FreeSlots(b.f), b.tocarray);
        Assert.Equal(b.tocarray.Order(), b.fichas.Where(x => x.clicable).Select(x => x.f));
        // On a dead end or an empty board the hints keep the last pair found, which may no longer
        // match or be on the table.
        if (b.trancado2 || b.ntiles == 0)
            return;
        Assert.NotNull(b.hints[0]);
        Assert.Equal(b.hints[0]!.num, b.hints[1]!.num);
        Assert.Contains(b.hints[0]!.f, b.tocarray);
        Assert.Contains(b.hints[1]!.f, b.tocarray);
    }

    /// <summary>
    /// Taken from the last build because ntiles falls as pairs are removed, while slots keep their
    /// numbers until the next build.
    /// </summary>
    private static int LayoutSize(TestBoard t) => t.Recorder.Of<LayoutBuilt>().Last().TileCount;

    /// <summary>The slots whose objects the scene shows, replayed from the events since the last build.</summary>
    private static SortedSet<int> Shown(TestBoard t)
    {
        var calls = t.Recorder.Calls;
        int build = calls.FindLastIndex(c => c is LayoutBuilt);
        var shown = new SortedSet<int>(Enumerable.Range(0, LayoutSize(t)));
        foreach (var call in calls.Skip(build))
        {
            if (call is PairRemoved removed)
            {
                shown.Remove(removed.TappedSlot);
                shown.Remove(removed.EarlierSlot);
            }
            else if (call is MoveRedone redone)
            {
                shown.Remove(redone.TappedSlot);
                shown.Remove(redone.EarlierSlot);
            }
            else if (call is MoveUndone undone)
            {
                // Adding a slot that is already in the set does nothing, so an undo during the
                // pause, before the pair was taken from view, needs no special case.
                shown.Add(undone.TappedSlot);
                shown.Add(undone.EarlierSlot);
            }
        }
        return shown;
    }

    /// <summary>A completed deal can be cleared by taking its pairs in the order they were dealt.</summary>
    private static void CheckDeal(TestBoard t, int firstCall)
    {
        var b = t.Board;
        // There is nothing to replay when the deal gave up, when fewer than two tiles are left, or
        // when the reshuffle was refused because a step was running.
        if (b.trancado || b.ntiles < 2 || !t.Recorder.Calls.Skip(firstCall).OfType<FacesDealt>().Any())
            return;
        // Attempts that got stuck also recorded their pairs, so the last ntiles / 2 events are the
        // ones that stand.
        var pairs = t.Recorder.Calls.Skip(firstCall).OfType<FacesDealt>().TakeLast(b.ntiles / 2).ToList();
        var cells = b.f.ToArray();
        foreach (var pair in pairs)
        {
            var free = Geometry.FreeSlots(cells);
            Assert.Contains(pair.SlotA, free);
            Assert.Contains(pair.SlotB, free);
            Assert.Equal((pair.Face, pair.Face), (b.fichas[pair.SlotA].num, b.fichas[pair.SlotB].num));
            // Emptying the copied cells frees the tiles underneath and beside for the next pair,
            // and leaves the board itself alone. At the end one tile remains if the count was odd,
            // and none if it was even.
            cells[b.w[pair.SlotA + 1]] = 0;
            cells[b.w[pair.SlotB + 1]] = 0;
        }
        Assert.Equal(b.ntiles % 2, cells.Count(n => n != 0));
    }
}
