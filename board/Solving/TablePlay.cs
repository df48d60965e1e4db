namespace Pelvanor.Board.Solving;

/// <summary>
/// A table played forward pair by pair, away from any board: for making positions to solve and for
/// playing layouts out at random. Reuses its buffers; <see cref="Position"/> takes a snapshot.
/// </summary>
public sealed class TablePlay
{
    private readonly TileGraph _graph = new();
    private readonly SolverPosition _start;
    private readonly Dictionary<int, int> _indexOfSlot = [];
    private TileSet _remaining;
    private TileSet _free;

    public TablePlay(SolverPosition start)
    {
        _start = start;
        _graph.Build(start.Cells);
        for (int t = 0; t < start.TileCount; t++)
            _indexOfSlot[start.Slots[t]] = t;
        Restart();
    }

    public int TileCount => _remaining.Count;

    /// <summary>Puts every tile of the start back.</summary>
    public void Restart()
    {
        _remaining = default;
        for (int t = 0; t < _start.TileCount; t++)
            _remaining = _remaining.Or(TileSet.Of(t));
        _free = _graph.Free(_remaining);
    }

    /// <summary>Writes every pair of free tiles with one face (each pair once); returns how many.</summary>
    public int FreePairs(Span<SlotPair> pairs)
    {
        int n = 0;
        for (var first = _free; !first.IsEmpty; first = first.WithoutFirst())
        {
            int a = first.First();
            for (var second = first.WithoutFirst(); !second.IsEmpty; second = second.WithoutFirst())
            {
                int b = second.First();
                if (_start.Faces[a] == _start.Faces[b] && n < pairs.Length)
                    pairs[n++] = new SlotPair(_start.Slots[a], _start.Slots[b]);
            }
        }
        return n;
    }

    /// <summary>Removes a pair of free tiles with one face.</summary>
    /// <exception cref="InvalidOperationException">The pair is not such a pair on this table.</exception>
    public void Take(SlotPair pair)
    {
        if (!_indexOfSlot.TryGetValue(pair.First, out int a) || !_indexOfSlot.TryGetValue(pair.Second, out int b)
            || a == b || !_free.Contains(a) || !_free.Contains(b) || _start.Faces[a] != _start.Faces[b])
            throw new InvalidOperationException($"slots {pair.First} and {pair.Second} are not a free pair of one face");
        var taken = TileSet.Of(a).Or(TileSet.Of(b));
        _remaining = _remaining.Without(taken);
        // Only the tiles the pair covered or flanked can have become free.
        _free = _graph.FreeAfter(_remaining, _free, taken);
    }

    /// <summary>The tiles left, as a position to solve.</summary>
    public SolverPosition Position() => _start.Subset(_remaining);
}
