namespace Pelvanor.Scene;

/// <summary>The camera's distance term for a layout, as plain arithmetic so the edge cases are easy to check.</summary>
public static class CameraRules
{
    /// <summary>
    /// <c>a3</c> for a board <paramref name="dx"/> wide and <paramref name="dz"/> deep: a deep board is
    /// framed by its depth, a wide one by its width (equality counts as wide), and narrow boards (under
    /// 30) are seen from closer. The products are rounded to float before they are compared, like the
    /// extents themselves.
    /// </summary>
    public static float Distance(float dx, float dz)
    {
        if ((float)(dz * 16f) > (float)(dx * 9.1f))
            return 900f / dz;
        return dx < 30f ? 1200f / dx : 1500f / dx;
    }

    /// <summary>The world size of one window pixel at <paramref name="distance"/> from a camera with this vertical field of view.</summary>
    public static float PixelAt(float distance, float fieldOfViewDegrees, float windowHeight) =>
        2f * distance * MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f) / MathF.Max(windowHeight, 1f);

    /// <summary>
    /// An ease is over once what it has left to do would move the picture by under half a pixel: a
    /// move of <paramref name="moveLeft"/> and a turn of <paramref name="turnLeft"/> radians seen at
    /// <paramref name="distance"/>. A geometric ease never arrives by itself, and every step of it costs a frame.
    /// </summary>
    public static bool Settled(float moveLeft, float turnLeft, float distance, float pixel) =>
        moveLeft < pixel / 2 && turnLeft * distance < pixel / 2;
}
