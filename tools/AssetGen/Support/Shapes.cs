using SkiaSharp;

namespace Pelvanor.AssetGen.Support;

public static class Shapes
{
    /// <summary>A star of <paramref name="points"/> points alternating between two radii, first point straight up.</summary>
    public static SKPathBuilder Star(float cx, float cy, int points, float outer, float inner)
    {
        var p = new SKPathBuilder();
        for (int i = 0; i < points * 2; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / points, r = i % 2 == 0 ? outer : inner;
            float x = cx + MathF.Cos(a) * r, y = cy + MathF.Sin(a) * r;
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }

    /// <summary>A new transparent RGBA bitmap.</summary>
    public static SKBitmap Transparent(int width, int height) =>
        new(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
}
