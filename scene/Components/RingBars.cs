using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// A focus frame: four thin bars on a canvas of their own, just outside a rectangle of the window,
/// drawn over what lies under their canvas so nothing in front of the framed thing can hide them.
/// </summary>
public static class RingBars
{
    private const float Thickness = 3, Gap = 3;

    /// <summary>Makes the frame's canvas at <paramref name="sortOrder"/> with its four hidden bars in <paramref name="color"/>.</summary>
    public static SceneObject Create(World world, string name, Color color, int sortOrder)
    {
        var root = world.Create(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        foreach (var side in new[] { "top", "bottom", "left", "right" })
        {
            // A decal: the frame never takes a press meant for what it frames or lies beside.
            var bar = world.Create(name + "." + side, root).AddComponent<Decal>();
            bar.Color = color;
            bar.PinTo(Anchors.TopLeft, Vector2.Zero, Vector2.One);
            bar.Owner.SetActive(false);
        }
        return root;
    }

    /// <summary>Shows or hides the bars.</summary>
    public static void Show(SceneObject root, bool shown)
    {
        foreach (var bar in root.Children)
        {
            if (bar.ActiveSelf != shown) bar.SetActive(shown);
        }
    }

    /// <summary>Puts the bars around <paramref name="rect"/> (window pixels, y down).</summary>
    public static void Frame(SceneObject root, Rect rect, Vector2 screen)
    {
        float scale = root.RequireComponent<Canvas>().ScaleFor(screen);
        var bars = root.Children;
        var min = rect.Min / scale - new Vector2(Gap + Thickness);
        var size = rect.Size / scale + new Vector2(2 * (Gap + Thickness));
        Place(bars[0], min, new Vector2(size.X, Thickness));
        Place(bars[1], min + new Vector2(0, size.Y - Thickness), new Vector2(size.X, Thickness));
        Place(bars[2], min, new Vector2(Thickness, size.Y));
        Place(bars[3], min + new Vector2(size.X - Thickness, 0), new Vector2(Thickness, size.Y));
    }

    /// <summary>Places a bar by its top-left corner, in reference units from the window's top left (y down).</summary>
    private static void Place(SceneObject bar, Vector2 topLeft, Vector2 size) =>
        bar.RequireComponent<Graphic>().PinTo(Anchors.TopLeft, new Vector2(topLeft.X, -topLeft.Y), size);
}
