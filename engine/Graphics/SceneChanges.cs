using System.Numerics;

namespace Pelvanor.Engine;

/// <summary>
/// Where on screen the 3D scene differs from the frame last drawn: the window rectangles of every
/// part that moved, changed mesh or material, appeared or went, before and after, each its own. A
/// selected tile is a few thousand pixels of a million, and a renderer that pays per pixel
/// (software GL) can draw just those rectangles again. One box round them all was a quarter of the
/// window as soon as the selection jumped across the board (a whole frame, 31–36 ms of raster CPU
/// instead of 4).
/// </summary>
public sealed class SceneChanges
{
    public SceneChanges() => _current = _drawn;

    /// <summary>Pixels added round every changed part: edges that rasterise a pixel outside the projected box.</summary>
    public const float Margin = 2;

    /// <summary>One drawn part: <paramref name="Key"/> names it from frame to frame (its renderer).</summary>
    public readonly record struct Part(object Key, Matrix4x4 World, Mesh Mesh, IReadOnlyList<Material> Materials);

    /// <summary>A part as drawn; <paramref name="Screen"/> is null when it reached behind the near plane.</summary>
    private readonly record struct Shown(Matrix4x4 World, Mesh Mesh, int Geometry, int Uv, int Materials, Rect? Screen);

    private Dictionary<object, Shown> _drawn = [];
    private Dictionary<object, Shown> _now = [];
    /// <summary>The parts as they are now: the ones last compared, or once drawn, the drawn ones.</summary>
    private Dictionary<object, Shown> _current;
    private int _drawnView;
    private int _view;
    private bool _drawnParticles;
    private bool _particlesNow;
    private bool _first = true;

    private readonly List<Rect> _changed = [];

    /// <summary>
    /// The changed rectangles as of the last <see cref="Compare"/>, one for each changed part's
    /// place before and one after (none when nothing changed; they may overlap); null when the whole
    /// window must be drawn again: nothing drawn yet, the camera, the light or the window size
    /// changed, particles are or were live, or a changed part reaches behind the camera's near plane.
    /// The list is the same one each time: read it before the next compare.
    /// </summary>
    public IReadOnlyList<Rect>? Areas { get; private set; }

    /// <summary>Compares this frame's parts with the last drawn frame's; the result is <see cref="Areas"/>.</summary>
    public IReadOnlyList<Rect>? Compare(Camera camera, Lighting lighting, Vector2 screen, IEnumerable<Part> parts, bool particles)
    {
        _view = ViewOf(camera, lighting, screen);
        _now.Clear();
        _changed.Clear();
        // A new view moves every part on screen: all their rectangles are found anew for the frames after.
        var newView = _first || _view != _drawnView;
        var whole = newView || particles || _drawnParticles;
        foreach (var part in parts)
        {
            var materials = MaterialsOf(part.Materials);
            var geometry = part.Mesh.GeometryVersion;
            var uv = part.Mesh.UvVersion;
            var known = _drawn.TryGetValue(part.Key, out var before);
            if (!newView && known && before.World == part.World && ReferenceEquals(before.Mesh, part.Mesh)
                && before.Geometry == geometry && before.Uv == uv && before.Materials == materials)
            {
                _now[part.Key] = before;
                continue;
            }
            var rect = ScreenRectOf(camera, screen, part.World, part.Mesh);
            _now[part.Key] = new Shown(part.World, part.Mesh, geometry, uv, materials, rect);
            if (newView) continue;
            whole |= rect is null || (known && before.Screen is null);
            Note(rect);
            if (known) Note(before.Screen);
        }
        if (!newView)
        {
            foreach (var (key, gone) in _drawn)
            {
                if (_now.ContainsKey(key)) continue;
                whole |= gone.Screen is null;
                Note(gone.Screen);
            }
        }
        _particlesNow = particles;
        _current = _now;
        Areas = whole ? null : _changed;
        return Areas;
    }

    private void Note(Rect? rect)
    {
        if (rect is { IsEmpty: false } r) _changed.Add(r);
    }

    /// <summary>The frame last compared was drawn: later frames are compared with it.</summary>
    public void Drawn()
    {
        (_drawn, _now) = (_now, _drawn);
        _current = _drawn;
        _drawnView = _view;
        _drawnParticles = _particlesNow;
        _first = false;
        _changed.Clear();
        Areas = _changed;
    }

    private static int ViewOf(Camera camera, Lighting lighting, Vector2 screen)
    {
        var hash = new HashCode();
        hash.Add(camera.Owner.WorldMatrix);
        hash.Add(camera.FieldOfView);
        hash.Add(camera.Near);
        hash.Add(camera.Far);
        hash.Add(screen);
        hash.Add(lighting.Direction);
        hash.Add(lighting.LightColor);
        hash.Add(lighting.Ambient);
        hash.Add(lighting.Background);
        return hash.ToHashCode();
    }

    private static int MaterialsOf(IReadOnlyList<Material> materials)
    {
        var hash = new HashCode();
        foreach (var m in materials)
        {
            hash.Add(m);
            hash.Add(m.Version);
        }
        return hash.ToHashCode();
    }

    /// <summary>Where a part stood on screen when last compared; null when unknown or reaching behind the near plane.</summary>
    public Rect? ScreenRectOf(object key) => _current.TryGetValue(key, out var shown) ? shown.Screen : null;

    private static Rect? ScreenRectOf(Camera camera, Vector2 screen, Matrix4x4 world, Mesh mesh)
    {
        var (min, max) = mesh.Bounds();
        return ScreenRectOf(camera, screen, world, min, max);
    }

    /// <summary>The window rectangle holding a box (<paramref name="min"/>, <paramref name="max"/> in the space <paramref name="world"/> places); null when it reaches behind the near plane.</summary>
    public static Rect? ScreenRectOf(Camera camera, Vector2 screen, Matrix4x4 world, Vector3 min, Vector3 max)
    {
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var p = camera.WorldToScreenPoint(Vector3.Transform(local, world), screen);
            if (!(p.Z > camera.Near)) return null;
            lo = Vector2.Min(lo, new Vector2(p.X, p.Y));
            hi = Vector2.Max(hi, new Vector2(p.X, p.Y));
        }
        lo = Vector2.Max(Vector2.Zero, lo - new Vector2(Margin));
        hi = Vector2.Min(screen, hi + new Vector2(Margin));
        if (hi.X <= lo.X || hi.Y <= lo.Y) return new Rect(0, 0, 0, 0);
        var x0 = MathF.Floor(lo.X);
        var y0 = MathF.Floor(lo.Y);
        return new Rect(x0, y0, MathF.Ceiling(hi.X) - x0, MathF.Ceiling(hi.Y) - y0);
    }
}
