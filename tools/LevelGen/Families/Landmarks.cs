using Pelvanor.LevelGen.Catalogue;
using Pelvanor.LevelGen.Fitting;
using Pelvanor.LevelGen.Shapes;

namespace Pelvanor.LevelGen.Families;

/// <summary>Designs that particular entries of the catalogue are bound to.</summary>
internal static class Landmarks
{
    /// <summary>
    /// Stacks that alternate with the gaps between them on every layer: each upper tile hangs in
    /// the gap between four tiles beneath, so every tile above the ground rests on nothing below it.
    /// </summary>
    public static Family AlternatingStacks { get; } = new("alternating stacks", v =>
    {
        var ground = CatalogueRules.AlternatingStacksFloating;
        var upper = Split(v.Tiles - ground, v.Layers - 1);
        return WovenMat(v, v.Layers) with { LayerCounts = [ground, .. upper] };
    });

    /// <summary>A woven mat: the second layer hangs in the gaps of a checkerboard ground layer.</summary>
    public static Family Woven { get; } = new("woven", v => WovenMat(v, v.Pick(2, 2, 3)));

    /// <summary>A keep whose outer wall runs along the very edge of the board, from cell 0 on.</summary>
    public static Family CornerKeep { get; } = new("corner keep", v =>
    {
        // At the board's own scale the wall's spine passes through the centres of the outermost tiles.
        const double rx = 16 / 2.0 / (10 * 2.05 / 2.9);
        const double ry = 9 * (2.05 / 2.9) / (10 * 2.05 / 2.9);
        var tower = v.Range(0.14, 0.2);
        var parts = new List<Part> { new(new Frame(0, 0, rx, ry, 0.1), MaxLayer: 1) };
        parts.AddRange(new[] { (-rx, -ry), (rx, -ry), (-rx, ry), (rx, ry) }.Select(c => new Part(new Box(c.Item1, c.Item2, tower, tower * 1.2), Bias: -0.8)));
        parts.Add(new Part(new Box(0, 0, v.Range(0.25, 0.35), v.Range(0.2, 0.3)), Bias: -0.3));
        return new Design
        {
            Name = "corner keep",
            Parts = parts,
            Lattice = Lattice.Aligned(),
            MirrorRows = true,
            Scale = 10 * 2.05 / 2.9,
            Pins = [(0, 0, 0)],
            Decay = v.Range(0.4, 0.6),
        };
    });

    /// <summary>Concentric rings on the ground layer alone.</summary>
    public static Family Ripples { get; } = new("ripples", v => new Design
    {
        Name = "ripples",
        Parts =
        [
            new Part(new Ring(0, 0, 1.12, 0.92, 0.09)),
            new Part(new Ring(0, 0, 0.74, 0.6, 0.09)),
            new Part(new Ring(0, 0, 0.38, 0.3, 0.09)),
            new Part(new Ellipse(0, 0, 0.1, 0.1)),
        ],
        Lattice = Lattice.Aligned(),
        MirrorRows = true,
        Scale = 10 * 2.05 / 2.9,
    });

    /// <summary>A carpet over the whole board on the ground layer, a diamond channel cut through it.</summary>
    public static Family Carpet { get; } = new("carpet", v => new Design
    {
        Name = "carpet",
        Parts = [new Part(new SuperEllipse(0, 0, 1.2, 1, 3))],
        Holes = [new Polyline(Outlines.Points(0, -0.62, 0.85, 0, 0, 0.62, -0.85, 0, 0, -0.62), 0.06)],
        Lattice = Lattice.Aligned(),
        MirrorRows = true,
        Scale = 10 * 2.05 / 2.9,
    });

    private static Design WovenMat(Variant v, int alternate)
    {
        Shape shape = v.Pick<Shape>(
            new Ellipse(0, 0, 1.1, 0.9),
            new SuperEllipse(0, 0, 1.1, 0.9, 1),
            new SuperEllipse(0, 0, 1.1, 0.85, 4),
            new StarPolygon(0, 0, Outlines.Star(0, 0, 4, 1, 0.55, 0)),
            new StarPolygon(0, 0, Outlines.Star(0, 0, 8, 1, 0.7, 0)));
        return new Design
        {
            Name = "woven",
            Parts = [new Part(shape)],
            Lattice = Lattice.Checker(1, alternate),
            MirrorRows = true,
            Decay = v.Range(0.45, 0.7),
        };
    }

    /// <summary>Even shares falling off by half a layer at a time.</summary>
    private static int[] Split(int tiles, int layers)
    {
        var weights = Enumerable.Range(0, layers).Select(l => Math.Pow(0.55, l)).ToArray();
        var counts = weights.Select(w => (int)Math.Round(tiles * w / weights.Sum() / 2) * 2).ToArray();
        counts[0] += tiles - counts.Sum();
        return counts;
    }
}
