using Pelvanor.AssetGen.Support;
using SkiaSharp;

namespace Pelvanor.AssetGen.Levels;

/// <summary>
/// Level pictures levels/s0.png … s563.png, 240 × 180 (twice the 120 × 90 of the level grid, for
/// sharp 2× screens), one per line of data/levels.txt, on a transparent ground.
/// Drawn as the game shows the board: each tile at x = 23 − 1.45·column, z = −18 + 2.05·row seen
/// from above with the far rows (row 0) at the top, so column 0 is on the RIGHT. Higher layers are
/// lifted a little towards the upper left and drawn lighter and warmer.
/// </summary>
public static class LevelPictureGenerator
{
    public const int Width = 240, Height = 180;
    private const int Layers = 5, Rows = 20, Columns = 34, CellsPerLayer = Rows * Columns;
    public const int LevelLength = Layers * CellsPerLayer;

    // Fixed scale for every layout, so sizes compare between pictures: the whole grid fits with a margin.
    private const float GridWidth = 35 * 1.45f, GridDepth = 20 * 2.05f;
    private static readonly float Scale = MathF.Min((Width - 14) / GridWidth, (Height - 14) / GridDepth);

    private static readonly SKColor[] TopColors =
    [
        Colors.Hex("#B8AB8C"), Colors.Hex("#D3C197"), Colors.Hex("#E8D39C"), Colors.Hex("#F7E3A4"), Colors.Hex("#FFF2BA"),
    ];

    public static void WriteAll(AssetOutput output, string levelsPath)
    {
        if (!File.Exists(levelsPath))
            throw new AssetGenerationException($"The level catalogue {levelsPath} does not exist; level pictures need it (pass --levels FILE or skip them with --only).");
        string[] lines = File.ReadAllLines(levelsPath);
        for (int i = 0; i < lines.Length; i++)
        {
            string s = lines[i].TrimEnd('\r');
            if (s.Length != LevelLength)
                throw new AssetGenerationException($"{levelsPath} line {i + 1} has {s.Length} characters, not {LevelLength}.");
            using var bmp = Render(s);
            output.WritePng($"levels/s{i}.png", bmp);
        }
        // A shorter catalogue must not leave pictures of entries that no longer exist.
        foreach (string stale in Directory.EnumerateFiles(Path.GetDirectoryName(output.PathOf("levels/s0.png"))!, "s*.png"))
        {
            string stem = Path.GetFileNameWithoutExtension(stale)[1..];
            if (int.TryParse(stem, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) && n >= lines.Length)
                File.Delete(stale);
        }
    }

    public static SKBitmap Render(string level)
    {
        var tiles = new List<(int Layer, int Row, int Column)>();
        for (int cell = 0; cell < Math.Min(level.Length, LevelLength); cell++)
        {
            if (level[cell] == '1') tiles.Add((cell / CellsPerLayer, cell % CellsPerLayer / Columns, cell % Columns));
        }
        var bmp = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        if (tiles.Count == 0) return bmp;

        // Centre the layout's extent, as the game centres the board container.
        float minX = tiles.Min(t => X(t.Column)), maxX = tiles.Max(t => X(t.Column));
        float minZ = tiles.Min(t => Z(t.Row)), maxZ = tiles.Max(t => Z(t.Row));
        int top = tiles.Max(t => t.Layer);
        float lift = Scale * 0.5f;
        float cx = Width / 2f + (top * lift * 0.5f) * 0.6f, cy = Height / 2f + top * lift * 0.5f;
        float midX = (minX + maxX) / 2, midZ = (minZ + maxZ) / 2;
        float w = 2.9f * Scale - 1.2f, h = 4.1f * Scale - 1.2f, depth = MathF.Max(2, Scale * 0.55f), r = Scale * 0.45f;

        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 70) };
        using var edge = new SKPaint { IsAntialias = true, Color = new SKColor(40, 30, 15, 160), Style = SKPaintStyle.Stroke, StrokeWidth = 1 };
        using var side = new SKPaint { IsAntialias = true };
        using var face = new SKPaint { IsAntialias = true };
        foreach (var t in tiles.OrderBy(t => t.Layer).ThenBy(t => t.Row).ThenByDescending(t => t.Column))
        {
            float px = cx + (X(t.Column) - midX) * Scale - t.Layer * lift * 0.6f;
            float py = cy + (Z(t.Row) - midZ) * Scale - t.Layer * lift;
            var rect = new SKRect(px - w / 2, py - h / 2, px + w / 2, py + h / 2);
            if (t.Layer == 0) canvas.DrawRoundRect(Offset(rect, 1.5f, depth + 1.5f), r, r, shadow);
            side.Color = Colors.Mix(Colors.Hex("#2E7A50"), Colors.Hex("#3E9A66"), t.Layer / 4f);
            canvas.DrawRoundRect(Offset(rect, 0, depth), r, r, side);
            // Flat fills: a gradient per tile would triple the size of the 564 PNGs for no visible gain at this size.
            face.Color = TopColors[t.Layer];
            canvas.DrawRoundRect(rect, r, r, face);
            canvas.DrawRoundRect(rect, r, r, edge);
        }
        return bmp;
    }

    private static SKRect Offset(SKRect r, float dx, float dy) => new(r.Left + dx, r.Top + dy, r.Right + dx, r.Bottom + dy);

    private static float X(int column) => 23 - 1.45f * column;

    private static float Z(int row) => -18 + 2.05f * row;
}
