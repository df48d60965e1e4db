namespace Pelvanor.Board.Solving;

/// <summary>
/// Proofs that a table can never be cleared, each by a relaxed game that is never harder than the
/// real one: the tiles of a few faces ("kept") still go in free pairs of one face, and every other
/// tile goes on its own as soon as it is free. A sequence that clears the real table also clears
/// the relaxed one (each real pair of another face is two single removals), so a relaxed table
/// that cannot be cleared proves the real one lost. In the relaxed game taking a free unkept tile
/// at once never hurts, for taking tiles only ever frees others; so the unkept tiles are cleared
/// away as far as they go, and only the kept faces' pairings are searched.
/// </summary>
internal sealed class LostProofs(TileGraph graph)
{
    /// <summary>At most this many kept tiles, so that every state of them has a bit in <see cref="_failed"/>.</summary>
    public const int MaxKept = 12;

    private readonly ulong[] _failed = new ulong[(1 << MaxKept) / 64];
    private readonly int[] _keptTiles = new int[MaxKept];
    private int _keptCount;
    private TileSet _pairsKept;
    private int[] _faceOf = [];

    /// <summary>
    /// True when the kept tiles (all the remaining tiles of one or more faces) cannot all go in
    /// pairs of one face however the others go. Kept sets larger than <see cref="MaxKept"/> prove nothing.
    /// </summary>
    public bool KeptFacesStuck(in TileSet remaining, in TileSet free, in TileSet kept, in TileSet lastPairs, int[] faceOf)
    {
        _pairsKept = lastPairs.Without(kept);
        _faceOf = faceOf;
        _keptCount = kept.Count;
        if (_keptCount > MaxKept)
            return false;
        int k = 0;
        for (var rest = kept; !rest.IsEmpty; rest = rest.WithoutFirst())
        {
            _keptTiles[k++] = rest.First();
        }
        Array.Clear(_failed, 0, Math.Max(1, (1 << _keptCount) / 64));
        return !CanClear(remaining, free, kept);
    }

    /// <summary>
    /// True when the last pairs (the faces with two tiles left) cannot all go, even if every other
    /// tile went as soon as it is free. No search is needed: each kept face has only its one pair,
    /// and taking a pair once both are free never hurts.
    /// </summary>
    public bool LastPairsStuck(TileSet remaining, TileSet free, in TileSet lastPairs, int[] faceOf)
    {
        remaining = ClearWithPairs(remaining, ref free, default, lastPairs, faceOf);
        return remaining.Intersects(lastPairs);
    }

    /// <summary>
    /// Takes every free tile outside <paramref name="kept"/> and <paramref name="pairs"/>, and every
    /// pair of <paramref name="pairs"/> once both are free, until nothing more goes.
    /// </summary>
    private TileSet ClearWithPairs(TileSet remaining, ref TileSet free, in TileSet kept, TileSet pairs, int[] faceOf)
    {
        var held = kept.Or(pairs);
        while (true)
        {
            remaining = ClearUnkept(remaining, ref free, held);
            pairs = pairs.And(remaining);
            if (pairs.IsEmpty)
                return remaining;
            var taken = default(TileSet);
            for (var open = free.And(pairs); !open.IsEmpty; open = open.WithoutFirst())
            {
                int t = open.First();
                if (taken.Contains(t))
                    continue;
                for (var other = open.WithoutFirst(); !other.IsEmpty; other = other.WithoutFirst())
                {
                    int u = other.First();
                    if (faceOf[u] == faceOf[t])
                    {
                        taken = taken.Or(TileSet.Of(t)).Or(TileSet.Of(u));
                        break;
                    }
                }
            }
            if (taken.IsEmpty)
                return remaining;
            remaining = remaining.Without(taken);
            free = graph.FreeAfter(remaining, free, taken);
        }
    }

    /// <summary>Takes every free tile outside <paramref name="kept"/>, again and again, until none is left free.</summary>
    private TileSet ClearUnkept(TileSet remaining, ref TileSet free, in TileSet kept)
    {
        while (true)
        {
            var take = free.Without(kept);
            if (take.IsEmpty)
                return remaining;
            remaining = remaining.Without(take);
            free = graph.FreeAfter(remaining, free, take);
        }
    }

    private bool CanClear(TileSet remaining, TileSet free, TileSet kept)
    {
        remaining = ClearWithPairs(remaining, ref free, kept, _pairsKept, _faceOf);
        kept = kept.And(remaining);
        if (kept.IsEmpty)
            return !remaining.Intersects(_pairsKept);
        int state = State(kept);
        if ((_failed[state >> 6] >> (state & 63) & 1) != 0)
            return false;
        var open = free.And(kept);
        for (var first = open; !first.IsEmpty; first = first.WithoutFirst())
        {
            int a = first.First();
            for (var second = first.WithoutFirst(); !second.IsEmpty; second = second.WithoutFirst())
            {
                int b = second.First();
                if (_faceOf[a] != _faceOf[b])
                    continue;
                var pair = TileSet.Of(a).Or(TileSet.Of(b));
                var left = remaining.Without(pair);
                if (CanClear(left, graph.FreeAfter(left, free, pair), kept.Without(pair)))
                    return true;
            }
        }
        _failed[state >> 6] |= 1UL << (state & 63);
        return false;
    }

    /// <summary>The kept tiles still on the table as a number below 2^<see cref="MaxKept"/>.</summary>
    private int State(in TileSet kept)
    {
        int state = 0;
        for (int i = 0; i < _keptCount; i++)
        {
            if (kept.Contains(_keptTiles[i]))
                state |= 1 << i;
        }
        return state;
    }
}
