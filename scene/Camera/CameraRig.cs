using System.Numerics;
using Pelvanor.Board;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The camera: its look point for each layout, the ease back to its rest pose every frame, drag
/// rotation around the board's middle, and the zoom steps. The fields keep the game's names.
/// </summary>
public sealed class CameraRig(SceneObject camera, SceneObject trapo, SceneEngine engine, Func<bool> panelBlocksDrag, Func<IEnumerable<Wait>, Sequence> start)
{
    /// <summary>Eases move this fraction of the remaining way per frame. Not scaled by frame time, on purpose: the game's feel is per frame.</summary>
    public const float Ease = 0.07f;

    /// <summary>Drag rotation, degrees per pixel.</summary>
    public const float DragDegreesPerPixel = 0.2f;

    /// <summary>Camera look point.</summary>
    public Vector3 centro { get; set; }

    /// <summary>The drag-rotation pivot.</summary>
    public Vector3 centro2 { get; set; }

    /// <summary>Camera distance term.</summary>
    public float a3 { get; set; }

    /// <summary>The camera's rest rotation.</summary>
    public Quaternion orig_cam { get; set; }

    /// <summary>Zoom step: one of −20, −10, 0, 10, 20.</summary>
    public int zoom { get; set; }

    /// <summary>The camera zoom axis; set to <c>trapo</c> at the start of every frame step.</summary>
    public SceneObject zoomt { get; set; } = trapo;

    private readonly SceneObject _trapo = trapo;

    /// <summary>Drag rotation allowed; set by a press on the table, cleared by a press on a tile and by any release.</summary>
    public bool puedo_rotar { get; set; }

    /// <summary>Where the camera's ease has got to; the camera is shown there whenever that is a pixel or more from where it is shown.</summary>
    private Vector3 _easedPosition, _shownPosition;
    private Quaternion _easedRotation = Quaternion.Identity, _shownRotation = Quaternion.Identity;
    private CameraFraming? _framing;
    private Sequence? _framesComing;

    /// <summary>True while the camera is shown short of where its ease has got to.</summary>
    public bool Lags { get; private set; }

    /// <summary>
    /// The look point for a layout of these extents; the screen size plays no part. The distance term
    /// grows as the board shrinks, without bound: on a board of a few tiles (a player's layout) it
    /// would put the look point, and the camera with it, beyond the board and under the table. So the
    /// look point stops at the board's middle (the scene's origin on the anchor's axis); no catalogue
    /// layout comes near that (its largest term is 47, the middle lies 60 along the axis).
    /// The run's first layout is seen from its rest pose at once: the camera starts there rather than at the anchor.
    /// Decision: from the anchor its ease took some 80 frames (1.3 s), most of them whole frames
    /// drawn after the start cover went (about a second of CPU on software GL), only to show the
    /// first board creeping into its place; later layouts ease from where the camera is.
    /// </summary>
    public void FrameLayout(BoardExtents extents)
    {
        a3 = MathF.Min(CameraRules.Distance(extents.MaxX - extents.MinX, extents.MaxZ - extents.MinZ), Vector3.Dot(-_trapo.Position, _trapo.Forward));
        centro = _trapo.Position + a3 * _trapo.Forward;
        centro2 = Vector3.Zero;
        if (_framedOnce)
            return;
        _framedOnce = true;
        camera.Rotation = _easedRotation = _shownRotation = orig_cam;
        camera.Position = _easedPosition = _shownPosition = RestFor(orig_cam);
    }

    private bool _framedOnce;

    /// <summary>Where the camera rests, looking along <paramref name="rotation"/>.</summary>
    private Vector3 RestFor(Quaternion rotation)
    {
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        var target = centro - 30 * forward + zoom * zoomt.Forward;
        // A banner over the bottom edge takes room from the view: centre the board above it.
        if ((_framing ??= camera.GetComponent<CameraFraming>()) is { } framing)
            target += framing.ShiftFor(target, centro2);
        return target;
    }

    /// <summary>The camera's part of a frame: the zoom axis, then the ease unless a drag holds the camera.</summary>
    public void Step()
    {
        zoomt = _trapo;
        if (!puedo_rotar)
            EaseToRest();
    }

    /// <summary>The world size of one window pixel at the board's middle, as the camera sees it now.</summary>
    public float PixelAtPivot() => PixelAt(Vector3.Distance(camera.Position, centro2));

    /// <summary>
    /// One frame of the camera's ease to its rest pose: 7 % of the way, and at rest once what is left
    /// would move the picture by under half a pixel. In its last part a frame moves the picture by less
    /// than a pixel; there the camera is shown a whole pixel further at a time, so the frames in between
    /// change nothing on screen and are not drawn again (at start, about a third of the ease's frames).
    /// </summary>
    private void EaseToRest()
    {
        // A drag, a zoom or a new layout moved the camera: the ease goes on from where it is shown.
        if (camera.Position != _shownPosition || camera.Rotation != _shownRotation)
            (_easedPosition, _easedRotation) = (camera.Position, camera.Rotation);
        var target = RestFor(_easedRotation);
        var distance = Vector3.Distance(_easedPosition, centro2);
        var pixel = PixelAt(distance);
        var turnLeft = TurnBetween(_easedRotation, orig_cam);
        Lags = false;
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
                Lags = true;
                // The frames in which the shown camera stays put must still come, or the ease stops there.
                if (_framesComing is not { IsFinished: false })
                    _framesComing = start(FramesWhileLagging());
            }
        }
        (_shownPosition, _shownRotation) = (camera.Position, camera.Rotation);
    }

    private IEnumerable<Wait> FramesWhileLagging()
    {
        while (Lags)
            yield return Wait.NextFrame;
    }

    private float PixelAt(float distance) =>
        CameraRules.PixelAt(distance, camera.GetComponent<Camera>()?.FieldOfView ?? CameraFraming.DesignFieldOfView, engine.ScreenSize.Y);

    private static float TurnBetween(Quaternion a, Quaternion b) => 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b))));

    /// <summary>The GUI-event step: a release ends the drag; a drag from the table turns the camera unless a side panel is open.</summary>
    public void OnGui(GuiEvent e)
    {
        if (e.Type == GuiEventType.PointerUp)
            puedo_rotar = false;
        if (e.Type != GuiEventType.Drag || !puedo_rotar || panelBlocksDrag())
            return;
        camera.RotateAround(centro2, Vector3.UnitY, DragDegreesPerPixel * e.Delta.X);
        camera.RotateAround(centro2, camera.Right, -DragDegreesPerPixel * e.Delta.Y);
    }

    /// <summary><c>zoom_mas</c>: one step in, up to 20.</summary>
    public void ZoomIn() => zoom = Math.Min(zoom + 10, 20);

    /// <summary><c>zoom_menos</c>: one step out, down to −20.</summary>
    public void ZoomOut() => zoom = Math.Max(zoom - 10, -20);
}
