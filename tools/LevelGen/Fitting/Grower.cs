using Pelvanor.LevelGen.Geometry;

namespace Pelvanor.LevelGen.Fitting;

/// <summary>
/// Picks the tiles of a design at one scale: layer by layer, the lattice positions in order of
/// their gauge (lowest first), each with its mirror image, skipping what would overlap or lack
/// support, until the layer holds its count.
/// </summary>
internal sealed class Grower
{
    // Positions are measured in tile widths: a column is half of one, a row 2.05 / 2.9 of one
    // (a tile is 2.9 wide and 4.1 deep), and the board's 20 rows reach 10 rows either side of its middle.
    private const double RowPitch = 2.05 / 2.9;
    private const double BoardHalfDepth = 10 * RowPitch;

    private readonly Design _design;
    private readonly double _scale;
    private readonly double _centreColumn;

    public Grower(Design design, double scale)
    {
        _design = design;
        _scale = scale;
        _centreColumn = (design.Axis + 2) / 2.0;
    }

    /// <summary>Scale at which the design's unit spans the board's half-depth.</summary>
    public static double BoardScale => BoardHalfDepth;

    /// <summary>Half the board's width over its half-depth, in design units.</summary>
    public static double BoardAspect => 8.5 / BoardHalfDepth;

    /// <summary>The gauge of the last tile placed on the ground layer by the last <see cref="Grow"/>.</summary>
    public double LastGroundGauge { get; private set; }

    /// <summary>
    /// Fills the layers with the given counts; returns the first layer that could not be filled
    /// (and how many tiles it lacked), or null when every layer holds its count.
    /// </summary>
    public (int Layer, int Missing)? Grow(TileLayout layout, IReadOnlyList<int> counts)
    {
        foreach (var (layer, row, column) in _design.Pins)
        {
            var rows = _design.MirrorRows ? new[] { row, TileLayout.LastOriginRow - row } : [row];
            var columns = _design.Mirror ? new[] { column, _design.Axis - column } : [column];
            foreach (var (r, c) in rows.Distinct().SelectMany(r => columns.Distinct().Select(c => (r, c))))
            {
                layout.Add(layer, r, c);
            }
        }

        for (var layer = 0; layer < counts.Count; layer++)
        {
            var missing = FillLayer(layout, layer, counts[layer] - layout.CountOn(layer));
            if (missing > 0)
            {
                return (layer, missing);
            }
        }

        return null;
    }

    private int FillLayer(TileLayout layout, int layer, int count)
    {
        var candidates = Candidates(layer);
        var banned = new HashSet<(int, int)>();
        var remaining = Fill(layout, layer, candidates, count, touching: false, banned);

        // Thin figures can leave a few tiles cut off from the rest on the ground: take such strays
        // away and lay their tiles against the figure instead.
        for (var round = 0; layer == 0 && round < 3; round++)
        {
            var strays = Strays(layout);
            if (strays.Count == 0)
            {
                break;
            }

            foreach (var (row, column) in strays)
            {
                layout.Remove(0, row, column);
                banned.Add((row, column));
            }

            remaining = Fill(layout, layer, candidates, remaining + strays.Count, touching: true, banned);
        }

        return remaining;
    }

    /// <summary>Ground tiles in clusters of at most three (tiles touching at an edge or a corner belong together).</summary>
    private static List<(int Row, int Column)> Strays(TileLayout layout)
    {
        var ground = layout.Origins().Where(o => o.Layer == 0).Select(o => (o.Row, o.Column)).ToHashSet();
        var strays = new List<(int, int)>();
        var seen = new HashSet<(int, int)>();
        foreach (var start in ground.Order())
        {
            if (!seen.Add(start))
            {
                continue;
            }

            var cluster = new List<(int Row, int Column)> { start };
            for (var k = 0; k < cluster.Count; k++)
            {
                var (row, column) = cluster[k];
                for (var r = row - 2; r <= row + 2; r++)
                {
                    for (var c = column - 2; c <= column + 2; c++)
                    {
                        if (ground.Contains((r, c)) && seen.Add((r, c)))
                        {
                            cluster.Add((r, c));
                        }
                    }
                }
            }

            if (cluster.Count <= 3 && cluster.Count < ground.Count / 4)
            {
                strays.AddRange(cluster);
            }
        }

        return strays;
    }

