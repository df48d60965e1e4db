namespace Pelvanor.Board.Tests.Support;

/// <summary>Layouts of the catalogue given cell by cell, and small hand-made boards.</summary>
public static class Fixtures
{
    /// <summary>Catalogue entry 0: 48 tiles, 30 on layer 0, 17 on layer 1, 1 on layer 2.</summary>
    public static readonly string Entry0 = Build(
        (0, [2], [14, 21]),
        (0, [4], [15, 20]),
        (0, [6], [16, 19]),
        (0, [8, 10, 12, 14], [11, 13, 15, 17, 19]),
        (0, [16], [12, 14, 16, 18]),
        (1, [3], [14, 20]),
        (1, [5], [15, 19]),
        (1, [7], [16, 18]),
        (1, [8], [11, 13]),
        (1, [9], [20]),
        (1, [10], [11, 13, 18]),
        (1, [11], [16, 20]),
        (1, [12], [13, 18]),
        (1, [13], [20]),
        (2, [11], [14]));

    /// <summary>Catalogue entry 240, the first layout of 144 tiles: 87, 36, 16, 4 and 1 on layers 0 to 4.</summary>
    public static readonly string Entry240 = Build(
        (0, [1, 7, 9, 15], [4, 6, 8, 10, 12, 14, 16, 18, 20, 22, 24, 26]),
        (0, [3, 13], [8, 10, 12, 14, 16, 18, 20, 22]),
        (0, [5, 11], [6, 8, 10, 12, 14, 16, 18, 20, 22, 24]),
        (0, [8], [2, 28, 30]),
        (1, [3, 5, 7, 9, 11, 13], [10, 12, 14, 16, 18, 20]),
        (2, [5, 7, 9, 11], [12, 14, 16, 18]),
        (3, [7, 9], [14, 16]),
        (4, [8], [15]));

    /// <summary>A level string with tiles at the given (layer, row, column) origins.</summary>
    public static string Tiles(params (int Layer, int Row, int Column)[] origins) =>
        LevelString.FromCells(origins.Select(o => Cell.Index(o.Layer, o.Row, o.Column)));

    /// <summary>n tiles on layer 0, four columns apart in rows 0, 4, 8, ...: all free, slots in reading order.</summary>
    public static string Apart(int n) =>
        Tiles([.. Enumerable.Range(0, n).Select(i => (0, i / 8 * 4, i % 8 * 4))]);

    private static string Build(params (int Layer, int[] Rows, int[] Columns)[] groups) =>
        LevelString.FromCells(
            from g in groups
            from row in g.Rows
            from column in g.Columns
            select Cell.Index(g.Layer, row, column));
}
