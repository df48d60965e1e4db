using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// Keeps the board framed when the window changes shape: the vertical field of view is the design
/// value on windows at least as wide as 16:10 and opens up on narrower ones, so the horizontal view
/// never shrinks below the design window's. The camera's rest pose itself never depends on the
/// window size.
/// </summary>
public sealed class CameraFraming : Component
{
    /// <summary>Vertical field of view on the design window (1280 × 800).</summary>
    public const float DesignFieldOfView = 40f;

    public const float DesignAspect = 1280f / 800f;

    public override void LateUpdate()
    {
        var size = Engine.ScreenSize;
        var camera = Owner.RequireComponent<Camera>();
        float fov = FieldOfViewFor(size.X / size.Y);
        if (camera.FieldOfView != fov)
            camera.FieldOfView = fov;
    }

    /// <summary>The vertical field of view, in degrees, for a window of this aspect (width / height).</summary>
    public static float FieldOfViewFor(float aspect)
    {
        if (!(aspect > 0) || aspect >= DesignAspect)
            return DesignFieldOfView;
        float halfTan = MathF.Tan(DesignFieldOfView * MathF.PI / 360f) * DesignAspect / aspect;
        return MathF.Min(2f * MathF.Atan(halfTan) * 180f / MathF.PI, 120f);
    }
}
