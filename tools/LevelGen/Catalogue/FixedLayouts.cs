/*
 * Expands two coordinate tables into level strings. CatalogueBuilder asks For before designing an
 * entry and uses a non-null answer as it is, without the fitting and layer checks of generated
 * designs, so the tables themselves must keep the tile and layer counts planned for their index.
 */
using Pelvanor.LevelGen.Geometry;

namespace Pelvanor.LevelGen.Catalogue;

/// <summary>The two layouts the catalogue holds as drawn by hand: entries 0 and 240.</summary>
public static class FixedLayouts
{
    // (layer, rows, columns): every listed column on every listed row.
    private static readonly (int Layer, int[] Rows, int[] Columns)[] Entry0 =
    [
        (0, [2], [14, 21]), (0, [4], [15, 20]), (0, [6], [16, 19]),
        (0, [8, 10, 12, 14], [11, 13, 15, 17, 19]), (0, [16], [12, 14, 16, 18]),
        (1, [3], [14, 20]), (1, [5], [15, 19]), (1, [7], [16, 18]), (1, [8], [11, 13]), (1, [9], [20]),
        (1, [10], [11, 13, 18]), (1, [11], [16, 20]), (1, [12], [13, 18]), (1, [13], [20]),
        (2, [11], [14]),
    ];

    /// <summary>
    /// The layers hold 87, 36, 16, 4 and 1 tiles: 144 in total on five layers, matching
    /// CatalogueRules.Tiles(240) and the height LayerPlan reserves.
    /// </summary>
    private static readonly (int Layer, int[] Rows, int[] Columns)[] Entry240 =
    [
        (0, [1, 7, 9, 15], [4, 6, 8, 10, 12, 14, 16, 18, 20, 22, 24, 26]),
        (0, [3, 13], [8, 10, 12, 14, 16, 18, 20, 22]),
        (0, [5, 11], [6, 8, 10, 12, 14, 16, 18, 20, 22, 24]),
        (0, [8], [2, 28, 30]),
        (1, [3, 5, 7, 9, 11, 13], [10, 12, 14, 16, 18, 20]),
        (2, [5, 7, 9, 11], [12, 14, 16, 18]),
        (3, [7, 9], [14, 16]),
        (4, [8], [15]),
    ];

    public static string? For(int index) => index switch
    {
        0 => Build(Entry0),
        240 => Build(Entry240),
        _ => null,
    };

    /// <summary>
    /// Crosses rows with columns per line, so (0, [8], [2, 28, 30]) yields three origins on layer
    /// 0, row 8.
    /// </summary>
    private static string Build((int Layer, int[] Rows, int[] Columns)[] table) =>
        TileLayout.FromOrigins(
            from line in table
            from row in line.Rows
            from column in line.Columns
            select (line.Layer, row, column)).ToLevelString();
}
