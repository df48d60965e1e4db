/*
 * Draws the interface artwork onto one sheet for checking by eye. The first background is
 * stretched over the sheet, then comes a grid of icons on tinted buttons, and below it the
 * stretched panel and the two sprites. Later drawing covers earlier drawing, so the order of the
 * blocks matters.
 */
using Pelvanor.AssetGen.Support;
using Pelvanor.AssetGen.Ui;
using SkiaSharp;

namespace Pelvanor.AssetGen.Preview;

/// <summary>preview/ui.png: every icon at 1× on a dark button, the panel and button stretched, and the particle sprites.</summary>
public static class IconContactSheet
{
    public static void Write(AssetOutput output)
    {
        const int cols = 7, step = 150;
        using var sheet = new SKBitmap(cols * step + 20, 3 * step + 260, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(sheet);
        c.Clear(SKColors.Transparent);
        using (var bg = BackgroundsFirst()) c.DrawBitmap(bg, new SKRect(0, 0, sheet.Width, sheet.Height), new SKSamplingOptions(SKFilterMode.Linear));
        using var typeface = SKTypeface.FromFile(InterfaceFonts.RegularSource);
        using var font = new SKFont(typeface, 14);
        using var white = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var button = UiGenerator.Button();
        // Modulate multiplies each channel, so a white button pixel becomes exactly (60, 130, 95)
        // and darker ones keep their shading.
        using var tint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(60, 130, 95), SKBlendMode.Modulate) };
        for (int i = 0; i < IconPainter.Names.Length; i++)
        {
            // The panel starts at 3 * step + 20, so the grid has room for three rows of seven; a
            // 22nd icon would start at y = 460 and run into it.
            float x = 10 + (i % cols) * step, y = 10 + (i / cols) * step;
            // The rectangle marks the stretchable centre in source pixels. The corners outside it
            // keep their size while the rest stretches to 90 by 90, which shows whether the
            // margins are right.
            c.DrawBitmapNinePatch(button, new SKRectI(UiGenerator.ButtonMargin, UiGenerator.ButtonMargin, UiGenerator.ButtonSize - UiGenerator.ButtonMargin, UiGenerator.ButtonSize - UiGenerator.ButtonMargin),
                new SKRect(x + 30, y + 10, x + 120, y + 100), tint);
            using var icon = IconPainter.Render(IconPainter.Names[i], 64);
            // The target is 64 by 64, the rendered size, so the icon is shown without scaling.
            c.DrawBitmap(icon, new SKRect(x + 43, y + 20, x + 107, y + 84), SKSamplingOptions.Default);
            c.DrawText(IconPainter.Names[i], x + 75, y + 125, SKTextAlign.Center, font, white);
        }
        using var panel = UiGenerator.Panel();
        c.DrawBitmapNinePatch(panel, new SKRectI(UiGenerator.PanelMargin, UiGenerator.PanelMargin, UiGenerator.PanelSize - UiGenerator.PanelMargin, UiGenerator.PanelSize - UiGenerator.PanelMargin),
            new SKRect(20, 3 * step + 20, 520, 3 * step + 240));
        using var spark = UiGenerator.Spark();
        using var star = UiGenerator.StarSprite();
        c.DrawBitmap(spark, SKRect.Create(600, 3 * step + 80, 64, 64), SKSamplingOptions.Default);
        c.DrawBitmap(star, SKRect.Create(700, 3 * step + 80, 64, 64), SKSamplingOptions.Default);
        output.WritePng("preview/ui.png", sheet);
    }

    /// <summary>
    /// The caller disposes the bitmap. All must hold at least one background.
    /// </summary>
    private static SKBitmap BackgroundsFirst() => Backgrounds.BackgroundGenerator.Render(Backgrounds.BackgroundGenerator.All[0].Shade);
}
