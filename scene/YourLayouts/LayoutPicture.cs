using System.Numerics;

namespace Pelvanor.Scene;

/// <summary>
/// Paints a layout's picture on the CPU, as the catalogue's pictures are drawn at build time: each
/// tile on its place (<see cref="LayoutPictureGeometry"/>) as a rounded top face over its green side,
/// a soft shadow under the bottom layer, a thin dark edge, higher layers lighter and warmer, on a
/// transparent ground. Coverage is worked out per pixel from the distance to each rounded
/// rectangle, so edges are smooth without a drawing library. One painter reuses its buffer: use it
/// on one thread.
/// </summary>
public sealed class LayoutPicture
{
    public const int Width = LayoutPictureGeometry.Width, Height = LayoutPictureGeometry.Height;

    private static readonly Vector4 Shadow = Rgba(0, 0, 0, 70), Edge = Rgba(40, 30, 15, 160);
    private static readonly Vector4 SideLow = Rgba(0x2E, 0x7A, 0x50), SideHigh = Rgba(0x3E, 0x9A, 0x66);

    private static readonly Vector4[] TopColors =
    [
        Rgba(0xB8, 0xAB, 0x8C), Rgba(0xD3, 0xC1, 0x97), Rgba(0xE8, 0xD3, 0x9C), Rgba(0xF7, 0xE3, 0xA4), Rgba(0xFF, 0xF2, 0xBA),
    ];

    // Premultiplied colour of every pixel, rows from the top.
    private readonly Vector4[] _pixels = new Vector4[Width * Height];

    /// <summary>The picture of <paramref name="level"/>: RGBA with straight alpha, 4 bytes a pixel, rows from the top.</summary>
    public byte[] Paint(string level)
    {
        Array.Clear(_pixels);
        float w = LayoutPictureGeometry.TileWidth, h = LayoutPictureGeometry.TileHeight;
        float depth = LayoutPictureGeometry.SideDepth, r = LayoutPictureGeometry.CornerRadius;
        foreach (var t in LayoutPictureGeometry.Places(level))
        {
            var face = new Vector2(t.X, t.Y);
            if (t.Layer == 0)
                Fill(face + new Vector2(1.5f, depth + 1.5f), w, h, r, Shadow, outline: false);
            Fill(face + new Vector2(0, depth), w, h, r, Vector4.Lerp(SideLow, SideHigh, t.Layer / 4f), outline: false);
            Fill(face, w, h, r, TopColors[t.Layer], outline: false);
            Fill(face, w, h, r, Edge, outline: true);
        }
        return Straight();
    }

    /// <summary>Lays a rounded rectangle (or its one-pixel outline) centred at <paramref name="centre"/> over what is there.</summary>
    private void Fill(Vector2 centre, float width, float height, float radius, Vector4 color, bool outline)
    {
        var half = new Vector2(width, height) / 2;
        int left = Math.Max(0, (int)MathF.Floor(centre.X - half.X - 1)), right = Math.Min(Width - 1, (int)MathF.Ceiling(centre.X + half.X + 1));
        int top = Math.Max(0, (int)MathF.Floor(centre.Y - half.Y - 1)), bottom = Math.Min(Height - 1, (int)MathF.Ceiling(centre.Y + half.Y + 1));
        var inner = half - new Vector2(radius);
        var premultiplied = new Vector4(color.X * color.W, color.Y * color.W, color.Z * color.W, color.W);
        for (int y = top; y <= bottom; y++)
        {
            for (int x = left; x <= right; x++)
            {
                // The signed distance from the pixel's middle to the rounded rectangle's border (negative inside).
                var q = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - centre) - inner;
                float distance = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - radius;
                float coverage = Math.Clamp(outline ? 1 - MathF.Abs(distance) : 0.5f - distance, 0, 1);
                if (coverage <= 0)
                    continue;
                ref var pixel = ref _pixels[y * Width + x];
                pixel = premultiplied * coverage + pixel * (1 - color.W * coverage);
            }
        }
    }

    private byte[] Straight()
    {
        var rgba = new byte[Width * Height * 4];
        for (int i = 0; i < _pixels.Length; i++)
        {
            var p = _pixels[i];
            if (p.W <= 0)
                continue;
            rgba[4 * i] = Byte(p.X / p.W);
            rgba[4 * i + 1] = Byte(p.Y / p.W);
            rgba[4 * i + 2] = Byte(p.Z / p.W);
            rgba[4 * i + 3] = Byte(p.W);
        }
        return rgba;
    }

    private static byte Byte(float unit) => (byte)Math.Clamp(MathF.Round(unit * 255), 0, 255);

    private static Vector4 Rgba(int r, int g, int b, int a = 255) => new Vector4(r, g, b, a) / 255;
}
