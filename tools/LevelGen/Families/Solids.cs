/*
 * Builds the plain figures of the catalogue from ellipses, boxes, rings, frames and capsules
 * placed about the origin. Each method takes sizes, counts and optional extras from the Variant,
 * gathers Parts with their Bias and layer limits, and ends in Vary, which picks a lattice among
 * the allowed styles and sets Decay. MirrorRows is part of the initialiser because Vary reads it
 * when it sets up a Brick lattice.
 */
using Pelvanor.LevelGen.Fitting;
using Pelvanor.LevelGen.Shapes;

namespace Pelvanor.LevelGen.Families;

/// <summary>Mounds, mesas, rings and frames: the plain solids of the catalogue.</summary>
internal static class Solids
{
    /// <summary>
    /// FamilyList puts these first, so changing their order shifts what the catalogue deals out.
    /// </summary>
    public static IEnumerable<Family> All =>
    [
        new("dome", Dome), new("mesa", Mesa), new("ring", Ring), new("frame", Frame), new("bullseye", Bullseye),
        new("crater", Crater), new("islands", Islands), new("gems", Gems), new("stripes", Stripes),
    ];

    private static Design Dome(Variant v) => new Design
    {
        Name = "dome",
        Parts = [new Part(new Ellipse(0, 0, v.Range(0.85, 1.2), v.Range(0.65, 0.95)))],
        MirrorRows = true,
    }.Vary(v, Style.Any);

    /// <summary>
    /// The exponent shapes the outline: 1 gives a diamond, values above 2 bulge towards a
    /// rectangle, so 6 is nearly a block with rounded corners. 1.0 is listed twice and so fills two
    /// of the five choices.
    /// </summary>
    private static Design Mesa(Variant v) => new Design
    {
        Name = "mesa",
        Parts = [new Part(new SuperEllipse(0, 0, v.Range(0.8, 1.2), v.Range(0.6, 0.95), v.Pick(1.0, 1.0, 1.5, 3.0, 6.0)))],
        MirrorRows = true,
    }.Vary(v, Style.Any);

    /// <summary>
    /// The method shares its name with the shape; new Ring still means the shape, since a name
    /// after new is looked up as a type.
    /// </summary>
    private static Design Ring(Variant v)
    {
        var rx = v.Range(0.8, 1.15);
        var ry = v.Range(0.65, 0.95);
        var w = v.Range(0.12, 0.22);
        Part[] parts = v.Chance(0.4)
            ? [new Part(new Ring(0, 0, rx, ry, w)), new Part(new Ellipse(0, 0, rx * 0.3, ry * 0.3), Bias: v.Range(-0.3, 0.3))]
            : [new Part(new Ring(0, 0, rx, ry, w))];
        return new Design { Name = "ring", Parts = parts, MirrorRows = true }.Vary(v, Style.Straight | Style.Brick | Style.Free);
    }

    private static Design Frame(Variant v)
    {
        var rx = v.Range(0.8, 1.15);
        var ry = v.Range(0.65, 0.9);
        var w = v.Range(0.12, 0.2);
        var parts = new List<Part> { new(new Frame(0, 0, rx, ry, w)) };
        if (v.Chance(0.6))
        {
            // The blocks are centred on the corners of the wall line, so they cover the joints and
            // stick out on both sides. This choice and the one for the inner frame are
            // independent, which gives four variants.
            var t = v.Range(0.16, 0.26);
            parts.AddRange(Corners(rx, ry).Select(c => new Part(new Box(c.X, c.Y, t, t), Bias: -0.5)));
        }

        if (v.Chance(0.4))
        {
            parts.Add(new Part(new Frame(0, 0, rx * 0.45, ry * 0.45, w), Bias: -0.2));
        }

        return new Design { Name = "frame", Parts = parts, MirrorRows = true }.Vary(v, Style.Straight | Style.Brick);
    }

    /// <summary>
    /// The three parts shrink towards the centre, for r = 0.8 to horizontal radii of 0.92, 0.48 and
    /// 0.14, while Bias falls from its default to -0.3 and -0.6. Squash flattens the two rings but
    /// not the core.
    /// </summary>
    private static Design Bullseye(Variant v)
    {
        var r = v.Range(0.8, 0.95);
        var w = v.Range(0.1, 0.15);
        var squash = v.Range(0.8, 1.0);
        return new Design
        {
            Name = "bullseye",
            Parts =
            [
                new Part(new Ring(0, 0, r * 1.15, r * squash, w)),
                new Part(new Ring(0, 0, r * 0.6, r * 0.52 * squash, w), Bias: -0.3),
                new Part(new Ellipse(0, 0, r * 0.18, r * 0.16), Bias: -0.6),
            ],
            MirrorRows = true,
        }.Vary(v, Style.Straight | Style.Free);
    }

