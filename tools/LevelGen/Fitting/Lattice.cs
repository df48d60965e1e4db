namespace Pelvanor.LevelGen.Fitting;

public enum LatticeKind
{
    /// <summary>Tiles edge to edge in rows and columns.</summary>
    Aligned,

    /// <summary>Every other tile row shifted half a tile sideways, like bricks.</summary>
    Brick,

    /// <summary>Every other tile column shifted half a tile along the rows.</summary>
    ColumnBrick,

    /// <summary>Any origin: the tiles pack as the shape's order of growth lets them.</summary>
    Free,

    /// <summary>
    /// Aligned tiles in a checkerboard that swaps squares from layer to layer up to Alternate
    /// layers: each upper tile hangs in the gap between four tiles beneath (alternating stacks);
    /// above those layers the tiles stack straight.
    /// </summary>
    Checker,
}

/// <summary>
/// The origins a layer may use. Upper layers shift by (RowShift, ColumnShift) cells per layer, so a
/// shift of (1, 1) stacks every tile on the meeting point of four tiles beneath.
/// </summary>
public sealed record Lattice(LatticeKind Kind, int RowPhase, int ColumnPhase, int RowShift, int ColumnShift, int Alternate = 1)
{
    public static Lattice Aligned(int rowPhase = 0, int columnPhase = 0, int rowShift = 0, int columnShift = 0) =>
        new(LatticeKind.Aligned, rowPhase, columnPhase, rowShift, columnShift);

    public static Lattice Brick(int rowPhase = 0, int columnPhase = 0) => new(LatticeKind.Brick, rowPhase, columnPhase, 0, 0);

    public static Lattice ColumnBrick(int rowPhase = 0, int columnPhase = 0) => new(LatticeKind.ColumnBrick, rowPhase, columnPhase, 0, 0);

    public static Lattice Free { get; } = new(LatticeKind.Free, 0, 0, 0, 0);

    public static Lattice Checker(int rowPhase, int alternate) => new(LatticeKind.Checker, rowPhase, 0, 0, 0, alternate);

    /// <summary>True for the layers whose tiles hang between the tiles beneath instead of on them.</summary>
    public bool Hangs(int layer) => Kind == LatticeKind.Checker && layer >= 1 && layer < Alternate;

    public bool Allows(int layer, int row, int column)
    {
        var rr = row - RowPhase - RowShift * layer;
        var cc = column - ColumnPhase - ColumnShift * layer;
        return Kind switch
        {
            LatticeKind.Aligned => Even(rr) && Even(cc),
            LatticeKind.Brick => Even(rr) && Even(cc - Half(rr)),
            LatticeKind.ColumnBrick => Even(cc) && Even(rr - Half(cc)),
            LatticeKind.Checker => Even(rr) && Even(cc) && Even(rr / 2 + cc / 2 + Math.Min(layer, Alternate - 1)),
            _ => true,
        };
    }

    private static bool Even(int v) => (v & 1) == 0;

    // Which half-tile shift a row (or column) of tiles takes: 0 and 1 alternate every tile.
    private static int Half(int v) => (v >> 1) & 1;
}
