namespace Pelvanor.LevelGen.Shapes;

/// <summary>
/// A plane figure in design units (the board is 2.4 wide and 2 deep, y grows with the row).
/// Its gauge is 0 at its centre or spine, 1 on its outline and grows outwards, so that the
/// figure at any size is the set of points whose gauge is below a threshold.
/// </summary>
public abstract record Shape
{
    public abstract double Gauge(double x, double y);

    /// <summary>A box around the points whose gauge is at most <paramref name="t"/>.</summary>
    public abstract Bounds Bounds(double t);

}

public sealed record Ellipse(double Cx, double Cy, double Rx, double Ry, double Angle = 0) : Shape
{
    private readonly double _cos = Math.Cos(Angle);
    private readonly double _sin = Math.Sin(Angle);

    public override double Gauge(double x, double y)
    {
        var dx = x - Cx;
        var dy = y - Cy;
        var u = (dx * _cos + dy * _sin) / Rx;
        var v = (-dx * _sin + dy * _cos) / Ry;
        return Math.Sqrt(u * u + v * v);
    }

    public override Bounds Bounds(double t)
    {
        var ex = t * Math.Sqrt(Rx * Rx * _cos * _cos + Ry * Ry * _sin * _sin);
        var ey = t * Math.Sqrt(Rx * Rx * _sin * _sin + Ry * Ry * _cos * _cos);
        return new Bounds(Cx - ex, Cy - ey, Cx + ex, Cy + ey);
    }

}

/// <summary>|u|^p + |v|^p ≤ 1: a diamond at p = 1, an ellipse at 2, nearly a rectangle from 6 on.</summary>
public sealed record SuperEllipse(double Cx, double Cy, double Rx, double Ry, double P) : Shape
{
    public override double Gauge(double x, double y)
    {
        var u = Math.Abs(x - Cx) / Rx;
        var v = Math.Abs(y - Cy) / Ry;
        return Math.Pow(Math.Pow(u, P) + Math.Pow(v, P), 1 / P);
    }

    public override Bounds Bounds(double t) => new(Cx - t * Rx, Cy - t * Ry, Cx + t * Rx, Cy + t * Ry);

}

public sealed record Box(double Cx, double Cy, double Rx, double Ry) : Shape
{
    public override double Gauge(double x, double y) => Math.Max(Math.Abs(x - Cx) / Rx, Math.Abs(y - Cy) / Ry);

    public override Bounds Bounds(double t) => new(Cx - t * Rx, Cy - t * Ry, Cx + t * Rx, Cy + t * Ry);

}

/// <summary>A stroke of half-width R along a segment; its spine has gauge 0.</summary>
public sealed record Capsule(double Ax, double Ay, double Bx, double By, double R) : Shape
{
    public override double Gauge(double x, double y) => Strokes.SegmentDistance(x, y, Ax, Ay, Bx, By) / R;

    public override Bounds Bounds(double t) =>
        new(Math.Min(Ax, Bx) - t * R, Math.Min(Ay, By) - t * R, Math.Max(Ax, Bx) + t * R, Math.Max(Ay, By) + t * R);

}

/// <summary>A band of half-width W along an ellipse.</summary>
public sealed record Ring(double Cx, double Cy, double Rx, double Ry, double W) : Shape
{
    public override double Gauge(double x, double y)
    {
        var u = (x - Cx) / Rx;
        var v = (y - Cy) / Ry;
        return Math.Abs(Math.Sqrt(u * u + v * v) - 1) * Math.Min(Rx, Ry) / W;
    }

    public override Bounds Bounds(double t) => new(Cx - Rx - t * W, Cy - Ry - t * W, Cx + Rx + t * W, Cy + Ry + t * W);

}

/// <summary>A band of half-width W along the outline of a rectangle (square corners).</summary>
public sealed record Frame(double Cx, double Cy, double Rx, double Ry, double W) : Shape
{
    public override double Gauge(double x, double y)
    {
        var dx = Math.Abs(x - Cx) - Rx;
        var dy = Math.Abs(y - Cy) - Ry;
        return Math.Abs(Math.Max(dx, dy)) / W;
    }

    public override Bounds Bounds(double t) => new(Cx - Rx - t * W, Cy - Ry - t * W, Cx + Rx + t * W, Cy + Ry + t * W);

}

/// <summary>A band of half-width W along a circular arc from angle A0 to A1 (radians, y down).</summary>
public sealed record Arc(double Cx, double Cy, double R, double A0, double A1, double W) : Shape
{
    public override double Gauge(double x, double y)
    {
        var a = Math.Atan2(y - Cy, x - Cx);
        var span = Strokes.Wrap(A1 - A0);
        if (Strokes.Wrap(a - A0) <= span)
        {
            return Math.Abs(Math.Sqrt((x - Cx) * (x - Cx) + (y - Cy) * (y - Cy)) - R) / W;
        }

        var d0 = Strokes.Distance(x, y, Cx + R * Math.Cos(A0), Cy + R * Math.Sin(A0));
        var d1 = Strokes.Distance(x, y, Cx + R * Math.Cos(A1), Cy + R * Math.Sin(A1));
        return Math.Min(d0, d1) / W;
    }

