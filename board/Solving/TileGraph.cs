namespace Pelvanor.Board.Solving;

/// <summary>
/// The free-tile rule of one layout turned into sets of tiles: for each tile, the tiles that cover it
/// and the tiles that close its left and its right side, so that whether a tile is free among any
/// remaining set is three intersections. The sets come from the cell offsets of the rule as written
/// (an offset outside the grid names no tile), so they agree with the board's own computation on any
/// layout. Also kept, for each tile, the tiles that must have gone before it can be free whatever
/// else happens; they let the search see a table that can never be cleared.
/// </summary>
internal sealed class TileGraph
{
    public readonly TileSet[] Cover = new TileSet[GameBoard.PoolSize];
    public readonly TileSet[] Left = new TileSet[GameBoard.PoolSize];
    public readonly TileSet[] Right = new TileSet[GameBoard.PoolSize];

    /// <summary>The tiles that cover this one directly or through others: all go before it.</summary>
    public readonly TileSet[] Above = new TileSet[GameBoard.PoolSize];

    /// <summary>
    /// The tiles reached from this one by stepping to a left neighbour, then on through neighbours
    /// that are not in an outer column: while this tile and any of them remain, this tile's left
    /// side is closed. No tile of such a chain can go first, for each has the previous one on its
    /// right and the next on its left. Empty for a tile in an outer column, which is always open.
    /// </summary>
    public readonly TileSet[] LeftReach = new TileSet[GameBoard.PoolSize];

    /// <summary>As <see cref="LeftReach"/>, to the right.</summary>
    public readonly TileSet[] RightReach = new TileSet[GameBoard.PoolSize];

    /// <summary>How many tiles this one covers, directly or through others.</summary>
    public readonly int[] UnderCount = new int[GameBoard.PoolSize];

    private readonly bool[] _outer = new bool[GameBoard.PoolSize];

    /// <summary>The tiles this one covers or flanks: the only ones whose freedom its going can change.</summary>
    public readonly TileSet[] Affects = new TileSet[GameBoard.PoolSize];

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

        // Covering tiles stand on higher layers, that is at higher cells, so in descending order
        // the closure of every covering tile is complete before a tile under it reads it.
        for (int t = Count - 1; t >= 0; t--)
        {
            var above = Cover[t];
            for (var direct = Cover[t]; !direct.IsEmpty; direct = direct.WithoutFirst())
                above = above.Or(Above[direct.First()]);
            Above[t] = above;
        }

        Array.Clear(UnderCount);
        for (int t = 0; t < Count; t++)
            for (var above = Above[t]; !above.IsEmpty; above = above.WithoutFirst())
                UnderCount[above.First()]++;

        // Side neighbours stand two columns over, so sweeping the columns outwards finds every
        // neighbour's chain complete. The tiles in column order, by counting them per column.
        Span<int> columnStart = stackalloc int[Cell.Columns + 1];
        columnStart.Clear();
        for (int t = 0; t < Count; t++)
        {
            int column = Cell.Column(cells[t]);
            _outer[t] = column is <= 1 or >= Cell.Columns - 2;
            columnStart[column + 1]++;
        }
        for (int column = 0; column < Cell.Columns; column++)
            columnStart[column + 1] += columnStart[column];
        Span<int> byColumn = stackalloc int[Count];
        for (int t = 0; t < Count; t++)
            byColumn[columnStart[Cell.Column(cells[t])]++] = t;
        foreach (int t in byColumn)
            LeftReach[t] = Chain(Left[t], LeftReach);
        for (int k = Count - 1; k >= 0; k--)
            RightReach[byColumn[k]] = Chain(Right[byColumn[k]], RightReach);

        for (int t = 0; t < Count; t++)
            Affects[t] = default;
        for (int t = 0; t < Count; t++)
        {
            for (var near = Cover[t].Or(Left[t]).Or(Right[t]); !near.IsEmpty; near = near.WithoutFirst())
            {
                int u = near.First();
                Affects[u] = Affects[u].Or(TileSet.Of(t));
            }
        }
        for (int t = 0; t < Count; t++)
            Reach[t] = Affects[t].Count;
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

    /// <summary>
    /// The free tiles among <paramref name="remaining"/>, given those that were free before
    /// <paramref name="taken"/> went: taking tiles never blocks one, so only the tiles they
    /// covered or flanked need a look.
    /// </summary>
    public TileSet FreeAfter(in TileSet remaining, in TileSet free, in TileSet taken)
    {
        // The hottest loop of both searches: word by word, without the set helpers' branches.
        ulong touchedA = 0, touchedB = 0, touchedC = 0;
        for (var rest = taken; !rest.IsEmpty; rest = rest.WithoutFirst())
        {
            ref readonly var near = ref Affects[rest.First()];
            touchedA |= near.A;
            touchedB |= near.B;
            touchedC |= near.C;
        }
        var result = free.Without(taken);
        return new TileSet(
            result.A | Freed(remaining, touchedA & remaining.A & ~result.A, 0),
            result.B | Freed(remaining, touchedB & remaining.B & ~result.B, 64),
            result.C | Freed(remaining, touchedC & remaining.C & ~result.C, 128));
    }

    /// <summary>The tiles of one word of candidates (tile indexes from <paramref name="first"/>) that are free.</summary>
    private ulong Freed(in TileSet remaining, ulong candidates, int first)
    {
        ulong freed = 0;
        while (candidates != 0)
        {
            int bit = System.Numerics.BitOperations.TrailingZeroCount(candidates);
            candidates &= candidates - 1;
            int t = first + bit;
            if (!remaining.Intersects(Cover[t]) && (!remaining.Intersects(Left[t]) || !remaining.Intersects(Right[t])))
                freed |= 1UL << bit;
        }
        return freed;
    }

    /// <summary>
    /// The tiles that must all have gone before x and y can go together. Tiles covering either;
    /// when y closes a side of x, everything on x's other side (for x needs it open); the same for
    /// y; and whatever covers any of those. Holds among any remaining tiles that contain x and y.
    /// </summary>
    public TileSet Before(int x, int y)
    {
        var before = Above[x].Or(Above[y]);
        if (RightReach[x].Contains(y))
            before = before.Or(LeftReach[x]);
        if (LeftReach[x].Contains(y))
            before = before.Or(RightReach[x]);
        if (RightReach[y].Contains(x))
            before = before.Or(LeftReach[y]);
        if (LeftReach[y].Contains(x))
            before = before.Or(RightReach[y]);
        var closed = before;
        for (var rest = before; !rest.IsEmpty; rest = rest.WithoutFirst())
            closed = closed.Or(Above[rest.First()]);
        return closed;
    }

    private TileSet Chain(in TileSet neighbours, TileSet[] reach)
    {
        var chain = neighbours;
        for (var rest = neighbours; !rest.IsEmpty; rest = rest.WithoutFirst())
        {
            int z = rest.First();
            if (!_outer[z])
                chain = chain.Or(reach[z]);
        }
        return chain;
    }

    private TileSet At(int cell) =>
        (uint)cell < Cell.Count && _tileAt[cell] >= 0 ? TileSet.Of(_tileAt[cell]) : default;
}
