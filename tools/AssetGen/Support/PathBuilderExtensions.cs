using SkiaSharp;

namespace Pelvanor.AssetGen.Support;

/// <summary>SkiaSharp's paths are now assembled with SKPathBuilder; these draw a builder's current shape.</summary>
public static class PathBuilderExtensions
{
    public static void DrawPath(this SKCanvas canvas, SKPathBuilder builder, SKPaint paint)
    {
        using var path = builder.Snapshot();
        canvas.DrawPath(path, paint);
    }
}
