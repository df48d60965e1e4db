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
}
