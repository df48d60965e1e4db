using System.Numerics;
using Pelvanor.Board;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>Keys, the camera's rest pose and eases, drag rotation and zoom.</summary>
public partial class principal
{
    /// <summary>Eases move this fraction of the remaining way per frame. Not scaled by frame time, on purpose: the game's feel is per frame.</summary>
    public const float Ease = 0.07f;

    /// <summary>Drag rotation, degrees per pixel.</summary>
    public const float DragDegreesPerPixel = 0.2f;

    /// <summary>The file name of the "a" key's screenshot.</summary>
    public const string ScreenshotName = "Screenshot.png";

    /// <summary>The look point for a layout of these extents; the screen size plays no part.</summary>
    private void ComputeLookPoint(BoardExtents extents)
    {
        a3 = CameraRules.Distance(extents.MaxX - extents.MinX, extents.MaxZ - extents.MinZ);
        centro = trapo.Position + a3 * trapo.Forward;
        centro2 = Vector3.Zero;
    }

    private CameraFraming? _framing;

    public override void Update()
    {
        if (PauseStep())
            return;
        HandleKeys();
        UpdateTooltip();
        UpdateHudExtras();

        zoomt = trapo;
        if (!puedo_rotar)
        {
            var camera = Owner;
            var target = centro - 30 * camera.Forward + zoom * zoomt.Forward;
            // A banner over the bottom edge takes room from the view: centre the board above it.
            if ((_framing ??= camera.GetComponent<CameraFraming>()) is { } framing)
                target += framing.ShiftFor(target, centro2);
            var distance = Vector3.Distance(camera.Position, centro2);
            var pixel = CameraRules.PixelAt(distance, camera.GetComponent<Camera>()?.FieldOfView ?? CameraFraming.DesignFieldOfView, Engine.ScreenSize.Y);
            var turnLeft = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(camera.Rotation, orig_cam))));
            if (CameraRules.Settled(Vector3.Distance(target, camera.Position), turnLeft, distance, pixel))
            {
                camera.Position = target;
                camera.Rotation = orig_cam;
            }
            else
            {
                camera.Position += Ease * (target - camera.Position);
                camera.Rotation = Quaternion.Lerp(camera.Rotation, orig_cam, Ease);
            }
        }

        if (entra)
            EaseBoard();
    }

    public override void OnGui(GuiEvent e)
    {
        if (e.Type == GuiEventType.PointerUp)
            puedo_rotar = false;
        if (e.Type != GuiEventType.Drag || !puedo_rotar || background || btiles || blevels || !opciones)
            return;
        var camera = Owner;
        camera.RotateAround(centro2, Vector3.UnitY, DragDegreesPerPixel * e.Delta.X);
        camera.RotateAround(centro2, camera.Right, -DragDegreesPerPixel * e.Delta.Y);
    }

    /// <summary>Zoom in one step, up to 20.</summary>
    public virtual void zoom_mas() => zoom = Math.Min(zoom + 10, 20);

    /// <summary>Zoom out one step, down to −20.</summary>
    public virtual void zoom_menos() => zoom = Math.Max(zoom - 10, -20);
}
