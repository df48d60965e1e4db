namespace Pelvanor.Board.Tests.Support;

/// <summary>
/// The free-tile rule word for word on cell indices, one cell at a time: open at one long side and
/// covered by nothing above; an offset that leaves the grid reads as an empty cell. The board's
/// row planes must give exactly these answers on any board, even one whose origins break the
/// layout geometry (row 19, overlaps), where the arithmetic and the geometry part ways.
/// </summary>
public static class WrittenRule
{
    /// <summary>Slots of the free tiles in ascending origin order.</summary>
    public static List<int> FreeSlots(int[] f) =>
        [.. Enumerable.Range(0, Cell.Count).Where(i => f[i] != 0 && IsFree(f, i)).Select(i => f[i] - 1)];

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
