/*
 * Builds signs and patterns as designs made of simple shapes around the origin, in units where y
 * grows downwards. Each method takes its sizes and options from the Variant, lists the Parts, and
 * Holes where something is cut away, and ends in Vary, which chooses one of the allowed styles and
 * sets Lattice and Decay. MirrorRows must be set before Vary runs, because a Brick lattice then
 * gets a fixed row phase of 1. The flags have to match the geometry, so a change to a count, an
 * angle or an offset may call for a change to Mirror or MirrorRows too.
 */
using Pelvanor.LevelGen.Fitting;
using Pelvanor.LevelGen.Shapes;
using static Pelvanor.LevelGen.Families.Outlines;

namespace Pelvanor.LevelGen.Families;

/// <summary>Crosses, stars, hearts, arrows and other signs and patterns.</summary>
internal static class Signs
{
    /// <summary>
    /// The order counts: FamilyList copies this sequence after the solids and before the glyphs,
    /// and the catalogue deals in that order.
    /// </summary>
    public static IEnumerable<Family> All =>
    [
        new("cross", Cross), new("saltire", Saltire), new("star", StarSign), new("heart", HeartSign), new("arrow", Arrow),
        new("chevrons", Chevrons), new("waves", Waves), new("spiral", Spiral), new("hourglass", Hourglass),
        new("snowflake", Snowflake), new("sun", Sun), new("moon", Moon), new("pinwheel", Pinwheel), new("maze", Maze),
    ];

    private static Design Cross(Variant v)
    {
        var w = v.Range(0.16, 0.3);
        var a = v.Range(0.9, 1.15);
        var b = v.Range(0.75, 0.95);
        // The bar across is at least as long as the upright unless a falls below b, and the
        // upright gets a tenth more width. Both are centred on the origin, which is what lets
        // MirrorRows hold.
        var parts = new List<Part> { new(new Capsule(-a, 0, a, 0, w)), new(new Capsule(0, -b, 0, b, w * 1.1)) };
        if (v.Chance(0.5))
        {
            parts.Add(new Part(new Box(0, 0, w * 1.6, w * 1.6), Bias: -0.4));
        }

        return new Design { Name = "cross", Parts = parts, MirrorRows = true }.Vary(v, Style.Straight | Style.Offset | Style.Brick);
    }

    /// <summary>
    /// The second stroke is the first with its y values negated, so the pair maps onto itself both
    /// left to right and top to bottom.
    /// </summary>
    private static Design Saltire(Variant v)
    {
        var w = v.Range(0.14, 0.24);
        var a = v.Range(0.9, 1.15);
        var b = v.Range(0.75, 0.95);
        var parts = new List<Part> { new(new Capsule(-a, -b, a, b, w)), new(new Capsule(-a, b, a, -b, w)) };
        if (v.Chance(0.5))
        {
            parts.Add(new Part(new Ring(0, 0, 0.45, 0.4, w * 0.8), MaxLayer: 1));
        }

        return new Design { Name = "saltire", Parts = parts, MirrorRows = true }.Vary(v, Style.Free | Style.Straight);
    }

    private static Design StarSign(Variant v)
    {
        // An odd count gives up top-to-bottom symmetry: a five-pointed star has a point at the top
        // and a notch at the bottom, so MirrorRows is set for even counts only. With an even count
        // both turns keep the two symmetries; for 4 points, 0 puts them on the axes and pi / 4 on
        // the diagonals.
        var points = v.Pick(4, 5, 5, 6, 8);
        var inner = v.Range(0.38, 0.55);
        // Point upwards for an odd number of points so that the star is mirror-symmetric.
        var turn = points % 2 == 1 ? -Math.PI / 2 : v.Pick(0, Math.PI / points);
        // Star returns two vertices per point, alternating between radius 1 and inner, so 5 points
        // give 10 vertices. The last argument squashes the height only, which leaves the
        // left-right symmetry intact.
        var outline = Star(0, 0, points, 1, inner, turn, v.Range(0.85, 1.0));
        return new Design
        {
            Name = "star",
            Parts = [new Part(new StarPolygon(0, 0, outline))],
            MirrorRows = points % 2 == 0,
        }.Vary(v, Style.Straight | Style.Brick | Style.Free);
    }

