using System.Globalization;
using Pelvanor.Board;

namespace Pelvanor.Levels;

/// <summary>
/// KMahjongg's layout files. A first line "kmahjongg-layout-v1.0" or "-v1.1"; lines that start
/// with "#" are comments; in v1.1, lines "w32", "h16", "d5" before the rows give the board's width
/// and height in quarter tiles and its depth in layers (these are the defaults, and v1.0's fixed
/// size). Then h rows for each of d layers, bottom layer first: "1", "2", "3", "4" are a tile's
/// top-left, top-right, bottom-right and bottom-left quarters and "." is empty. A quarter tile is
/// a cell of our grid, so a tile's "1" is its origin, mirrored left to right (see <see cref="Mirrored"/>).
/// </summary>
/// <remarks>
/// Only a tile's "1" places it; its other quarters are not checked, since KMahjongg plays its own
/// layouts regardless: two of them (castle, crab) have a tile whose lower quarters read "32".
/// </remarks>
public static class KMahjonggLayout
{
    public const string Version10 = "kmahjongg-layout-v1.0";
    public const string Version11 = "kmahjongg-layout-v1.1";
    public const int DefaultWidth = 32;
    public const int DefaultHeight = 16;
    public const int DefaultDepth = 5;

    /// <summary>More than any board needs; a larger size line is damage, not a layout.</summary>
    private const int MaxSize = 1000;

    private const string Quarters = ".1234";

    /// <summary>
    /// Reads a layout file's text. Its declared board is centred on the grid, as the game shows a
    /// board (the width on the grid's 35 half tiles, rounded towards the left), and then moved as
    /// little as brings every tile on; a board of the grid's own size, as <see cref="Write"/>
    /// makes, is not moved at all.
    /// </summary>
    public static ImportedLayout Read(string text, string name)
    {
        var lines = text.TrimStart('\uFEFF').Split('\n');
        var header = lines[0].TrimEnd();
        if (header is not (Version10 or Version11))
            return ImportedLayout.Damaged(name, $"line 1: \"{Shown(header, 40)}\" is not a KMahjongg layout's first line ({Version10} or {Version11})");

        int width = DefaultWidth, height = DefaultHeight, depth = DefaultDepth;
        var rows = new List<(int Line, string Text)>();
        for (int k = 1; k < lines.Length; k++)
        {
            var line = lines[k].TrimEnd();
            int number = k + 1;
            if (line.Length == 0 || line[0] == '#')
                continue;
            if (header == Version11 && rows.Count == 0 && line[0] is 'w' or 'h' or 'd')
            {
                if (!int.TryParse(line.AsSpan(1), NumberStyles.AllowLeadingWhite, CultureInfo.InvariantCulture, out int size) || size is < 1 or > MaxSize)
                    return ImportedLayout.Damaged(name, $"line {number}: \"{Shown(line, 20)}\" is not a board size (w, h or d and a number from 1 to {MaxSize})");
                switch (line[0])
                {
                    case 'w': width = size; break;
                    case 'h': height = size; break;
                    default: depth = size; break;
                }

                continue;
            }

            if (rows.Count == height * depth)
                return ImportedLayout.Damaged(name, $"line {number}: one row more than the d{depth} × h{height} the file declares");
            if (RowProblem(line, width) is { } problem)
                return ImportedLayout.Damaged(name, $"line {number}{problem}");
            rows.Add((number, line));
        }

        if (rows.Count < height * depth)
            return ImportedLayout.Damaged(name, $"the file ends after {rows.Count} of the {height * depth} rows its d{depth} × h{height} declares");

        var tiles = new List<FileTile>();
        for (int r = 0; r < rows.Count; r++)
        {
            var (line, row) = rows[r];
            for (int c = 0; c < width; c++)
            {
                if (row[c] != '1')
                    continue;
                var where = $"line {line}, column {c + 1}";
                // A "1" in the last column or row of its layer has no room for the tile's other
                // quarters: the file was cut or edited by hand.
                if (c + 1 >= width || r % height + 1 >= height)
                    return ImportedLayout.Damaged(name, $"{where}: the tile runs off the board, which is {width} quarters wide and {height} high");
                tiles.Add(new FileTile(r / height, r % height, Mirrored(c, width), where));
            }
        }

        return GridPlacement.Place(name, null, tiles, ((GridPlacement.Depth - height) / 2, (GridPlacement.Width - width) / 2));
    }

