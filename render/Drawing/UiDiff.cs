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
        var dirty = new Rect(0, 0, 0, 0);
        for (var i = 0; i < now.Count; i++)
        {
            if (before[i].Equals(now[i])) continue;
            dirty = dirty.Union(bounds(before[i])).Union(bounds(now[i]));
        }
        return dirty;
    }
}
