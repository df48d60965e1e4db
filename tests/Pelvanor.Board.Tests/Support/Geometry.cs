namespace Pelvanor.Board.Tests.Support;

/// <summary>
/// The free-tile rule stated on layers, rows and columns, independent of the cell-index arithmetic:
/// a tile is free when nothing in a higher layer overlaps its footprint and a whole side is clear.
/// </summary>
public static class Geometry
{
    public static bool IsFree(bool[,,] occupied, int layer, int row, int column)
    {
        for (int above = layer + 1; above < Cell.Layers; above++)
        {
            for (int r = row - 1; r <= row + 1; r++)
            {
                for (int c = column - 1; c <= column + 1; c++)
                {
                    if (At(occupied, above, r, c))
                        return false;
                }
            }
        }
        bool outer = column <= 1 || column >= Cell.Columns - 2;
        return outer || SideClear(occupied, layer, row, column - 2) || SideClear(occupied, layer, row, column + 2);
    }

    /// <summary>Slots of the free tiles in ascending origin order, read from a board's cells.</summary>
    public static List<int> FreeSlots(int[] f)
    {
        var occupied = new bool[Cell.Layers, Cell.Rows, Cell.Columns];
        for (int layer = 0; layer < Cell.Layers; layer++)
            for (int row = 0; row < Cell.Rows; row++)
                for (int column = 0; column < Cell.Columns; column++)
                    occupied[layer, row, column] = f[Cell.Index(layer, row, column)] != 0;

        var free = new List<int>();
        for (int layer = 0; layer < Cell.Layers; layer++)
            for (int row = 0; row < Cell.Rows; row++)
                for (int column = 0; column < Cell.Columns; column++)
                    if (occupied[layer, row, column] && IsFree(occupied, layer, row, column))
                        free.Add(f[Cell.Index(layer, row, column)] - 1);
        return free;
    }

    private static bool SideClear(bool[,,] occupied, int layer, int row, int column) =>
        !At(occupied, layer, row - 1, column) && !At(occupied, layer, row, column) && !At(occupied, layer, row + 1, column);

    private static bool At(bool[,,] occupied, int layer, int row, int column) =>
        row >= 0 && row < Cell.Rows && column >= 0 && column < Cell.Columns && occupied[layer, row, column];
}
