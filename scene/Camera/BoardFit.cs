using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// Where a camera of a given rotation and field of view must stand so that a set of points (the
/// corners of a board's tiles) fills a rectangle of the window as fully as it can: as near as the
/// tighter of the two directions allows, and shifted sideways and up so the board sits in the
/// middle of the rectangle. Plain arithmetic, so the framing's promise is easy to test.
/// </summary>
public static class BoardFit
{
    /// <summary>
    /// The camera position, for a camera turned by <paramref name="rotation"/>, from which every one
    /// of <paramref name="points"/> is seen inside <paramref name="open"/> (window pixels, y down) of
    /// a <paramref name="screen"/>-sized window with this vertical field of view. Null without points.
    /// </summary>
    /// <remarks>
    /// Seen from a camera at <c>−d·F + s·R + t·U</c>, a point whose parts along the camera's axes are
    /// (x, y, z) lies at depth <c>z + d</c>, and it shows between two window columns exactly when
    /// <c>x − s</c> lies between two multiples of that depth. Each bound is linear in <c>s</c> and
    /// <c>d</c>, so the nearest distance and the room left for <c>s</c> come from four extremes over
    /// the points, in one pass, without a search.
    /// </remarks>
    public static Vector3? CameraPosition(ReadOnlySpan<Vector3> points, Quaternion rotation, float fieldOfViewDegrees, Vector2 screen, Rect open)
    {
        if (points.IsEmpty || screen.X <= 0 || screen.Y <= 0 || open.IsEmpty)
            return null;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        // The window's focal length in pixels, and the rectangle's edges as slopes from the view's axis.
        float focal = screen.Y / 2 / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        float left = (open.X - screen.X / 2) / focal, rightEdge = (open.X + open.Width - screen.X / 2) / focal;
        float top = (screen.Y / 2 - open.Y) / focal, bottom = (screen.Y / 2 - open.Y - open.Height) / focal;

        var across = new Span(right, forward, left, rightEdge);
        var down = new Span(up, forward, bottom, top);
        float nearest = float.MinValue;
        foreach (var p in points)
        {
            across.Add(p);
            down.Add(p);
            nearest = MathF.Max(nearest, -Vector3.Dot(p, forward));
        }
        // The bounds hold only for points in front of the camera: never nearer than a unit to the nearest.
        float distance = MathF.Max(MathF.Max(across.Distance, down.Distance), nearest + 1);
        return -distance * forward + across.Shift(distance) * right + down.Shift(distance) * up;
    }

    /// <summary>The points' extremes along one window direction: what fixes the nearest distance and the shift.</summary>
    private struct Span(Vector3 axis, Vector3 forward, float low, float high)
    {
        // The largest (x − high·z) and the smallest (x − low·z) over the points.
        private float _mostPastHigh = float.MinValue, _leastPastLow = float.MaxValue;

        public void Add(Vector3 p)
        {
            float x = Vector3.Dot(p, axis), z = Vector3.Dot(p, forward);
            _mostPastHigh = MathF.Max(_mostPastHigh, x - high * z);
            _leastPastLow = MathF.Min(_leastPastLow, x - low * z);
        }

        /// <summary>The least distance along the view axis at which the points fit between the two edges.</summary>
        public readonly float Distance => (_mostPastHigh - _leastPastLow) / (high - low);

        /// <summary>The shift that leaves as much room on either side at <paramref name="distance"/>.</summary>
        public readonly float Shift(float distance) =>
            ((_mostPastHigh - high * distance) + (_leastPastLow - low * distance)) / 2;
    }
}
