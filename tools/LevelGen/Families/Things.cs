/*
 * Builds buildings, plants and objects as designs, from shapes placed by hand or by loops around
 * the origin, with y growing downwards. Each method takes its sizes and options from the Variant,
 * composes Parts and Holes, and ends in Vary, which picks an allowed style and sets the lattice
 * and Decay. MaxLayer keeps thin or flat details low, MinLayer keeps relief off the ground layer,
 * and Bias sets parts apart in height. Angles follow the same axis: 0 to pi is the lower half of a
 * circle, pi to 2 pi the upper half, which decides which way each Arc bends.
 */
using Pelvanor.LevelGen.Fitting;
using Pelvanor.LevelGen.Shapes;
using static Pelvanor.LevelGen.Families.Outlines;

namespace Pelvanor.LevelGen.Families;

/// <summary>Buildings, plants and objects.</summary>
internal static class Things
{
    /// <summary>
    /// FamilyList appends these last, so a family added at the end here leaves the positions of the
    /// others unchanged.
    /// </summary>
    public static IEnumerable<Family> All =>
    [
        new("fortress", Fortress), new("towers", Towers), new("bridge", Bridge), new("tree", Tree), new("flower", Flower),
        new("clover", Clover), new("crown", Crown), new("rocket", Rocket), new("anchor", Anchor), new("face", Face),
        new("glasses", Glasses), new("boat", Boat), new("bell", Bell), new("cup", Cup), new("shield", Shield),
        new("leaf", Leaf), new("keyhole", Keyhole), new("pyramid", Pyramid),
    ];

    private static Design Fortress(Variant v)
    {
        var rx = v.Range(0.8, 1.1);
        var ry = v.Range(0.65, 0.85);
        var w = v.Range(0.1, 0.16);
        var tower = v.Range(0.18, 0.26);
        var round = v.Chance(0.5);
        // The wall is limited to layer 2 while the towers and the keep have no limit, so they can
        // rise above it.
        var parts = new List<Part> { new(new Frame(0, 0, rx, ry, w), MaxLayer: 2) };
        foreach (var (x, y) in new[] { (-rx, -ry), (rx, -ry), (-rx, ry), (rx, ry) })
        {
            Shape s = round ? new Ellipse(x, y, tower * 1.2, tower) : new Box(x, y, tower, tower);
            parts.Add(new Part(s, Bias: -0.6));
        }

        if (v.Chance(0.6))
        {
            parts.Add(new Part(new Box(0, 0, rx * 0.3, ry * 0.3), Bias: -0.3));
        }

        // The gate is cut through the bottom wall, and its height of w * 2 grows with the wall so
        // that it goes right through. With a gate on one side only, the figure has no
        // top-to-bottom symmetry and MirrorRows is not set.
        return new Design { Name = "fortress", Parts = parts, Holes = [new Box(0, ry, 0.12, w * 2)] }.Vary(v, Style.Straight);
    }

    private static Design Towers(Variant v)
    {
        var columns = v.Pick(3, 4, 5);
        var rows = v.Pick(1, 2, 2, 3);
        var size = v.Range(0.13, 0.2);
        var parts = new List<Part>();
        for (var i = 0; i < columns; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                // Three columns stand at x = -0.7, 0 and 0.7. The strip below repeats this
                // expression, so both must change together or the strip misses its towers.
                var x = (i - (columns - 1) / 2.0) * 2.1 / columns;
                var y = rows == 1 ? 0 : (j - (rows - 1) / 2.0) * 1.6 / rows;
                parts.Add(new Part(new Box(x, y, size, size), Bias: -0.5));
            }

            // A strip on the ground layer links the towers of one column; the strip along y = 0
            // after the loop links the columns to each other. Without them the towers would stand
            // apart.
            parts.Add(new Part(new Capsule((i - (columns - 1) / 2.0) * 2.1 / columns, -0.8, (i - (columns - 1) / 2.0) * 2.1 / columns, 0.8, 0.08), MaxLayer: 0));
        }