    /// <summary>
    /// The layer limits make the hollow: the full ellipse is confined to layer 0 and the rim, at
    /// 72% of its size, starts at layer 1. Without MaxLayer the ellipse would fill the middle on
    /// the upper layers too.
    /// </summary>
    private static Design Crater(Variant v)
    {
        var rx = v.Range(0.85, 1.15);
        var ry = v.Range(0.7, 0.95);
        return new Design
        {
            Name = "crater",
            Parts =
            [
                new Part(new Ellipse(0, 0, rx, ry), MaxLayer: 0),
                new Part(new Ring(0, 0, rx * 0.72, ry * 0.72, v.Range(0.12, 0.2)), MinLayer: 1),
            ],
            MirrorRows = true,
        }.Vary(v, Style.Straight | Style.Brick | Style.Free);
    }

    private static Design Islands(Variant v)
    {
        var columns = v.Pick(2, 3, 3);
        var rows = v.Pick(1, 2, 2);
        var size = v.Range(0.22, 0.32);
        var round = v.Chance(0.5);
        var parts = new List<Part>();
        for (var i = 0; i < columns; i++)
        {
            for (var j = 0; j < rows; j++)
            {
                // Centres the grid on the origin: three columns stand at -0.67, 0 and 0.67, two at
                // -0.5 and 0.5. Dividing by 2.0 matters, as integer division would push an even
                // count off centre.
                var x = (i - (columns - 1) / 2.0) * 2.0 / columns;
                var y = (j - (rows - 1) / 2.0) * 1.6 / rows;
                Shape s = round ? new Ellipse(x, y, size * 1.2, size) : new Box(x, y, size, size * 0.8);
                // Alternates the Bias like a checkerboard, so neighbours in a row or column
                // differ.
                parts.Add(new Part(s, Bias: (i + j) % 2 == 0 ? 0 : 0.4));
            }
        }

        return new Design { Name = "islands", Parts = parts, MirrorRows = true }.Vary(v, Style.Compact);
    }

    private static Design Gems(Variant v)
    {
        var count = v.Pick(3, 4, 5);
        var parts = new List<Part>();
        for (var i = 0; i < count; i++)
        {
            // The centres are 2.1 / count apart and each gem is 2 / count wide, so a gap of 0.1 /
            // count remains; for three gems that is 0.7 against 0.67.
            var x = (i - (count - 1) / 2.0) * 2.1 / count;
            // Sets the gems in a shallow arch, highest in the middle: five get 0.2, 0.1, 0, 0.1
            // and 0.2. Three would barely curve, so the middle one is raised to -0.25.
            var y = count == 3 && i == 1 ? -0.25 : 0.1 * Math.Abs(i - (count - 1) / 2.0);
            var r = 1.0 / count;
            parts.Add(new Part(new SuperEllipse(x, y, r, r * 1.6, 1), Bias: i == count / 2 ? -0.2 : 0));
        }

        return new Design { Name = "gems", Parts = parts }.Vary(v, Style.Straight | Style.Offset | Style.Free);
    }

    private static Design Stripes(Variant v)
    {
        var count = v.Pick(3, 4, 5);
        var vertical = v.Chance(0.35);
        var w = v.Range(0.08, 0.14);
        var parts = new List<Part>();
        for (var i = 0; i < count; i++)
        {
            var t = (i - (count - 1) / 2.0) * (vertical ? 2.0 : 1.7) / count;
            // Stripes shorten away from the middle. For three upright stripes t is -0.67, 0 and
            // 0.67, and the half lengths are 0.83, 1 and 0.83.
            var len = 1 - 0.25 * Math.Abs(t);
            Shape s = vertical ? new Capsule(t, -len, t, len, w) : new Capsule(-len * 1.1, t, len * 1.1, t, w);
            parts.Add(new Part(s, Bias: i % 2 == 0 ? 0 : 0.5));
        }

        return new Design { Name = "stripes", Parts = parts, MirrorRows = true }.Vary(v, Style.Straight | Style.Brick | Style.ColumnBrick);
    }

    /// <summary>
    /// Top corners come first, as y grows downwards. The points lie on the wall line of a Frame
    /// with the same rx and ry.
    /// </summary>
    private static IEnumerable<(double X, double Y)> Corners(double rx, double ry) => [(-rx, -ry), (rx, -ry), (-rx, ry), (rx, ry)];
}
