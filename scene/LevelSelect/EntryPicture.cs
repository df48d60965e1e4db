using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// How an entry's picture sits in its frame, the band between the entry's top and bottom lines:
/// the part of the 240 × 180 picture that the layout covers, drawn as large as the frame allows
/// without leaving it, and never larger than <see cref="MostScale"/> (so small layouts keep their
/// size beside large ones, and no picture is blown up past its own pixels' sharpness).
/// </summary>
public static class EntryPicture
{
    /// <summary>The picture's largest scale in the grid: about the half size the pictures were made for.</summary>
    public const float MostScale = 0.46f;

    /// <summary>Pixels left around the layout's tiles, their edges and shadow.</summary>
    private const float Margin = 1.5f;

    /// <summary>The region of the picture to show (texture coordinates, y down) and the size to draw it at, centred in <paramref name="frame"/>.</summary>
    public static (Rect Region, Vector2 Size) Fit(string level, Vector2 frame)
    {
        var covered = Covered(level);
        float scale = MathF.Min(MostScale, MathF.Min(frame.X / covered.Width, frame.Y / covered.Height));
        var region = new Rect(covered.X / LayoutPictureGeometry.Width, covered.Y / LayoutPictureGeometry.Height,
            covered.Width / LayoutPictureGeometry.Width, covered.Height / LayoutPictureGeometry.Height);
        return (region, new Vector2(covered.Width, covered.Height) * scale);
    }

    /// <summary>What the layout's tiles cover of its picture, in picture pixels (the whole picture for an empty layout).</summary>
    public static Rect Covered(string level)
    {
        var places = LayoutPictureGeometry.Places(level);
        if (places.Count == 0) return new Rect(0, 0, LayoutPictureGeometry.Width, LayoutPictureGeometry.Height);
        float halfW = LayoutPictureGeometry.TileWidth / 2, halfH = LayoutPictureGeometry.TileHeight / 2;
        // Below each face its side, and under the bottom layer a shadow a little further right and down.
        float below = LayoutPictureGeometry.SideDepth + 1.5f, right = 1.5f;
        float left = places.Min(t => t.X) - halfW - Margin, top = places.Min(t => t.Y) - halfH - Margin;
        float rightEdge = places.Max(t => t.X) + halfW + right + Margin, bottom = places.Max(t => t.Y) + halfH + below + Margin;
        left = MathF.Max(0, left);
        top = MathF.Max(0, top);
        rightEdge = MathF.Min(LayoutPictureGeometry.Width, rightEdge);
        bottom = MathF.Min(LayoutPictureGeometry.Height, bottom);
        return new Rect(left, top, rightEdge - left, bottom - top);
    }
}
