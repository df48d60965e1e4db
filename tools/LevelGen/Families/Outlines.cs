namespace Pelvanor.LevelGen.Families;

/// <summary>Outlines of figures as point lists in design units (y grows downwards).</summary>
internal static class Outlines
{
    /// <summary>A regular star (or, with inner = outer, a regular polygon) with a point at angle <paramref name="turn"/>.</summary>
    public static (double X, double Y)[] Star(double cx, double cy, int points, double outer, double inner, double turn, double stretchY = 1)
    {
        var list = new (double, double)[points * 2];
        for (var k = 0; k < points * 2; k++)
        {
            var a = turn + Math.PI * k / points;
            var r = k % 2 == 0 ? outer : inner;
            list[k] = (cx + r * Math.Cos(a), cy + r * Math.Sin(a) * stretchY);
        }

        return list;
    }

    /// <summary>The classic heart curve, point downwards, about 2 units wide.</summary>
    public static (double X, double Y)[] Heart(double cx, double cy, double size)
    {
        const int steps = 72;
        var list = new (double, double)[steps];
        for (var k = 0; k < steps; k++)
        {
            var t = 2 * Math.PI * k / steps;
            var x = 16 * Math.Pow(Math.Sin(t), 3);
            var y = 13 * Math.Cos(t) - 5 * Math.Cos(2 * t) - 2 * Math.Cos(3 * t) - Math.Cos(4 * t);
            list[k] = (cx + x / 16 * size, cy - (y + 2) / 16 * size);
        }

        return list;
    }

    public static (double X, double Y)[] Points(params double[] xy)
    {
        var list = new (double, double)[xy.Length / 2];
        for (var k = 0; k < list.Length; k++)
        {
            list[k] = (xy[2 * k], xy[2 * k + 1]);
        }

        return list;
    }

    /// <summary>A point list and its mirror image across x = 0, joined into one closed outline.</summary>
    public static (double X, double Y)[] Symmetric(params double[] rightHalfTopToBottom)
    {
        var right = Points(rightHalfTopToBottom);
        return [.. right, .. right.Reverse().Select(p => (-p.X, p.Y)).Where(p => p.Item1 != 0 || !right.Contains(p))];
    }

    public static (double X, double Y) Centroid(IReadOnlyList<(double X, double Y)> outline) =>
        (outline.Average(p => p.X), outline.Average(p => p.Y));
}
