using CsCheck;
using Pelvanor.Board.Solving;
using Pelvanor.Board.Tests.Support;

namespace Pelvanor.Board.Tests.Solving;

public sealed class LostProofsTests
{
    /// <summary>A table of tiles in one row on layer 0 (row 4, columns 10, 12, ...), faces in slot order.</summary>
    private static SolverPosition Row(params int[] faces) =>
        SolverPosition.FromLevel(Fixtures.Tiles([.. faces.Select((_, i) => (0, 4, 10 + 2 * i))]), faces);

    /// <summary>Two stacks of two far apart, faces in slot order: the two bottoms, then the two tops.</summary>
    private static SolverPosition TwoStacks(params int[] faces) =>
        SolverPosition.FromLevel(Fixtures.Tiles((0, 4, 10), (0, 4, 20), (1, 4, 10), (1, 4, 20)), faces);

    public static TheoryData<SolverPosition, bool> LastPairTables() => new()
    {
        // A B A B: only an A and a B are ever free at once.
        { Row(1, 2, 1, 2), true },
        // Each face has one tile under a tile of the other.
        { TwoStacks(1, 2, 2, 1), true },
        // The tops go first, then the bottoms.
        { TwoStacks(1, 1, 2, 2), false },
        // A B B A: the ends, then the middle.
        { Row(1, 2, 2, 1), false },
        // The four tiles of face 3 around the A pair go one by one from the ends and free it.
        { Row(3, 1, 3, 3, 1, 3), false },
    };

    [Theory]
    [MemberData(nameof(LastPairTables))]
    public void LastPairsThatWaitOnEachOtherAreStuck(SolverPosition position, bool stuck)
    {
        var (proofs, graph, all) = Prepare(position);
        var lastPairs = Faces(position, all, f => position.Faces.Count(x => x == f) == 2);

        Assert.Equal(stuck, proofs.LastPairsStuck(all, graph.Free(all), lastPairs));
        Assert.Equal(stuck, !ClearingReference.CanClear(position));
    }

    public static TheoryData<SolverPosition, int[], bool> KeptFaceTables() => new()
    {
        // A B A B A B A B: either face alone is cleared when the other goes tile by tile from the
        // ends, but together no A and B ever stand free with their own kind.
        { Row(1, 2, 1, 2, 1, 2, 1, 2), [1], false },
        { Row(1, 2, 1, 2, 1, 2, 1, 2), [1, 2], true },
        // A B B A A B B A: from the ends inwards, pair by pair.
        { Row(1, 2, 2, 1, 1, 2, 2, 1), [1, 2], false },
        // A A over B B beside it: the B pair waits under the As, which pair up freely.
        { TwoStacks(2, 2, 1, 1), [1], false },
        // A 3 A 3 A A: the only first pair leaves 3 A 3 A, whose last pair of face 3 is never
        // free together; were its tiles to go one by one, the As would pair up.
        { Row(1, 3, 1, 3, 1, 1), [1], true },
    };

    [Theory]
    [MemberData(nameof(KeptFaceTables))]
    public void KeptFacesThatCannotPairUpAreStuck(SolverPosition position, int[] keptFaces, bool stuck)
    {
        var (proofs, graph, all) = Prepare(position);
        var kept = Faces(position, all, keptFaces.Contains);
        var lastPairs = Faces(position, all, f => !keptFaces.Contains(f) && position.Faces.Count(x => x == f) == 2);

        Assert.Equal(stuck, proofs.KeptFacesStuck(all, graph.Free(all), kept, lastPairs));
    }

    [Fact]
    public void OnSmallTablesAStuckRelaxationIsAlwaysALostTableAndKeepingEveryFaceIsTheRealGame() =>
        SmallTables.Any.Sample(table =>
        {
            var position = SolverPosition.FromLevel(table.Level, table.Faces);
            var (proofs, graph, all) = Prepare(position);
            bool canClear = ClearingReference.CanClear(position);
            var free = graph.Free(all);
            var lastPairs = Faces(position, all, f => position.Faces.Count(x => x == f) == 2);

            if (proofs.LastPairsStuck(all, free, lastPairs))
                Assert.False(canClear, "the last pairs were stuck on a table that can be cleared");
            foreach (int face in position.Faces.Distinct())
            {
                var kept = Faces(position, all, f => f == face);
                if (proofs.KeptFacesStuck(all, free, kept, lastPairs))
                    Assert.False(canClear, $"face {face} was stuck on a table that can be cleared");
            }
            if (position.TileCount <= LostProofs.MaxKept)
                Assert.Equal(!canClear, proofs.KeptFacesStuck(all, free, all, default));
        }, iter: 1500);

    private static (LostProofs Proofs, TileGraph Graph, TileSet All) Prepare(SolverPosition position)
    {
        var graph = new TileGraph();
        graph.Build(position.Cells);
        var all = default(TileSet);
        for (int t = 0; t < position.TileCount; t++)
            all = all.Or(TileSet.Of(t));
        return (new LostProofs(graph, [.. position.Faces]), graph, all);
    }

    private static TileSet Faces(SolverPosition position, TileSet all, Func<int, bool> which)
    {
        var set = default(TileSet);
        for (int t = 0; t < position.TileCount; t++)
        {
            if (all.Contains(t) && which(position.Faces[t]))
                set = set.Or(TileSet.Of(t));
        }
        return set;
    }
}