    /// <summary>
    /// The level string as a v1.1 file on a board of 36 × 20 quarter tiles (the grid and its last
    /// column's right halves, rounded up to whole tiles) with as many layers as the layout uses, so
    /// <see cref="Read"/> puts every tile back in its own cell.
    /// </summary>
    /// <exception cref="ArgumentException">The level string has tiles that overlap or stand in row 19, which no file can show.</exception>
    public static string Write(string level)
    {
        const int width = GridPlacement.Width + 1, height = GridPlacement.Depth;
        if (LevelString.Problem(level) is { } problem)
            throw new ArgumentException(problem, nameof(level));
        var origins = Enumerable.Range(0, Cell.Count).Where(c => level[c] == '1').ToArray();
        int depth = origins.Length == 0 ? 1 : Cell.Layer(origins[^1]) + 1;
        var board = new char[depth * height * width];
        Array.Fill(board, '.');
        foreach (int cell in origins)
        {
            int z = Cell.Layer(cell), r = Cell.Row(cell), c = Mirrored(Cell.Column(cell), width);
            if (r + 1 >= height)
                throw new ArgumentException($"cell {cell}: a tile in row {r} would stand off the board", nameof(level));
            foreach (var (dr, dc, quarter) in QuarterOffsets)
            {
                int place = ((z * height) + r + dr) * width + c + dc;
                if (board[place] != '.')
                    throw new ArgumentException($"cell {cell}: the tile overlaps another", nameof(level));
                board[place] = quarter;
            }
        }

        var text = new System.Text.StringBuilder();
        text.Append(Version11).Append('\n')
            .Append("# Board size in quarter tiles\n")
            .Append(CultureInfo.InvariantCulture, $"w{width}\nh{height}\n")
            .Append("# Board depth\n")
            .Append(CultureInfo.InvariantCulture, $"d{depth}\n");
        for (int z = 0; z < depth; z++)
        {
            text.Append(CultureInfo.InvariantCulture, $"# Level {z}\n");
            for (int r = 0; r < height; r++)
                text.Append(board, ((z * height) + r) * width, width).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>The quarters of a tile: down, across, and the character, from its top-left "1".</summary>
    private static readonly (int Rows, int Columns, char Quarter)[] QuarterOffsets = [(0, 0, '1'), (0, 1, '2'), (1, 1, '3'), (1, 0, '4')];

    private static string? RowProblem(string row, int width)
    {
        int stray = row.AsSpan().IndexOfAnyExcept(Quarters);
        if (stray >= 0 && stray < width)
            return $", column {stray + 1}: {Shown(row[stray])} is neither a tile's quarter (1 to 4) nor empty (.)";
        if (row.Length != width)
            return $": {row.Length} characters in a row of a board {width} wide";
        return null;
    }

    /// <summary>
    /// The game shows the grid's column 0 on the right (x falls as the column grows), and a file
    /// draws its board as it is seen; so a tile whose left half is in quarter column c of a board
    /// w wide has the origin w − 2 − c on the board, seen the same way round. Its own inverse.
    /// </summary>
    private static int Mirrored(int column, int width) => width - 2 - column;

    private static string Shown(char c) => char.IsControl(c) || char.IsWhiteSpace(c) ? $"U+{(int)c:X4}" : $"'{c}'";

    private static string Shown(string text, int length) => text.Length <= length ? text : text[..length] + "…";
}
