/*
 * Renders each background once and draws it four times into a 512-pixel cell, three cells to a
 * row, under a caption with its index and name.
 */
using Pelvanor.AssetGen.Backgrounds;
using Pelvanor.AssetGen.Support;
using SkiaSharp;

namespace Pelvanor.AssetGen.Preview;

/// <summary>preview/backgrounds.png: every background repeated 2 × 2 at half size, so a seam would show.</summary>
public static class BackgroundContactSheet
{
    public static void Write(AssetOutput output)
    {
        const int cell = 512, pad = 16, cols = 3;
        var list = BackgroundGenerator.All;
        // Rounds up so that a partly filled last row still gets space: 7 backgrounds give (7 + 2)
        // / 3 = 3 rows.
        int rows = (list.Length + cols - 1) / cols;
        using var sheet = new SKBitmap(pad + cols * (cell + pad), pad + rows * (cell + pad + 30), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(Colors.Hex("#202020"));
        using var typeface = SKTypeface.FromFile(InterfaceFonts.BoldSource);
        using var font = new SKFont(typeface, 20);
        using var white = new SKPaint { IsAntialias = true, Color = SKColors.White };
        for (int i = 0; i < list.Length; i++)
        {
            using var bmp = BackgroundGenerator.Render(list[i].Shade);
            using var image = SKImage.FromBitmap(bmp);
            float x = pad + (i % cols) * (cell + pad), y = pad + (i / cols) * (cell + pad + 30);
            canvas.DrawText($"bg{i}: {list[i].Name}", x, y + 20, SKTextAlign.Left, font, white);
            for (int k = 0; k < 4; k++)
            {
                // Bits of k choose the quadrant: k = 3 gives column 1 and row 1, an offset of 256
                // both ways. The copies must touch exactly, as a gap would look like a seam.
                var dst = SKRect.Create(x + (k % 2) * cell / 2, y + 30 + (k / 2) * cell / 2, cell / 2, cell / 2);
                canvas.DrawImage(image, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            }
        }
        output.WritePng("preview/backgrounds.png", sheet);
    }
}
