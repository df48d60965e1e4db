/*
 * Describes animal silhouettes as lists of simple shapes around a shared origin, with the head
 * towards negative y and the sides mirrored through x. All pairs a name with a design method;
 * CatalogueBuilder reaches such a method through Family.Create and passes a newly seeded variant
 * for each attempt. A method draws its proportions from the variant, assembles the parts, and ends
 * by passing the design through Vary with a set of styles. The methods keep no state between
 * calls.
 */
using Pelvanor.LevelGen.Fitting;
using Pelvanor.LevelGen.Shapes;
using static Pelvanor.LevelGen.Families.Outlines;

namespace Pelvanor.LevelGen.Families;

/// <summary>Animals seen from above, built of ellipses and strokes.</summary>
internal static class Creatures
{
    /// <summary>
    /// The list is built anew on each access. A family's name also appears in the error
    /// CatalogueBuilder throws when no attempt fits, so keep it equal to the name set inside the
    /// design.
    /// </summary>
    public static IEnumerable<Family> All =>
    [
        new("turtle", Turtle), new("butterfly", Butterfly), new("crab", Crab), new("fish", Fish), new("owl", Owl),
        new("cat", Cat), new("bird", Bird), new("beetle", Beetle), new("spider", Spider), new("octopus", Octopus),
        new("dragonfly", Dragonfly),
    ];

    private static Design Turtle(Variant v)
    {
        var rx = v.Range(0.55, 0.7);
        var ry = v.Range(0.6, 0.72);
        var leg = v.Range(0.15, 0.2);
        // Head and tail are placed from the drawn shell height, so they stay attached at any size.
        // With ry = 0.6 the head is centred at -0.77 with radius 0.17 and spans -0.94 to -0.6,
        // just touching the shell.
        var parts = new List<Part>
        {
            new(new Ellipse(0, 0, rx, ry)),
            new(new Ellipse(0, -ry - 0.17, 0.17, 0.17), MaxLayer: 1),
            new(new Capsule(0, ry, 0, ry + 0.2, 0.07), MaxLayer: 0),
        };
        foreach (var (x, y) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            // The sign pairs put one leg in each quadrant, following the shell: rx = 0.6 and ry =
            // 0.7 centre the legs at x = ±0.7 and y = ±0.42.
            parts.Add(new Part(new Ellipse(x * (rx + 0.1), y * ry * 0.6, leg * 1.3, leg), MaxLayer: 0));
        }

        return new Design { Name = "turtle", Parts = parts }.Vary(v, Style.Straight | Style.Offset | Style.Brick);
    }

    private static Design Butterfly(Variant v)
    {
        var tilt = v.Range(0.3, 0.6);
        var parts = new List<Part>
        {
            new(new Capsule(0, -0.6, 0, 0.7, 0.1), Bias: -0.4),
            new(new Capsule(-0.05, -0.65, -0.3, -0.95, 0.05), MaxLayer: 0),
            new(new Capsule(0.05, -0.65, 0.3, -0.95, 0.05), MaxLayer: 0),
        };
        foreach (var side in new[] { -1, 1 })
        {
            // Multiplying both the position and the angle by side makes the right wing a true
            // mirror of the left. The lower wing takes the opposite sign, so the two pairs lean
            // against each other.
            parts.Add(new Part(new Ellipse(side * 0.58, -0.3, 0.5, 0.38, side * tilt)));
            parts.Add(new Part(new Ellipse(side * 0.45, 0.45, 0.36, 0.3, -side * tilt), MaxLayer: 2));
        }

        return new Design { Name = "butterfly", Parts = parts }.Vary(v, Style.Straight | Style.Brick | Style.Free);
    }

    private static Design Crab(Variant v)
    {
        var parts = new List<Part> { new(new Ellipse(0, 0.15, 0.55, 0.38)) };
        foreach (var side in new[] { -1, 1 })
        {
            // The arm stops at y = -0.5 and the claw's lower edge is at about -0.52; the arm's
            // 0.08 thickness closes that gap.
            parts.Add(new Part(new Capsule(side * 0.35, -0.1, side * 0.65, -0.5, 0.08), MaxLayer: 1));
            parts.Add(new Part(new Ellipse(side * 0.72, -0.72, 0.24, 0.2), MaxLayer: 1));
            for (var k = 0; k < 3; k++)
            {
                // Three legs per side start at y = 0.05, 0.25 and 0.45 and end 0.35 further down,
                // on the ground layer only.
                var y = 0.05 + k * 0.2;
                parts.Add(new Part(new Polyline(Points(side * 0.45, y, side * 0.85, y + 0.1, side * 1.0, y + 0.35), 0.06), MaxLayer: 0));
            }
        }

        return new Design { Name = "crab", Parts = parts }.Vary(v, Style.Straight | Style.Free);
    }

