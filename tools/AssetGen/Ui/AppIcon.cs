using Pelvanor.AssetGen.Preview;
using Pelvanor.AssetGen.Support;
using Pelvanor.AssetGen.Tiles;
using SkiaSharp;

namespace Pelvanor.AssetGen.Ui;

/// <summary>
/// The desktop icon, icon/&lt;N&gt;.png in the sizes desktops look up (hicolor): the fan of the title card
/// where there is room for it, a single red-dragon tile below 48 px where a fan would turn to mush.
/// </summary>
public static class AppIcon
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    public static void WriteAll(AssetOutput output, FaceAtlasGenerator faces)
    {
        using var dragon = SKImage.FromBitmap(faces.RenderFace(TileThemes.Classic, Face.Of(32)));
        using var dot = SKImage.FromBitmap(faces.RenderFace(TileThemes.Classic, Face.Of(1)));
        using var green = SKImage.FromBitmap(faces.RenderFace(TileThemes.Classic, Face.Of(33)));
        foreach (int size in Sizes)
        {
            using var icon = size < 48 ? Single(size, dragon) : Fan(size, [green, dot, dragon]);
            output.WritePng($"icon/{size}.png", icon);
        }
    }

    private static SKBitmap Single(int size, SKImage face)
    {
        var bmp = Shapes.Transparent(size, size);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        // Tile proportions (2.5 : 3.7) with its green front, centred and as tall as the square allows.
        float h = size * 0.84f, w = h * 2.5f / 3.7f, depth = size * 0.1f;
        TileContactSheet.DrawCard(c, face, (size - w) / 2, (size - h - depth) / 2, w, h, depth, TileContactSheet.Look.Plain);
        return bmp;
    }

    /// <summary>Back tiles first, so the red dragon lies on top in the middle.</summary>
    private static SKBitmap Fan(int size, SKImage[] faces)
    {
        var bmp = Shapes.Transparent(size, size);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        float h = size * 0.62f, w = h * 2.5f / 3.7f, depth = size * 0.06f;
        (float dx, float angle)[] places = [(-0.2f, -16), (0.2f, 16), (0, 0)];
        for (int k = 0; k < faces.Length; k++)
        {
            using var restore = new SKAutoCanvasRestore(c, true);
            c.Translate(size / 2f + places[k].dx * size, size * 0.5f + (k < 2 ? size * 0.03f : 0));
            c.RotateDegrees(places[k].angle);
            TileContactSheet.DrawCard(c, faces[k], -w / 2, -h / 2 - depth / 2, w, h, depth, TileContactSheet.Look.Plain);
        }
        return bmp;
    }
}
