namespace Pelvanor.Board.Solving;

/// <summary>
/// Proofs that a table can never be cleared, each by a relaxed game that is never harder than the
/// real one: the tiles of a few faces ("kept") still go in free pairs of one face, the last pairs
/// of the other faces go once both their tiles are free, and every other tile goes on its own as
/// soon as it is free. A sequence that clears the real table also clears the relaxed one (a real
/// pair of an unkept face is two single removals), so a relaxed table that cannot be cleared
/// proves the real one lost. In the relaxed game, taking a free unkept tile or a free last pair at
/// once never hurts, for taking tiles only ever frees others; so those are cleared away as far as
/// they go, and only the kept faces' pairings are searched.
/// </summary>
/// <param name="faceOf">The face of each tile, as the graph numbers them.</param>
internal sealed class LostProofs(TileGraph graph, int[] faceOf)
{
    /// <summary>At most this many kept tiles, so that every state of them has a bit in <see cref="_failed"/>.</summary>
    public const int MaxKept = 12;

    private readonly ulong[] _failed = new ulong[(1 << MaxKept) / 64];
    private readonly int[] _keptTiles = new int[MaxKept];
    private int _keptCount;
    private TileSet _lastPairs;

    /// <summary>
    /// True when the kept tiles (all the remaining tiles of one or more faces) cannot all go in
    /// pairs of one face, with the <paramref name="lastPairs"/> outside them going once free and
    /// every other tile as soon as it is free. More than <see cref="MaxKept"/> kept tiles prove nothing.
    /// </summary>
    public bool KeptFacesStuck(in TileSet remaining, in TileSet free, in TileSet kept, in TileSet lastPairs)
    {
        _keptCount = kept.Count;
        if (_keptCount > MaxKept)
            return false;
        _lastPairs = lastPairs.Without(kept);
        int k = 0;
        for (var rest = kept; !rest.IsEmpty; rest = rest.WithoutFirst())
            _keptTiles[k++] = rest.First();
        Array.Clear(_failed, 0, Math.Max(1, (1 << _keptCount) / 64));
        return !CanClear(remaining, free, kept);
    }

    /// <summary>
    /// True when the last pairs cannot all go, even with every other tile going as soon as it is
    /// free. No search is needed: each has only its one pair, taken once both tiles are free.
    /// </summary>
    public bool LastPairsStuck(in TileSet remaining, TileSet free, in TileSet lastPairs) =>
        Clear(remaining, ref free, default, lastPairs).Intersects(lastPairs);

    /// <summary>
    /// Whether the kept tiles can all go. The tiles left once everything else has gone as far as it
    /// goes depend only on which kept tiles are left, so a state that failed once is not tried again.
    /// </summary>
    private bool CanClear(TileSet remaining, TileSet free, TileSet kept)
    {
        remaining = Clear(remaining, ref free, kept, _lastPairs);
        kept = kept.And(remaining);
        if (kept.IsEmpty)
            return !remaining.Intersects(_lastPairs);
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
                if (faceOf[a] != faceOf[b])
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

    /// <summary>
    /// Takes every free tile outside <paramref name="kept"/> and <paramref name="pairs"/>, and each
    /// pair of <paramref name="pairs"/> once both its tiles are free, until nothing more goes (or,
    /// with nothing kept, until the pairs have gone); returns the tiles left and leaves
    /// <paramref name="free"/> the free ones among them.
    /// </summary>
    private TileSet Clear(TileSet remaining, ref TileSet free, in TileSet kept, TileSet pairs)
    {
        var held = kept.Or(pairs);
        // With nothing kept, what is left once the pairs have gone does not matter.
        while (!(pairs.IsEmpty && kept.IsEmpty))
        {
            var taken = free.Without(held);
            for (var open = free.And(pairs); !open.IsEmpty; open = open.WithoutFirst())
            {
                int t = open.First();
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
            pairs = pairs.Without(taken);
            remaining = remaining.Without(taken);
            free = graph.FreeAfter(remaining, free, taken);
        }
        return remaining;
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
