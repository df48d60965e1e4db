/*
 * Draws the dots suit in a 168 × 236 design frame mapped by Kit.Frame. Draw gives rank 1 to
 * Medallion; for the others it walks the rank's Layouts row and paints a Coin per entry, with the
 * radius from the parallel Radii table and the colour from Pick. Both kinds of face are stacks of
 * concentric discs, painted from the largest down so that each leaves a ring of the one below.
 */
using Pelvanor.AssetGen.Support;
using SkiaSharp;

namespace Pelvanor.AssetGen.Tiles.Art;

/// <summary>Dots (circles) 1–9 in the traditional arrangements and colours.</summary>
public static class DotsArt
{
    private enum C { R, G, B }

    // Positions in a 168 × 236 design frame, with the colour of each coin and its radius.
    private static readonly (float X, float Y, C Color)[][] Layouts =
    [
        [],
        [(84, 62, C.G), (84, 174, C.B)],
        [(36, 40, C.B), (84, 118, C.R), (132, 196, C.G)],
        [(44, 64, C.B), (124, 64, C.G), (44, 172, C.G), (124, 172, C.B)],
        [(40, 44, C.B), (128, 44, C.G), (84, 118, C.R), (40, 192, C.G), (128, 192, C.B)],
        [(48, 38, C.G), (120, 38, C.G), (48, 118, C.R), (120, 118, C.R), (48, 198, C.R), (120, 198, C.R)],
        [(30, 26, C.G), (84, 56, C.G), (138, 86, C.G), (50, 146, C.R), (118, 146, C.R), (50, 208, C.R), (118, 208, C.R)],
        [(50, 30, C.B), (118, 30, C.B), (50, 88, C.B), (118, 88, C.B), (50, 148, C.B), (118, 148, C.B), (50, 206, C.B), (118, 206, C.B)],
        [(30, 38, C.B), (84, 38, C.B), (138, 38, C.B), (30, 118, C.R), (84, 118, C.R), (138, 118, C.R), (30, 198, C.G), (84, 198, C.G), (138, 198, C.G)],
    ];

    /// <summary>
    /// Indexed by rank − 1 like Layouts, with an unused 0 for rank 1. A radius must stay under half
    /// the smallest distance between centres: rank 8 has rows 58 apart, so 28 leaves a gap of 2.
    /// </summary>
    private static readonly float[] Radii = [0, 42, 37, 37, 33, 32, 28, 28, 26];

    /// <summary>
    /// Rank must be 1 to 9, or the table lookup throws.
    /// </summary>
    public static void Draw(Kit kit, SKRect art, int rank)
    {
        using var frame = kit.Frame(art, 168, 236);
        if (rank == 1)
        {
            Medallion(kit, 84, 118, 82);
            return;
        }
        foreach (var (x, y, c) in Layouts[rank - 1])
            Coin(kit, x, y, Radii[rank - 1], Pick(kit.Theme, c));
    }

    private static SKColor Pick(TileTheme t, C c) => c switch { C.R => t.Red, C.G => t.Green, _ => t.Blue };

    /// <summary>A coin: coloured disc, paper ring, coloured core and a paper eye, with a soft gloss.</summary>
    public static void Coin(Kit kit, float x, float y, float r, SKColor color)
    {
        var t = kit.Theme;
        // The visible rings are what the next disc leaves: for r = 42 the paper disc reaches 31.9,
        // so the outer colour band is about 10 wide. Only the rim takes the theme's outline.
        kit.FillCircle(x, y, r, color);
        kit.FillCircle(x, y, r * 0.76f, t.Paper, outline: false);
        kit.FillCircle(x, y, r * 0.6f, color, outline: false);
        kit.FillCircle(x, y, r * 0.24f, t.Paper, outline: false);
        kit.FillCircle(x, y, r * 0.11f, Colors.Darker(color, 0.2f), outline: false);
        // Themes with an outline get alpha 0, which makes the gloss invisible.
        using var gloss = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(t.Outline is null ? (byte)60 : (byte)0), Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.1f, StrokeCap = SKStrokeCap.Round };
        // The arc runs from 200° to 270°, the upper left, at 0.88r, the middle of the outer band
        // between 0.76r and r.
        kit.Canvas.DrawArc(new SKRect(x - r * 0.88f, y - r * 0.88f, x + r * 0.88f, y + r * 0.88f), 200, 70, false, gloss);
    }

    /// <summary>The one-dot face: a large ornamented medallion.</summary>
    private static void Medallion(Kit kit, float x, float y, float r)
    {
        var t = kit.Theme;
        kit.FillCircle(x, y, r, t.Green);
        kit.FillCircle(x, y, r * 0.86f, t.Paper, outline: false);
        // Ring of petals between the outer band and the red heart.
        using (var petals = new SKPathBuilder())
        {
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.PI / 6;
                // Petals span 0.58r to 0.82r, which keeps them between the red disc at 0.54r and
                // the green band at 0.86r.
                petals.AddCircle(x + MathF.Cos(a) * r * 0.7f, y + MathF.Sin(a) * r * 0.7f, r * 0.12f);
            }
            using var paint = new SKPaint { IsAntialias = true, Color = t.Blue };
            kit.Canvas.DrawPath(petals, paint);
        }
        kit.FillCircle(x, y, r * 0.54f, t.Red);
        kit.FillCircle(x, y, r * 0.42f, t.Paper, outline: false);
        // The star's points reach 0.38r, inside the paper disc of 0.42r; the builder that Star
        // returns is disposed here.
        using (var star = Shapes.Star(x, y, 8, r * 0.38f, r * 0.2f))
        {
            using var paint = new SKPaint { IsAntialias = true, Color = t.Red };
            kit.Canvas.DrawPath(star, paint);
        }
        kit.FillCircle(x, y, r * 0.12f, t.Paper, outline: false);
        kit.FillCircle(x, y, r * 0.06f, t.Green, outline: false);
    }
}
