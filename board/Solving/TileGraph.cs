namespace Pelvanor.Board.Solving;

/// <summary>
/// The free-tile rule of one layout turned into sets of tiles: for each tile, the tiles that cover it
/// and the tiles that close its left and its right side, so that whether a tile is free among any
/// remaining set is three intersections. The sets come from the cell offsets of the rule as written
/// (an offset outside the grid names no tile), so they agree with the board's own computation on any
/// layout. Also kept: every tile that lies, directly or through others, under each tile.
/// </summary>
internal sealed class TileGraph
{
    public readonly TileSet[] Cover = new TileSet[GameBoard.PoolSize];
    public readonly TileSet[] Left = new TileSet[GameBoard.PoolSize];
    public readonly TileSet[] Right = new TileSet[GameBoard.PoolSize];

    /// <summary>
    /// The tiles that can be free only after this one has gone. While a tile remains, everything it
    /// covers remains too, so this closure over the whole layout holds among any remaining tiles.
    /// </summary>
    public readonly TileSet[] Under = new TileSet[GameBoard.PoolSize];

    /// <summary>How many tiles this one covers or flanks: what taking it may uncover.</summary>
    public readonly int[] Reach = new int[GameBoard.PoolSize];

    private readonly int[] _tileAt = new int[Cell.Count];

    public int Count { get; private set; }

    public void Build(IReadOnlyList<int> cells)
    {
        Count = cells.Count;
        Array.Fill(_tileAt, -1);
        for (int t = 0; t < Count; t++)
            _tileAt[cells[t]] = t;

        for (int t = 0; t < Count; t++)
        {
            int i = cells[t];
            int column = i % Cell.Columns;
            var cover = default(TileSet);
            for (int b = i + Cell.PerLayer; b < Cell.Count; b += Cell.PerLayer)
            {
                cover = cover.Or(At(b - 34)).Or(At(b)).Or(At(b + 34));
                if (column > 0)
                    cover = cover.Or(At(b - 35)).Or(At(b - 1)).Or(At(b + 33));
                if (column < Cell.Columns - 1)
                    cover = cover.Or(At(b - 33)).Or(At(b + 1)).Or(At(b + 35));
            }
            Cover[t] = cover;
            bool outer = column <= 1 || column >= Cell.Columns - 2;
            // An outer tile is always open at the side: an empty set on the left says so.
            Left[t] = outer ? default : At(i - 2).Or(At(i - 36)).Or(At(i + 32));
            Right[t] = outer ? default : At(i + 2).Or(At(i - 32)).Or(At(i + 36));
        }

        // Covering tiles stand on higher layers, that is at higher cells, so in ascending order every
        // tile's own closure is complete before a tile above it reads it.
        for (int t = 0; t < Count; t++)
            Under[t] = default;
        for (int t = 0; t < Count; t++)
        {
            for (var above = Cover[t]; !above.IsEmpty; above = above.WithoutFirst())
            {
                int a = above.First();
                Under[a] = Under[a].Or(TileSet.Of(t)).Or(Under[t]);
            }
        }

        for (int t = 0; t < Count; t++)
            Reach[t] = 0;
        for (int t = 0; t < Count; t++)
        {
            for (var near = Cover[t].Or(Left[t]).Or(Right[t]); !near.IsEmpty; near = near.WithoutFirst())
                Reach[near.First()]++;
        }
    }

    /// <summary>The remaining tiles that are free.</summary>
    public TileSet Free(in TileSet remaining)
    {
        ulong a = 0, b = 0, c = 0;
        for (var rest = remaining; !rest.IsEmpty; rest = rest.WithoutFirst())
        {
            int t = rest.First();
            if (remaining.Intersects(Cover[t]))
                continue;
            if (remaining.Intersects(Left[t]) && remaining.Intersects(Right[t]))
                continue;
            if (t < 64)
                a |= 1UL << t;
            else if (t < 128)
                b |= 1UL << (t - 64);
            else
                c |= 1UL << (t - 128);
        }
        return new TileSet(a, b, c);
    }

    /// <summary>Neither tile can be free while the other remains, so the two never go together.</summary>
    public bool Stacked(int x, int y) => Under[x].Contains(y) || Under[y].Contains(x);

    /// <summary>
    /// Each of the pairs lies partly under the other: both would have to go first, so when both are
    /// the last tiles of their faces neither can be taken.
    /// </summary>
    public bool Interlocked(int p1, int p2, int q1, int q2)
    {
        var p = TileSet.Of(p1).Or(TileSet.Of(p2));
        var q = TileSet.Of(q1).Or(TileSet.Of(q2));
        return Under[p1].Or(Under[p2]).Intersects(q) && Under[q1].Or(Under[q2]).Intersects(p);
    }

    private TileSet At(int cell) =>
        (uint)cell < Cell.Count && _tileAt[cell] >= 0 ? TileSet.Of(_tileAt[cell]) : default;
}
