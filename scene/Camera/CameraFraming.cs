using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// Keeps the board framed when the window changes shape and when a strip such as the banner covers
/// an edge of the window: the vertical field of view is the design value on windows at least as wide
/// as 16:10 and opens up on narrower ones, so the horizontal view never shrinks below the design
/// window's. A covered band takes its height from the view: the open part of the window then shows
/// what the whole window would, and the camera moves (<see cref="ShiftFor"/>) so that it is centred
/// there. The camera's rest pose itself never depends on the window size.
/// </summary>
public sealed class CameraFraming : Component
{
    /// <summary>Vertical field of view on the design window (1280 × 800).</summary>
    public const float DesignFieldOfView = 40f;

    public const float DesignAspect = 1280f / 800f;

    /// <summary>How far the open part's middle lies above the window's, in half window heights (0 with no strip).</summary>
    public float ViewShift { get; private set; }

    public override void LateUpdate()
    {
        var size = Engine.ScreenSize;
        var (bottom, top) = ScreenEdges.Covered(World, size);
        float open = MathF.Max(size.Y - bottom - top, 1f);
        var camera = Owner.RequireComponent<Camera>();
        float fov = FieldOfViewFor(size.X / open, size.Y / open);
        if (camera.FieldOfView != fov)
            camera.FieldOfView = fov;
        ViewShift = (bottom - top) / size.Y;
    }

    /// <summary>
    /// The vertical field of view, in degrees, for an open part of the window of this aspect (width /
    /// height) that is <paramref name="heightOverOpen"/> times shorter than the window.
    /// </summary>
    public static float FieldOfViewFor(float aspect, float heightOverOpen = 1f)
    {
        float halfTan = MathF.Tan(DesignFieldOfView * MathF.PI / 360f);
        if (aspect > 0 && aspect < DesignAspect)
            halfTan *= DesignAspect / aspect;
        halfTan *= heightOverOpen;
        return MathF.Min(2f * MathF.Atan(halfTan) * 180f / MathF.PI, 120f);
    }

    /// <summary>
    /// The move that centres the view of <paramref name="lookAt"/>, seen from <paramref name="position"/>
    /// along the camera's axes, in the open part of the window: down along the camera's up axis while
    /// the banner covers the bottom.
    /// </summary>
    public Vector3 ShiftFor(Vector3 position, Vector3 lookAt)
    {
        if (ViewShift == 0)
            return Vector3.Zero;
        var eye = Owner;
        float depth = Vector3.Dot(lookAt - position, eye.Forward);
        float halfTan = MathF.Tan(Owner.RequireComponent<Camera>().FieldOfView * MathF.PI / 360f);
        return -eye.Up * (ViewShift * depth * halfTan);
    }
}
