namespace Pelvanor.Board.Solving;

/// <summary>
/// The sets of tiles already proved lost in the current search, found by their Zobrist key. Each
/// entry keeps the whole set, so a match is exact; a full bucket drops its older entry, which costs
/// only search time. Entries of earlier searches are told apart by a stamp, so a new search needs no
/// clearing of the arrays. The arrays are in <see cref="ZeroPages"/>: a stamp of zero is never
/// current, so pages handed back by <see cref="Release"/> read as empty entries.
/// </summary>
internal sealed unsafe class LostTable
{
    private readonly ZeroPages _pages;
    private readonly ulong* _a, _b, _c;
    private readonly uint* _stamp;
    private readonly int _size;
    private readonly int _mask;
    private uint _current = 1;

    public LostTable(int bits)
    {
        _size = 1 << bits;
        _pages = new ZeroPages((long)_size * (3 * sizeof(ulong) + sizeof(uint)));
        _a = (ulong*)_pages.Start;
        _b = _a + _size;
        _c = _b + _size;
        _stamp = (uint*)(_c + _size);
        _mask = _size - 2;
    }

    /// <summary>Forgets every entry and hands the table's memory back to the system until it is next written.</summary>
    public void Release() => _pages.Forget();

    /// <summary>Forgets every entry.</summary>
    public void Reset()
    {
        _current++;
        if (_current == 0)
        {
            new Span<uint>(_stamp, _size).Clear();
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
