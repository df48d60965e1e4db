using Pelvanor.Engine;

namespace Pelvanor.Render;

/// <summary>
/// Where two frames' UI draw lists differ, as one window rectangle: the union of the changed
/// entries' drawn bounds, before and after. When the 3D scene did not change either, only that
/// rectangle needs drawing again (a clock's digits, a button's hover tint).
/// </summary>
internal static class UiDiff
{
    /// <summary>Null when the lists differ in length (something appeared or went: draw everything); an empty rectangle when they are the same.</summary>
    public static Rect? Dirty(IReadOnlyList<UiDraw> before, IReadOnlyList<UiDraw> now, Func<UiDraw, Rect> bounds)
    {
        if (before.Count != now.Count) return null;
        Rect? dirty = null;
        for (var i = 0; i < now.Count; i++)
        {
            if (before[i].Equals(now[i])) continue;
            dirty = Union(Union(dirty, bounds(before[i])), bounds(now[i]));
        }
        return dirty ?? new Rect(0, 0, 0, 0);
    }

    private static Rect Union(Rect? a, Rect b)
    {
        if (a is not { } r) return b;
        var x0 = MathF.Min(r.X, b.X);
        var y0 = MathF.Min(r.Y, b.Y);
        var x1 = MathF.Max(r.X + r.Width, b.X + b.Width);
        var y1 = MathF.Max(r.Y + r.Height, b.Y + b.Height);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
