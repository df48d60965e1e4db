using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The keyboard focus's frame over a tile: four bars on a canvas of their own, around where the
/// tile's face shows in the window, followed every frame (the board eases, the camera turns). Drawn
/// over the table, not in it, so a tile in front or a layer above never hides the frame; the game's
/// panels and bars lie above it. Hidden without a target.
/// </summary>
public sealed class FocusRing : Component
{
    /// <summary>Under the score bar, the toolbars and every panel, which are on the canvases of sort order 0 and above.</summary>
    public const int SortOrder = -10;

    private SceneObject? _target;
    private Rect _shownAt;

    /// <summary>The tile the ring frames; null hides the ring.</summary>
    public SceneObject? Target
    {
        get => _target;
        set
        {
            _target = value;
            Follow();
        }
    }

    /// <summary>Where the ring frames on the window (pixels, y down): the tile's face; empty while hidden.</summary>
    public Rect Framed => _target is { ActiveInHierarchy: true } ? _shownAt : default;

    public override void LateUpdate() => Follow();

    private void Follow()
    {
        bool shown = _target is { ActiveInHierarchy: true } && World.MainCamera is not null;
        RingBars.Show(Owner, shown);
        if (!shown) return;
        if (FaceOnScreen(_target!, World.MainCamera!, Engine.ScreenSize) is not { } rect)
        {
            RingBars.Show(Owner, false);
            return;
        }
        if (rect == _shownAt) return;
        _shownAt = rect;
        RingBars.Frame(Owner, rect, Engine.ScreenSize);
    }

    /// <summary>The window rectangle around the tile's face corners; null when a corner is behind the camera.</summary>
    private static Rect? FaceOnScreen(SceneObject tile, Camera camera, Vector2 screen)
    {
        var half = TileSetBuilder.TileSize / 2;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var placed = tile.WorldMatrix;
        foreach (var (x, z) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
        {
            var p = camera.WorldToScreenPoint(Vector3.Transform(new Vector3(x * half.X, half.Y, z * half.Z), placed), screen);
            if (p.Z <= 0) return null;
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return Rect.FromMinMax(min, max);
    }
}
