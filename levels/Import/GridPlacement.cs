using System.Globalization;
using Pelvanor.Board;

namespace Pelvanor.Levels;

/// <summary>
/// A tile as a file places it: its layer and its origin in half tiles (row down the board, column
/// across), in the file's own frame, and where in the file it was written, for the messages.
/// </summary>
internal readonly record struct FileTile(int Layer, int Row, int Column, string Where);

/// <summary>
/// Puts the tiles a file describes on the game's grid, or says every reason they do not fit.
/// The grid takes tile origins in rows 0 to 18 and columns 0 to 33, so a layout may be 20 half
/// tiles deep and 35 across (the catalogue's own layouts use column 33 too).
/// </summary>
internal static class GridPlacement
{
    /// <summary>Half tiles across: origins in columns 0 to 33, and the last tile's right half.</summary>
    public const int Width = Cell.Columns + 1;

    /// <summary>Half tiles deep: origins in rows 0 to 18, and the last tile's lower half in row 19.</summary>
    public const int Depth = Cell.Rows;

    /// <summary>
    /// The catalogue's layouts are centred on the origin in column 16 and row 9; a layout whose
    /// file gives no board of its own is centred there too.
    /// </summary>
    private const int CentreColumn = 16;
    private const int CentreRow = 9;

    /// <summary>
    /// The layout on the grid, moved by the given half tiles (or, with none given, centred as the
    /// catalogue's are) and then by as little as brings every tile onto the grid; or refused with
    /// every reason it does not fit.
    /// </summary>
    public static ImportedLayout Place(string name, string? scoreName, IReadOnlyList<FileTile> tiles, (int Rows, int Columns)? shift)
    {
        var problems = Problems(tiles);
        if (problems.Count > 0)
            return ImportedLayout.Refused(name, scoreName, tiles.Count, problems);

        int top = tiles.Min(t => t.Row), bottom = tiles.Max(t => t.Row);
        int left = tiles.Min(t => t.Column), right = tiles.Max(t => t.Column);
        var (rows, columns) = shift ?? (CentreRow - FloorHalf(top + bottom), CentreColumn - FloorHalf(left + right));
        rows = Math.Clamp(rows, -top, Cell.Rows - 2 - bottom);
        columns = Math.Clamp(columns, -left, Cell.Columns - 1 - right);
        var level = LevelString.FromCells(tiles.Select(t => Cell.Index(t.Layer, t.Row + rows, t.Column + columns)));
        return ImportedLayout.Playing(name, scoreName, level);
    }

    /// <summary>Every reason the tiles cannot make a layout here, in the order a player would look for them.</summary>
    public static List<LayoutProblem> Problems(IReadOnlyList<FileTile> tiles)
    {
        var problems = new List<LayoutProblem>();
        if (tiles.Count == 0)
        {
            problems.Add(new(LayoutProblemKind.NoTiles, "it places no tiles"));
            return problems;
        }

        if (tiles.Count > LevelString.MaxTiles)
            problems.Add(TooManyTiles(tiles.Count));
        int layers = tiles.Max(t => t.Layer) + 1;
        if (layers > Cell.Layers)
            problems.Add(new(LayoutProblemKind.TooManyLayers, $"{layers} layers high: the board has {Cell.Layers}"));
        int width = tiles.Max(t => t.Column) - tiles.Min(t => t.Column) + 2;
        if (width > Width)
            problems.Add(new(LayoutProblemKind.TooWide, $"{Tiles(width)} tiles wide: the board takes {Tiles(Width)}"));
        int depth = tiles.Max(t => t.Row) - tiles.Min(t => t.Row) + 2;
        if (depth > Depth)
            problems.Add(new(LayoutProblemKind.TooDeep, $"{Tiles(depth)} tiles deep: the board takes {Tiles(Depth)}"));
        if (FirstOverlap(tiles) is var (a, b))
            problems.Add(new(LayoutProblemKind.Overlapping, $"two tiles overlap: {a.Where} and {b.Where}"));
        if (tiles.Count % 2 != 0)
            problems.Add(new(LayoutProblemKind.OddCount, $"{tiles.Count} tiles: an odd count leaves one without a partner"));
        return problems;
    }

    public static LayoutProblem TooManyTiles(long count) =>
        new(LayoutProblemKind.TooManyTiles, $"{count} tiles: a game has {LevelString.MaxTiles}");

    /// <summary>
    /// The first two tiles of one layer (in the file's order) whose origins lie within one row and
    /// one column of each other, so their footprints share a place; null when there are none.
    /// </summary>
    public static (FileTile First, FileTile Second)? FirstOverlap(IReadOnlyList<FileTile> tiles)
    {
        var placed = new Dictionary<(int Layer, int Row, int Column), FileTile>(tiles.Count);
        foreach (var tile in tiles)
        {
            for (int dr = -1; dr <= 1; dr++)
            {
                for (int dc = -1; dc <= 1; dc++)
                {
                    if (placed.TryGetValue((tile.Layer, tile.Row + dr, tile.Column + dc), out var earlier))
                        return (earlier, tile);
                }
            }

            placed[(tile.Layer, tile.Row, tile.Column)] = tile;
        }

        return null;
    }

    /// <summary>Half tiles as tiles for a reader: 35 → "17½".</summary>
    public static string Tiles(int halves) =>
        (halves / 2).ToString(CultureInfo.InvariantCulture) + (halves % 2 != 0 ? "½" : "");

    private static int FloorHalf(int n) => (int)Math.Floor(n / 2.0);
}
