/*
 * Marks the two-by-two block under each '1' of the level string with its layer in a grid, then
 * prints that grid as one line per row.
 */
using System.Text;
using Pelvanor.LevelGen.Geometry;

namespace Pelvanor.LevelGen.Preview;

/// <summary>A height map of a level string for authors to judge a design: the top layer over each cell.</summary>
public static class AsciiPreview
{
    public static string Render(string level)
    {
        var top = new int[TileLayout.Rows, TileLayout.Columns];
        for (var i = 0; i < TileLayout.Cells; i++)
        {
            if (level[i] != '1')
            {
                continue;
            }

            // The index counts columns first, then rows, then layers, so division and remainder
            // recover all three.
            var layer = i / TileLayout.CellsPerLayer;
            var row = i % TileLayout.CellsPerLayer / TileLayout.Columns;
            var column = i % TileLayout.Columns;
            for (var r = row; r <= row + 1; r++)
            {
                // A '1' in the last column covers one column only; without the cap the write would
                // leave the array.
                for (var c = column; c <= Math.Min(TileLayout.Columns - 1, column + 1); c++)
                {
                    top[r, c] = Math.Max(top[r, c], layer + 1);
                }
            }
        }

        var text = new StringBuilder();
        for (var r = 0; r < TileLayout.Rows; r++)
        {
            for (var c = 0; c < TileLayout.Columns; c++)
            {
                // Zero means uncovered, hence the stored layer + 1: layer 2 prints as '3'.
                text.Append(top[r, c] == 0 ? '.' : (char)('0' + top[r, c]));
            }

            text.Append('\n');
        }

        return text.ToString();
    }
}
