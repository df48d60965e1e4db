using Pelvanor.Engine;

namespace Pelvanor.Render;

/// <summary>
/// Where two frames' UI draw lists differ: the changed entries' drawn bounds, before and after.
/// When the 3D scene did not change there either, only those rectangles need drawing again (a
/// clock's digits, a button's hover tint).
/// </summary>
internal static class UiDiff
{
    /// <summary>Adds the changed bounds to <paramref name="region"/>; false when the lists differ in length (something appeared or went: draw everything).</summary>
    public static bool AddChanges(IReadOnlyList<UiDraw> before, IReadOnlyList<UiDraw> now, Func<UiDraw, Rect> bounds, DirtyRegion region)
    {
        if (before.Count != now.Count) return false;
        for (var i = 0; i < now.Count; i++)
        {
            if (before[i].Equals(now[i])) continue;
            region.Add(bounds(before[i]));
            region.Add(bounds(now[i]));
        }
        return true;
    }
}
