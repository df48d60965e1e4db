namespace Pelvanor.Board.Solving;

/// <summary>
/// The sets of tiles already proved lost in the current search, found by their Zobrist key. Each
/// entry keeps the whole set, so a match is exact; a full bucket drops its older entry, which costs
/// only search time. Entries of earlier searches are told apart by a stamp, so a new search needs no
/// clearing of the arrays.
/// </summary>
internal sealed class LostTable
{
    private readonly ulong[] _a, _b, _c;
    private readonly uint[] _stamp;
    private readonly int _mask;
    private uint _current;

    public LostTable(int bits)
    {
        int size = 1 << bits;
        _a = new ulong[size];
        _b = new ulong[size];
        _c = new ulong[size];
        _stamp = new uint[size];
        _mask = size - 2;
    }

    /// <summary>Forgets every entry.</summary>
    public void Reset()
    {
        _current++;
        if (_current == 0)
        {
            Array.Clear(_stamp);
            _current = 1;
        }
    }

    public bool Contains(in TileSet set, ulong key)
    {
        int i = (int)key & _mask;
        return Holds(i, set) || Holds(i + 1, set);
    }

    public void Add(in TileSet set, ulong key)
    {
        int i = (int)key & _mask;
        // The first entry of a bucket keeps the newest set; the one it held moves to the second.
        if (_stamp[i] == _current)
        {
            _a[i + 1] = _a[i];
            _b[i + 1] = _b[i];
            _c[i + 1] = _c[i];
            _stamp[i + 1] = _current;
        }
        _a[i] = set.A;
        _b[i] = set.B;
        _c[i] = set.C;
        _stamp[i] = _current;
    }

    private bool Holds(int i, in TileSet set) =>
        _stamp[i] == _current && _a[i] == set.A && _b[i] == set.B && _c[i] == set.C;
}
