using Pelvanor.Board;

namespace Pelvanor.Levels.Tests.Editing;

public sealed class PlacementRuleTests
{
    /// <summary>
    /// On the ground, A (row 8, column 10) and B (8, 12) side by side, and C (10, 10) below A: a
    /// block two tiles wide with one tile under its left half. On layer 1, D bridges A and B.
    /// </summary>
    private static EditableLayout Fixture(bool withBridge = false)
    {
        int[] cells = [Cell.Index(0, 8, 10), Cell.Index(0, 8, 12), Cell.Index(0, 10, 10)];
        return new EditableLayout(LevelString.FromCells(withBridge ? [.. cells, Cell.Index(1, 8, 11)] : cells));
    }

    [Theory]
    [InlineData(0, 2, 2, EditRefusal.None)]            // open ground
    [InlineData(0, 18, 33, EditRefusal.None)]          // the last origin of the grid
    [InlineData(0, 0, 0, EditRefusal.None)]            // the first
    [InlineData(0, 9, 14, EditRefusal.None)]           // beside B, half a tile lower
    [InlineData(0, 8, 11, EditRefusal.Overlaps)]       // between A and B
    [InlineData(0, 9, 13, EditRefusal.Overlaps)]       // half a tile into B both ways
    [InlineData(0, 8, 10, EditRefusal.Overlaps)]       // on A itself
    [InlineData(0, 19, 4, EditRefusal.OffTheGrid)]     // row 19 holds only a tile's lower half
    [InlineData(1, 8, 10, EditRefusal.None)]           // on A
    [InlineData(1, 8, 11, EditRefusal.None)]           // bridging A and B
    [InlineData(1, 9, 10, EditRefusal.None)]           // half on A, half on C
    [InlineData(1, 9, 12, EditRefusal.NotSupported)]   // the lower half of B's column is bare
    [InlineData(1, 8, 13, EditRefusal.NotSupported)]   // half off B's right side
    [InlineData(1, 2, 2, EditRefusal.NotSupported)]    // in the air
    [InlineData(2, 8, 10, EditRefusal.NotSupported)]   // nothing on layer 1 to rest on
    public void ATileGoesOnlyWhereItOverlapsNothingOfItsLayerAndRestsWhollyOnTheOneBelow(int layer, int row, int column, EditRefusal expected) =>
        Assert.Equal(expected, Fixture().PlaceRefusal(Cell.Index(layer, row, column)));

    [Theory]
    [InlineData(0, 8, 10, EditRefusal.Carries)]        // A carries the bridge
    [InlineData(0, 8, 12, EditRefusal.Carries)]        // so does B
    [InlineData(0, 10, 10, EditRefusal.None)]          // nothing rests on C
    [InlineData(1, 8, 11, EditRefusal.None)]           // the bridge itself
    [InlineData(0, 2, 2, EditRefusal.NoTile)]
    public void ATileThatCarriesAnotherCannotBeTakenFromUnderIt(int layer, int row, int column, EditRefusal expected) =>
        Assert.Equal(expected, Fixture(withBridge: true).RemoveRefusal(Cell.Index(layer, row, column)));

    [Theory]
    [InlineData(0, 8, 10, 0, 8, 10)]   // A's own quarter
    [InlineData(0, 9, 11, 0, 8, 10)]   // A's lower right quarter
    [InlineData(0, 9, 12, 0, 8, 12)]   // B's lower left quarter
    [InlineData(1, 9, 12, 1, 8, 11)]   // the bridge's lower right quarter
    public void TheTileUnderAQuarterIsTheOneWhoseFootprintHoldsIt(int layer, int row, int column, int tileLayer, int tileRow, int tileColumn) =>
        Assert.Equal(Cell.Index(tileLayer, tileRow, tileColumn), Fixture(withBridge: true).TileCovering(layer, row, column));

    [Fact]
    public void ATileOnTheLastColumnRestsOnOneThereAndReachesTheGridsLastHalfColumn()
    {
        var layout = new EditableLayout(LevelString.FromCells([Cell.Index(0, 4, 33)]));

        Assert.Equal(EditRefusal.None, layout.PlaceRefusal(Cell.Index(1, 4, 33)));
        Assert.Equal(Cell.Index(0, 4, 33), layout.TileCovering(0, 5, 34));
        Assert.Null(layout.TileCovering(0, 5, 32));
    }

    [Fact]
    public void The145thTileIsRefusedAndTheLayoutIsLeftAsItWas()
    {
        // 144 tiles on the ground: 9 rows of 16 whole tiles.
        var editor = new LayoutEditor(new EditableLayout(LevelString.FromCells(
            Enumerable.Range(0, 144).Select(i => Cell.Index(0, i / 16 * 2, i % 16 * 2)))));

        var outcome = editor.Place(Cell.Index(1, 0, 0));

        Assert.Equal(EditRefusal.Full, outcome.Refusal);
        Assert.Equal(144, editor.Layout.Count);
        Assert.False(editor.CanUndo);
    }
}