    private static Design Fish(Variant v)
    {
        var body = v.Range(0.38, 0.5);
        // The tail's apex at y = 0.45 lies just inside the body, which ends at -0.2 + 0.68 = 0.48,
        // so the two shapes overlap for any body width drawn.
        var tail = Points(0, 0.45, -0.5, 0.95, 0.5, 0.95);
        var parts = new List<Part>
        {
            new(new Ellipse(0, -0.2, body, 0.68)),
            new(new StarPolygon(0, 0.75, tail), MaxLayer: 1),
            new(new Ellipse(-body - 0.12, 0, 0.2, 0.12, 0.6), MaxLayer: 0),
            new(new Ellipse(body + 0.12, 0, 0.2, 0.12, -0.6), MaxLayer: 0),
        };
        return new Design { Name = "fish", Parts = parts }.Vary(v, Style.Straight | Style.Brick | Style.Offset);
    }

    private static Design Owl(Variant v)
    {
        // The ears and eyes are written out as left and right copies with x negated, so a change
        // to one side must be repeated on the other. MinLayer keeps the eye parts off the ground
        // layer.
        var parts = new List<Part>
        {
            new(new Ellipse(0, 0.1, 0.62, 0.8)),
            new(new StarPolygon(-0.42, -0.72, Points(-0.62, -0.95, -0.2, -0.62, -0.55, -0.5)), MaxLayer: 1),
            new(new StarPolygon(0.42, -0.72, Points(0.62, -0.95, 0.2, -0.62, 0.55, -0.5)), MaxLayer: 1),
            new(new Ellipse(-0.26, -0.25, 0.2, 0.18), MinLayer: 1, Bias: -0.6),
            new(new Ellipse(0.26, -0.25, 0.2, 0.18), MinLayer: 1, Bias: -0.6),
        };
        return new Design { Name = "owl", Parts = parts }.Vary(v, Style.Straight | Style.Brick);
    }

    private static Design Cat(Variant v)
    {
        var parts = new List<Part>
        {
            new(new Ellipse(0, 0.1, 0.72, 0.65)),
            new(new StarPolygon(-0.5, -0.55, Points(-0.72, -0.3, -0.65, -0.95, -0.2, -0.45))),
            new(new StarPolygon(0.5, -0.55, Points(0.72, -0.3, 0.65, -0.95, 0.2, -0.45))),
        };
        foreach (var side in new[] { -1, 1 })
        {
            // Whiskers begin at x = 0.55, inside the head, and stick out to 1.1; starting them
            // further out could detach them from the outline.
            parts.Add(new Part(new Capsule(side * 0.55, 0.25, side * 1.1, 0.1, 0.06), MaxLayer: 0));
            parts.Add(new Part(new Capsule(side * 0.55, 0.35, side * 1.1, 0.45, 0.06), MaxLayer: 0));
        }

        // Unlike the owl's eyes, which are added parts, these eyes are openings listed as Holes.
        return new Design { Name = "cat", Parts = parts, Holes = [new Ellipse(-0.28, -0.05, 0.12, 0.1), new Ellipse(0.28, -0.05, 0.12, 0.1)] }
            .Vary(v, Style.Straight | Style.Brick);
    }

    private static Design Bird(Variant v)
    {
        var lift = v.Range(-0.2, 0.3);
        var w = v.Range(0.12, 0.18);
        var parts = new List<Part>
        {
            new(new Ellipse(0, 0, 0.2, 0.55), Bias: -0.4),
            new(new Ellipse(0, -0.62, 0.14, 0.14)),
            new(new StarPolygon(0, 0.75, Points(0, 0.45, -0.3, 0.95, 0.3, 0.95)), MaxLayer: 1),
        };
        foreach (var side in new[] { -1, 1 })
        {
            // The lift moves the wing's middle and tip together while its root stays on the body.
            // A lift of 0.3 puts the tip at y = -0.4, and -0.2 puts it at 0.1.
            parts.Add(new Part(new Polyline(Points(0, -0.1, side * 0.5, -0.3 - lift, side * 1.1, -0.1 - lift), w), MaxLayer: 2));
            // The rear wing bends less: its middle follows only half the lift while its tip
            // follows all of it.
            parts.Add(new Part(new Polyline(Points(side * 0.15, 0.1, side * 0.55, -0.05 - lift * 0.5, side * 0.95, 0.15 - lift), w * 0.8), MaxLayer: 1));
        }

        return new Design { Name = "bird", Parts = parts }.Vary(v, Style.Free | Style.Straight);
    }

