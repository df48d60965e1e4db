/*
 * Offers the colour arithmetic used when drawing; Darker and Lighter are both built on Mix.
 */
using SkiaSharp;

namespace Pelvanor.AssetGen.Support;

public static class Colors
{
    public static SKColor Hex(string hex) => SKColor.Parse(hex);

    /// <summary>
    /// t = 0 gives a and t = 1 gives b; values outside that range extrapolate until the clamp stops
    /// them at 0 or 255.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)Math.Clamp(MathF.Round(a.Red + (b.Red - a.Red) * t), 0, 255),
        (byte)Math.Clamp(MathF.Round(a.Green + (b.Green - a.Green) * t), 0, 255),
        (byte)Math.Clamp(MathF.Round(a.Blue + (b.Blue - a.Blue) * t), 0, 255),
        (byte)Math.Clamp(MathF.Round(a.Alpha + (b.Alpha - a.Alpha) * t), 0, 255));

    /// <summary>
    /// Black takes the colour's own alpha, otherwise mixing would also make a translucent colour
    /// more opaque.
    /// </summary>
    public static SKColor Darker(SKColor c, float t) => Mix(c, SKColors.Black.WithAlpha(c.Alpha), t);

    public static SKColor Lighter(SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);

    /// <summary>Per-channel multiply, as a material tint does on the GPU.</summary>
    public static SKColor Multiply(SKColor c, float r, float g, float b) => new(
        (byte)Math.Clamp(MathF.Round(c.Red * r), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.Green * g), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.Blue * b), 0, 255), c.Alpha);
}
