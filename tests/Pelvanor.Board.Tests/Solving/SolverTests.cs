using CsCheck;
using Pelvanor.Board.Solving;
using Pelvanor.Board.Tests.Support;
using Pelvanor.Common;

namespace Pelvanor.Board.Tests.Solving;

public sealed class SolverTests : IDisposable
{
    private readonly MahjongSolver _solver = new(tableBits: 16);

    // Samples run on several threads and a solver is for one search at a time: one set per thread.
    // The third searches the pairings before the order of the moves; the others mostly decide a
    // small table in their first run, before the pairings' turn.
    private readonly ThreadLocal<(MahjongSolver Full, MahjongSolver SearchOnly, MahjongSolver EagerPairings)> _samples =
        new(() => (new MahjongSolver(16, findDeadlocks: true), new MahjongSolver(16, findDeadlocks: false),
                   new MahjongSolver(16, findDeadlocks: true, eagerPairings: true)));

    public void Dispose() => _samples.Dispose();

    private SolveResult Solve(SolverPosition position, long maxNodes = 10_000_000) =>
        _solver.Solve(position, maxNodes, CancellationToken.None);

    public static TheoryData<string, int> Deals() => new()
    {
        { Fixtures.Entry0, 1 },
        { Fixtures.Entry0, 7 },
        { Fixtures.Entry240, 1 },
        { Fixtures.Entry240, 2 },
        { Fixtures.Entry240, 3 },
        { LayoutGenerator.Make(5, 100), 5 },
    };

    [Theory]
    [MemberData(nameof(Deals))]
    public void ADealtStartIsWinnableAndItsSequenceClearsTheTable(string level, int seed)
    {
        var t = TestBoard.Built(level, seed: seed);
        var position = SolverPosition.FromBoard(t.Board);

        var result = Solve(position);

        Assert.Equal(Verdict.Winnable, result.Verdict);
        Assert.Equal(t.Board.ntiles / 2, result.Sequence.Count);
        ClearingReference.Replay(position, result.Sequence);
    }

    [Fact]
    public void APositionTakenFromTheBoardHoldsOnlyTheTilesStillOnTheTable()
    {
        var t = TestBoard.Built(Fixtures.Apart(6));
        t.SetFaces(1, 2, 1, 2, 3, 3);
        t.Board.selecciona(0);
        t.Board.selecciona(2);
        t.Clock.Advance(2);

        var position = SolverPosition.FromBoard(t.Board);

        Assert.Equal([1, 3, 4, 5], position.Slots);
        Assert.Equal([2, 2, 3, 3], position.Faces);
    }

    // Layouts given as (layer, row, column) origins, and faces slot by slot (slots in cell order).
    public static TheoryData<(int, int, int)[], int[]> LostTables() => new()
    {
        // The last two tiles of a face, one on the other.
        { [(0, 4, 10), (1, 4, 10), (0, 4, 20), (0, 8, 20)], [1, 2, 2, 1] },
        // The same, with the one on top half a tile off.
        { [(0, 4, 10), (1, 5, 11), (0, 10, 20), (0, 14, 20)], [1, 2, 2, 1] },
        // Two faces, each with one tile under a tile of the other.
        { [(0, 4, 10), (0, 4, 20), (1, 4, 10), (1, 4, 20)], [1, 2, 2, 1] },
        // A row A B A B: the free ends differ and each inner tile is flanked.
        { [(0, 4, 10), (0, 4, 12), (0, 4, 14), (0, 4, 16)], [1, 2, 1, 2] },
        // Four of a face, each pairing holding a tile over its partner.
        { [(0, 4, 10), (1, 4, 10), (2, 4, 10), (3, 4, 10)], [1, 1, 1, 1] },
    };

    [Theory]
    [MemberData(nameof(LostTables))]
    public void AConstructedDeadTableIsLost((int, int, int)[] origins, int[] faces)
    {
        var result = Solve(SolverPosition.FromLevel(Fixtures.Tiles(origins), faces));

        Assert.Equal(Verdict.Lost, result.Verdict);
        Assert.Empty(result.Sequence);
    }

    [Fact]
    public void TheEmptyTableIsWon()
    {
        var result = Solve(SolverPosition.FromLevel(Fixtures.Tiles(), []));

        Assert.Equal((Verdict.Winnable, 0), (result.Verdict, result.Sequence.Count));
    }

    [Fact]
    public void ABudgetTooSmallOrACancelledSearchGivesUnknown()
    {
        var position = SolverPosition.FromBoard(TestBoard.Built(Fixtures.Entry240, seed: 3).Board);
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();

        var full = Solve(position);
        var cut = Solve(position, maxNodes: full.Nodes - 1);

        Assert.Equal(Verdict.Winnable, full.Verdict);
        Assert.InRange(full.Nodes, 2, long.MaxValue);
        Assert.Equal((Verdict.Unknown, 0), (cut.Verdict, cut.Sequence.Count));
        Assert.Equal(Verdict.Unknown, _solver.Solve(position, long.MaxValue, cancelled.Token).Verdict);
    }

