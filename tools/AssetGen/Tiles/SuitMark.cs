/*
 * Draws a small symbol for a face's suit, scaled to the box it is given. Measurements start from
 * the box centre and a radius r, half the shorter side. Most suits draw themselves and return from
 * inside the switch, while the diamond and the triangle only build an outline, break, and share
 * the closing fill at the end.
 */
using Pelvanor.AssetGen.Support;
using SkiaSharp;

namespace Pelvanor.AssetGen.Tiles;

/// <summary>
/// Corner shapes that tell the suit without colour: ring (dots), two bars (bamboo), diamond
/// (characters), triangle (winds), star (dragons), five-petal flower (flowers), rayed sun (seasons).
/// </summary>
public static class SuitMark
{
    public static void Draw(SKCanvas c, Face face, SKRect box, SKColor color)
    {
        // A 38 × 38 box gives r = 19 and a stroke 5.7 wide. The ring then reaches 0.78 r + 0.15 r
        // = 0.93 r and stays inside the box.
        float cx = box.MidX, cy = box.MidY, r = MathF.Min(box.Width, box.Height) / 2;
        using var fill = new SKPaint { IsAntialias = true, Color = color };
        using var stroke = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = r * 0.3f, StrokeCap = SKStrokeCap.Round };
        using var path = new SKPathBuilder();
        switch (face.Suit)
        {
            case Suit.Dots:
                c.DrawCircle(cx, cy, r * 0.78f, stroke);
                return;
            case Suit.Bamboo:
                c.DrawLine(cx - r * 0.38f, cy - r * 0.85f, cx - r * 0.38f, cy + r * 0.85f, stroke);
                c.DrawLine(cx + r * 0.38f, cy - r * 0.85f, cx + r * 0.38f, cy + r * 0.85f, stroke);
                return;
            case Suit.Characters:
                path.MoveTo(cx, cy - r); path.LineTo(cx + r * 0.8f, cy); path.LineTo(cx, cy + r); path.LineTo(cx - r * 0.8f, cy);
                break;
            case Suit.Wind:
                path.MoveTo(cx, cy - r * 0.95f); path.LineTo(cx + r, cy + r * 0.8f); path.LineTo(cx - r, cy + r * 0.8f);
                break;
            case Suit.Dragon:
                using (var star = Shapes.Star(cx, cy, 5, r, r * 0.42f)) c.DrawPath(star, fill);
                return;
            case Suit.Flower:
                for (int i = 0; i < 5; i++)
                {
                    // Starts at -90 degrees, which is straight up because y grows downwards, and
                    // steps by 72 degrees for each petal.
                    float a = -MathF.PI / 2 + i * 2 * MathF.PI / 5;
                    path.AddCircle(cx + MathF.Cos(a) * r * 0.52f, cy + MathF.Sin(a) * r * 0.52f, r * 0.42f);
                }
                c.DrawPath(path, fill);
                // DstOut erases by the paint's alpha, so the white never shows. Within
                // FacePainter.Paint it erases from the art layer only, and the ground appears
                // through the hole.
                using (var hole = new SKPaint { IsAntialias = true, Color = SKColors.White, BlendMode = SKBlendMode.DstOut })
                    c.DrawCircle(cx, cy, r * 0.22f, hole);
                return;
            default:
                c.DrawCircle(cx, cy, r * 0.45f, fill);
                for (int i = 0; i < 8; i++)
                {
                    // Rays stand 45 degrees apart. Their round caps reach in to 0.57 r, which
                    // leaves a gap of 0.12 r around the disc.
                    float a = i * MathF.PI / 4;
                    using var ray = new SKPaint { IsAntialias = true, Color = color, StrokeWidth = r * 0.18f, StrokeCap = SKStrokeCap.Round };
                    c.DrawLine(cx + MathF.Cos(a) * r * 0.66f, cy + MathF.Sin(a) * r * 0.66f, cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, ray);
                }
                return;
        }
        path.Close();
        c.DrawPath(path, fill);
    }
}
