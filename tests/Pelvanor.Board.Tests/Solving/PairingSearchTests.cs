using CsCheck;
using Pelvanor.Board.Solving;
using Pelvanor.Board.Tests.Support;

namespace Pelvanor.Board.Tests.Solving;

public sealed class PairingSearchTests
{
    /// <summary>A table of tiles in one row on layer 0 (row 4, columns 10, 12, ...), faces in slot order.</summary>
    private static SolverPosition Row(params int[] faces) =>
        SolverPosition.FromLevel(Fixtures.Tiles([.. faces.Select((_, i) => (0, 4, 10 + 2 * i))]), faces);

    public static TheoryData<SolverPosition, Verdict> Tables() => new()
    {
        // A B A B A B A B: no A and B ever stand free beside their own kind.
        { Row(1, 2, 1, 2, 1, 2, 1, 2), Verdict.Lost },
        // A B B A A B B A: the ends, inwards pair by pair.
        { Row(1, 2, 2, 1, 1, 2, 2, 1), Verdict.Winnable },
        // Six of one face in a row: only the ends are ever free, each pairing works.
        { Row(1, 1, 1, 1, 1, 1), Verdict.Winnable },
        // A 3 A 3 A A: the only first pair leaves 3 A 3 A.
        { Row(1, 3, 1, 3, 1, 1), Verdict.Lost },
        // Four of a face stacked: each pairing holds a tile over its partner.
        { SolverPosition.FromLevel(Fixtures.Tiles((0, 4, 10), (1, 4, 10), (2, 4, 10), (3, 4, 10)), [1, 1, 1, 1]), Verdict.Lost },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void ATableIsWonExactlyWhenSomePairingClearsIt(SolverPosition position, Verdict expected)
    {
        var (search, all, faces) = Prepare(position);

        Assert.Equal(expected, search.Solve(all, faces, long.MaxValue, turn: 0, CancellationToken.None));
        if (expected == Verdict.Winnable)
            ClearingReference.Replay(position, Pairs(position, search.Sequence));
    }

    [Fact]
    public void ARunOutOfClosuresOrCancelledDecidesNothing()
    {
        var position = Row(1, 2, 1, 2, 1, 2, 1, 2);
        var (search, all, faces) = Prepare(position);
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();

        Assert.Equal(Verdict.Unknown, search.Solve(all, faces, maxNodes: 0, turn: 0, CancellationToken.None));
        Assert.Equal(Verdict.Unknown, search.Solve(all, faces, long.MaxValue, turn: 0, cancelled.Token));
        Assert.Equal(Verdict.Lost, search.Solve(all, faces, long.MaxValue, turn: 0, CancellationToken.None));
    }

    [Fact]
    public void OnSmallTablesTheVerdictIsThatOfTryingEveryOrderInEveryTurn() =>
        Gen.Select(SmallTables.Any, Gen.Int[0, 3]).Sample((table, turn) =>
        {
            var position = SolverPosition.FromLevel(table.Level, table.Faces);
            var (search, all, faces) = Prepare(position);
            bool canClear = ClearingReference.CanClear(position);

            var verdict = search.Solve(all, faces, long.MaxValue, turn, CancellationToken.None);

            Assert.Equal(canClear ? Verdict.Winnable : Verdict.Lost, verdict);
            if (canClear)
                ClearingReference.Replay(position, Pairs(position, search.Sequence));
        }, iter: 1500);

    private static (PairingSearch Search, TileSet All, int Faces) Prepare(SolverPosition position)
    {
        var graph = new TileGraph();
        graph.Build(position.Cells);
        var distinct = position.Faces.Distinct().ToList();
        var faceTiles = new TileSet[distinct.Count];
        var all = default(TileSet);
        for (int t = 0; t < position.TileCount; t++)
        {
            int g = distinct.IndexOf(position.Faces[t]);
            faceTiles[g] = faceTiles[g].Or(TileSet.Of(t));
            all = all.Or(TileSet.Of(t));
        }
        return (new PairingSearch(graph, faceTiles), all, distinct.Count);
    }

    private static SlotPair[] Pairs(SolverPosition position, ReadOnlySpan<int> tiles)
    {
        var pairs = new SlotPair[tiles.Length / 2];
        for (int p = 0; p < pairs.Length; p++)
            pairs[p] = new SlotPair(position.Slots[tiles[2 * p]], position.Slots[tiles[2 * p + 1]]);
        return pairs;
    }
}
