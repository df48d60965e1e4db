/*
 * Turns an icon name into a square bitmap of any requested size. Render prepares the canvas,
 * scales it so that helpers can work in fixed 128-unit coordinates, and makes the paints they
 * share; Draw then picks the shapes by name. Shapes are painted straight onto the one canvas, so
 * later calls cover or erase earlier ones and their order matters. Helpers that move, turn or flip
 * the canvas put its state back before they return, which lets a case combine several of them.
 */
using Pelvanor.AssetGen.Support;
using SkiaSharp;

namespace Pelvanor.AssetGen.Ui;

/// <summary>
/// The interface icons: white glyphs on transparent, drawn in a 128-unit frame with 11-unit round
/// strokes, so the game can tint them any colour. Each name is a file ui/icons/&lt;name&gt;.png.
/// </summary>
public static class IconPainter
{
    /// <summary>
    /// Every name here has a case in Draw. A name added without one makes Render throw.
    /// </summary>
    public static readonly string[] Names =
    [
        "undo", "hint", "shuffle", "restart", "next", "previous", "levels", "options", "music-on", "music-off",
        "sound-on", "sound-off", "highlight", "zoom-in", "zoom-out", "themes", "background", "privacy", "rate", "close", "play",
        "redo", "pause", "fullscreen", "language",
    ];

    /// <summary>
    /// Measured in frame units, so it scales with the icon: 11 units come out as 22 pixels at size
    /// 256. The cut and magnifier handle widths are multiples of it.
    /// </summary>
    private const float Sw = 11;

