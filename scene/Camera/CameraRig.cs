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

    /// <summary>
    /// How far the player has moved the zoomed-in view from the framed one, along the rest view's
    /// right and up axes, in world units; zero unless zoomed in.
    /// </summary>
    public Vector2 Pan { get; private set; }

    /// <summary>A step of the keys that move the view: this share of the open part of the window.</summary>
    public const float PanKeyStep = 0.15f;

    /// <summary>True while the camera is shown short of where its ease has got to.</summary>
    public bool Lags { get; private set; }

    /// <summary>
    /// The look point for a layout of these extents; the screen size plays no part. The distance term
    /// grows as the board shrinks, without bound: on a board of a few tiles (a player's layout) it
    /// would put the look point, and the camera with it, beyond the board and under the table. So the
    /// look point stops at the board's middle (the scene's origin on the anchor's axis); no catalogue
    /// layout comes near that (its largest term is 47, the middle lies 60 along the axis).
    /// Unless <paramref name="tilesFramed"/> (the table's own board back on show), the board is no
    /// longer framed in the open part of the window: the camera rests at the look point's pose, as
    /// the layout editor's grid wants it.
    /// The run's first layout is seen from its rest pose at once (framed, for the table's board): the
    /// camera starts there rather than at the anchor. Decision: from the anchor its ease took some 80 frames (1.3 s), most of them whole frames
    /// drawn after the start cover went (about a second of CPU on software GL), only to show the
    /// first board creeping into its place; later layouts ease from where the camera is.
    /// </summary>
    public void FrameLayout(BoardExtents extents, bool tilesFramed = false)
    {
        a3 = MathF.Min(CameraRules.Distance(extents.MaxX - extents.MinX, extents.MaxZ - extents.MinZ), Vector3.Dot(-_trapo.Position, _trapo.Forward));
        centro = _trapo.Position + a3 * _trapo.Forward;
        centro2 = Vector3.Zero;
        Pan = Vector2.Zero;
        _tilesFramed = tilesFramed;
        _framedFor = null;
        if (!tilesFramed)
            SnapToRestOnce();
    }

    /// <summary>A new layout on the table: its look point, and its tiles framed in the open part of the window (the rest position follows the window).</summary>
    public void FrameLayout(LayoutBuilt e)
    {
        FrameLayout(e.Extents, tilesFramed: true);
        if (Framing is { } framing)
        {
            var positions = e.Positions.Span;
            var centres = new Vector3[e.TileCount];
            for (int i = 0; i < centres.Length; i++)
                centres[i] = positions[i] + e.RestPosition;
            framing.Frame(centres, TileSetBuilder.TileSize);
        }
        SnapToRestOnce();
    }

    /// <summary>The table's board is framed (not the layout editor's grid).</summary>
    private bool _tilesFramed;

    /// <summary>Where the framing put the camera's rest for the board on the table, as the last frame saw it; null after a new layout.</summary>
    private Vector3? _framedFor;

    private CameraFraming? Framing => _framing ??= camera.GetComponent<CameraFraming>();

    private static Vector3 ForwardOf(Quaternion rotation) => Vector3.Transform(-Vector3.UnitZ, rotation);

    /// <summary>The move from the look point's rest position to where the board is framed, and the view moved (zero before the framing knows a board).</summary>
    public Vector3 FramingOffset
    {
        get
        {
            if (!_tilesFramed || Framing?.RestPosition(orig_cam) is not { } framed)
                return Vector3.Zero;
            var pan = Bounded(framed, Pan);
            return framed - (centro - 30 * ForwardOf(orig_cam))
                + pan.X * Vector3.Transform(Vector3.UnitX, orig_cam) + pan.Y * Vector3.Transform(Vector3.UnitY, orig_cam);
        }
    }

    /// <summary>
    /// The pan, held so that the middle of the view stays over the board (seen along the view, the
    /// board's extent, less half a tile, holds the camera's place across it): the board can never be
    /// lost off screen.
    /// </summary>
    private Vector2 Bounded(Vector3 framed, Vector2 pan)
    {
        if (zoom <= 0 || Framing is not { } framing)
            return Vector2.Zero;
        var (min, max) = framing.Across(orig_cam);
        // Half a tile in from the board's edges, so the middle of the view always shows some of it.
        var inset = Vector2.Min(new Vector2(TileSetBuilder.TileSize.X / 2), (max - min) / 2);
        (min, max) = (min + inset, max - inset);
        var at = new Vector2(Vector3.Dot(framed, Vector3.Transform(Vector3.UnitX, orig_cam)), Vector3.Dot(framed, Vector3.Transform(Vector3.UnitY, orig_cam)));
        return Vector2.Clamp(pan, min - at, max - at);
    }

    /// <summary>
    /// A drag with the right or middle button while zoomed in: the board follows the pointer, at once
    /// (the camera moves as far as the view does, so the ease has nothing to catch up).
    /// </summary>
    public void PanByDrag(Vector2 pixels)
    {
        float pixel = PixelAtPivot();
        var before = FramingOffset;
        MoveView(new Vector2(-pixels.X, pixels.Y) * pixel);
        camera.Position += FramingOffset - before;
        _shownPosition = _easedPosition = camera.Position;
    }

    /// <summary>Shift with an arrow while zoomed in: the view moves a step that way (the ease carries it there).</summary>
    public void PanByKey(Vector2 direction)
    {
        var open = Framing?.OpenPixels() ?? new Rect(0, 0, engine.ScreenSize.X, engine.ScreenSize.Y);
        MoveView(new Vector2(direction.X * open.Width, -direction.Y * open.Height) * PanKeyStep * PixelAtPivot());
    }

    private void MoveView(Vector2 by)
    {
        if (zoom <= 0 || !_tilesFramed || Framing?.RestPosition(orig_cam) is not { } framed)
            return;
        Pan = Bounded(framed, Bounded(framed, Pan) + by);
    }

    private void SnapToRestOnce()
    {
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
        // The board framed in the open part of the window (and the view moved, when zoomed in): the
        // rest position moves from the look point's to the framed one, and the turn back after a
        // drag still swings round the look point.
        return centro - 30 * forward + zoom * zoomt.Forward + FramingOffset;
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
        FollowTheOpenArea();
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

    /// <summary>
    /// The open part of the window changed for the same board (a banner came or went, the window was
    /// resized): the interface around the board moved in one frame, and the camera moves with it, in
    /// the same frame; the ease goes on only with what a drag, a zoom or a new layout left. Decision:
    /// eased, the banner that arrives in the first frames of a start moved the whole board for some
    /// 80 frames (1.3 s, most of them whole frames drawn: about a second of CPU on software GL).
    /// </summary>
    public void FollowTheOpenArea()
    {
        if (!_tilesFramed || Framing?.RestPosition(orig_cam) is not { } framed)
            return;
        if (_framedFor is { } before && before != framed)
        {
            var by = framed - before;
            camera.Position += by;
            _easedPosition += by;
            _shownPosition = camera.Position;
        }
        _framedFor = framed;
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
        // The right and middle buttons move the zoomed-in view; the rest is the primary button's.
        if (e.Button != PointerButton.Primary)
        {
            if (e.Type == GuiEventType.Drag && zoom > 0 && !panelBlocksDrag())
                PanByDrag(e.Delta);
            return;
        }
        if (e.Type == GuiEventType.PointerUp)
            puedo_rotar = false;
        if (e.Type != GuiEventType.Drag || !puedo_rotar || panelBlocksDrag())
            return;
        camera.RotateAround(centro2, Vector3.UnitY, DragDegreesPerPixel * e.Delta.X);
        camera.RotateAround(centro2, camera.Right, -DragDegreesPerPixel * e.Delta.Y);
    }

    /// <summary><c>zoom_mas</c>: one step in, up to 20.</summary>
    public void ZoomIn() => zoom = Math.Min(zoom + 10, 20);

    /// <summary><c>zoom_menos</c>: one step out, down to −20; back at the framing or further, the moved view is forgotten.</summary>
    public void ZoomOut()
    {
        zoom = Math.Max(zoom - 10, -20);
        if (zoom <= 0)
            Pan = Vector2.Zero;
    }
}