    private int Fill(TileLayout layout, int layer, List<Candidate> candidates, int remaining, bool touching, HashSet<(int, int)> banned)
    {
        var placed = new List<int>();

        // Whole groups first (the tile, its mirror image and, for designs symmetric top to bottom,
        // their images across the middle row); then left-right pairs, touching tiles already laid,
        // to finish the count exactly without stray tiles.
        foreach (var rowMirror in _design.MirrorRows ? new[] { true, false } : [false])
        {
            for (var i = 0; i < candidates.Count && remaining > 0; i++)
            {
                if (!banned.Contains((candidates[i].Row, candidates[i].Column))
                    && TryPlace(layout, layer, candidates[i], rowMirror, touching || (_design.MirrorRows && !rowMirror), ref remaining))
                {
                    placed.Add(i);
                }
            }
        }

        // A lone tile on the axis may have taken the last odd place: give it back for a pair.
        if (remaining == 1 && _design.Mirror)
        {
            var single = placed.FindLastIndex(k => IsSingle(candidates[k]));
            if (single >= 0)
            {
                var k = placed[single];
                layout.Remove(layer, candidates[k].Row, candidates[k].Column);
                remaining++;
                for (var j = k + 1; j < candidates.Count && remaining > 0; j++)
                {
                    if (!IsSingle(candidates[j]) && !banned.Contains((candidates[j].Row, candidates[j].Column)))
                    {
                        TryPlace(layout, layer, candidates[j], false, true, ref remaining);
                    }
                }
            }
        }

        return remaining;
    }

    private bool IsSingle(Candidate c) => _design.Mirror && c.Column == _design.Axis - c.Column;

    private bool TryPlace(TileLayout layout, int layer, Candidate c, bool rowMirror, bool touching, ref int remaining)
    {
        Span<(int Row, int Column)> group = stackalloc (int, int)[4];
        var size = 0;
        Add(ref group, ref size, c.Row, c.Column);
        if (_design.Mirror)
        {
            Add(ref group, ref size, c.Row, _design.Axis - c.Column);
        }

        if (rowMirror)
        {
            var opposite = TileLayout.LastOriginRow - c.Row;
            if (!_design.Lattice.Allows(layer, opposite, c.Column))
            {
                return false;
            }

            for (var k = size - 1; k >= 0; k--)
            {
                Add(ref group, ref size, opposite, group[k].Column);
            }
        }

        if (size > remaining || (touching && !layout.HasOriginNear(layer, c.Row, c.Column, 2)))
        {
            return false;
        }

        for (var k = 0; k < size; k++)
        {
            if (!Fits(layout, layer, group[k].Row, group[k].Column))
            {
                return false;
            }
        }

        for (var k = 0; k < size; k++)
        {
            layout.Add(layer, group[k].Row, group[k].Column);
        }

        remaining -= size;
        if (layer == 0)
        {
            LastGroundGauge = c.Gauge;
        }

        return true;
    }

    private static void Add(ref Span<(int Row, int Column)> group, ref int size, int row, int column)
    {
        for (var k = 0; k < size; k++)
        {
            if (group[k] == (row, column))
            {
                return;
            }
        }

        group[size++] = (row, column);
    }

    private bool Fits(TileLayout layout, int layer, int row, int column)
    {
        if (layout.HasOriginNear(layer, row, column))
        {
            return false;
        }

        if (_design.Lattice.Hangs(layer))
        {
            // A hanging tile spans a gap: tiles beneath on both sides of it, or above and below it.
            return (layout.HasOrigin(layer - 1, row, column - 2) && layout.HasOrigin(layer - 1, row, column + 2))
                || (layout.HasOrigin(layer - 1, row - 2, column) && layout.HasOrigin(layer - 1, row + 2, column));
        }

        // Every upper tile rests with its whole footprint on the tiles beneath.
        return layout.SupportBelow(layer, row, column) == 4;
    }

    private readonly record struct Candidate(long Key, double Gauge, int Row, int Column);

    private List<Candidate> Candidates(int layer)
    {
        var list = new List<Candidate>();
        for (var row = 0; row <= TileLayout.LastOriginRow; row++)
        {
            for (var column = 0; column < TileLayout.Columns; column++)
            {
                if (!_design.Lattice.Allows(layer, row, column))
                {
                    continue;
                }

                if (_design.Mirror)
                {
                    var mirror = _design.Axis - column;
                    if (mirror < column || mirror >= TileLayout.Columns || !_design.Lattice.Allows(layer, row, mirror))
                    {
                        continue;
                    }
                }

                var gauge = GaugeAt(layer, row, column);
                if (double.IsFinite(gauge))
                {
                    // Rounded so that the last bits of the floating-point library never reorder ties.
                    list.Add(new Candidate((long)Math.Round(gauge * 1e7), gauge, row, column));
                }
            }
        }

        list.Sort(static (a, b) => a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.Row != b.Row ? a.Row.CompareTo(b.Row) : a.Column.CompareTo(b.Column));
        return list;
    }

    private double GaugeAt(int layer, int row, int column)
    {
        var x = (column + 1 - _centreColumn) / 2 / _scale;
        var y = (row + 1 - 10) * RowPitch / _scale;
        foreach (var hole in _design.Holes)
        {
            if (hole.Gauge(x, y) < 1)
            {
                return double.PositiveInfinity;
            }
        }

        var best = double.PositiveInfinity;
        foreach (var part in _design.Parts)
        {
            if (layer >= part.MinLayer && layer <= part.MaxLayer)
            {
                best = Math.Min(best, part.Shape.Gauge(x, y) + (layer > 0 ? part.Bias : 0));
            }
        }

        return best;
    }
}
