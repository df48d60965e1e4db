/*
 * Carries the canvas, theme and fonts through the drawing of a face and applies the theme's
 * outline in one place. Art classes usually open Frame, draw in design units with the fill and
 * stroke helpers, and dispose the frame to restore the canvas. Glyph faces instead call FitSize
 * and then Text. When Theme.Outline is null the shape helpers paint colour only.
 */
using Pelvanor.AssetGen.Support;
using SkiaSharp;

namespace Pelvanor.AssetGen.Tiles.Art;

/// <summary>Canvas, theme and fonts of one face being drawn, with the fill/outline habits of the theme.</summary>
public sealed class Kit(SKCanvas canvas, TileTheme theme, CjkFonts fonts)
{
    public SKCanvas Canvas { get; } = canvas;
    public TileTheme Theme { get; } = theme;
    public CjkFonts Fonts { get; } = fonts;

    public SKTypeface GlyphFace => Theme.SansGlyphs ? Fonts.Sans : Fonts.Serif;

    public void Fill(SKPathBuilder path, SKColor color)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };
        Canvas.DrawPath(path, paint);
        StrokeOutline(path, 4.5f);
    }

    public void FillCircle(float x, float y, float r, SKColor color, bool outline = true)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };
        Canvas.DrawCircle(x, y, r, paint);
        // The outline is 3 wide up to a radius of 25 and then grows as 0.12r, for example 5.28 at
        // 44.
        if (outline && Theme.Outline is { } o)
        {
            using var stroke = new SKPaint { IsAntialias = true, Color = o, Style = SKPaintStyle.Stroke, StrokeWidth = MathF.Max(3f, r * 0.12f) };
            Canvas.DrawCircle(x, y, r, stroke);
        }
    }

    public void Stroke(SKPathBuilder path, SKColor color, float width)
    {
        // The outline goes underneath and is 5 wider, so 2.5 shows on each side of the coloured
        // line.
        if (Theme.Outline is { } o)
        {
            using var under = new SKPaint { IsAntialias = true, Color = o, Style = SKPaintStyle.Stroke, StrokeWidth = width + 5f, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
            Canvas.DrawPath(path, under);
        }
        using var paint = new SKPaint { IsAntialias = true, Color = color, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        Canvas.DrawPath(path, paint);
    }

    public void StrokeOutline(SKPathBuilder path, float width)
    {
        if (Theme.Outline is not { } o) return;
        using var stroke = new SKPaint { IsAntialias = true, Color = o, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round };
        Canvas.DrawPath(path, stroke);
    }

    /// <summary>Font size at which <paramref name="sample"/>'s ink box just fits <paramref name="box"/>.</summary>
    public float FitSize(SKTypeface face, string sample, SKRect box)
    {
        // Ink bounds grow nearly in proportion to size, so one measurement at 100 is enough.
        // Bounds of 90 × 80 in a box of 180 × 120 give factors 2 and 1.5, hence size 150. The
        // sample must have visible ink, as its bounds are divisors.
        using var font = new SKFont(face, 100);
        font.MeasureText(sample, out SKRect bounds);
        return 100 * MathF.Min(box.Width / bounds.Width, box.Height / bounds.Height);
    }

    /// <summary>Draws text centred on its ink box (not on its advance), so single glyphs sit optically centred.</summary>
    public void Text(SKTypeface face, string text, SKRect box, float size, SKColor color, float outlineWidth = 0)
    {
        using var font = new SKFont(face, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        font.MeasureText(text, out SKRect bounds);
        // Only width is checked here. Bounds are measured again after shrinking because the
        // centring below depends on them.
        if (bounds.Width > box.Width)
        {
            font.Size = size * box.Width / bounds.Width;
            font.MeasureText(text, out bounds);
        }
        float x = box.MidX - bounds.MidX, y = box.MidY - bounds.MidY;
        // An outlined theme gets at least 7 % of the font size; otherwise the caller's width
        // counts, and 0 means none. The stroke is drawn first so the glyph covers its inner half.
        float outline = Theme.Outline is null ? outlineWidth : MathF.Max(outlineWidth, font.Size * 0.07f);
        if (outline > 0)
        {
            using var stroke = new SKPaint { IsAntialias = true, Color = Theme.Outline ?? Colors.Darker(color, 0.45f), Style = SKPaintStyle.Stroke, StrokeWidth = outline, StrokeJoin = SKStrokeJoin.Round };
            Canvas.DrawText(text, x, y, SKTextAlign.Left, font, stroke);
        }
        using var paint = new SKPaint { IsAntialias = true, Color = color };
        Canvas.DrawText(text, x, y, SKTextAlign.Left, font, paint);
    }

    /// <summary>Maps a design frame of <paramref name="designWidth"/> × <paramref name="designHeight"/> into box, keeping its shape.</summary>
    public SKAutoCanvasRestore Frame(SKRect box, float designWidth, float designHeight)
    {
        // The caller must dispose the returned object, or the scaling stays on the canvas for
        // later drawing.
        var restore = new SKAutoCanvasRestore(Canvas, true);
        float scale = MathF.Min(box.Width / designWidth, box.Height / designHeight);
        // Centres the scaled frame. A box of 200 × 296 with a 168 × 236 design gives scale 1.19
        // and a height of about 281, leaving 7.5 above and below.
        Canvas.Translate(box.MidX - designWidth * scale / 2, box.MidY - designHeight * scale / 2);
        Canvas.Scale(scale);
        return restore;
    }
}
