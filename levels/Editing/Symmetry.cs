using Pelvanor.Board;

namespace Pelvanor.Levels;

/// <summary>The symmetry aids: each edit is made at once on the mirror images of its place too.</summary>
[Flags]
public enum Symmetry
{
    None = 0,

    /// <summary>Mirror left–right, about the grid's middle column.</summary>
    LeftRight = 1,

    /// <summary>Mirror top–bottom, about the grid's middle row.</summary>
    TopBottom = 2,
}

/// <summary>
/// Where the mirror images of a tile stand. The axes are where the catalogue's layouts are centred:
/// a tile on origin column c has its left–right image on 32 − c (so column 16 is its own image; 521
/// of the 564 catalogue layouts are symmetric so), and a tile on origin row r its top–bottom image
/// on 18 − r (row 9 its own). A tile on column 33, half a tile beyond the axis's reach, has no
/// left–right image on the grid.
/// </summary>
public static class Mirror
{
    public const int ColumnAxis = 32;
    public const int RowAxis = Cell.Rows - 2;

    /// <summary>The cell and its images under <paramref name="symmetry"/>, each once, <paramref name="cell"/> first; null for an image off the grid.</summary>
    public static IReadOnlyList<int?> Images(int cell, Symmetry symmetry)
    {
        int layer = Cell.Layer(cell), row = Cell.Row(cell), column = Cell.Column(cell);
        var images = new List<int?> { cell };
        if (symmetry.HasFlag(Symmetry.LeftRight))
            images.Add(At(layer, row, ColumnAxis - column));
        if (symmetry.HasFlag(Symmetry.TopBottom))
            images.Add(At(layer, RowAxis - row, column));
        if (symmetry == (Symmetry.LeftRight | Symmetry.TopBottom))
            images.Add(At(layer, RowAxis - row, ColumnAxis - column));
        return [.. images.Distinct()];
    }

    private static int? At(int layer, int row, int column) =>
        (uint)row < Cell.Rows && (uint)column < Cell.Columns ? Cell.Index(layer, row, column) : null;
}
