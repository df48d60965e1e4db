using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// Frames the board in the open part of the window (<see cref="OpenArea"/>: between the score bar,
/// the toolbars and the banner), as large as it fits with a small margin, at every window size: the
/// camera's rest position is where the board's tiles, seen at the rest rotation, just fill that part.
/// The vertical field of view is the design value on windows at least as wide as 16:10 and opens up
/// on narrower ones, so the horizontal view never shrinks below the design window's.
/// </summary>
public sealed class CameraFraming : Component
{
    /// <summary>Vertical field of view on the design window (1280 × 800).</summary>
    public const float DesignFieldOfView = 40f;

    public const float DesignAspect = 1280f / 800f;

    /// <summary>Room kept between the board and what stands around it, in interface units (pixels of the design window).</summary>
    public const float Margin = 10f;

    /// <summary>What the board must stay clear of; the builders keep the score bar, its lines and the toolbars here.</summary>
    public OpenArea Area { get; set; } = new();

    private Vector3[] _corners = [];
    private int _cornerCount;

    /// <summary>What the last rest position was worked out for, so it is worked out again only when something changed.</summary>
    private (Vector2 Screen, Rect Open, float FieldOfView, Quaternion Rotation, int Board) _restFor;
    private Vector3? _rest;
    private int _board;

    /// <summary>The open part of the window, less the margin, in window pixels (y down).</summary>
    public Rect OpenPixels()
    {
        var screen = Engine.ScreenSize;
        var open = Area.In(World, screen);
        float margin = MathF.Min(MathF.Max(Margin * MathF.Min(screen.X / 1280f, screen.Y / 800f), 4f), MathF.Min(open.Width, open.Height) / 4);
        return new Rect(open.X + margin, open.Y + margin, open.Width - 2 * margin, open.Height - 2 * margin);
    }

    /// <summary>
    /// The least board the framing fills the open part with, in tiles across and down: the narrowest
    /// and the shallowest layouts of the catalogue. A smaller board (a player's layout of a few tiles)
    /// is framed as if it were this large, so its tiles are not blown up, and zooming in stays in front of it.
    /// </summary>
    public static readonly Vector2 LeastBoardInTiles = new(5, 5);

    /// <summary>A new board at rest: the world corners of each of its tiles' blocks, within at least <see cref="LeastBoardInTiles"/>.</summary>
    public void Frame(IReadOnlyList<Vector3> tileCentres, Vector3 tileSize)
    {
        int count = tileCentres.Count * 8;
        if (_corners.Length < count + 8)
            _corners = new Vector3[count + 8];
        var half = tileSize / 2;
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < tileCentres.Count; i++)
        {
            for (int corner = 0; corner < 8; corner++)
            {
                var p = tileCentres[i] + Sign(corner) * half;
                _corners[i * 8 + corner] = p;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        var least = new Vector3(LeastBoardInTiles.X * tileSize.X, 0, LeastBoardInTiles.Y * tileSize.Z);
        if (count > 0 && (max.X - min.X < least.X || max.Z - min.Z < least.Z))
        {
            var middle = (min + max) / 2;
            var extent = Vector3.Max(max - min, least) / 2;
            for (int corner = 0; corner < 8; corner++)
                _corners[count + corner] = middle + Sign(corner) * extent;
            count += 8;
        }
        _cornerCount = count;
        _board++;

        static Vector3 Sign(int corner) => new((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
    }

    /// <summary>
    /// Where the camera rests, turned by <paramref name="rotation"/> and not zoomed, so that the board
    /// fills the open part of the window; null before the first board.
    /// </summary>
    public Vector3? RestPosition(Quaternion rotation)
    {
        var screen = Engine.ScreenSize;
        var open = OpenPixels();
        float fov = Owner.GetComponent<Camera>()?.FieldOfView ?? DesignFieldOfView;
        var key = (screen, open, fov, rotation, _board);
        if (key != _restFor)
        {
            _restFor = key;
            _rest = BoardFit.CameraPosition(_corners.AsSpan(0, _cornerCount), rotation, fov, screen, open);
        }
        return _rest;
    }

    /// <summary>
    /// The board's extent across the view of a camera turned by <paramref name="rotation"/>: the least
    /// and greatest parts of its tiles' corners along the camera's right and up axes.
    /// </summary>
    public (Vector2 Min, Vector2 Max) Across(Quaternion rotation)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var p in _corners.AsSpan(0, _cornerCount))
        {
            var along = new Vector2(Vector3.Dot(p, right), Vector3.Dot(p, up));
            min = Vector2.Min(min, along);
            max = Vector2.Max(max, along);
        }
        return _cornerCount == 0 ? (Vector2.Zero, Vector2.Zero) : (min, max);
    }

    public override void LateUpdate()
    {
        var size = Engine.ScreenSize;
        var camera = Owner.RequireComponent<Camera>();
        float fov = FieldOfViewFor(size.X / MathF.Max(size.Y, 1f));
        if (camera.FieldOfView != fov)
            camera.FieldOfView = fov;
    }

    /// <summary>The vertical field of view, in degrees, for a window of this aspect (width / height).</summary>
    public static float FieldOfViewFor(float aspect)
    {
        float halfTan = MathF.Tan(DesignFieldOfView * MathF.PI / 360f);
        if (aspect > 0 && aspect < DesignAspect)
            halfTan *= DesignAspect / aspect;
        return MathF.Min(2f * MathF.Atan(halfTan) * 180f / MathF.PI, 120f);
    }
}
