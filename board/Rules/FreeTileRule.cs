namespace Pelvanor.Board;

/// <summary>
/// The free-tile rule on cell indices: open at one long side and covered by nothing above.
/// An offset that leaves the grid reads as an empty cell. Offsets that step one row past row 0
/// or row 18 land in row 19, which never holds a tile origin, so the arithmetic equals the geometry.
/// </summary>
public static class FreeTileRule
{
    public static bool IsFree(ReadOnlySpan<int> cells, int i) => IsOpenAtSide(cells, i) && !IsCovered(cells, i);

    private static bool IsOpenAtSide(ReadOnlySpan<int> cells, int i)
    {
        int c = i % Cell.Columns;
        if (c <= 1 || c >= Cell.Columns - 2)
            return true;
        bool left = Empty(cells, i - 2) && Empty(cells, i - 36) && Empty(cells, i + 32);
        return left || (Empty(cells, i + 2) && Empty(cells, i - 32) && Empty(cells, i + 36));
    }

    private static bool IsCovered(ReadOnlySpan<int> cells, int i)
    {
        int c = i % Cell.Columns;
        for (int b = i + Cell.PerLayer; b < Cell.Count; b += Cell.PerLayer)
        {
            if (!Empty(cells, b - 34) || !Empty(cells, b) || !Empty(cells, b + 34))
                return true;
            if (c != 0 && (!Empty(cells, b - 35) || !Empty(cells, b - 1) || !Empty(cells, b + 33)))
                return true;
            if (c != Cell.Columns - 1 && (!Empty(cells, b - 33) || !Empty(cells, b + 1) || !Empty(cells, b + 35)))
                return true;
        }
        return false;
    }

    private static bool Empty(ReadOnlySpan<int> cells, int i) => (uint)i >= Cell.Count || cells[i] == 0;
}
