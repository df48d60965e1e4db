using System.Text;

namespace Pelvanor.Levels.Tests.Support;

/// <summary>Layout files for tests that need more tiles than are worth drawing by hand.</summary>
internal static class LayoutText
{
    /// <summary>A v1.1 KMahjongg layout of a board w × h × d with a tile at each (layer, row, column) given in quarters.</summary>
    public static string KMahjongg(int width, int height, int depth, IEnumerable<(int Layer, int Row, int Column)> tiles)
    {
        var rows = new char[depth * height][];
        for (int k = 0; k < rows.Length; k++)
            rows[k] = Enumerable.Repeat('.', width).ToArray();
        foreach (var (z, r, c) in tiles)
        {
            rows[z * height + r][c] = '1';
            rows[z * height + r][c + 1] = '2';
            rows[z * height + r + 1][c + 1] = '3';
            rows[z * height + r + 1][c] = '4';
        }

        var text = new StringBuilder($"kmahjongg-layout-v1.1\nw{width}\nh{height}\nd{depth}\n");
        foreach (var row in rows)
            text.Append(row).Append('\n');
        return text.ToString();
    }

    /// <summary>Whole tiles side by side: <paramref name="count"/> tiles in rows of <paramref name="across"/>, from the top-left, on one layer.</summary>
    public static IEnumerable<(int Layer, int Row, int Column)> Rows(int count, int across, int layer = 0) =>
        Enumerable.Range(0, count).Select(k => (layer, k / across * 2, k % across * 2));

    /// <summary>The origin cells of a level string.</summary>
    public static int[] Cells(string level) => [.. Enumerable.Range(0, Pelvanor.Board.Cell.Count).Where(c => level[c] == '1')];
}
