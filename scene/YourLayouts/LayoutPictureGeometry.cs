namespace Pelvanor.Scene;

/// <summary>
/// Where each tile of a layout stands in its 240 × 180 picture: the board as the game shows it,
/// seen from above with the far rows at the top and grid column 0 on the right (x = 23 − 1.45 ×
/// column, z = −18 + 2.05 × row), on one fixed scale for every layout so sizes compare between
/// pictures, the layout's extent centred, and higher layers lifted towards the upper left.
/// The catalogue's pictures are drawn at build time on these places (tools/AssetGen links this
/// file); the player's layouts are painted on them at run time (<c>LayoutPicture</c>).
/// </summary>
internal static class LayoutPictureGeometry
{
    public const int Width = 240, Height = 180;
    private const int Columns = 34, CellsPerLayer = 20 * Columns, LevelLength = 5 * CellsPerLayer;

    /// <summary>The whole grid fits with a margin.</summary>
    public static readonly float Scale = MathF.Min((Width - 14) / (35 * 1.45f), (Height - 14) / (20 * 2.05f));

    /// <summary>A tile's top face, its side below it and its corner radius, in pixels.</summary>
    public static readonly float TileWidth = 2.9f * Scale - 1.2f, TileHeight = 4.1f * Scale - 1.2f,
        SideDepth = MathF.Max(2, Scale * 0.55f), CornerRadius = Scale * 0.45f;

    /// <summary>The middle of a tile's top face in the picture, and its layer.</summary>
    public readonly record struct TilePlace(int Layer, float X, float Y);

    /// <summary>The tiles of <paramref name="level"/> in the order they are drawn: layer by layer from the bottom, far rows first, left to right.</summary>
    public static List<TilePlace> Places(string level)
    {
        var cells = new List<(int Layer, int Row, int Column)>();
        for (int cell = 0; cell < Math.Min(level.Length, LevelLength); cell++)
        {
            if (level[cell] == '1') cells.Add((cell / CellsPerLayer, cell % CellsPerLayer / Columns, cell % Columns));
        }
        if (cells.Count == 0) return [];

        float minX = cells.Min(t => X(t.Column)), maxX = cells.Max(t => X(t.Column));
        float minZ = cells.Min(t => Z(t.Row)), maxZ = cells.Max(t => Z(t.Row));
        int top = cells.Max(t => t.Layer);
        float lift = Scale * 0.5f;
        float cx = Width / 2f + (top * lift * 0.5f) * 0.6f, cy = Height / 2f + top * lift * 0.5f;
        float midX = (minX + maxX) / 2, midZ = (minZ + maxZ) / 2;
        return [.. cells.OrderBy(t => t.Layer).ThenBy(t => t.Row).ThenByDescending(t => t.Column)
            .Select(t => new TilePlace(t.Layer, cx + (X(t.Column) - midX) * Scale - t.Layer * lift * 0.6f, cy + (Z(t.Row) - midZ) * Scale - t.Layer * lift))];
    }

    private static float X(int column) => 23 - 1.45f * column;

    private static float Z(int row) => -18 + 2.05f * row;
}
