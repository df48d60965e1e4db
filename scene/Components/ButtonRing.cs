using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The keyboard focus's frame around a button: four thin bars on a canvas above every other, just
/// outside the button's rectangle, so they never cover what the button shows or takes presses on it.
/// </summary>
public sealed class ButtonRing : Component
{
    private const float Thickness = 3, Gap = 3;

    private Button? _target;
    private Rect _shownAt;

    public Button? Target
    {
        get => _target;
        set
        {
            _target = value;
            Follow();
        }
    }

    public override void LateUpdate() => Follow();

    private void Follow()
    {
        bool shown = _target is { Owner.ActiveInHierarchy: true };
        var bars = Owner.Children;
        foreach (var bar in bars)
        {
            if (bar.ActiveSelf != shown) bar.SetActive(shown);
        }
        if (!shown) return;
        var rect = _target!.ScreenRect;
        if (rect == _shownAt) return;
        _shownAt = rect;
        float scale = Owner.RequireComponent<Canvas>().ScaleFor(Engine.ScreenSize);
        var min = rect.Min / scale - new Vector2(Gap + Thickness);
        var size = rect.Size / scale + new Vector2(2 * (Gap + Thickness));
        Place(bars[0], min, new Vector2(size.X, Thickness));
        Place(bars[1], min + new Vector2(0, size.Y - Thickness), new Vector2(size.X, Thickness));
        Place(bars[2], min, new Vector2(Thickness, size.Y));
        Place(bars[3], min + new Vector2(size.X - Thickness, 0), new Vector2(Thickness, size.Y));
    }

    /// <summary>Places a bar by its top-left corner, in reference units from the window's top left (y down).</summary>
    private static void Place(SceneObject bar, Vector2 topLeft, Vector2 size) =>
        bar.RequireComponent<Image>().PinTo(Anchors.TopLeft, new Vector2(topLeft.X, -topLeft.Y), size);

    /// <summary>Makes the ring: its own canvas drawn above all others, four bars in <paramref name="color"/>.</summary>
    public static ButtonRing Create(World world, Color color)
    {
        var root = world.Create("button ring");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 5000;
        foreach (var side in new[] { "top", "bottom", "left", "right" })
        {
            var bar = world.Create("button ring." + side, root).AddComponent<Image>();
            bar.Color = color;
            bar.PinTo(Anchors.TopLeft, Vector2.Zero, Vector2.One);
            bar.Owner.SetActive(false);
        }
        return root.AddComponent<ButtonRing>();
    }
}
