using Pelvanor.LevelGen.Shapes;

namespace Pelvanor.LevelGen.Fitting;

/// <summary>A figure of the design and the layers it may build on (MinLayer..MaxLayer).</summary>
/// <param name="Bias">Added to the gauge on the upper layers: negative pulls stacks onto this figure.</param>
public sealed record Part(Shape Shape, int MinLayer = 0, int MaxLayer = 4, double Bias = 0);

/// <summary>
/// A layout design: figures whose union is the shape, holes cut out of it, the lattice the tiles
/// sit on and how upper layers stack. Tile and layer counts come from the catalogue plan; the
/// fitter finds the scale and picks the tiles.
/// </summary>
public sealed record Design
{
    public required string Name { get; init; }

    public required IReadOnlyList<Part> Parts { get; init; }

    public IReadOnlyList<Shape> Holes { get; init; } = [];

    public Lattice Lattice { get; init; } = Lattice.Aligned();

    /// <summary>Left–right symmetry about column Axis / 2 (tile origins c and Axis − c pair up).</summary>
    public bool Mirror { get; init; } = true;

    /// <summary>Also symmetric top to bottom about the middle row (origins r and 18 − r pair up).</summary>
    public bool MirrorRows { get; init; }

    /// <summary>Even; 32 centres the layout on the grid, 34 shifts it half a tile to the right.</summary>
    public int Axis { get; init; } = 32;

    /// <summary>Share of tiles each layer keeps of the one beneath (before the fitter's corrections).</summary>
    public double Decay { get; init; } = 0.55;

    /// <summary>Tiles per layer chosen by the designer instead of the decay (they must add up to the count).</summary>
    public IReadOnlyList<int>? LayerCounts { get; init; }

    /// <summary>A scale chosen by the designer (board half-depths per design unit) instead of a fitted one.</summary>
    public double? Scale { get; init; }

    /// <summary>Tiles placed before any growth, with their mirror images.</summary>
    public IReadOnlyList<(int Layer, int Row, int Column)> Pins { get; init; } = [];
}
