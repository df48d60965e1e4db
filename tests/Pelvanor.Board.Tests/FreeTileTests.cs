/*
 * Checks which tiles count as free, and the hint pair and dead-end prompt that are worked out
 * along with them. A tile is blocked by a tile overlapping it in any higher layer, or by
 * neighbours on both its left and right. Hand-written cases fix the edges of that rule, and
 * generated boards and two catalogue layouts compare tocarray with separately written rules. The
 * hint tests use SetFaces on boards whose tiles are all free, so that faces alone decide the
 * outcome.
 */
using CsCheck;
using Pelvanor.Board.Tests.Support;

namespace Pelvanor.Board.Tests;

public sealed class FreeTileTests
{
    /// <summary>
    /// The first tile of a row is the one judged; the others are its surroundings. Side neighbours
    /// stand two columns away and at most one row up or down, while a covering tile may be one row
    /// and one column off. The outer columns matter because cells are numbered straight through: in
    /// layer 1, row 4 column 33 is cell 849 and row 5 column 0 is cell 850, yet they do not touch.
    /// </summary>
    public static TheoryData<string, (int Layer, int Row, int Column)[], bool> Cases => new()
    {
        { "a tile alone", [(0, 5, 10)], true },
        { "column 1 with a neighbour two columns right", [(0, 5, 1), (0, 5, 3)], true },
        { "column 32 with a neighbour two columns left", [(0, 5, 32), (0, 5, 30)], true },
        { "neighbours on both sides in its row", [(0, 5, 10), (0, 5, 8), (0, 5, 12)], false },
        { "half-offset neighbours below left and above right", [(0, 5, 10), (0, 6, 8), (0, 4, 12)], false },
        { "half-offset neighbours above left and below right", [(0, 5, 10), (0, 4, 8), (0, 6, 12)], false },
        { "a neighbour on one side only", [(0, 5, 10), (0, 6, 8)], true },
        { "a neighbour two rows down on each side", [(0, 5, 10), (0, 7, 8), (0, 7, 12)], true },
        { "a tile one layer up, one row down and one column left", [(0, 5, 10), (1, 6, 9)], false },
        { "a tile two layers up straight above", [(0, 5, 10), (2, 5, 10)], false },
        { "a tile one layer up, two columns right", [(0, 5, 10), (1, 5, 12)], true },
        { "a tile one layer up, two rows down", [(0, 5, 10), (1, 7, 10)], true },
        { "in column 0 with a tile above one column right", [(0, 5, 0), (1, 5, 1)], false },
        { "in column 33 with a tile above in column 32", [(0, 5, 33), (1, 5, 32)], false },
        { "in column 0 with a tile above in column 33 of the row before", [(0, 5, 0), (1, 4, 33)], true },
        { "in layer 4", [(4, 5, 10), (4, 5, 8), (4, 5, 12)], false },
        { "in layer 4 with an outer column", [(4, 5, 1), (4, 5, 3)], true },
        { "in row 0 with neighbours in its row", [(0, 0, 10), (0, 0, 8), (0, 0, 12)], false },
        { "in row 18 under a tile in row 18 above", [(0, 18, 10), (3, 18, 11)], false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheFirstTileIsFreeOrNot(string because, (int Layer, int Row, int Column)[] tiles, bool free)
    {
        var t = TestBoard.Built(Fixtures.Tiles(tiles));
        t.Board.tocables(); // some of these boards cannot be dealt, and then the build skips it
        // Slots follow cell order, not the order of the list, so the slot is looked up through its
        // cell. f holds the slot plus one, with 0 for an empty cell, hence the subtraction.
        int slot = t.Board.f[Cell.Index(tiles[0].Layer, tiles[0].Row, tiles[0].Column)] - 1;

        Assert.True(free == t.Board.tocarray.Contains(slot), because);
        Assert.Equal(free, t.Board.fichas[slot].clicable);
        Assert.Equal(Geometry.FreeSlots(t.Board.f), t.Board.tocarray);
    }

    // Crowded boxes of 4 rows × 9 columns × 5 layers, anywhere on the grid (row 19 and overlaps included).
    private static readonly Gen<int[]> CrowdedCells = Gen.Select(Gen.Int[0, 16], Gen.Int[0, 25], Gen.Int[0, 179].Array[0, 144])
        .Select(g => g.Item3.Select(k => Cell.Index(k / 36, g.Item1 + k / 9 % 4, g.Item2 + k % 9)).ToArray());

    /// <summary>
    /// Boards come either from a crowded box, where tiles block each other often, or from cells
    /// spread over the whole grid. The explicit call to tocables is needed because a board that
    /// cannot be dealt is built without a free list.
    /// </summary>
    [Fact]
    public void AnyBoardGetsTheFreeListOfTheRuleAsWrittenOnCellIndices() =>
        Gen.OneOf(CrowdedCells, Gen.Int[0, Cell.Count - 1].Array[0, 144]).Sample(cells =>
        {
            var t = TestBoard.Built(LevelString.FromCells(cells));
            t.Board.tocables();
            Assert.Equal(WrittenRule.FreeSlots(t.Board.f), t.Board.tocarray);
        }, iter: 400);

    [Theory]
    [InlineData("entry 0")]
    [InlineData("entry 240")]
    public void TheFreeListOfACatalogueLayoutMatchesTheGeometricRule(string entry)
    {
        var t = TestBoard.Built(entry == "entry 0" ? Fixtures.Entry0 : Fixtures.Entry240);

        Assert.Equal(Geometry.FreeSlots(t.Board.f), t.Board.tocarray);
        // Despite its name, freepairs is the number of free tiles, not of pairs.
        Assert.Equal(t.Board.tocarray.Count, t.Board.freepairs);
        Assert.Equal(t.Board.tocarray.Order(), t.Board.fichas.Where(x => x.clicable).Select(x => x.f));
    }

    /// <summary>
    /// The hint is the last position that still has an equal face after it, joined with the nearest
    /// such face. In 4, 4, 9, 8, 9, 8 the positions 0, 2 and 3 have a later match, so j is 3 and
    /// its match k is 5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 7, 5, 7 }, 1, 3)]
    [InlineData(new[] { 3, 3, 3 }, 1, 2)]
    [InlineData(new[] { 1, 2, 1 }, 0, 2)]
    [InlineData(new[] { 4, 4, 9, 8, 9, 8 }, 3, 5)]
    [InlineData(new[] { 6, 1, 2, 6 }, 0, 3)]
    public void TheHintPairIsTheGreatestFirstPositionWithItsNearestMatch(int[] faces, int j, int k)
    {
        var t = TestBoard.Built(Fixtures.Apart(faces.Length));
        t.SetFaces(faces);

        Assert.Same(t.Board.fichas[j], t.Board.hints[0]);
        Assert.Same(t.Board.fichas[k], t.Board.hints[1]);
        Assert.False(t.Board.trancado2);
    }

    /// <summary>
    /// The first SetFaces leaves slots 0 and 1 as the hint pair; the second has no equal faces and
    /// does not clear it. After a dead end the hints can therefore name tiles that do not match,
    /// and trancado2 has to be checked before they are used.
    /// </summary>
    [Fact]
    public void ADeadEndKeepsTheLastHintPairAndOpensThePrompt()
    {
        var t = TestBoard.Built(Fixtures.Apart(3));
        t.SetFaces(2, 2, 5);
        t.Recorder.Clear();

        t.SetFaces(1, 2, 3);

        Assert.Same(t.Board.fichas[0], t.Board.hints[0]);
        Assert.Same(t.Board.fichas[1], t.Board.hints[1]);
        Assert.True(t.Board.trancado2);
        Assert.Equal([typeof(DeadEnd), typeof(FreeTilesComputed), typeof(CountsChanged)], t.Recorder.Calls.Select(c => c.GetType()));
        Assert.Equal(3, t.Board.freepairs);
    }

    /// <summary>
    /// Taking slot 2 removes the right-hand neighbour of slot 1, which is enough to free it
    /// although slot 0 still stands on its left. The free list is renewed when the pause of 0.3 s
    /// ends, and at once on an undo.
    /// </summary>
    [Fact]
    public void RemovingAPairFreesTheTileItBlockedAndAnUndoBlocksItAgain()
    {
        // Slot 0 at column 8, slot 1 at column 10 (blocked), slot 2 at column 12; slot 3 far away.
        var t = TestBoard.Built(Fixtures.Tiles((0, 5, 8), (0, 5, 10), (0, 5, 12), (0, 12, 20)));
        t.SetFaces(1, 2, 3, 3);
        Assert.False(t.Board.fichas[1].clicable);

        t.Board.selecciona(2);
        t.Board.selecciona(3);
        t.Clock.Advance(0.3);
        Assert.True(t.Board.fichas[1].clicable);
        Assert.Equal([0, 1], t.Board.tocarray);

        t.Board.goundo();
        Assert.False(t.Board.fichas[1].clicable);
        Assert.Equal([0, 2, 3], t.Board.tocarray);
    }
}