        parts.Add(new Part(new Capsule(-1, 0, 1, 0, 0.08), MaxLayer: 0));
        return new Design { Name = "towers", Parts = parts, MirrorRows = true }.Vary(v, Style.Straight);
    }

    private static Design Bridge(Variant v)
    {
        // Places the two piers at equal distances from the middle. They carry no layer limit,
        // unlike the deck and the end posts, which stop at layer 1.
        var pier = v.Range(0.4, 0.6);
        var parts = new List<Part>
        {
            new(new Capsule(-1.1, 0, 1.1, 0, v.Range(0.13, 0.2)), MaxLayer: 1),
            new(new Box(-pier, 0, 0.14, 0.4), Bias: -0.5),
            new(new Box(pier, 0, 0.14, 0.4), Bias: -0.5),
            new(new Box(-1.1, 0, 0.12, 0.3), MaxLayer: 1),
            new(new Box(1.1, 0, 0.12, 0.3), MaxLayer: 1),
        };
        if (v.Chance(0.5))
        {
            // The angles lie in the upper half of the circle, so this arch rises from about
            // (-0.89, 0.25) over (0, -0.2) and back down to (0.89, 0.25).
            parts.Add(new Part(new Arc(0, 0.9, 1.1, Math.PI * 1.2, Math.PI * 1.8, 0.08), MaxLayer: 0));
        }

        return new Design { Name = "bridge", Parts = parts }.Vary(v, Style.Straight | Style.Brick);
    }

    private static Design Tree(Variant v)
    {
        var tiers = v.Pick(2, 3, 3, 4);
        var parts = new List<Part> { new(new Box(0, 0.82, 0.12, 0.15), MaxLayer: 1) };
        for (var k = 0; k < tiers; k++)
        {
            // Tiers are 1.2 shares of 1.6 / tiers high but start only 0.8 shares apart, so each
            // overlaps the next. With three tiers the tops are at -0.95, -0.52 and -0.10, each is
            // 0.64 high, and the half widths grow from 0.57 to 1.
            var top = -0.95 + k * 1.6 / tiers * 0.8;
            var bottom = top + 1.6 / tiers * 1.2;
            var half = 0.35 + 0.65 * (k + 1) / tiers;
            var outline = Points(0, top, half, bottom, -half, bottom);
            var c = Centroid(outline);
            parts.Add(new Part(new StarPolygon(c.X, c.Y, outline)));
        }

        return new Design { Name = "tree", Parts = parts }.Vary(v, Style.Straight | Style.Offset | Style.Brick);
    }

    private static Design Flower(Variant v)
    {
        var petals = v.Pick(4, 5, 6, 8);
        var reach = v.Range(0.5, 0.62);
        var parts = new List<Part> { new(new Ellipse(0, 0, 0.28, 0.26), Bias: -0.5) };
        for (var k = 0; k < petals; k++)
        {
            // Starts with a petal pointing straight up. With an odd count no petal points straight
            // down, so MirrorRows is set for even counts only.
            var a = 2 * Math.PI * k / petals - Math.PI / 2;
            // Passing the same angle to the ellipse turns its long axis along the spoke, so the
            // petals radiate from the centre.
            parts.Add(new Part(new Ellipse(Math.Cos(a) * reach * 1.1, Math.Sin(a) * reach, 0.4, 0.2, a)));
        }

        return new Design { Name = "flower", Parts = parts, MirrorRows = petals % 2 == 0 }.Vary(v, Style.Straight | Style.Brick | Style.Free);
    }

    private static Design Clover(Variant v)
    {
        var leaves = v.Pick(3, 4);
        var r = v.Range(0.33, 0.4);
        // The stem leans to the right, ending at x = 0.1, which is why Mirror is off.
        var parts = new List<Part> { new(new Capsule(0, 0.1, 0.1, 0.95, 0.07), MaxLayer: 0) };
        for (var k = 0; k < leaves; k++)
        {
            // Three leaves start with one at the top. Four are turned a further eighth so that
            // they sit on the diagonals and none covers the stem.
            var a = 2 * Math.PI * k / leaves - Math.PI / 2 + (leaves == 4 ? Math.PI / 4 : 0);
            parts.Add(new Part(new Ellipse(Math.Cos(a) * r * 1.25, Math.Sin(a) * r * 1.1 - 0.1, r, r * 0.95)));
        }

        return new Design { Name = "clover", Parts = parts, Mirror = false }.Vary(v, Style.Straight | Style.Brick);
    }

    private static Design Crown(Variant v)
    {
        // Keep this odd. Tall and short spikes alternate from the left, and only an odd count ends
        // as it began: three give tall, short, tall, while four would end on a short one.
        var spikes = v.Pick(3, 5);
        var parts = new List<Part> { new(new Box(0, 0.55, 0.95, 0.25)) };
        for (var k = 0; k < spikes; k++)
        {
            // Three spikes are centred at x = -0.67, 0 and 0.67. Their bases reach down to y =
            // 0.35, into the band, so that spikes and band join.
            var x = (k - (spikes - 1) / 2.0) * 1.9 / spikes * 1.05;
            var half = 0.95 / spikes;
            var tip = k % 2 == 0 ? -0.9 : -0.6;
            var outline = Points(x, tip, x + half, 0.35, x - half, 0.35);
            var c = Centroid(outline);
            parts.Add(new Part(new StarPolygon(c.X, c.Y, outline), Bias: 0.2));
        }

        // A jewel on the band, from layer 1 up, so the ground layer shows only the band.
        parts.Add(new Part(new Ellipse(0, 0.55, 0.16, 0.14), MinLayer: 1, Bias: -0.8));
        return new Design { Name = "crown", Parts = parts }.Vary(v, Style.Straight | Style.Brick);
    }

    private static Design Rocket(Variant v)
    {
        // The sizes are fixed, so variants differ only by what Vary chooses. The nose has its base
        // at y = -0.45, where the body starts, and takes the body's 0.26 as its half width; change
        // them together. The right fin is the left one with x negated.
        var parts = new List<Part>
        {
            new(new Capsule(0, -0.45, 0, 0.55, 0.26)),
            new(new StarPolygon(0, -0.6, Points(0, -0.98, 0.26, -0.45, -0.26, -0.45)), MaxLayer: 2),
            new(new StarPolygon(-0.38, 0.62, Points(-0.22, 0.2, -0.6, 0.9, -0.22, 0.75)), MaxLayer: 1),
            new(new StarPolygon(0.38, 0.62, Points(0.22, 0.2, 0.6, 0.9, 0.22, 0.75)), MaxLayer: 1),
        };
        return new Design { Name = "rocket", Parts = parts }.Vary(v, Style.Straight | Style.Brick);
    }

    private static Design Anchor(Variant v)
    {
        var w = v.Range(0.1, 0.14);
        // The arc covers the lower part of its circle, with its ends at about (-0.67, 0.47) and
        // (0.67, 0.47). The two flukes sit on those ends, so they must move if the radius or the
        // angles change.
        var parts = new List<Part>
        {
            new(new Capsule(0, -0.62, 0, 0.85, w)),
            new(new Ring(0, -0.78, 0.16, 0.14, w * 0.8)),
            new(new Capsule(-0.45, -0.4, 0.45, -0.4, w)),
            new(new Arc(0, 0.25, 0.7, Math.PI * 0.1, Math.PI * 0.9, w)),
            new(new StarPolygon(-0.68, 0.3, Points(-0.7, 0.1, -0.85, 0.45, -0.5, 0.4)), MaxLayer: 1),
            new(new StarPolygon(0.68, 0.3, Points(0.7, 0.1, 0.85, 0.45, 0.5, 0.4)), MaxLayer: 1),
        };
        return new Design { Name = "anchor", Parts = parts }.Vary(v, Style.Straight | Style.Free);
    }

    private static Design Face(Variant v)
    {
        var w = v.Range(0.1, 0.15);
        // The mouth's radius is this plus 0.2, from 0.5 to 0.7. The arc takes the lower part of
        // the circle and so curves up at the corners; at the largest radius its lowest point is y
        // = 0.75, inside the outline's 0.92.
        var smile = v.Range(0.3, 0.5);
        var parts = new List<Part>
        {
            new(new Ring(0, 0, 1.05, 0.92, w)),
            new(new Ellipse(-0.35, -0.3, 0.14, 0.16), Bias: -0.3),
            new(new Ellipse(0.35, -0.3, 0.14, 0.16), Bias: -0.3),
            new(new Arc(0, 0.05, smile + 0.2, Math.PI * 0.2, Math.PI * 0.8, w), MaxLayer: 1),
        };
        return new Design { Name = "face", Parts = parts }.Vary(v, Style.Straight | Style.Free);
    }

    private static Design Glasses(Variant v)
    {
        var r = v.Range(0.38, 0.48);
        var w = v.Range(0.1, 0.15);
        var square = v.Chance(0.4);
        var parts = new List<Part> { new(new Arc(0, 0.05, 0.22, Math.PI * 1.15, Math.PI * 1.85, w), MaxLayer: 1) };
        foreach (var side in new[] { -1, 1 })
        {
            // The centre moves out with r, so the inner edge of each lens stays at x = 0.2 or -0.2
            // whatever its size. The bridge has fixed ends at about x = 0.196 and -0.196 and meets
            // the lenses there.
            Shape lens = square ? new Frame(side * (r + 0.2), 0, r, r * 0.75, w) : new Ring(side * (r + 0.2), 0, r, r * 0.85, w);
            parts.Add(new Part(lens));
        }

        return new Design { Name = "glasses", Parts = parts, MirrorRows = false }.Vary(v, Style.Straight | Style.Brick);
    }

    private static Design Boat(Variant v)
    {
        var hull = Points(-1.05, 0.45, 1.05, 0.45, 0.7, 0.9, -0.7, 0.9);
        // The mast runs down to y = 0.5, just past the top of the hull at 0.45, so the two join.
        // The sails start 0.08 to either side of the mast line, and the left one is the taller and
        // wider.
        var parts = new List<Part>
        {
            new(new StarPolygon(0, 0.65, hull)),
            new(new Capsule(0, -0.9, 0, 0.5, 0.07), MaxLayer: 1),
            new(new StarPolygon(-0.35, 0.05, Points(-0.08, -0.85, -0.08, 0.32, -0.8, 0.32)), MaxLayer: 1),
            new(new StarPolygon(0.3, 0.05, Points(0.08, -0.7, 0.7, 0.32, 0.08, 0.32)), MaxLayer: 1),
        };
        return new Design { Name = "boat", Parts = parts }.Vary(v, Style.Straight | Style.Brick);
    }

    private static Design Bell(Variant v)
    {
        // Half the width of the rim. Its smallest value, 0.85, is well above the 0.5 of the sides,
        // so the bell always widens towards the bottom.
        var flare = v.Range(0.85, 1.05);
        var outline = Symmetric(0, -0.9, 0.3, -0.85, 0.45, -0.6, 0.5, 0.1, flare, 0.62, flare, 0.72, 0);
        var parts = new List<Part>
        {
            new(new StarPolygon(0, 0.1, outline.Where(p => p.Y < 0.72 || p.X != 0).ToArray())),
            new(new Ellipse(0, 0.88, 0.16, 0.12), MaxLayer: 1),
        };
        return new Design { Name = "bell", Parts = parts }.Vary(v, Style.Straight | Style.Offset | Style.Brick);
    }

    private static Design Cup(Variant v)
    {
        // The first and last points lie on x = 0, and Symmetric does not repeat them, so five
        // points give an outline of eight.
        var bowl = Symmetric(0, -0.85, 0.85, -0.85, 0.7, -0.2, 0.35, 0.15, 0, 0.15);
        // The stem starts at y = 0.1, inside the bowl that ends at 0.15, so the two overlap
        // instead of merely touching.
        var parts = new List<Part>
        {
            new(new StarPolygon(0, -0.4, bowl)),
            new(new Capsule(0, 0.1, 0, 0.65, 0.1), MaxLayer: 1),
            new(new Box(0, 0.8, 0.5, 0.12), MaxLayer: 1),
        };
        if (v.Chance(0.6))
        {
            // The handles come as a pair to keep the cup symmetric. The left arc takes the left
            // half of its circle and the right arc the right half, so both bulge away from the
            // bowl, and they stay on the ground layer.
            parts.Add(new Part(new Arc(-0.85, -0.5, 0.3, Math.PI * 0.5, Math.PI * 1.5, 0.08), MaxLayer: 0));
            parts.Add(new Part(new Arc(0.85, -0.5, 0.3, -Math.PI * 0.5, Math.PI * 0.5, 0.08), MaxLayer: 0));
        }

        return new Design { Name = "cup", Parts = parts }.Vary(v, Style.Straight | Style.Brick);
    }

    private static Design Shield(Variant v)
    {
        var outline = Symmetric(0, -0.9, 0.85, -0.85, 0.85, 0.05, 0.5, 0.6, 0, 0.95);
        var parts = new List<Part> { new(new StarPolygon(0, 0, outline)) };
        if (v.Chance(0.5))
        {
            // The cross starts at layer 1, so it shows as relief on the upper layers while the
            // ground layer keeps the plain outline.
            parts.Add(new Part(new Capsule(0, -0.7, 0, 0.7, 0.1), MinLayer: 1, Bias: -0.5));
            parts.Add(new Part(new Capsule(-0.6, -0.25, 0.6, -0.25, 0.1), MinLayer: 1, Bias: -0.5));
        }

        return new Design { Name = "shield", Parts = parts }.Vary(v, Style.Straight | Style.Offset | Style.Brick);
    }

    private static Design Leaf(Variant v)
    {
        var outline = Enumerable.Range(0, 48).Select(k =>
        {
            // Runs once round from the tip at y = -0.88. The factor sin(t / 2) pinches the sides
            // near the tip and lets them swell lower down: the leaf is widest, about 0.67 to each
            // side, at y = 0.44. Points k and 48 - k mirror each other across x = 0.
            var t = 2 * Math.PI * k / 48;
            return (Math.Sin(t) * Math.Abs(Math.Sin(t / 2)) * 0.9, -Math.Cos(t) * 0.88);
        }).ToArray();
        var parts = new List<Part>
        {
            new(new StarPolygon(0, 0.1, outline)),
            new(new Capsule(0, -0.7, 0, 0.95, 0.07), MinLayer: 1, Bias: -0.6),
        };
        return new Design { Name = "leaf", Parts = parts }.Vary(v, Style.Straight | Style.Brick | Style.Free);
    }

    private static Design Keyhole(Variant v)
    {
        var parts = new List<Part> { new(new Box(0, 0, 1.05, 0.9)) };
        // The slot starts at y = -0.2, inside the round hole that reaches down to -0.05, so the
        // two cuts merge into one opening.
        var holes = new List<Shape> { new Ellipse(0, -0.3, 0.25, 0.25), new StarPolygon(0, 0.2, Points(-0.1, -0.2, 0.1, -0.2, 0.25, 0.6, -0.25, 0.6)) };
        return new Design { Name = "keyhole", Parts = parts, Holes = holes }.Vary(v, Style.Straight | Style.Offset | Style.Brick);
    }

    /// <summary>
    /// Offset is the only style allowed, so each upper tile sits on the meeting point of four
    /// beneath. One value sets both sides of the base, which keeps its proportions at 1.1 to 0.85.
    /// </summary>
    private static Design Pyramid(Variant v)
    {
        var square = v.Range(0.75, 1.05);
        return new Design
        {
            Name = "pyramid",
            Parts = [new Part(new Box(0, 0, square * 1.1, square * 0.85))],
            MirrorRows = true,
            Decay = 0.6,
        }.Vary(v, Style.Offset);
    }
}
