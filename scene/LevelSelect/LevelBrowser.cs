using System.Numerics;

namespace Pelvanor.Scene;

/// <summary>Which layouts the level browser lists.</summary>
public enum LevelFilter
{
    All,
    NotWon,
    Won,

    /// <summary>Every layout, the easiest first (by their difficulty marks, then in catalogue order).</summary>
    ByDifficulty,
}

/// <summary>
/// The level browser's arithmetic over places: the listed layouts fill the grid's places in order,
/// five a row (with every layout listed, place i is entry i), so a filter shows its layouts without
/// gaps. Rows, the place below or beside another, the rows a scrollbar value shows and the value
/// that brings a row to the top of the window are worked out here.
/// </summary>
public static class LevelBrowser
{
    /// <summary>The layouts a filter lists, in catalogue order, or by <paramref name="marks"/> (then catalogue order) for <see cref="LevelFilter.ByDifficulty"/>.</summary>
    public static List<int> Listed(LevelFilter filter, int count, Func<int, bool> won, Func<int, int> marks)
    {
        var all = Enumerable.Range(0, count);
        return filter switch
        {
            LevelFilter.NotWon => [.. all.Where(i => !won(i))],
            LevelFilter.Won => [.. all.Where(won)],
            // OrderBy is stable: layouts of one difficulty keep their catalogue order.
            LevelFilter.ByDifficulty => [.. all.OrderBy(marks)],
            _ => [.. all],
        };
    }

    public static int RowOf(int place) => place / LevelGrid.Columns;

    public static int ColumnOf(int place) => place % LevelGrid.Columns;

    /// <summary>Rows that <paramref name="places"/> places fill.</summary>
    public static int Rows(int places) => places <= 0 ? 0 : RowOf(places - 1) + 1;

    /// <summary>Where place <paramref name="place"/> stands from place 0, in the grid's units (y up).</summary>
    public static Vector2 Offset(int place) => new(LevelGrid.ColumnStep * ColumnOf(place), -LevelGrid.RowStep * RowOf(place));

    /// <summary>The place in <paramref name="row"/> nearest to <paramref name="column"/>, or null past the last row.</summary>
    public static int? PlaceAt(int row, int column, int places)
    {
        if (row < 0 || row >= Rows(places)) return null;
        return Math.Min(row * LevelGrid.Columns + Math.Clamp(column, 0, LevelGrid.Columns - 1), places - 1);
    }

    /// <summary>The place an arrow, a page key, Home or End leads to from <paramref name="place"/>; it stays at the edges.</summary>
    public static int Move(int place, int places, int rows, int columns)
    {
        if (places == 0) return 0;
        if (columns != 0)
            return Math.Clamp(place + columns, 0, places - 1);
        int row = Math.Clamp(RowOf(place) + rows, 0, Rows(places) - 1);
        return PlaceAt(row, ColumnOf(place), places) ?? place;
    }

    /// <summary>The scrollbar value that puts <paramref name="row"/> at the top of a window <paramref name="visibleRows"/> high (1 is the top of the list).</summary>
    public static float ValueForTopRow(int row, int places, int visibleRows)
    {
        int overflow = Math.Max(0, Rows(places) - visibleRows);
        return overflow == 0 ? 1 : 1 - Math.Clamp(row, 0, overflow) / (float)overflow;
    }

    /// <summary>The row at the top of the window at scrollbar value <paramref name="value"/>.</summary>
    public static int TopRow(float value, int places, int visibleRows) => (int)MathF.Floor(RowsScrolled(value, places, visibleRows) + Slack);

    /// <summary>
    /// The places the window shows at <paramref name="value"/>, whole or in part: its rows from the top
    /// one to the last one it reaches (one more than <paramref name="visibleRows"/> between two rows).
    /// </summary>
    public static (int First, int Last) InView(float value, int places, int visibleRows)
    {
        float scrolled = RowsScrolled(value, places, visibleRows);
        int top = (int)MathF.Floor(scrolled + Slack);
        int bottom = Math.Min((int)MathF.Ceiling(scrolled + visibleRows - Slack) - 1, Rows(places) - 1);
        return (top * LevelGrid.Columns, Math.Min((bottom + 1) * LevelGrid.Columns, places) - 1);
    }

    /// <summary>Rows the window has moved down at <paramref name="value"/> (the scroll area moves the content by the same share of its overflow).</summary>
    private static float RowsScrolled(float value, int places, int visibleRows) => (1 - value) * Math.Max(0, Rows(places) - visibleRows);

    /// <summary>A value read back from the scrollbar lands a hair off a whole row; that hair is not a row.</summary>
    private const float Slack = 0.001f;

    /// <summary>The value that keeps <paramref name="place"/> in view: unchanged when it is, else the least scroll that shows its row.</summary>
    public static float Reveal(int place, float value, int places, int visibleRows)
    {
        int top = TopRow(value, places, visibleRows), row = RowOf(place);
        if (row < top) return ValueForTopRow(row, places, visibleRows);
        if (row > top + visibleRows - 1) return ValueForTopRow(row - visibleRows + 1, places, visibleRows);
        return value;
    }
}
