namespace Pelvanor.Board.Tests;

public sealed class GridTests
{
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 0, 33, 33)]
    [InlineData(0, 1, 0, 34)]
    [InlineData(1, 0, 0, 680)]
    [InlineData(4, 19, 33, 3399)]
    [InlineData(2, 11, 14, 1748)]
    public void CellIndexAndItsPartsMapBothWays(int layer, int row, int column, int cell)
    {
        Assert.Equal(cell, Cell.Index(layer, row, column));
        Assert.Equal((layer, row, column), (Cell.Layer(cell), Cell.Row(cell), Cell.Column(cell)));
    }

    // Bit patterns worked out separately with every product and sum rounded to 32 bits. Each row is
    // a place where evaluating in double and rounding once at the end gives a different last bit.
    [Theory]
    [InlineData(0, 0, 0, 0x41B80000u, 0x3F0F5C29u, 0xC1900000u)]
    [InlineData(0, 0, 33, 0xC1C6CCCEu, 0x3F0F5C29u, 0xC1900000u)]
    [InlineData(0, 0, 16, 0xBE4CCD00u, 0x3F0F5C29u, 0xC1900000u)]
    [InlineData(3, 9, 6, 0x4164CCCCu, 0x40851EB9u, 0x3EE66640u)]
    [InlineData(0, 18, 7, 0x414D9999u, 0x3F0F5C29u, 0x41973332u)]
    public void TilePositionsAreThirtyTwoBitArithmetic(int layer, int row, int column, uint x, uint y, uint z)
    {
        var p = TilePosition.Of(Cell.Index(layer, row, column));
        Assert.Equal((x, y, z), (Bits(p.X), Bits(p.Y), Bits(p.Z)));
    }

    private static uint Bits(float v) => BitConverter.SingleToUInt32Bits(v);
}
