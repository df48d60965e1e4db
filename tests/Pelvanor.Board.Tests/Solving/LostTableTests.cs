/*
 * Checks that releasing the solver's table of lost positions forgets its contents without making
 * it unusable, both on the table itself and through a whole solve.
 */
using Pelvanor.Board.Solving;

namespace Pelvanor.Board.Tests.Solving;

public sealed class LostTableTests
{
    private static readonly TileSet Set = TileSet.Of(3).Or(TileSet.Of(70)).Or(TileSet.Of(150));

    /// <summary>
    /// Add works right after Release, with no second Reset in between.
    /// </summary>
    [Theory]
    [InlineData(0x1234UL)]
    [InlineData(0xFFFF_FFFF_FFFF_FFFFUL)]
    public void AReleasedTableHoldsNothingAndTakesSetsAgain(ulong key)
    {
        var table = new LostTable(bits: 10);
        table.Reset();
        table.Add(Set, key);
        Assert.True(table.Contains(Set, key));

        table.Release();

        Assert.False(table.Contains(Set, key));
        // An empty set with key 0 must not be taken for a stored entry in the emptied table.
        Assert.False(table.Contains(default, 0));
        table.Add(Set, key);
        Assert.True(table.Contains(Set, key));
    }

    [Fact]
    public void ASolverGivesTheSameAnswerAfterItsTableWasReleased()
    {
        var solver = new MahjongSolver(tableBits: 12);
        var position = SolverPosition.FromBoard(Support.TestBoard.Built(Support.Fixtures.Entry240, seed: 2).Board);
        var first = solver.Solve(position, 1_000_000, CancellationToken.None);

        solver.ReleaseTable();
        var again = solver.Solve(position, 1_000_000, CancellationToken.None);

        Assert.Equal(Verdict.Winnable, again.Verdict);
        Assert.Equal(first.Sequence, again.Sequence);
        // Equal node counts show that the second search repeated the full work, with nothing
        // remembered from the first.
        Assert.Equal(first.Nodes, again.Nodes);
    }
}
