using Pelvanor.AssetGen.Support;
using Pelvanor.Scene;
using SkiaSharp;

namespace Pelvanor.AssetGen.Levels;

/// <summary>
/// Level pictures levels/s0.png … s563.png, 240 × 180 (twice the 120 × 90 of the level grid, for
/// sharp 2× screens), one per line of data/levels.txt, on a transparent ground.
/// Each tile where <see cref="LayoutPictureGeometry"/> places it (the board as the game shows it, column 0
/// on the RIGHT; shared with the game, which paints the player's own layouts the same way); higher
/// layers drawn lighter and warmer.
/// </summary>
public static class LevelPictureGenerator
{
    public const int Width = LayoutPictureGeometry.Width, Height = LayoutPictureGeometry.Height;
    public const int LevelLength = 5 * 20 * 34;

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
        var places = LayoutPictureGeometry.Places(level);
        var bmp = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bmp);
        canvas.Clear(SKColors.Transparent);
        if (places.Count == 0) return bmp;

        float w = LayoutPictureGeometry.TileWidth, h = LayoutPictureGeometry.TileHeight;
        float depth = LayoutPictureGeometry.SideDepth, r = LayoutPictureGeometry.CornerRadius;
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 70) };
        using var edge = new SKPaint { IsAntialias = true, Color = new SKColor(40, 30, 15, 160), Style = SKPaintStyle.Stroke, StrokeWidth = 1 };
        using var side = new SKPaint { IsAntialias = true };
        using var face = new SKPaint { IsAntialias = true };
        foreach (var t in places)
        {
            var rect = new SKRect(t.X - w / 2, t.Y - h / 2, t.X + w / 2, t.Y + h / 2);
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
}
