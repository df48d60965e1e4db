/*
 * Renders the interface and effect images and hands them to an AssetOutput under fixed relative
 * paths. WriteAll is the driver: it calls one painter per image, writes the result and disposes
 * the bitmap before moving on. The painters here share no mutable state, so their order is free,
 * and a direct caller owns the bitmap it receives. Panel and Button take their dimensions from the
 * public size constants, and their corner curves must stay inside the matching margins for
 * nine-patch stretching.
 */
using Pelvanor.AssetGen.Support;
using Pelvanor.AssetGen.Tiles;
using SkiaSharp;

namespace Pelvanor.AssetGen.Ui;

/// <summary>Icons, the nine-patch panel and button, the title card, the boot backdrop and particle sprites.</summary>
public static class UiGenerator
{
    /// <summary>Nine-patch margins in pixels (left = top = right = bottom).</summary>
    public const int PanelSize = 96, PanelMargin = 32, ButtonSize = 64, ButtonMargin = 24;

    public static void WriteAll(AssetOutput output, FaceAtlasGenerator faces)
    {
        foreach (string name in IconPainter.Names)
        {
            using (var one = IconPainter.Render(name, 64)) output.WritePng($"ui/icons/{name}.png", one);
            // The double-size icon is painted again at 128 pixels instead of being scaled up from
            // the 64-pixel one, so its edges stay sharp.
            using (var two = IconPainter.Render(name, 128)) output.WritePng($"ui/icons/{name}@2x.png", two);
        }
        using (var panel = Panel()) output.WritePng("ui/panel.png", panel);
        using (var button = Button()) output.WritePng("ui/button.png", button);
        using (var title = TitleCard.Render(faces)) output.WritePng("ui/title.png", title);
        using (var backdrop = Backdrop()) output.WritePng("ui/backdrop.png", backdrop);
        using (var spark = Spark()) output.WritePng("textures/fx/spark.png", spark);
        using (var star = StarSprite()) output.WritePng("textures/fx/star.png", star);
    }

