/*
 * Turns engine colours and rectangles into raylib and vector values, without shared state.
 */
using System.Numerics;
using EngineColor = Pelvanor.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Pelvanor.Render;

internal static class Convert
{
    /// <summary>
    /// Clamping before the cast stops wrap-around: 1.2 gives 306, stored as 255.
    /// </summary>
    public static RColor ToRaylib(this EngineColor c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.G * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.B * 255), 0, 255),
        (byte)Math.Clamp(MathF.Round(c.A * 255), 0, 255));

    /// <summary>
    /// Drops alpha and does not clamp, so channels above 1 survive.
    /// </summary>
    public static Vector3 Rgb(this EngineColor c) => new(c.R, c.G, c.B);

    public static Raylib_cs.Rectangle ToRaylib(this Pelvanor.Engine.Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