    private static Design HeartSign(Variant v)
    {
        // At size 1 the curve runs from the notch at y = -0.44 to the tip at y = 0.94, so the
        // centre (0, -0.05) lies inside it. The hole uses the same centre and must keep it inside
        // as well: at size 0.35 it runs from about -0.15 to 0.33.
        var outline = Heart(0, 0, 1);
        var parts = new List<Part> { new(new StarPolygon(0, -0.05, outline)) };
        var hollow = v.Chance(0.3);
        return new Design
        {
            Name = "heart",
            Parts = parts,
            Holes = hollow ? [new StarPolygon(0, -0.05, Heart(0, 0, v.Range(0.35, 0.5)))] : [],
        }.Vary(v, Style.Straight | Style.Offset | Style.Brick);
    }

    /// <summary>
    /// An arrow pointing up, or with doubled set, two arrows back to back that point up and down.
    /// </summary>
    private static Design Arrow(Variant v)
    {
        var shaft = v.Range(0.18, 0.3);
        var barb = v.Range(0.65, 0.9);
        var neck = v.Range(-0.2, 0.05);
        var doubled = v.Chance(0.3);
        // Four points on the right become seven in the closed outline, as Symmetric leaves out the
        // mirrored copy of the tip at x = 0. A doubled arrow stops its shaft at y = 0, where the
        // flipped one takes over. The smallest barb, 0.65, is wider than the thickest shaft, 0.3,
        // so the head keeps its shoulders.
        var head = Symmetric(0, -0.95, barb, neck, shaft, neck, shaft, doubled ? 0 : 0.95);
        var parts = new List<Part> { new(new StarPolygon(0, neck - 0.05, head)) };
        if (doubled)
        {
            // Negating y in both the outline and the centre makes the second arrow an exact
            // reflection of the first, which MirrorRows = doubled relies on.
            parts.Add(new Part(new StarPolygon(0, 0.05 - neck, head.Select(p => (p.X, -p.Y)).ToArray())));
        }

        return new Design { Name = "arrow", Parts = parts, MirrorRows = doubled }.Vary(v, Style.Straight | Style.Offset | Style.Brick);
    }

    private static Design Chevrons(Variant v)
    {
        var count = v.Pick(2, 3, 3, 4);
        var w = v.Range(0.1, 0.16);
        var drop = v.Range(0.35, 0.6);
        var parts = new List<Part>();
        for (var i = 0; i < count; i++)
        {
            // Spreads the chevrons evenly about y = 0 and lifts each by half its drop, so that its
            // middle height, not its apex, sits on the even spacing. With count 3 and drop 0.4 the
            // apexes are at -0.73, -0.2 and 0.33, and the arms end 0.4 lower.
            var y = (i - (count - 1) / 2.0) * 1.6 / count - drop / 2;
            parts.Add(new Part(new Polyline(Points(-1.05, y + drop, 0, y, 1.05, y + drop), w), Bias: i * 0.25));
        }

        return new Design { Name = "chevrons", Parts = parts }.Vary(v, Style.Free | Style.Straight);
    }

    private static Design Waves(Variant v)
    {
        var count = v.Pick(2, 3, 3);
        var w = v.Range(0.1, 0.15);
        var amplitude = v.Range(0.12, 0.25);
        var cycles = v.Pick(1.0, 1.5, 2.0);
        var parts = new List<Part>();
        for (var i = 0; i < count; i++)
        {
            // Three waves lie at y = -0.5, 0 and 0.5, two at -0.375 and 0.375.
            var y0 = (i - (count - 1) / 2.0) * 1.5 / count;
            var points = Enumerable.Range(0, 25).Select(k =>
            {
                // The samples run from -1.1 to 1.1 with k = 12 at x = 0. Cosine is even, so
                // samples k and 24 - k have the same height and the wave is its own left-right
                // mirror image; a sine would break that.
                var x = -1.1 + 2.2 * k / 24;
                return (x, y0 + amplitude * Math.Cos(Math.PI * cycles * x));
            }).ToArray();
            // Integer division picks the middle wave of three, and the lower one of two.
            parts.Add(new Part(new Polyline(points, w), Bias: i == count / 2 ? -0.2 : 0.2));
        }

        return new Design { Name = "waves", Parts = parts }.Vary(v, Style.Free | Style.Straight);
    }

