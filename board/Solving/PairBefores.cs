namespace Pelvanor.Board.Solving;

/// <summary>
/// <see cref="TileGraph.Before"/> of two tiles of one face, worked out once per search and kept,
/// for the deadlock checks ask about the same few pairs at node after node. A pair is kept by the
/// places of its tiles within their face, so a face of four takes 16 entries. Entries of an earlier
/// search are told apart by a stamp, so a new search clears nothing.
/// </summary>
/// <param name="faceOf">The face of each tile, as the graph numbers them.</param>
internal sealed class PairBefores(TileGraph graph, int[] faceOf)
{
    private readonly int[] _place = new int[GameBoard.PoolSize];
    private readonly int[] _start = new int[GameBoard.PoolSize];
    private readonly int[] _size = new int[GameBoard.PoolSize];
    private TileSet[] _before = [];
    private uint[] _stamp = [];
    private uint _current;

    /// <summary>Forgets every entry and makes room for the pairs of these faces.</summary>
    public void Reset(TileSet[] faceTiles, int faceCount)
    {
        int total = 0;
        for (int g = 0; g < faceCount; g++)
        {
            int place = 0;
            for (var rest = faceTiles[g]; !rest.IsEmpty; rest = rest.WithoutFirst())
                _place[rest.First()] = place++;
            _start[g] = total;
            _size[g] = place;
            total += place * place;
        }
        if (_before.Length < total)
        {
            _before = new TileSet[total];
            _stamp = new uint[total];
            _current = 0;
        }
        _current++;
        if (_current == 0)
        {
            Array.Clear(_stamp);
            _current = 1;
        }
    }

    /// <summary>What must all have gone before x and y, two tiles of one face, can go together.</summary>
    public TileSet Of(int x, int y)
    {
        if (x > y)
            (x, y) = (y, x);
        int g = faceOf[x];
        int i = _start[g] + _place[x] * _size[g] + _place[y];
        if (_stamp[i] != _current)
        {
            _before[i] = graph.Before(x, y);
            _stamp[i] = _current;
        }
        return _before[i];
    }
}
