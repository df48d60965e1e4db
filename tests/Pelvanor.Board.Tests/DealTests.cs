/*
 * Checks how faces reach the tiles: a pool of 76 faces is filled and mixed, then pairs of free
 * tiles are drawn step by step and given the next pool entry. Building a TestBoard runs the first
 * deal and goshuffle runs a later one. The results are read from the recorded events, the log and
 * the list of ranges asked of the random source. That list is compared exactly, because one draw
 * more or less would shift what later draws decide. Layouts that cannot be dealt show the retry
 * limit and the trancado flag that follows it.
 */
using Pelvanor.Board.Tests.Support;
using Pelvanor.Common;

namespace Pelvanor.Board.Tests;

public sealed class DealTests
{
    /// <summary>
    /// The sampled entries fit faces 1 to 34 twice in entries 0 to 67 and faces 35 to 42 once in
    /// entries 68 to 75, which makes 68 + 8 = 76.
    /// </summary>
    [Fact]
    public void TheFilledPoolHoldsEveryFaceInItsPlaceAndMixingPermutesIt()
    {
        var pool = new int[76];
        FacePool.Fill(pool);
        Assert.Equal([1, 1, 2, 2, 3, 3], pool[..6]);
        Assert.Equal([34, 34, 35, 36], pool[66..70]);
        Assert.Equal(42, pool[75]);
        // The sorted copy has to be taken before Mix, which works on the array in place. Equal
        // sorted contents afterwards show that no face was lost or doubled, and the unequal raw
        // order shows that something moved.
        var filled = pool.Order().ToArray();

        FacePool.Mix(pool, 1000, new SeededRandom(5));
        Assert.Equal(filled, pool.Order());
        Assert.NotEqual(filled, pool);
    }

    /// <summary>
    /// Two swaps use four draws, two to a swap. The draws 0 and 75 exchange the end entries, so 42
    /// comes to the front and 1 goes to the back; the draws 2 and 2 swap an entry with itself and
    /// leave face 2 in place.
    /// </summary>
    [Fact]
    public void ASwapDrawsItsFirstEntryBeforeItsSecond()
    {
        var pool = new int[76];
        FacePool.Fill(pool);
        var random = new ScriptedRandom();
        random.Then(0, 75, 2, 2);

        FacePool.Mix(pool, 2, random);

        Assert.Equal((42, 1, 2), (pool[0], pool[75], pool[2]));
        Assert.Equal([76, 76, 76, 76], random.Ranges);
    }

    /// <summary>
    /// The build asks for range 76 two thousand times, which is 1000 swaps of the pool, before the
    /// deal asks for anything. The single step then makes one draw for each of its two free cells,
    /// hence the closing 2, 2.
    /// </summary>
    [Fact]
    public void TwoTilesSideBySideGetTheFirstPoolFaceFromOneStepOfTwoDraws()
    {
        var t = TestBoard.Built(LevelString.FromCells([Cell.Index(0, 3, 4), Cell.Index(0, 3, 6)]));

        Assert.Equal(Enumerable.Repeat(76, 2000).Concat([2, 2]), t.Random.Ranges);
        var dealt = Assert.Single(t.Recorder.Of<FacesDealt>());
        Assert.Equal(t.Board.tiles[0], dealt.Face);
        Assert.Equal((dealt.Face, dealt.Face), (t.Board.fichas[0].num, t.Board.fichas[1].num));
    }

    [Fact]
    public void EachStepMixesTheFreeCellsWithOneDrawPerCellAndTakesTheFirstTwo()
    {
        var t = new TestBoard();
        // Zeros make each of the 1000 pool swaps exchange entry 0 with itself, so the pool keeps
        // its filled order and the scripted draws that follow go to the deal steps.
        t.Random.Then([.. Enumerable.Repeat(0, 2000)]);
        // Step 1 over the cells of slots [0, 1, 2, 3]: swaps (0,3) (1,0) (2,1) (3,0) leave [0, 2, 3, 1].
        t.Random.Then(3, 0, 1, 0);
        // Step 2 over [1, 3]: swaps (0,1) (1,1) leave [3, 1].
        t.Random.Then(1, 1);

        t.Build(Fixtures.Apart(4));

        int[] pool = t.Board.tiles;
        Assert.Equal([new FacesDealt(0, 2, pool[0]), new FacesDealt(3, 1, pool[1])], t.Recorder.Of<FacesDealt>());
        Assert.Equal(Enumerable.Repeat(76, 2000).Concat([4, 4, 4, 4, 2, 2]), t.Random.Ranges);
    }