    /// <summary>Dark, slightly translucent lacquer panel with a thin gold rim.</summary>
    public static SKBitmap Panel()
    {
        var bmp = Shapes.Transparent(PanelSize, PanelSize);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        // The 2-pixel inset leaves room for the edge stroke, which is 2 wide and centred on this
        // outline, so it reaches 1 pixel outward and is not clipped by the bitmap.
        var outer = new SKRect(2, 2, PanelSize - 2, PanelSize - 2);
        using var body = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, PanelSize),
                [new SKColor(30, 52, 43, 240), new SKColor(16, 30, 25, 240)], SKShaderTileMode.Clamp),
        };
        c.DrawRoundRect(outer, 22, 22, body);
        using var rim = new SKPaint { IsAntialias = true, Color = new SKColor(222, 190, 120, 230), Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f };
        // Moving in by 3 pixels while cutting the radius from 22 to 19 keeps the rim concentric
        // with the outer corner. Both curves end 24 pixels from the border (2 + 22 and 5 + 19),
        // inside the 32-pixel margin; a larger radius could push the curve into the part that
        // stretches.
        c.DrawRoundRect(new SKRect(5, 5, PanelSize - 5, PanelSize - 5), 19, 19, rim);
        using var edge = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 140), Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
        c.DrawRoundRect(outer, 22, 22, edge);
        return bmp;
    }

    /// <summary>Light neutral pill with a lower rim: meant to be tinted by the game (hover, pressed, colour).</summary>
    public static SKBitmap Button()
    {
        var bmp = Shapes.Transparent(ButtonSize, ButtonSize);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        using var rim = new SKPaint { IsAntialias = true, Color = new SKColor(150, 150, 150, 255) };
        // The grey shape ends at 62 and the face drawn over it ends at 58, so a 4-pixel strip
        // stays visible below as the lower rim. The face has to be drawn second.
        c.DrawRoundRect(new SKRect(2, 4, ButtonSize - 2, ButtonSize - 2), 16, 16, rim);
        // Only white and greys are used, so a tint multiplied over the button sets the hue while
        // the shading survives.
        using var top = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 2), new SKPoint(0, ButtonSize - 6),
                [SKColors.White, new SKColor(222, 222, 222)], SKShaderTileMode.Clamp),
        };
        c.DrawRoundRect(new SKRect(2, 2, ButtonSize - 2, ButtonSize - 6), 16, 16, top);
        using var shine = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 200), Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
        // Lies 2 pixels inside the face on each side, with the radius reduced by the same 2 to
        // keep the corners parallel.
        c.DrawRoundRect(new SKRect(4, 4, ButtonSize - 4, ButtonSize - 8), 14, 14, shine);
        return bmp;
    }

    /// <summary>A calm, seamless backdrop for the boot scene: deep green with faint drifting tile outlines.</summary>
    public static SKBitmap Backdrop()
    {
        const int size = 512;
        // Opaque, but written with its alpha channel like the title card it lies under: on software GL
        // a second pixel format costs the boot card's first frame one more compiled draw.
        var bmp = new SKBitmap(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float n = Noise.Fractal((x + 0.5f) / size, (y + 0.5f) / size, 3, 4, 808) - 0.5f;
                // Noise above 0.5 brightens the base green and noise below it darkens it. A sample
                // of 0.7 gives n = 0.2 and factors of 1.07 for red and 1.06 for green and blue, so
                // lighter patches turn slightly warmer.
                bmp.SetPixel(x, y, Colors.Multiply(Colors.Hex("#173B2C"), 1 + n * 0.35f, 1 + n * 0.3f, 1 + n * 0.3f));
            }
        }
        // The canvas is opened after the pixel loop because the motifs are nearly transparent and
        // must blend over the finished background.
        using var c = new SKCanvas(bmp);
        using var line = new SKPaint { IsAntialias = true, Color = new SKColor(232, 214, 170, 26), Style = SKPaintStyle.Stroke, StrokeWidth = 3 };
        using var dot = new SKPaint { IsAntialias = true, Color = new SKColor(232, 214, 170, 30) };
        for (int j = 0; j < 4; j++)
        {
            for (int i = 0; i < 4; i++)
            {
                // Odd rows shift by 64, half the 128-pixel spacing, which puts their last motif at
                // x = 384 + 64 + 64 = 512, right on the edge. The even number of rows lets the
                // stagger carry on when the image repeats vertically.
                float cx = i * 128 + 64 + (j % 2) * 64, cy = j * 128 + 64;
                // Taken from i and j before the copy loops, so the wrapped copies of a motif share
                // one angle; a different angle per copy would break the outline at the seam.
                float angle = (Noise.Unit(i, j, 4) - 0.5f) * 40;
                // Draw each motif at its wrapped copies too, so the pattern crosses the edges seamlessly.
                foreach (int ox in new[] { -size, 0, size })
                {
                    foreach (int oy in new[] { -size, 0, size })
                    {
                        // Undoes the translation and rotation when this copy is done; otherwise
                        // the next copy would be placed relative to this one.
                        using var restore = new SKAutoCanvasRestore(c, true);
                        c.Translate(cx + ox, cy + oy);
                        c.RotateDegrees(angle);
                        c.DrawRoundRect(new SKRect(-29, -41, 29, 41), 8, 8, line);
                        // The motif kind advances along both rows and columns: row 0 runs 0, 1, 2,
                        // 0 and row 1 runs 1, 2, 0, 1.
                        switch ((i + j) % 3)
                        {
                            case 0:
                                c.DrawCircle(0, 0, 13, line);
                                c.DrawCircle(0, 0, 5, dot);
                                break;
                            case 1:
                                c.DrawRoundRect(new SKRect(-12, -24, -4, 24), 4, 4, dot);
                                c.DrawRoundRect(new SKRect(4, -24, 12, 24), 4, 4, dot);
                                break;
                            default:
                                using (var star = Shapes.Star(0, 0, 4, 16, 5)) c.DrawPath(star, dot);
                                break;
                        }
                    }
                }
            }
        }
        return bmp;
    }

    /// <summary>Soft round glow, white, alpha falling to zero at the rim.</summary>
    public static SKBitmap Spark()
    {
        var bmp = Shapes.Transparent(64, 64);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        // The gradient radius equals that of the circle drawn below, so alpha reaches zero exactly
        // at its edge and no hard rim shows. The middle stop drops alpha to 150 at a quarter of
        // the radius, about 8 pixels out, which keeps the bright core small.
        using var p = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(32, 32), 31,
                [SKColors.White, new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0)], [0, 0.25f, 1], SKShaderTileMode.Clamp),
        };
        c.DrawCircle(32, 32, 31, p);
        return bmp;
    }

    /// <summary>A four-pointed twinkle with a faint halo.</summary>
    public static SKBitmap StarSprite()
    {
        var bmp = Shapes.Transparent(64, 64);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        using var halo = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateRadialGradient(new SKPoint(32, 32), 22, [new SKColor(255, 255, 255, 110), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp),
        };
        // The halo goes down first so that the solid star covers its centre, and it fades out at
        // radius 22, leaving clear pixels around it in the 64-pixel sprite.
        c.DrawCircle(32, 32, 22, halo);
        using var p = Shapes.Star(32, 32, 4, 30, 6);
        using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White };
        c.DrawPath(p, fill);
        return bmp;
    }
}
