/*
 * Paints back to front on one canvas: the tile faces, then the name over them as shadow, outline,
 * gradient fill and gloss. The four text passes share one font and one measured origin, with only
 * the shadow offset, so the layers line up on the same glyphs. The returned bitmap belongs to the
 * caller, who must dispose it.
 */
using Pelvanor.AssetGen.Preview;
using Pelvanor.AssetGen.Tiles;
using SkiaSharp;

namespace Pelvanor.AssetGen.Ui;

/// <summary>ui/title.png: the name "Pelvanor" in gilded serif letters under a fan of three classic tiles, 1024 × 512, transparent.</summary>
public static class TitleCard
{
    private const string SerifBold = "/usr/share/fonts/truetype/dejavu/DejaVuSerif-Bold.ttf";

    public static SKBitmap Render(FaceAtlasGenerator faces)
    {
        const int w = 1024, h = 512;
        var bmp = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);

        // Three tiles fanned above the name: red dragon, one dot, green dragon.
        int[] fan = [32, 1, 33];
        for (int k = 0; k < fan.Length; k++)
        {
            using var face = SKImage.FromBitmap(faces.RenderFace(TileThemes.Classic, Face.Of(fan[k])));
            using var restore = new SKAutoCanvasRestore(c, true);
            // Translating before rotating turns a card about its own anchor, not the canvas
            // corner. With k - 1 running -1, 0, 1, the anchors are (394, 184), (512, 170) and
            // (630, 184), turned by -12, 0 and 12 degrees.
            c.Translate(w / 2f + (k - 1) * 118, 170 + MathF.Abs(k - 1) * 14);
            c.RotateDegrees((k - 1) * 12);
            TileContactSheet.DrawCard(c, face, -58, -88, 116, 164, 16, TileContactSheet.Look.Plain);
        }

        using var typeface = SKTypeface.FromFile(File.Exists(SerifBold) ? SerifBold : Support.InterfaceFonts.BoldSource);
        using var font = new SKFont(typeface, 190) { Edging = SKFontEdging.Antialias };
        const string name = "Pelvanor";
        float width = font.MeasureText(name, out SKRect bounds);
        float x = (w - width) / 2, y = 440;
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 150), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8) })
            c.DrawText(name, x + 6, y + 8, SKTextAlign.Left, font, shadow);
        // The stroke is centred on the glyph edge, so 7 of its 14 pixels fall inside; the gold
        // fill must come afterwards to cover that half.
        using (var outline = new SKPaint { IsAntialias = true, Color = new SKColor(74, 42, 12), Style = SKPaintStyle.Stroke, StrokeWidth = 14, StrokeJoin = SKStrokeJoin.Round })
            c.DrawText(name, x, y, SKTextAlign.Left, font, outline);
        // The measured bounds are relative to the baseline, so adding y makes the gradient span
        // the visible letters.
        using (var gold = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, y + bounds.Top), new SKPoint(0, y + bounds.Bottom),
                [new SKColor(255, 240, 190), new SKColor(240, 196, 92), new SKColor(196, 134, 38), new SKColor(236, 186, 84)], [0, 0.45f, 0.75f, 1], SKShaderTileMode.Clamp),
        })
        {
            c.DrawText(name, x, y, SKTextAlign.Left, font, gold);
        }
        using (var gloss = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 70), Style = SKPaintStyle.Stroke, StrokeWidth = 2 })
            c.DrawText(name, x, y, SKTextAlign.Left, font, gloss);
        return bmp;
    }
}
