/*
 * Computes each background pixel by pixel from a shading function that maps a position (u, v) in
 * the unit square to a colour. WriteAll walks the table of shaders, and Render samples one of them
 * into an opaque bitmap that the caller must dispose. The shaders keep no state between pixels;
 * they layer noise of several scales into a brightness factor and apply it to a base colour.
 */
using Pelvanor.AssetGen.Support;
using SkiaSharp;

namespace Pelvanor.AssetGen.Backgrounds;

/// <summary>
/// Table backgrounds textures/backgrounds/bg0..5.png, 512 × 512 and seamless: every pattern is built
/// from periodic noise and whole-number frequencies, so opposite edges meet.
/// </summary>
public static class BackgroundGenerator
{
    public const int Size = 512;

    /// <summary>
    /// The position in this array becomes the number in the file name, so inserting or reordering
    /// entries renames the pictures after it.
    /// </summary>
    public static readonly (string Name, Func<float, float, SKColor> Shade)[] All =
    [
        ("green felt", (u, v) => Felt(u, v, Colors.Hex("#2F6E4A"), 11)),
        ("walnut wood", Wood),
        ("slate", Slate),
        ("midnight felt", (u, v) => Felt(u, v, Colors.Hex("#243A5E"), 23)),
        ("teal velvet", (u, v) => Velvet(u, v, Colors.Hex("#1E5B5E"), 31)),
        ("burgundy felt", (u, v) => Felt(u, v, Colors.Hex("#6A2430"), 41)),
    ];

    public static void WriteAll(AssetOutput output)
    {
        for (int i = 0; i < All.Length; i++)
        {
            using var bmp = Render(All[i].Shade);
            output.WritePng($"textures/backgrounds/bg{i}.png", bmp);
        }
    }

    /// <summary>
    /// Samples at pixel centres, so u and v run from 0.5/512 to 511.5/512 and never reach 0 or 1.
    /// </summary>
    public static SKBitmap Render(Func<float, float, SKColor> shade)
    {
        var bmp = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Opaque);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                bmp.SetPixel(x, y, shade((x + 0.5f) / Size, (y + 0.5f) / Size));
        return bmp;
    }

    /// <summary>
    /// One factor for all three channels changes the brightness and keeps the hue.
    /// </summary>
    private static SKColor Scale(SKColor c, float k) => Colors.Multiply(c, k, k, k);

    /// <summary>Soft mottling plus fine fibres; calm enough not to compete with the tiles.</summary>
    private static SKColor Felt(float u, float v, SKColor baseColor, int seed)
    {
        // Subtracting 0.5 lets the noise darken as well as lighten; a value of 0.5 leaves the base
        // colour as it is.
        float mottle = Noise.Fractal(u, v, 4, 4, seed) - 0.5f;
        float fibre = Noise.Fractal(u, v, 128, 2, seed + 7) - 0.5f;
        // The scale is four times finer along u than along v, which draws these fibres out
        // vertically.
        float fibre2 = Noise.Periodic(u * 256, v * 64, 256, seed + 9) - 0.5f;
        return Scale(baseColor, 1 + mottle * 0.16f + fibre * 0.10f + fibre2 * 0.04f);
    }

    private static SKColor Velvet(float u, float v, SKColor baseColor, int seed)
    {
        float sheen = Noise.Fractal(u, v, 2, 3, seed) - 0.5f;
        float nap = Noise.Fractal(u, v, 64, 3, seed + 3) - 0.5f;
        return Scale(baseColor, 1 + sheen * 0.28f + nap * 0.07f);
    }

    private static SKColor Slate(float u, float v)
    {
        float cloud = Noise.Fractal(u, v, 3, 5, 5) - 0.5f;
        // Six whole cycles over v let the bands meet at the top and bottom edges; cloud shifts the
        // phase and makes them wavy.
        float strata = MathF.Sin((v * 6 + cloud * 1.5f) * 2 * MathF.PI) * 0.5f;
        float grit = Noise.Fractal(u, v, 128, 2, 6) - 0.5f;
        // The product truncates back to the pixel's own indices, so a speck is a single pixel.
        float speck = Noise.Unit((int)(u * Size), (int)(v * Size), 8) > 0.995f ? 0.12f : 0;
        var c = Colors.Mix(Colors.Hex("#39434D"), Colors.Hex("#2C353E"), 0.5f + strata * 0.3f);
        return Scale(c, 1 + cloud * 0.18f + grit * 0.09f + speck);
    }

    /// <summary>Four planks a row; grain is noise stretched along the plank, with staggered end joints.</summary>
    private static SKColor Wood(float u, float v)
    {
        const int planks = 4;
        // For v = 0.6 the product is 2.4, giving plank 2 and local 0.4, the position across that
        // plank.
        int plank = Math.Min(planks - 1, (int)(v * planks));
        float local = v * planks - plank;
        float streak = 0, amp = 1, norm = 0;
        for (int o = 0; o < 4; o++)
        {
            // Each octave doubles both frequencies and keeps 16 times as many cells across the
            // grain as along it. The plank number in the seed gives each plank its own grain.
            int px = 3 << o, py = 48 << o;
            streak += amp * Noise.Periodic(u * px, v * py + Noise.Fractal(u, v, 2, 2, 40) * 6, px, py, 300 + o * 13 + plank);
            norm += amp;
            amp *= 0.55f;
        }
        // Dividing by the summed weights, about 2.02, brings the streaks back to the range of a
        // single noise layer.
        streak /= norm;
        float figure = Noise.Fractal(u, v, 2, 3, 310 + plank) - 0.5f;
        float tone = 0.9f + 0.18f * Noise.Unit(plank, 3, 99);
        var c = Colors.Mix(Colors.Hex("#83552F"), Colors.Hex("#4E2E18"), Math.Clamp(0.5f + (streak - 0.5f) * 1.8f + figure * 0.5f, 0, 1));
        float k = tone;
        // Distance in pixels to the nearer long edge of a 128-pixel plank; local = 0.01 gives 1.28
        // and falls in the darkest band.
        float seam = MathF.Min(local, 1 - local) * Size / planks;
        if (seam < 1.5f) k *= 0.5f;
        else if (seam < 3f) k *= 0.85f;
        float joint = Noise.Unit(plank, 1, 5);
        float du = MathF.Abs(u - joint);
        // Measures the shorter way round the tile, so a joint near one side also darkens the
        // other: u = 0.01 and joint = 0.98 are 0.03 apart, not 0.97.
        du = MathF.Min(du, 1 - du) * Size;
        if (du < 1.2f) k *= 0.55f;
        return Scale(c, k);
    }
}
