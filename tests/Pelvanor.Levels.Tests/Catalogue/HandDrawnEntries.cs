/*
 * Holds two layouts as short tables, which Level expands into level strings for comparison with
 * the catalogue, independently of the generator's output.
 */
namespace Pelvanor.Levels.Tests.Catalogue;

/// <summary>Entries 0 and 240 cell by cell, as the game's designers drew them.</summary>
internal static class HandDrawnEntries
{
    /// <summary>
    /// Each item places a tile at every crossing of its rows and columns: (0, [2], [14, 21]) gives
    /// two tiles, and in Entry240 the six rows and six columns of layer 1 give 36.
    /// </summary>
    public static readonly (int Layer, int[] Rows, int[] Columns)[] Entry0 =
    [
        (0, [2], [14, 21]), (0, [4], [15, 20]), (0, [6], [16, 19]),
        (0, [8], [11, 13, 15, 17, 19]), (0, [10], [11, 13, 15, 17, 19]), (0, [12], [11, 13, 15, 17, 19]),
        (0, [14], [11, 13, 15, 17, 19]), (0, [16], [12, 14, 16, 18]),
        (1, [3], [14, 20]), (1, [5], [15, 19]), (1, [7], [16, 18]), (1, [8], [11, 13]), (1, [9], [20]),
        (1, [10], [11, 13, 18]), (1, [11], [16, 20]), (1, [12], [13, 18]), (1, [13], [20]),
        (2, [11], [14]),
    ];

    public static readonly (int Layer, int[] Rows, int[] Columns)[] Entry240 =
    [
        (0, [1], [4, 6, 8, 10, 12, 14, 16, 18, 20, 22, 24, 26]),
        (0, [3], [8, 10, 12, 14, 16, 18, 20, 22]),
        (0, [5], [6, 8, 10, 12, 14, 16, 18, 20, 22, 24]),
        (0, [7], [4, 6, 8, 10, 12, 14, 16, 18, 20, 22, 24, 26]),
        (0, [8], [2, 28, 30]),
        (0, [9], [4, 6, 8, 10, 12, 14, 16, 18, 20, 22, 24, 26]),
        (0, [11], [6, 8, 10, 12, 14, 16, 18, 20, 22, 24]),
        (0, [13], [8, 10, 12, 14, 16, 18, 20, 22]),
        (0, [15], [4, 6, 8, 10, 12, 14, 16, 18, 20, 22, 24, 26]),
        (1, [3, 5, 7, 9, 11, 13], [10, 12, 14, 16, 18, 20]),
        (2, [5, 7, 9, 11], [12, 14, 16, 18]),
        (3, [7, 9], [14, 16]),
        (4, [8], [15]),
    ];

    public static string Level((int Layer, int[] Rows, int[] Columns)[] table)
    {
        var cells = new char[3400];
        Array.Fill(cells, '0');
        foreach (var (layer, rows, columns) in table)
        {
            foreach (var row in rows)
            {
                foreach (var column in columns)
                {
                    // A layer takes 680 cells and a row 34, so layer 4, row 8, column 15 is cell
                    // 2720 + 272 + 15 = 3007. A place listed twice would still count as one tile.
                    cells[layer * 680 + row * 34 + column] = '1';
                }
            }
        }

        return new string(cells);
    }
}