    /// <summary>
    /// The upper tile covers the lower one, so a step finds one free tile and cannot form a pair.
    /// The draw count stays at the 2000 of the pool mix, which shows that the retries neither mix
    /// the pool again nor draw for cells. A board that gave up has no free list computed either, so
    /// tocarray must not be relied on while trancado is set.
    /// </summary>
    [Fact]
    public void ABoardWithOneFreeTileGivesUpAfterTenLoggedRetries()
    {
        var t = TestBoard.Built(Fixtures.Tiles((0, 5, 10), (1, 5, 10)));

        Assert.Equal([.. Enumerable.Repeat("no se pudo distribuye", 10), "pregunta_tranca"], t.LogText);
        Assert.True(t.Board.trancado);
        Assert.Equal(0, t.Board.cuentashuf);
        Assert.Single(t.Recorder.Of<NoDeal>());
        Assert.Empty(t.Recorder.Of<FreeTilesComputed>());
        Assert.Equal(2000, t.Random.Ranges.Count);
    }

    /// <summary>
    /// Slots are numbered in cell order, lower layer first, so the tops are slots 2 and 3. They are
    /// the two free tiles at the start, and taking them frees 0 and 1, so the order of the pairs is
    /// the same for any seed.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TwoStacksOfTwoDealTheTopsFirstAndAlwaysSucceed(int seed)
    {
        var t = TestBoard.Built(Fixtures.Tiles((0, 5, 4), (0, 5, 20), (1, 5, 4), (1, 5, 20)), seed: seed);

        var dealt = t.Recorder.Of<FacesDealt>().Select(d => new[] { d.SlotA, d.SlotB }.Order().ToArray());
        Assert.Equal([[2, 3], [0, 1]], dealt.ToArray());
        Assert.False(t.Board.trancado);
    }

    [Fact]
    public void ADealThatAlwaysFailsAfterItsFirstPairIsBoundedAndAsksForARestart()
    {
        // A stack of three and a single tile: the top and the single pair up, then the two left are stacked.
        var t = TestBoard.Built(Fixtures.Tiles((0, 5, 10), (1, 5, 10), (2, 5, 10), (0, 12, 20)));

        // An attempt deals its one possible pair before it gets stuck, so the number of FacesDealt
        // events equals the number of attempts. The last attempt logs an error and the prompt line
        // in place of another retry line.
        Assert.Equal(GameBoard.MaxDealAttempts, t.Board.FailedDealAttempts);
        Assert.Equal([.. Enumerable.Repeat("no se pudo distribuye", GameBoard.MaxDealAttempts - 1), "pregunta_tranca"], t.Log.Lines);
        Assert.StartsWith("distribuye: ", Assert.Single(t.Log.Errors), StringComparison.Ordinal);
        Assert.True(t.Board.trancado);
        Assert.Single(t.Recorder.Of<NoDeal>());
        Assert.Equal(GameBoard.MaxDealAttempts, t.Recorder.Of<FacesDealt>().Count());
    }

    [Fact]
    public void AnOddBoardDealsItsPairsAndLeavesOneTileItsOldFace()
    {
        var t = TestBoard.Built(Fixtures.Apart(3));
        Assert.Contains("MALOOOO", t.LogText);
        var dealt = Assert.Single(t.Recorder.Of<FacesDealt>());
        // The three slot numbers add up to 3, so subtracting the dealt two gives the one left
        // over: slots 0 and 2 dealt leave 3 - 0 - 2 = 1. Its face is still the 0 it had before the
        // deal.
        int left = 3 - dealt.SlotA - dealt.SlotB;
        Assert.Equal(0, t.Board.fichas[left].num);
    }

