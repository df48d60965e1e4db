namespace Pelvanor.Scene;

/// <summary>
/// The level-select grid's measures: 564 entries in rows of five, entry i in row i / 5 and column
/// i % 5, 140 units right per column and 95 down per row from entry 0; the last row, 112, holds
/// entries 560 to 563. Where a place stands and which rows a scrollbar value shows is
/// <see cref="LevelBrowser"/>'s arithmetic, the same for the full grid and for a filtered list.
/// </summary>
/// <remarks>
/// The grid once counted its columns with a counter that wrapped after every multiple of four, so
/// the first row held five entries and every later row four, with the fifth column empty on 140 rows.
/// Its columns were 125 units apart: too narrow for an entry's lines at the smallest window, where
/// text is drawn at 11 pixels whatever the scale (five difficulty marks and a six-digit best need 64 units each).
/// </remarks>
public static class LevelGrid
{
    public const int Count = 564, Columns = 5;
    public const float ColumnStep = 140, RowStep = 95;

    /// <summary>Rows of the grid.</summary>
    public const int Rows = (Count + Columns - 1) / Columns;
}