    private static Design Spiral(Variant v)
    {
        var turns = v.Range(1.6, 2.4);
        var w = v.Range(0.09, 0.14);
        // With y growing downwards a rising angle turns clockwise on screen, so 1 is clockwise
        // from the centre outwards.
        var clockwise = v.Chance(0.5) ? 1 : -1;
        var steps = 80;
        var points = Enumerable.Range(0, steps + 1).Select(k =>
        {
            // The cast keeps the division from being done in integers, which would leave t at 0
            // until the last step. The radius grows from 0.1 to 1 as t goes from 0 to 1.
            var t = (double)k / steps;
            var a = clockwise * 2 * Math.PI * turns * t;
            var r = 0.1 + 0.9 * t;
            return (r * Math.Cos(a) * 1.15, r * Math.Sin(a));
        }).ToArray();
        // A spiral turns the other way in a mirror, so Mirror must be off.
        return new Design
        {
            Name = "spiral",
            Parts = [new Part(new Polyline(points, w)), new Part(new Ellipse(0, 0, 0.2, 0.2), MinLayer: 1, Bias: -0.5)],
            Mirror = false,
        }.Vary(v, Style.Free | Style.Straight);
    }

    private static Design Hourglass(Variant v)
    {
        var sideways = v.Chance(0.4);
        // Each triangle's apex stops this far from the centre, so a waist of 0.1 leaves the two
        // apexes 0.2 apart. The second triangle is the first reflected, across x = 0 when sideways
        // and across y = 0 otherwise.
        var waist = v.Range(0.08, 0.2);
        (double, double)[] top = sideways
            ? Points(-1.1, -0.85, -waist, 0, -1.1, 0.85)
            : Points(-1, -0.9, 1, -0.9, 0, -waist);
        (double, double)[] bottom = top.Select(p => sideways ? (-p.Item1, p.Item2) : (p.Item1, -p.Item2)).ToArray();
        return new Design
        {
            Name = "hourglass",
            Parts =
            [
                new Part(new StarPolygon(Centroid(top).X, Centroid(top).Y, top)),
                new Part(new StarPolygon(Centroid(bottom).X, Centroid(bottom).Y, bottom)),
            ],
            MirrorRows = true,
        }.Vary(v, Style.Straight | Style.Offset | Style.Brick);
    }

    private static Design Snowflake(Variant v)
    {
        var w = v.Range(0.09, 0.13);
        var parts = new List<Part>();
        var arms = v.Pick(6, 8);
        for (var k = 0; k < arms; k++)
        {
            // The quarter turn points the first arm straight down, and as both arm counts are
            // even, another one points straight up.
            var a = Math.PI * 2 * k / arms + Math.PI / 2;
            var (cx, cy) = (Math.Cos(a), Math.Sin(a) * 0.9);
            parts.Add(new Part(new Capsule(0, 0, cx, cy, w)));
            var (bx, by) = (cx * 0.6, cy * 0.6);
            foreach (var side in new[] { -1, 1 })
            {
                // Twigs leave the arm at 60% of its length, 0.75 radians (about 43 degrees) to
                // either side. Their reach of 0.3 by 0.27 repeats the 0.9 squash of the arms.
                var b = a + side * 0.75;
                parts.Add(new Part(new Capsule(bx, by, bx + 0.3 * Math.Cos(b), by + 0.27 * Math.Sin(b), w * 0.9), MaxLayer: 1));
            }
        }

        parts.Add(new Part(new Ellipse(0, 0, 0.2, 0.2), Bias: -0.5));
        return new Design { Name = "snowflake", Parts = parts, MirrorRows = arms == 8 }.Vary(v, Style.Free | Style.Straight);
    }