    public override Bounds Bounds(double t) => new(Cx - R - t * W, Cy - R - t * W, Cx + R + t * W, Cy + R + t * W);

}

/// <summary>A stroke of half-width R along a chain of points.</summary>
public sealed record Polyline(IReadOnlyList<(double X, double Y)> Points, double R) : Shape
{
    public override double Gauge(double x, double y)
    {
        var best = double.MaxValue;
        for (var i = 1; i < Points.Count; i++)
        {
            var (ax, ay) = Points[i - 1];
            var (bx, by) = Points[i];
            best = Math.Min(best, Strokes.SegmentDistance(x, y, ax, ay, bx, by));
        }

        return best / R;
    }

    public override Bounds Bounds(double t) => new(
        Points.Min(p => p.X) - t * R, Points.Min(p => p.Y) - t * R, Points.Max(p => p.X) + t * R, Points.Max(p => p.Y) + t * R);

}

/// <summary>
/// A polygon that every point of it can see from (Cx, Cy); the gauge is the distance from the
/// centre divided by the distance to the outline along the same ray, read from a table of angles.
/// </summary>
public sealed record StarPolygon : Shape
{
    private const int Steps = 1024;
    private readonly double[] _reach = new double[Steps];

    public StarPolygon(double cx, double cy, IReadOnlyList<(double X, double Y)> outline)
    {
        Cx = cx;
        Cy = cy;
        Outline = outline;
        for (var k = 0; k < Steps; k++)
        {
            var a = 2 * Math.PI * k / Steps;
            _reach[k] = Reach(Math.Cos(a), Math.Sin(a));
        }
    }

    public double Cx { get; }

    public double Cy { get; }

    public IReadOnlyList<(double X, double Y)> Outline { get; }

    public override double Gauge(double x, double y)
    {
        var dx = x - Cx;
        var dy = y - Cy;
        var d = Math.Sqrt(dx * dx + dy * dy);
        if (d == 0)
        {
            return 0;
        }

        var a = Math.Atan2(dy, dx);
        var t = (a < 0 ? a + 2 * Math.PI : a) / (2 * Math.PI) * Steps;
        var k = (int)t % Steps;
        var f = t - Math.Floor(t);
        var reach = _reach[k] * (1 - f) + _reach[(k + 1) % Steps] * f;
        return d / reach;
    }

    public override Bounds Bounds(double t) => new(
        Cx + t * Outline.Min(p => p.X - Cx), Cy + t * Outline.Min(p => p.Y - Cy),
        Cx + t * Outline.Max(p => p.X - Cx), Cy + t * Outline.Max(p => p.Y - Cy));


    private double Reach(double ux, double uy)
    {
        var best = double.MaxValue;
        for (var i = 0; i < Outline.Count; i++)
        {
            var (ax, ay) = Outline[i];
            var (bx, by) = Outline[(i + 1) % Outline.Count];
            var ex = bx - ax;
            var ey = by - ay;
            var den = ux * ey - uy * ex;
            if (Math.Abs(den) < 1e-12)
            {
                continue;
            }

            var qx = ax - Cx;
            var qy = ay - Cy;
            var s = (qx * ey - qy * ex) / den;
            var t = (qx * uy - qy * ux) / den;
            if (s > 1e-9 && t >= -1e-9 && t <= 1 + 1e-9)
            {
                best = Math.Min(best, s);
            }
        }

        return best == double.MaxValue ? 1e-9 : best;
    }
}

/// <summary>An axis-aligned box in design units.</summary>
public readonly record struct Bounds(double MinX, double MinY, double MaxX, double MaxY)
{
    public Bounds Union(Bounds o) => new(Math.Min(MinX, o.MinX), Math.Min(MinY, o.MinY), Math.Max(MaxX, o.MaxX), Math.Max(MaxY, o.MaxY));
}

internal static class Strokes
{
    public static double Distance(double x, double y, double px, double py) =>
        Math.Sqrt((x - px) * (x - px) + (y - py) * (y - py));

    public static double SegmentDistance(double x, double y, double ax, double ay, double bx, double by)
    {
        var ex = bx - ax;
        var ey = by - ay;
        var len2 = ex * ex + ey * ey;
        var t = len2 == 0 ? 0 : Math.Clamp(((x - ax) * ex + (y - ay) * ey) / len2, 0, 1);
        return Distance(x, y, ax + t * ex, ay + t * ey);
    }

    /// <summary>An angle brought into [0, 2π).</summary>
    public static double Wrap(double a)
    {
        var w = a % (2 * Math.PI);
        return w < 0 ? w + 2 * Math.PI : w;
    }
}
