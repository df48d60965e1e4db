using Pelvanor.Board;

namespace Pelvanor.Levels;

/// <summary>Why a tile cannot be placed at a cell, or removed from it; <see cref="None"/> when it can.</summary>
public enum EditRefusal
{
    None,

    /// <summary>The origin lies in row 19 (a tile covers its origin row and the next) or outside the grid.</summary>
    OffTheGrid,

    /// <summary>A tile of the same layer takes part of the place.</summary>
    Overlaps,

    /// <summary>Part of the place has no tile beneath it on the layer below.</summary>
    NotSupported,

    /// <summary>The layout already holds the 144 tiles a game deals.</summary>
    Full,

    /// <summary>A symmetry aid's image of the place is refused (it overlaps, is unsupported, or falls off the grid).</summary>
    MirrorRefused,

    /// <summary>Removal only: no tile stands there.</summary>
    NoTile,

    /// <summary>Removal only: a tile of the layer above rests on it.</summary>
    Carries,
}

/// <summary>
/// The tiles of a layout being edited, on the 5 × 20 × 34 half-tile grid, and the rules of where a
/// tile may go. The rules are the shape of the catalogue's own layouts: no two tiles of a layer
/// within one row and one column of each other (their footprints would overlap), no origin in row
/// 19, and a tile above the ground rests wholly on the layer below: each of the four half-tile
/// quarters it covers lies on a tile there. 34,018 of the catalogue's 34,461 tiles above the ground
/// rest so; nine overhang by half a tile and 434, in ten layouts, float, which the game plays all
/// the same. A layout opened with such tiles keeps them; the rules govern each edit.
/// A tile that something rests on cannot be taken away from under it.
/// </summary>
public sealed class EditableLayout
{
    private readonly bool[] _origins = new bool[Cell.Count];

    public EditableLayout()
    {
    }

    /// <summary>The tiles of a level string (a "1" among its first 3400 characters), whatever rules they keep.</summary>
    public EditableLayout(string level)
    {
        for (int cell = 0; cell < Math.Min(level.Length, Cell.Count); cell++)
        {
            if (level[cell] == '1')
            {
                _origins[cell] = true;
                Count++;
            }
        }
    }

    public int Count { get; private set; }

    /// <summary>The layers from the ground up to the highest that holds a tile; 0 when empty.</summary>
    public int LayersUsed
    {
        get
        {
            int top = Array.LastIndexOf(_origins, true);
            return top < 0 ? 0 : Cell.Layer(top) + 1;
        }
    }

    /// <summary>The level string: "1" at every origin, "0" elsewhere.</summary>
    public string Level => LevelString.FromCells(Origins);

    /// <summary>The origin cells in ascending order.</summary>
    public IEnumerable<int> Origins => Enumerable.Range(0, Cell.Count).Where(c => _origins[c]);

    public bool Has(int cell) => (uint)cell < Cell.Count && _origins[cell];

    /// <summary>
    /// The origin of the tile of <paramref name="layer"/> that covers the quarter at
    /// (<paramref name="row"/>, <paramref name="column"/>), or null. Column 34 is the last tile's
    /// right half, beyond the columns an origin can take.
    /// </summary>
    public int? TileCovering(int layer, int row, int column)
    {
        if ((uint)layer >= Cell.Layers)
            return null;
        for (int r = row - 1; r <= row; r++)
        {
            for (int c = column - 1; c <= column; c++)
            {
                if (OnGrid(r, c) && _origins[Cell.Index(layer, r, c)])
                    return Cell.Index(layer, r, c);
            }
        }
        return null;
    }

    /// <summary>Whether a tile may stand on <paramref name="cell"/> as the layout is now (the count aside).</summary>
    public EditRefusal PlaceRefusal(int cell)
    {
        if ((uint)cell >= Cell.Count || Cell.Row(cell) >= Cell.Rows - 1)
            return EditRefusal.OffTheGrid;
        int layer = Cell.Layer(cell), row = Cell.Row(cell), column = Cell.Column(cell);
        if (Near(layer, row, column))
            return EditRefusal.Overlaps;
        if (layer > 0)
        {
            for (int r = row; r <= row + 1; r++)
            {
                for (int c = column; c <= column + 1; c++)
                {
                    if (TileCovering(layer - 1, r, c) is null)
                        return EditRefusal.NotSupported;
                }
            }
        }
        return EditRefusal.None;
    }

    /// <summary>Whether the tile on <paramref name="cell"/> may be taken away.</summary>
    public EditRefusal RemoveRefusal(int cell)
    {
        if (!Has(cell))
            return EditRefusal.NoTile;
        int layer = Cell.Layer(cell);
        return layer + 1 < Cell.Layers && Near(layer + 1, Cell.Row(cell), Cell.Column(cell)) ? EditRefusal.Carries : EditRefusal.None;
    }

    internal void Set(int cell, bool tile)
    {
        if (_origins[cell] == tile)
            return;
        _origins[cell] = tile;
        Count += tile ? 1 : -1;
    }

    /// <summary>A tile of <paramref name="layer"/> has its origin within one row and one column of (row, column).</summary>
    private bool Near(int layer, int row, int column)
    {
        for (int r = row - 1; r <= row + 1; r++)
        {
            for (int c = column - 1; c <= column + 1; c++)
            {
                if (OnGrid(r, c) && _origins[Cell.Index(layer, r, c)])
                    return true;
            }
        }
        return false;
    }

    private static bool OnGrid(int row, int column) => (uint)row < Cell.Rows && (uint)column < Cell.Columns;
}
