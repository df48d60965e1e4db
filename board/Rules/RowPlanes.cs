using System.Numerics;

namespace Pelvanor.Board;

/// <summary>
/// The board's occupancy as one 64-bit mask per layer and row (bit c = column c), indexed by
/// layer × 20 + row, that is cell div 34. With that flat index, "one row up" from row 0 is row 19
/// of the layer below and "one row down" from row 19 is row 0 of the layer above, exactly where
/// the cell-index offsets (± 34, ± 32, ± 36, ...) of the free-tile rule land, so the planes answer
/// the rule as written on any board, not only on well-formed layouts.
/// </summary>
internal static class RowPlanes
{
    public const int Count = Cell.Count / Cell.Columns;
    private const int RowsPerLayer = Cell.Rows;
    private const ulong OuterColumns = 0b11UL | (0b11UL << (Cell.Columns - 2));

    public static void Set(Span<ulong> rows, int cell) => rows[cell / Cell.Columns] |= 1UL << (cell % Cell.Columns);

    public static void Clear(Span<ulong> rows, int cell) => rows[cell / Cell.Columns] &= ~(1UL << (cell % Cell.Columns));

    /// <summary>Writes the origin cells of the free tiles in ascending order; returns how many.</summary>
    public static int CollectFree(ReadOnlySpan<ulong> rows, Span<int> free)
    {
        int n = 0;
        ulong previous = 0;
        ulong tiles = rows[0];
        for (int r = 0; r < Count; r++)
        {
            ulong next = r + 1 < Count ? rows[r + 1] : 0;
            if (tiles != 0)
            {
                // A side is closed by a tile two columns over in the same, previous or next row.
                ulong near = previous | tiles | next;
                ulong candidates = tiles & (OuterColumns | ~(near << 2) | ~(near >> 2));
                if (candidates != 0)
                {
                    // Anything in the rows r' - 1, r', r' + 1 of each layer above (r' = r + 20, r + 40, ...)
                    // in the column before, the same column or the column after covers the tile. The
                    // shifts bring in no bit from outside the 34 columns, which matches the rule
                    // skipping the left cells at column 0 and the right cells at column 33.
                    ulong cover = 0;
                    for (int up = r + RowsPerLayer; up < Count; up += RowsPerLayer)
                        cover |= rows[up - 1] | rows[up] | (up + 1 < Count ? rows[up + 1] : 0);
                    candidates &= ~(cover | (cover << 1) | (cover >> 1));
                    int rowStart = r * Cell.Columns;
                    while (candidates != 0)
                    {
                        free[n++] = rowStart + BitOperations.TrailingZeroCount(candidates);
                        candidates &= candidates - 1;
                    }
                }
            }
            previous = tiles;
            tiles = next;
        }
        return n;
    }
}
