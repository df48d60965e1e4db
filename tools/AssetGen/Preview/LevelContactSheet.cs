/*
 * Samples the level file evenly, one level per line, and draws each sampled picture on a faint
 * rounded panel with its zero-based line index below.
 */
using Pelvanor.AssetGen.Levels;
using Pelvanor.AssetGen.Support;
using SkiaSharp;

namespace Pelvanor.AssetGen.Preview;

/// <summary>preview/levels.png: 48 level pictures spread over the catalogue, at 1× on the level-grid spacing.</summary>
public static class LevelContactSheet
{
    public static void Write(AssetOutput output, string levelsPath)
    {
        string[] lines = File.ReadAllLines(levelsPath);
        const int cols = 8, rows = 6, stepX = 125, stepY = 95;
        using var sheet = new SKBitmap(20 + cols * stepX, 20 + rows * (stepY + 14), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(sheet);
        c.Clear(Colors.Hex("#163326"));
        using var typeface = SKTypeface.FromFile(InterfaceFonts.RegularSource);
        using var font = new SKFont(typeface, 11);
        using var label = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 200) };
        using var panel = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 18) };
        for (int k = 0; k < cols * rows; k++)
        {
            // Spreads 48 samples from the first line to the last: with 1000 lines, k = 1 gives 999
            // / 47 = 21 and k = 47 gives 999. The product is taken as long so that it can't
            // overflow. Fewer than 48 lines repeat some levels, and the file needs at least one
            // line.
            int index = (int)((long)k * (lines.Length - 1) / (cols * rows - 1));
            using var bmp = LevelPictureGenerator.Render(lines[index].TrimEnd('\r'));
            float x = 10 + (k % cols) * stepX, y = 10 + (k / cols) * (stepY + 14);
            c.DrawRoundRect(SKRect.Create(x, y, 120, 90), 8, 8, panel);
            c.DrawBitmap(bmp, SKRect.Create(x, y, 120, 90), new SKSamplingOptions(SKFilterMode.Linear));
            c.DrawText("s" + index, x + 60, y + 102, SKTextAlign.Center, font, label);
        }
        output.WritePng("preview/levels.png", sheet);
    }
}