    [Fact]
    public void ASearchAllocatesOnlyItsResultHoweverManyNodesItVisits()
    {
        var position = SolverPosition.FromBoard(TestBoard.Built(Fixtures.Entry240, seed: 2).Board);
        var warm = Solve(position);

        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = Solve(position);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(warm.Nodes, again.Nodes);
        Assert.InRange(warm.Nodes, 20, long.MaxValue);
        // The result, its sequence of 72 pairs and a little bookkeeping; nothing per node.
        Assert.InRange(allocated, 0, 2048);
    }

    public static TheoryData<int, int> IllegalTakes() => new()
    {
        { 0, 0 },   // one tile twice
        { 0, 1 },   // two faces
        { 1, 9 },   // a slot not on the table
        { 4, 6 },   // a tile and the tile of its face lying on it
    };

    [Theory]
    [MemberData(nameof(IllegalTakes))]
    public void PlayingForwardRefusesAPairThatIsNotAFreePairOfOneFace(int first, int second)
    {
        // Slots 0-3 apart in a row; slot 6 lies on slot 4 and slot 7 on slot 5.
        string level = Fixtures.Tiles((0, 0, 10), (0, 0, 14), (0, 0, 18), (0, 0, 22), (0, 8, 10), (0, 8, 20), (1, 8, 10), (1, 8, 20));
        var play = new TablePlay(SolverPosition.FromLevel(level, [1, 2, 1, 2, 3, 4, 3, 4]));

        Assert.Throws<InvalidOperationException>(() => play.Take(new SlotPair(first, second)));
        Assert.Equal(8, play.TileCount);
        play.Take(new SlotPair(0, 2));
        Assert.Equal([1, 3, 4, 5, 6, 7], play.Position().Slots);
    }

    public static TheoryData<int[], string> BadFaces() => new()
    {
        { [1, 1, 2], "3 faces given, the layout has 4 tiles" },
        { [1, 1, 2, 3], "face 2 is given 1 times" },
        { [1, 1, 0, 0], "slot 2: face 0 is not a face" },
        { [1, 1, 43, 43], "slot 2: face 43 is not a face" },
    };

    [Theory]
    [MemberData(nameof(BadFaces))]
    public void FacesThatDoNotFitTheLayoutAreRefusedWithTheReason(int[] faces, string reason)
    {
        var error = Assert.Throws<ArgumentException>(() => SolverPosition.FromLevel(Fixtures.Apart(4), faces));

        Assert.StartsWith(reason, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void OnSmallTablesTheVerdictIsThatOfTryingEveryOrder() =>
        SmallTables.Any.Sample(table =>
        {
            CheckAgainstTryingEveryOrder(SolverPosition.FromLevel(table.Level, table.Faces));
        }, iter: 1500);

    /// <summary>
    /// The verdicts of the full solver, of its order search alone (without the deadlock analysis and
    /// the pairing search) and of the full solver with its pairing search first all equal the reference's.
    /// </summary>
    private void CheckAgainstTryingEveryOrder(SolverPosition position)
    {
        var expected = ClearingReference.CanClear(position) ? Verdict.Winnable : Verdict.Lost;
        foreach (var solver in new[] { _samples.Value!.Full, _samples.Value.SearchOnly, _samples.Value.EagerPairings })
        {
            var result = solver.Solve(position, long.MaxValue, CancellationToken.None);
            Assert.Equal(expected, result.Verdict);
            if (result.Verdict == Verdict.Winnable)
                ClearingReference.Replay(position, result.Sequence);
        }
    }

    [Fact]
    public void OnTablesLeftByRandomPlayTheVerdictIsThatOfTryingEveryOrder() =>
        // A dealt layout played at random down to at most 22 tiles (or to a dead end before): lost
        // tables of the kinds that play makes, besides the made-up arrangements above.
        Gen.Select(Gen.Int[1, 100_000], Gen.Int[0, 1], Gen.Int[0, 1000]).Sample(run =>
        {
            var (seed, layout, draws) = run;
            var start = SolverPosition.FromBoard(TestBoard.Built(layout == 0 ? Fixtures.Entry0 : LayoutGenerator.Make(seed, 60), seed: seed).Board);
            var play = new TablePlay(start);
            var random = new SeededRandom(seed + draws);
            var pairs = new SlotPair[GameBoard.PoolSize * GameBoard.PoolSize / 2];
            while (play.TileCount > 22)
            {
                int n = play.FreePairs(pairs);
                if (n == 0)
                    break;
                play.Take(pairs[random.Next(n)]);
            }
            if (play.TileCount <= 22)
                CheckAgainstTryingEveryOrder(play.Position());
            else
                Assert.Equal(Verdict.Lost, _samples.Value!.SearchOnly.Solve(play.Position(), long.MaxValue, CancellationToken.None).Verdict);
        }, iter: 300);
}
