using SkiaSharp;

namespace Pelvanor.AssetGen.Ui;

/// <summary>
/// The desktop icon: one ivory tile standing on a green table square, its face a red dot in a green
/// ring, drawn in a 256-unit frame so that it still reads at 16 pixels. The installer puts each size
/// into the hicolor theme.
/// </summary>
public static class AppIcon
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];

    public static SKBitmap Render(int size)
    {
        var bmp = new SKBitmap(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        c.Scale(size / 256f);
        using var table = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 8), new SKPoint(0, 248),
                [new SKColor(40, 118, 78), new SKColor(20, 72, 48)], SKShaderTileMode.Clamp),
        };
        c.DrawRoundRect(new SKRect(8, 8, 248, 248), 44, 44, table);
        using var side = new SKPaint { IsAntialias = true, Color = new SKColor(196, 170, 118) };
        c.DrawRoundRect(new SKRect(70, 44, 198, 224), 22, 22, side);
        using var face = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 32), new SKPoint(0, 208),
                [new SKColor(255, 252, 240), new SKColor(236, 228, 206)], SKShaderTileMode.Clamp),
        };
        c.DrawRoundRect(new SKRect(58, 32, 186, 208), 20, 20, face);
        using var ring = new SKPaint { IsAntialias = true, Color = new SKColor(28, 120, 80), Style = SKPaintStyle.Stroke, StrokeWidth = 16 };
        c.DrawCircle(122, 120, 44, ring);
        using var dot = new SKPaint { IsAntialias = true, Color = new SKColor(200, 40, 36) };
        c.DrawCircle(122, 120, 24, dot);
        return bmp;
    }
}