    /// <summary>
    /// The paints and canvas are disposed here, but the bitmap passes to the caller, who must
    /// dispose it. A name unknown to Draw ends in an exception instead of a bitmap.
    /// </summary>
    public static SKBitmap Render(string name, int size)
    {
        var bmp = new SKBitmap(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        // Must come before Draw, whose coordinates all assume the 128-unit frame. At size 64 one
        // unit is half a pixel.
        c.Scale(size / 128f);
        using var stroke = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = Sw, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
        // Clear blending erases to transparent whatever colour is set. At 24.2 units against the
        // stroke's 11, it leaves a gap of 6.6 units on either side of a stroke drawn along the
        // same line.
        using var cut = new SKPaint { IsAntialias = true, Color = SKColors.White, BlendMode = SKBlendMode.Clear, Style = SKPaintStyle.Stroke, StrokeWidth = Sw * 2.2f, StrokeCap = SKStrokeCap.Round };
        Draw(c, name, stroke, fill, cut);
        return bmp;
    }

    private static void Draw(SKCanvas c, string name, SKPaint stroke, SKPaint fill, SKPaint cut)
    {
        switch (name)
        {
            case "undo": CurvedArrow(c, stroke, fill, mirror: true); break;
            case "restart": CircleArrow(c, stroke, fill); break;
            case "hint": Bulb(c, stroke); break;
            case "shuffle": Shuffle(c, stroke, fill); break;
            // The triangle's outline carries its tip from 88 to 92, past the bar's left edge at
            // 90.5, so the two join. "previous" is the same figure with x replaced by 128 - x.
            case "next": Triangle(c, fill, 40, 28, 88, 64, 40, 100); c.DrawLine(96, 30, 96, 98, stroke); break;
            case "previous": Triangle(c, fill, 88, 28, 40, 64, 88, 100); c.DrawLine(32, 30, 32, 98, stroke); break;
            case "play": Triangle(c, fill, 38, 22, 104, 64, 38, 106); break;
            case "levels":
                // Squares of 36 units with a gap of 12 between them: 22 to 58 and 70 to 106,
                // leaving a margin of 22 at both ends.
                foreach (var (x, y) in new[] { (22f, 22f), (70f, 22f), (22f, 70f), (70f, 70f) })
                    c.DrawRoundRect(new SKRect(x, y, x + 36, y + 36), 8, 8, fill);
                break;
            case "options": Gear(c, fill); break;
            case "music-on": Note(c, stroke, fill); break;
            case "music-off": Note(c, stroke, fill); Slash(c, stroke, cut); break;
            case "sound-on": Speaker(c, fill); Waves(c, stroke); break;
            // The cross takes the place of the waves. Its left edge, 82 - 5.5 = 76.5, stays clear
            // of the speaker, which ends at 71.
            case "sound-off":
                Speaker(c, fill);
                c.DrawLine(82, 48, 110, 80, stroke);
                c.DrawLine(110, 48, 82, 80, stroke);
                break;
            case "highlight":
                c.DrawRoundRect(new SKRect(34, 30, 94, 110), 12, 12, stroke);
                Sparkle(c, fill, 64, 70, 20);
                Sparkle(c, fill, 104, 22, 12);
                break;
            // The plus is centred on the lens at (54, 54), not on the frame. Its arms reach 21.5
            // units with their caps, inside the ring's inner edge at 28.5.
            case "zoom-in": Magnifier(c, stroke); c.DrawLine(38, 54, 70, 54, stroke); c.DrawLine(54, 38, 54, 70, stroke); break;
            case "zoom-out": Magnifier(c, stroke); c.DrawLine(38, 54, 70, 54, stroke); break;
            case "themes":
                c.DrawRoundRect(new SKRect(20, 34, 72, 104), 10, 10, stroke);
                c.DrawRoundRect(new SKRect(56, 22, 108, 92), 10, 10, fill);
                // White on white would not show, so the dots are erased out of the filled card.
                // They must follow the card, which would otherwise paint over them.
                using (var hole = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear })
                {
                    c.DrawCircle(82, 46, 7, hole);
                    c.DrawCircle(82, 68, 7, hole);
                }
                break;
            case "background":
                c.DrawRoundRect(new SKRect(16, 26, 112, 102), 10, 10, stroke);
                using (var hills = new SKPathBuilder())
                {
                    hills.MoveTo(28, 92); hills.LineTo(56, 58); hills.LineTo(74, 78); hills.LineTo(86, 66); hills.LineTo(102, 92); hills.Close();
                    c.DrawPath(hills, fill);
                }
                c.DrawCircle(88, 46, 8, fill);
                break;
            case "privacy":
                using (var shield = new SKPathBuilder())
                {
                    // The second curve mirrors the first about x = 64, with its control points in
                    // reverse order because it runs from the bottom back up. Change both together
                    // to keep the shield even.
                    shield.MoveTo(64, 14); shield.LineTo(104, 28); shield.CubicTo(104, 72, 90, 98, 64, 114); shield.CubicTo(38, 98, 24, 72, 24, 28); shield.Close();
                    c.DrawPath(shield, stroke);
                }
                using (var tick = new SKPathBuilder())
                {
                    tick.MoveTo(46, 64); tick.LineTo(60, 78); tick.LineTo(84, 50);
                    c.DrawPath(tick, stroke);
                }
                break;
            case "rate": Star(c, fill); break;
            case "close": c.DrawLine(32, 32, 96, 96, stroke); c.DrawLine(96, 32, 32, 96, stroke); break;
            case "redo": CurvedArrow(c, stroke, fill, mirror: false); break;
            case "pause": c.DrawRoundRect(new SKRect(36, 28, 56, 100), 5, 5, fill); c.DrawRoundRect(new SKRect(72, 28, 92, 100), 5, 5, fill); break;
            case "fullscreen": Corners(c, stroke); break;
            case "language":
                // A globe: its outline, a meridian and two parallels.
                c.DrawCircle(64, 64, 46, stroke);
                c.DrawOval(new SKRect(44, 18, 84, 110), stroke);
                // At 16 units from the centre the circle is about 43 units wide to each side, so
                // lines from 22 to 106 end within the outline's stroke.
                c.DrawLine(22, 48, 106, 48, stroke);
                c.DrawLine(22, 80, 106, 80, stroke);
                break;
            default: throw new ArgumentOutOfRangeException(nameof(name), name, "No such icon.");
        }
    }

