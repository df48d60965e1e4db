using Pelvanor.AssetGen.Support;
using SkiaSharp;

namespace Pelvanor.AssetGen.Tiles;

/// <summary>
/// The shared tile-body texture (text_tiles[8]): v runs from the top of the block (0) to its base (1),
/// ivory above, a thin dark seam, and the classic green back below. u only carries a faint grain.
/// </summary>
public static class BodyTexture
{
    public const int Size = 256;
    /// <summary>v at which the ivory ends and the green back begins (the tile's y = 0.6 − 1.2·v).</summary>
    public const float SeamV = 0.62f;

    private static readonly SKColor IvoryTop = Colors.Hex("#F6EEDA");
    private static readonly SKColor IvoryLow = Colors.Hex("#E4D6B6");
    private static readonly SKColor Seam = Colors.Hex("#6E5B3A");
    private static readonly SKColor GreenTop = Colors.Hex("#2F8A5B");
    private static readonly SKColor GreenLow = Colors.Hex("#1C5E3C");

    public static SKBitmap Render()
    {
        var bitmap = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul);
        for (int y = 0; y < Size; y++)
        {
            float v = (y + 0.5f) / Size;
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size;
                float grain = Noise.Fractal(u, v * 0.25f, 8, 3, 77) - 0.5f;
                SKColor c;
                if (v < SeamV - 0.02f) c = Colors.Mix(IvoryTop, IvoryLow, MathF.Pow(v / (SeamV - 0.02f), 1.6f));
                else if (v < SeamV) c = Colors.Mix(IvoryLow, Seam, (v - (SeamV - 0.02f)) / 0.02f);
                else if (v < SeamV + 0.015f) c = Colors.Mix(Seam, GreenTop, (v - SeamV) / 0.015f);
                else c = Colors.Mix(GreenTop, GreenLow, (v - SeamV) / (1 - SeamV));
                float g = 1 + grain * 0.05f;
                bitmap.SetPixel(x, y, Colors.Multiply(c, g, g, g));
            }
        }
        return bitmap;
    }
}