    private static Design Beetle(Variant v)
    {
        var parts = new List<Part>
        {
            new(new Ellipse(0, 0.15, 0.42, 0.62)),
            new(new Ellipse(0, -0.6, 0.25, 0.17), MaxLayer: 2),
        };
        foreach (var side in new[] { -1, 1 })
        {
            parts.Add(new Part(new Polyline(Points(side * 0.1, -0.7, side * 0.3, -0.95, side * 0.45, -0.9), 0.06), MaxLayer: 0));
            for (var k = -1; k <= 1; k++)
            {
                // The legs fan out because the foot moves faster with k than the root: roots sit
                // at y = -0.2, 0.1 and 0.4, feet at -0.3, 0.15 and 0.6.
                parts.Add(new Part(new Polyline(Points(side * 0.35, 0.1 + k * 0.3, side * 0.75, k * 0.35, side * 0.9, 0.15 + k * 0.45), 0.07), MaxLayer: 0));
            }
        }

        return new Design { Name = "beetle", Parts = parts }.Vary(v, Style.Straight | Style.Free);
    }

    private static Design Spider(Variant v)
    {
        var parts = new List<Part>
        {
            new(new Ellipse(0, 0.25, 0.32, 0.36)),
            new(new Ellipse(0, -0.25, 0.22, 0.2)),
        };
        foreach (var side in new[] { -1, 1 })
        {
            for (var k = 0; k < 4; k++)
            {
                var y = -0.35 + k * 0.22;
                var spread = -0.55 + k * 0.4;
                // The knee sits 0.2 above the mid-height of hip and foot, which gives the leg its
                // bend. For k = 0 the hip is at -0.35, the knee at -0.825 and the foot at -0.9;
                // for k = 3 they are at 0.31, 0.435 and 0.96.
                parts.Add(new Part(new Polyline(Points(side * 0.2, y, side * 0.7, y + spread * 0.5 - 0.2, side * 1.1, y + spread), 0.07), MaxLayer: 1));
            }
        }

        return new Design { Name = "spider", Parts = parts }.Vary(v, Style.Free | Style.Straight);
    }

    private static Design Octopus(Variant v)
    {
        var parts = new List<Part> { new(new Ellipse(0, -0.4, 0.5, 0.5)) };
        // Keep the count even: arms k and arms - 1 - k then have opposite parity and so opposite
        // curls, which makes the animal symmetrical. With six arms, the outer two end at x = -0.92
        // and 0.92.
        var arms = v.Pick(6, 8);
        for (var k = 0; k < arms; k++)
        {
            // Subtracting (arms - 1) / 2.0 centres the arms on zero; the 2.0 matters, since
            // integer division would shift them sideways. Roots are 0.14 apart and the lower
            // points are based on 0.32, so the arms spread.
            var x0 = (k - (arms - 1) / 2.0) * 0.14;
            var x1 = (k - (arms - 1) / 2.0) * 0.32;
            var curl = (k % 2 == 0 ? 1 : -1) * 0.12;
            parts.Add(new Part(new Polyline(Points(x0, 0, x1 + curl, 0.45, x1 - curl, 0.9), 0.07), MaxLayer: 1));
        }

        return new Design { Name = "octopus", Parts = parts }.Vary(v, Style.Free | Style.Straight);
    }

    private static Design Dragonfly(Variant v)
    {
        var parts = new List<Part>
        {
            new(new Capsule(0, -0.55, 0, 0.95, 0.08), Bias: -0.3),
            new(new Ellipse(0, -0.68, 0.16, 0.14)),
        };
        foreach (var side in new[] { -1, 1 })
        {
            // The wing's half length equals its offset from the axis, so its inner end reaches the
            // body. The rear pair follows the same rule with 0.5 and tilts the other way.
            parts.Add(new Part(new Ellipse(side * 0.55, -0.42, 0.55, 0.15, side * 0.15), MaxLayer: 1));
            parts.Add(new Part(new Ellipse(side * 0.5, -0.08, 0.5, 0.14, -side * 0.2), MaxLayer: 1));
        }

        return new Design { Name = "dragonfly", Parts = parts }.Vary(v, Style.Free | Style.Straight);
    }
}