    /// <summary>
    /// Filling and stroking with the same 8-unit round-joined paint softens the corners and makes
    /// the triangle 4 units larger all round than its points say.
    /// </summary>
    private static void Triangle(SKCanvas c, SKPaint fill, float x1, float y1, float x2, float y2, float x3, float y3)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(x1, y1); p.LineTo(x2, y2); p.LineTo(x3, y3); p.Close();
        using var round = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 8, StrokeJoin = SKStrokeJoin.Round };
        c.DrawPath(p, round);
    }

    /// <summary>
    /// The tip argument is the point the head turns about, not its foremost point: the head reaches
    /// 0.9 of size ahead of it and 0.5 behind, plus the 4-unit outline. Angle 0 points right and
    /// positive angles turn clockwise. With size 24 at x = 102, it spans 86 to 127.6.
    /// </summary>
    private static void ArrowHead(SKCanvas c, SKPaint fill, SKPoint tip, float angleDeg, float size)
    {
        using var restore = new SKAutoCanvasRestore(c, true);
        c.Translate(tip.X, tip.Y);
        c.RotateDegrees(angleDeg);
        Triangle(c, fill, size * 0.9f, 0, -size * 0.5f, -size * 0.75f, -size * 0.5f, size * 0.75f);
    }

    private static void CurvedArrow(SKCanvas c, SKPaint stroke, SKPaint fill, bool mirror)
    {
        using var restore = new SKAutoCanvasRestore(c, true);
        // Maps x to 128 - x, so the curve starts at 104 instead of 24. The arrowhead is drawn
        // under the same flip and therefore points left.
        if (mirror) { c.Translate(128, 0); c.Scale(-1, 1); }
        using var p = new SKPathBuilder();
        p.MoveTo(24, 98);
        p.CubicTo(24, 56, 50, 42, 92, 44);
        c.DrawPath(p, stroke);
        ArrowHead(c, fill, new SKPoint(102, 44), 0, 24);
    }

    /// <summary>Four corner brackets pointing out: the window fills the screen.</summary>
    private static void Corners(SKCanvas c, SKPaint stroke)
    {
        // The signs turn both arms of a bracket towards the middle: from (100, 28) with -1 and 1
        // they run to (76, 28) and (100, 52).
        foreach (var (x, y, dx, dy) in new[] { (28f, 28f, 1f, 1f), (100f, 28f, -1f, 1f), (28f, 100f, 1f, -1f), (100f, 100f, -1f, -1f) })
        {
            c.DrawLine(x, y, x + 24 * dx, y, stroke);
            c.DrawLine(x, y, x, y + 24 * dy, stroke);
        }
    }

    private static void CircleArrow(SKCanvas c, SKPaint stroke, SKPaint fill)
    {
        // Starts at the upper right and sweeps 300 degrees clockwise to -120, leaving a 60-degree
        // gap at the top.
        c.DrawArc(new SKRect(26, 26, 102, 102), -60, 300, false, stroke);
        float a = -60 * MathF.PI / 180;
        // The head sits near the arc's start, at about (85, 25) after the small shift. Its angle
        // is the tangent there, -60 - 90 = -150, so it points anticlockwise into the gap.
        ArrowHead(c, fill, new SKPoint(64 + 38 * MathF.Cos(a) + 2, 64 + 38 * MathF.Sin(a) - 6), -150, 22);
    }

    private static void Bulb(SKCanvas c, SKPaint stroke)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(48, 86);
        p.CubicTo(48, 72, 30, 64, 30, 46);
        p.CubicTo(30, 26, 46, 14, 64, 14);
        p.CubicTo(82, 14, 98, 26, 98, 46);
        p.CubicTo(98, 64, 80, 72, 80, 86);
        p.Close();
        c.DrawPath(p, stroke);
        c.DrawLine(50, 102, 78, 102, stroke);
        c.DrawLine(56, 116, 72, 116, stroke);
    }

    private static void Shuffle(SKCanvas c, SKPaint stroke, SKPaint fill)
    {
        using (var a = new SKPathBuilder())
        {
            a.MoveTo(18, 36); a.CubicTo(60, 36, 60, 92, 96, 92);
            // The rising strand is broken between (56, 64) and (72, 44), near where it crosses the
            // other, so the unbroken strand reads as lying on top.
            a.MoveTo(18, 92); a.CubicTo(44, 92, 50, 70, 56, 64);
            a.MoveTo(72, 44); a.CubicTo(78, 38, 86, 36, 96, 36);
            c.DrawPath(a, stroke);
        }
        ArrowHead(c, fill, new SKPoint(110, 36), 0, 22);
        ArrowHead(c, fill, new SKPoint(110, 92), 0, 22);
    }

    private static void Gear(SKCanvas c, SKPaint fill)
    {
        using var p = new SKPathBuilder();
        const int teeth = 8;
        for (int i = 0; i < teeth * 4; i++)
        {
            // Four points make one tooth, two on the outer radius and two on the inner. The half
            // step back centres the teeth: points 0 and 1 fall at -5.625 and 5.625 degrees, so the
            // first tooth faces right.
            float a = (i - 0.5f) * MathF.PI * 2 / (teeth * 4);
            float r = (i % 4) is 0 or 1 ? 54 : 42;
            float x = 64 + MathF.Cos(a) * r, y = 64 + MathF.Sin(a) * r;
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        p.AddCircle(64, 64, 17, SKPathDirection.CounterClockwise);
        // Under the even-odd rule the hub lies inside two outlines and so stays empty. The rule
        // has to be set before the path is drawn.
        p.FillType = SKPathFillType.EvenOdd;
        using var round = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Fill };
        c.DrawPath(p, round);
    }

    private static void Note(SKCanvas c, SKPaint stroke, SKPaint fill)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(48, 94); p.LineTo(48, 30); p.LineTo(98, 20); p.LineTo(98, 84);
        c.DrawPath(p, stroke);
        c.DrawLine(48, 44, 98, 34, stroke);
        // Each head is centred 12 units left of its stem and 2 below the stem's end, so the stem
        // meets the head's right side.
        DrawHead(c, fill, 36, 96);
        DrawHead(c, fill, 86, 86);
    }

    private static void DrawHead(SKCanvas c, SKPaint fill, float x, float y)
    {
        using var restore = new SKAutoCanvasRestore(c, true);
        // Moving before turning makes the oval tilt about its own centre, with the right end
        // raised.
        c.Translate(x, y);
        c.RotateDegrees(-20);
        c.DrawOval(new SKRect(-16, -11, 16, 11), fill);
    }

    /// <summary>
    /// Call it after the glyph it crosses: the wide cut erases what is already there, and the
    /// stroke then fills only the middle of that channel.
    /// </summary>
    private static void Slash(SKCanvas c, SKPaint stroke, SKPaint cut)
    {
        c.DrawLine(20, 20, 108, 108, cut);
        c.DrawLine(20, 20, 108, 108, stroke);
    }

    private static void Speaker(SKCanvas c, SKPaint fill)
    {
        using var p = new SKPathBuilder();
        p.MoveTo(18, 48); p.LineTo(40, 48); p.LineTo(68, 22); p.LineTo(68, 106); p.LineTo(40, 80); p.LineTo(18, 80); p.Close();
        using var round = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 6, StrokeJoin = SKStrokeJoin.Round };
        c.DrawPath(p, round);
    }

    private static void Waves(SKCanvas c, SKPaint stroke)
    {
        // From -50 through 100 degrees, both arcs are centred on the rightward direction. Their
        // ellipses have different centres, 76 and 90, but share the speaker's middle height of 64.
        c.DrawArc(new SKRect(60, 40, 92, 88), -50, 100, false, stroke);
        c.DrawArc(new SKRect(62, 22, 118, 106), -50, 100, false, stroke);
    }

    private static void Magnifier(SKCanvas c, SKPaint stroke)
    {
        c.DrawCircle(54, 54, 34, stroke);
        using var handle = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = Sw * 1.5f, StrokeCap = SKStrokeCap.Round };
        // The handle starts inside the ring's stroke, about 36.8 units from the lens centre. Its
        // round cap of 8.25 reaches back just to the ring's inner edge, so it doesn't show in the
        // lens.
        c.DrawLine(80, 80, 108, 108, handle);
    }

    private static void Sparkle(SKCanvas c, SKPaint fill, float x, float y, float r)
    {
        // Drawn with the plain fill, so the points stay sharp, unlike the rating star with its
        // rounded outline. The second radius follows the first: 20 gives 6.
        using var p = Shapes.Star(x, y, 4, r, r * 0.3f);
        c.DrawPath(p, fill);
    }

    private static void Star(SKCanvas c, SKPaint fill)
    {
        using var p = Shapes.Star(64, 68, 5, 54, 23);
        using var round = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 8, StrokeJoin = SKStrokeJoin.Round };
        c.DrawPath(p, round);
    }
}
