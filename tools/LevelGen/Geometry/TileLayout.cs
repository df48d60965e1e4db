using Pelvanor.Board;

namespace Pelvanor.LevelGen.Geometry;

/// <summary>
/// A layout under construction: tile origins on the 5 × 20 × 34 half-tile grid. A tile covers its
/// origin cell, the next column and the next row, so origins never lie in row 19.
/// </summary>
public sealed class TileLayout
{
    public const int Layers = Cell.Layers;
    public const int Rows = Cell.Rows;
    public const int Columns = Cell.Columns;
    public const int CellsPerLayer = Cell.PerLayer;
    public const int Cells = Cell.Count;
    public const int LastOriginRow = Rows - 2;

    private readonly bool[] _origin = new bool[Cells];
    private readonly byte[] _covered = new byte[Cells];
    private readonly int[] _perLayer = new int[Layers];

    public int Count { get; private set; }

    public int CountOn(int layer) => _perLayer[layer];

    public int LayersUsed => Array.FindLastIndex(_perLayer, n => n > 0) + 1;

    public static int Index(int layer, int row, int column) => Cell.Index(layer, row, column);

    public static bool InGrid(int layer, int row, int column) =>
        layer is >= 0 and < Layers && row is >= 0 and <= LastOriginRow && column is >= 0 and < Columns;

    public bool HasOrigin(int layer, int row, int column) =>
        InGrid(layer, row, column) && _origin[Index(layer, row, column)];

    /// <summary>True when an origin of <paramref name="layer"/> lies within <paramref name="reach"/> rows and columns.</summary>
    public bool HasOriginNear(int layer, int row, int column, int reach = 1) => CountNear(layer, row, column, reach) > 0;

    /// <summary>How many origins of <paramref name="layer"/> lie within <paramref name="reach"/> rows and columns (the cell's own included).</summary>
    public int CountNear(int layer, int row, int column, int reach)
    {
        var n = 0;
        for (var r = Math.Max(0, row - reach); r <= Math.Min(LastOriginRow, row + reach); r++)
        {
            for (var c = Math.Max(0, column - reach); c <= Math.Min(Columns - 1, column + reach); c++)
            {
                if (_origin[Index(layer, r, c)])
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>How many of the four cells under a tile's footprint the layer beneath covers.</summary>
    public int SupportBelow(int layer, int row, int column)
    {
        if (layer == 0)
        {
            return 4;
        }

        var n = 0;
        for (var r = row; r <= row + 1; r++)
        {
            for (var c = column; c <= Math.Min(Columns - 1, column + 1); c++)
            {
                if (_covered[Index(layer - 1, r, c)] > 0)
                {
                    n++;
                }
            }
        }

        return n;
    }

    public void Add(int layer, int row, int column)
    {
        if (!InGrid(layer, row, column) || HasOriginNear(layer, row, column))
        {
            throw new InvalidOperationException($"No room for a tile at layer {layer}, row {row}, column {column}.");
        }

        _origin[Index(layer, row, column)] = true;
        for (var r = row; r <= row + 1; r++)
        {
            for (var c = column; c <= Math.Min(Columns - 1, column + 1); c++)
            {
                _covered[Index(layer, r, c)]++;
            }
        }

        _perLayer[layer]++;
        Count++;
    }

    public void Remove(int layer, int row, int column)
    {
        if (!HasOrigin(layer, row, column))
        {
            throw new InvalidOperationException($"No tile at layer {layer}, row {row}, column {column}.");
        }

        _origin[Index(layer, row, column)] = false;
        for (var r = row; r <= row + 1; r++)
        {
            for (var c = column; c <= Math.Min(Columns - 1, column + 1); c++)
            {
                _covered[Index(layer, r, c)]--;
            }
        }

        _perLayer[layer]--;
        Count--;
    }

    public IEnumerable<(int Layer, int Row, int Column)> Origins()
    {
        for (var i = 0; i < Cells; i++)
        {
            if (_origin[i])
            {
                yield return (i / CellsPerLayer, i % CellsPerLayer / Columns, i % Columns);
            }
        }
    }

    public string ToLevelString() => string.Create(Cells, _origin, static (span, origin) =>
    {
        for (var i = 0; i < span.Length; i++)
        {
            span[i] = origin[i] ? '1' : '0';
        }
    });

    /// <summary>
    /// The layout turned over left to right: origin column c goes to 33 − c. Origins may stand in
    /// every column 0 to 33, so this keeps all of them on the grid; the whole figure moves half a
    /// tile against a true mirror image, which the board's centring takes out again.
    /// </summary>
    public TileLayout MirroredColumns() =>
        FromOrigins(Origins().Select(o => (o.Layer, o.Row, Columns - 1 - o.Column)));

    public static TileLayout FromOrigins(IEnumerable<(int Layer, int Row, int Column)> origins)
    {
        var layout = new TileLayout();
        foreach (var (layer, row, column) in origins)
        {
            layout.Add(layer, row, column);
        }

        return layout;
    }
}