    /// <summary>
    /// A deal works out which tiles come free as pairs are taken, yet f must come out of it as it
    /// went in, since f says which tiles are on the table.
    /// </summary>
    [Fact]
    public void TheDealLeavesTheBoardCellsUntouched()
    {
        var t = new TestBoard();
        t.Board.s = Fixtures.Entry240;
        t.Board.armado();
        var cells = t.Board.f.ToArray();

        t.Board.goshuffle();

        Assert.Equal(cells, t.Board.f);
        Assert.Equal(144, t.OccupiedCells);
    }

    /// <summary>
    /// Four different faces leave no pair, so the prompt is open when the test takes the tap lock
    /// to stand for a running step. The reshuffle must then clear both flags and report itself, but
    /// leave the faces, the pool and the random sequence alone.
    /// </summary>
    [Fact]
    public void AReshuffleWhileAStepRunsClosesThePromptButDealsNothing()
    {
        var t = TestBoard.Built(Fixtures.Apart(4));
        t.SetFaces(1, 2, 3, 4);
        Assert.True(t.Board.trancado2);
        var faces = t.Board.fichas.Select(x => x.num).ToArray();
        var pool = t.Board.tiles.ToArray();
        int draws = t.Random.Ranges.Count;
        Assert.True(t.Board.TryLockTaps());
        t.Recorder.Clear();

        t.Board.goshuffle();

        Assert.Equal([new ReshuffleAsked(PromptWasUp: true)], t.Recorder.Calls);
        Assert.False(t.Board.trancado || t.Board.trancado2);
        Assert.Equal(faces, t.Board.fichas.Select(x => x.num));
        Assert.Equal(pool, t.Board.tiles);
        Assert.Equal(draws, t.Random.Ranges.Count);
    }

    [Fact]
    public void AReshuffleOfTenTilesUsesPoolEntriesZeroToFourOnly()
    {
        var t = TestBoard.Built(Fixtures.Apart(12));
        t.SetFaces(1, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11);
        t.Board.selecciona(0);
        t.Board.selecciona(1);
        // One second covers the removal pause and the settling, so the first pair is gone and ten
        // tiles with ten different faces are left, which opens the prompt.
        t.Clock.Advance(1);
        Assert.True(t.Board.trancado2);
        int draws = t.Random.Ranges.Count;
        t.Recorder.Clear();

        t.Board.goshuffle();

        Assert.Equal(t.Board.tiles[..5], t.Recorder.Of<FacesDealt>().Select(d => d.Face));
        // A reshuffle mixes the pool with 500 swaps, half as many as a build. The first step then
        // draws once for each of ten free cells, and the next starts with range 8 because two
        // tiles have been taken.
        Assert.Equal(Enumerable.Repeat(76, 1000), t.Random.Ranges.Skip(draws).Take(1000));
        Assert.Equal([10, 10, 10, 10, 10, 10, 10, 10, 10, 10, 8], t.Random.Ranges.Skip(draws + 1000).Take(11));
        Assert.False(t.Board.trancado2);
        Assert.IsType<ReshuffleAsked>(t.Recorder.Calls[0]);
    }

    /// <summary>
    /// With one tile left the pool is still mixed, which accounts for the 1000 draws, but no step
    /// is tried and so no retry is logged. The free-tile computation then finds no pair and opens
    /// the prompt again.
    /// </summary>
    [Fact]
    public void AReshuffleOfOneTileDealsNothingAndReopensThePrompt()
    {
        var t = TestBoard.Built(Fixtures.Apart(3));
        t.SetFaces(1, 1, 2);
        t.Board.selecciona(0);
        t.Board.selecciona(1);
        t.Clock.Advance(1);
        int draws = t.Random.Ranges.Count;
        t.Recorder.Clear();
        t.Log.Clear();

        t.Board.goshuffle();

        Assert.Empty(t.Recorder.Of<FacesDealt>());
        Assert.Empty(t.Log.Lines.Concat(t.Log.Errors));
        Assert.Equal(1000, t.Random.Ranges.Count - draws);
        Assert.Single(t.Recorder.Of<DeadEnd>());
        Assert.True(t.Board.trancado2);
    }
}
