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
            EaseCamera(Owner);

        if (entra)
            EaseBoard();
    }

    /// <summary>Where the camera's ease has got to; the camera is shown there whenever that is a pixel or more from where it is shown.</summary>
    private Vector3 _easedPosition, _shownPosition;
    private Quaternion _easedRotation = Quaternion.Identity, _shownRotation = Quaternion.Identity;

    /// <summary>True while the camera is shown short of where its ease has got to.</summary>
    private bool _cameraLags;

    /// <summary>
    /// One frame of the camera's ease to its rest pose: 7 % of the way, and at rest once what is left
    /// would move the picture by under half a pixel. In its last part a frame moves the picture by less
    /// than a pixel; there the camera is shown a whole pixel further at a time, so the frames in between
    /// change nothing on screen and are not drawn again (at start, about a third of the ease's frames).
    /// </summary>
    private void EaseCamera(SceneObject camera)
    {
        // A drag, a zoom or a new layout moved the camera: the ease goes on from where it is shown.
        if (camera.Position != _shownPosition || camera.Rotation != _shownRotation)
            (_easedPosition, _easedRotation) = (camera.Position, camera.Rotation);
        var forward = Vector3.Transform(-Vector3.UnitZ, _easedRotation);
        var target = centro - 30 * forward + zoom * zoomt.Forward;
        // A banner over the bottom edge takes room from the view: centre the board above it.
        if ((_framing ??= camera.GetComponent<CameraFraming>()) is { } framing)
            target += framing.ShiftFor(target, centro2);
        var distance = Vector3.Distance(_easedPosition, centro2);
        var pixel = CameraRules.PixelAt(distance, camera.GetComponent<Camera>()?.FieldOfView ?? CameraFraming.DesignFieldOfView, Engine.ScreenSize.Y);
        var turnLeft = TurnBetween(_easedRotation, orig_cam);
        _cameraLags = false;
        if (CameraRules.Settled(Vector3.Distance(target, _easedPosition), turnLeft, distance, pixel))
        {
            camera.Position = _easedPosition = target;
            camera.Rotation = _easedRotation = orig_cam;
        }
        else
        {
            _easedPosition += Ease * (target - _easedPosition);
            _easedRotation = Quaternion.Lerp(_easedRotation, orig_cam, Ease);
            if (!CameraRules.Settled(Vector3.Distance(camera.Position, _easedPosition), TurnBetween(camera.Rotation, _easedRotation), distance, 2 * pixel))
            {
                camera.Position = _easedPosition;
                camera.Rotation = _easedRotation;
            }
            else
            {
                _cameraLags = true;
                KeepFramesComing();
            }
        }
        (_shownPosition, _shownRotation) = (camera.Position, camera.Rotation);
    }

    private static float TurnBetween(Quaternion a, Quaternion b) => 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b))));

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
