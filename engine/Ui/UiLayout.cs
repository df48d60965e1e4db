using System.Numerics;

namespace Pelvanor.Engine;

/// <summary>Lays out the UI of a world for a window size: rectangles, opacity, clipping, hit-testing and draw lists.</summary>
public static class UiLayout
{
    /// <summary>A rectangle in canvas units (y up) with the scale and opacity carried down the tree.</summary>
    private readonly record struct Frame(Rect Rect, Vector2 Scale, float Alpha, Rect? Clip);

    /// <summary>Every drawn widget, in drawing order (back to front).</summary>
    internal static List<UiNode> Layout(World world, Vector2 screen)
    {
        var nodes = new List<UiNode>();
        foreach (var canvas in RootCanvases(world))
        {
            var s = canvas.ScaleFor(screen);
            var root = new Frame(new Rect(0, 0, screen.X / s, screen.Y / s), Vector2.One, 1f, null);
            foreach (var child in canvas.Owner.Children) Visit(child, root, s, screen, nodes);
        }
        return nodes;
    }

    /// <summary>
    /// The window rectangle of <paramref name="child"/>, an object directly under a root canvas;
    /// allocates nothing, as callers run it every frame.
    /// </summary>
    internal static Rect TopLevelRect(Canvas canvas, SceneObject child, Widget? widget, Vector2 screen)
    {
        var s = canvas.ScaleFor(screen);
        var root = new Frame(new Rect(0, 0, screen.X / s, screen.Y / s), Vector2.One, 1f, null);
        return ToScreen(ChildFrame(root, child, widget).Rect, s, screen);
    }

    /// <summary>A shown canvas that no other canvas holds: the root of a UI tree.</summary>
    internal static bool IsRootCanvas(Canvas canvas) => canvas.IsActiveAndEnabled && !HasCanvasAbove(canvas.Owner);

    private static void Visit(SceneObject obj, Frame parent, float s, Vector2 screen, List<UiNode> nodes)
    {
        if (!obj.ActiveSelf) return;
        var widget = obj.GetComponent<Widget>();
        var frame = ChildFrame(parent, obj, widget);
        var pixels = ToScreen(frame.Rect, s, screen);
        if (widget is { Enabled: true }) nodes.Add(new UiNode(widget, pixels, frame.Alpha, parent.Clip, s));
        if (widget is ScrollArea { Enabled: true })
        {
            frame = frame with { Clip = parent.Clip is { } c ? c.Intersect(pixels) : pixels };
        }
        foreach (var child in obj.Children) Visit(child, frame, s, screen, nodes);
    }

    private static Frame ChildFrame(Frame parent, SceneObject obj, Widget? widget)
    {
        var anchorMin = widget?.AnchorMin ?? Vector2.Zero;
        var anchorMax = widget?.AnchorMax ?? Vector2.One;
        var pivot = widget?.Pivot ?? Vector2.Zero;
        var sizeDelta = widget?.Size ?? Vector2.Zero;
        var own = new Vector2(obj.LocalScale.X, obj.LocalScale.Y);
        var lo = parent.Rect.Min + anchorMin * parent.Rect.Size;
        var hi = parent.Rect.Min + anchorMax * parent.Rect.Size;
        var size = (hi - lo + sizeDelta * parent.Scale) * own;
        var pivotAt = lo + (hi - lo) * pivot + new Vector2(obj.LocalPosition.X, obj.LocalPosition.Y) * parent.Scale;
        var min = pivotAt - pivot * size;
        return new Frame(new Rect(min.X, min.Y, size.X, size.Y), parent.Scale * own, parent.Alpha * (widget?.Alpha ?? 1f), parent.Clip);
    }

    private static Rect ToScreen(Rect r, float s, Vector2 screen) =>
        new(r.X * s, screen.Y - (r.Y + r.Height) * s, r.Width * s, r.Height * s);

    private static IEnumerable<Canvas> RootCanvases(World world)
    {
        var list = new List<Canvas>();
        foreach (var canvas in world.Canvases)
        {
            if (canvas.IsActiveAndEnabled && !HasCanvasAbove(canvas.Owner)) list.Add(canvas);
        }
        // List.Sort is not stable; keep creation order between equal sort orders.
        return list.Select((c, i) => (c, i)).OrderBy(p => p.c.SortOrder).ThenBy(p => p.i).Select(p => p.c);
    }

    private static bool HasCanvasAbove(SceneObject obj)
    {
        for (var o = obj.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is not null) return true;
        }
        return false;
    }

    /// <summary>The window rectangle of a UI object, or null when it is not under a canvas.</summary>
    public static Rect? ScreenRectOf(SceneObject obj, Vector2 screen)
    {
        var path = new List<SceneObject>();
        Canvas? canvas = null;
        for (var o = obj; o is not null; o = o.Parent)
        {
            canvas = o.GetComponent<Canvas>();
            if (canvas is not null) break;
            path.Add(o);
        }
        if (canvas is null) return null;
        var s = canvas.ScaleFor(screen);
        var frame = new Frame(new Rect(0, 0, screen.X / s, screen.Y / s), Vector2.One, 1f, null);
        for (var i = path.Count - 1; i >= 0; i--) frame = ChildFrame(frame, path[i], path[i].GetComponent<Widget>());
        return ToScreen(frame.Rect, s, screen);
    }

    /// <summary>The top-most shown widget under <paramref name="point"/> that takes presses, or null.</summary>
    public static Widget? HitTest(World world, Vector2 screen, Vector2 point) => HitNode(world, screen, point)?.Widget;

    internal static UiNode? HitNode(World world, Vector2 screen, Vector2 point)
    {
        var nodes = Layout(world, screen);
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            if (n.Widget.BlocksPointer && n.Rect.Contains(point) && (n.Clip is not { } clip || clip.Contains(point))) return n;
        }
        return null;
    }

    /// <summary>What the UI pass draws this frame, back to front.</summary>
    public static List<UiDraw> DrawList(World world, Vector2 screen)
    {
        var draws = new List<UiDraw>();
        foreach (var node in Layout(world, screen))
        {
            if (node.Alpha > 0) node.Widget.AppendDraws(draws, node);
        }
        return draws;
    }
}