    private static Design Sun(Variant v)
    {
        // Keep this a multiple of 4. Long and short rays alternate, and MirrorRows needs the ray
        // at the top to match the one at the bottom: with 10 rays the long ray k = 0 would face
        // the short ray k = 5.
        var rays = v.Pick(8, 12);
        var r = v.Range(0.35, 0.45);
        var parts = new List<Part> { new(new Ellipse(0, 0, r * 1.1, r)) };
        for (var k = 0; k < rays; k++)
        {
            var a = 2 * Math.PI * k / rays + Math.PI / 2;
            var reach = k % 2 == 0 ? 1.0 : 0.8;
            // Rays start outside the disc, at 1.4 r across and 1.3 r up or down against its 1.1 r
            // and r. Even with r = 0.45 a short vertical ray still runs outwards, from 0.585 to
            // 0.8.
            parts.Add(new Part(new Capsule(Math.Cos(a) * r * 1.4, Math.Sin(a) * r * 1.3, Math.Cos(a) * reach * 1.15, Math.Sin(a) * reach, 0.1), MaxLayer: 1));
        }

        return new Design { Name = "sun", Parts = parts, MirrorRows = true }.Vary(v, Style.Free | Style.Straight);
    }

    private static Design Moon(Variant v)
    {
        var r = 0.95;
        // Shifts the cut-out upwards, so the crescent opens at the top and stays symmetric left to
        // right. At 0.25 the cut reaches down to y = 0.41, at 0.45 only to 0.21, so a larger value
        // leaves a thicker crescent.
        var bite = v.Range(0.25, 0.45);
        return new Design
        {
            Name = "moon",
            Parts = [new Part(new Ellipse(0, 0, r * 1.1, r))],
            Holes = [new Ellipse(0, -bite - 0.1, r * 0.95, r * 0.8)],
        }.Vary(v, Style.Straight | Style.Brick | Style.Free);
    }

    private static Design Pinwheel(Variant v)
    {
        var blades = v.Pick(3, 4, 4);
        var parts = new List<Part> { new(new Ellipse(0, 0, 0.2, 0.2), Bias: -0.5) };
        for (var k = 0; k < blades; k++)
        {
            var a = 2 * Math.PI * k / blades;
            var tip = (Math.Cos(a) * 1.1, Math.Sin(a) * 0.95);
            // The side corner trails the tip by 0.9 radians on each blade, less than the quarter
            // turn between four blades, so there is a gap before the next one. As the blades all
            // lean the same way, Mirror has to be off.
            var side = (Math.Cos(a + 0.9) * 0.7, Math.Sin(a + 0.9) * 0.6);
            var outline = new[] { (0.0, 0.0), tip, side };
            // The origin is a corner of the blade, so the centroid serves as the centre instead.
            var c = Centroid(outline);
            parts.Add(new Part(new StarPolygon(c.X, c.Y, outline)));
        }

        return new Design { Name = "pinwheel", Parts = parts, Mirror = false }.Vary(v, Style.Straight | Style.Brick | Style.Free);
    }

    private static Design Maze(Variant v)
    {
        var rings = v.Pick(2, 3);
        var w = v.Range(0.09, 0.12);
        var parts = new List<Part>();
        var holes = new List<Shape>();
        for (var k = 0; k < rings; k++)
        {
            // Scales each wall towards the centre: 1 and 0.6 for two rings, 1, 0.73 and 0.47 for
            // three. The gate is placed with the same factor so that it stays on its wall; the
            // outermost gate is at the bottom, as y grows downwards. The alternating gates are why
            // MirrorRows is not set.
            var s = 1 - k * 0.8 / rings;
            parts.Add(new Part(new Frame(0, 0, 1.1 * s, 0.9 * s, w), Bias: -0.15 * k));
            // A gate in every wall, alternately at the top and the bottom.
            holes.Add(new Box(0, (k % 2 == 0 ? 0.9 : -0.9) * s, 0.12, 0.12));
        }

        return new Design { Name = "maze", Parts = parts, Holes = holes }.Vary(v, Style.Straight);
    }
}
