namespace Pelvanor.Board.Solving;

/// <summary>
/// Tables that can never be cleared, found without searching them: the static deadlocks of last
/// pairs and fours.
/// </summary>
public sealed partial class MahjongSolver
{
    /// <summary>
    /// Some face's last two tiles can never be free together, four tiles of a face admit no such
    /// pairing, or the last pairs of some faces wait on each other in a cycle.
    /// </summary>
    private bool HasDeadlock(in TileSet remaining)
    {
        int lastPairs = CollectLastPairs(remaining);
        for (int g = 0; g < _faceCount; g++)
        {
            var group = _faceTiles[g].And(remaining);
            int k = group.Count;
            if (k == 2)
            {
                if (LastPairLocked(group, g, lastPairs))
                    return true;
            }
            else if (k == 4 && !CanPairFour(group))
            {
                return true;
            }
        }
        return false;
    }

    private bool CanPairFour(TileSet group)
    {
        int a = group.First();
        group = group.WithoutFirst();
        int b = group.First();
        group = group.WithoutFirst();
        int c = group.First();
        int d = group.WithoutFirst().First();
        return Pairable(a, b, c, d) || Pairable(a, c, b, d) || Pairable(a, d, b, c);
    }

    private bool Pairable(int p1, int p2, int q1, int q2)
    {
        var p = TileSet.Of(p1).Or(TileSet.Of(p2));
        var q = TileSet.Of(q1).Or(TileSet.Of(q2));
        var beforeP = _pairBefores.Of(p1, p2);
        var beforeQ = _pairBefores.Of(q1, q2);
        return !beforeP.Intersects(p) && !beforeQ.Intersects(q) && !(beforeP.Intersects(q) && beforeQ.Intersects(p));
    }

    /// <summary>Gathers the last pairs of every face down to two tiles, with what must go before each.</summary>
    private int CollectLastPairs(in TileSet remaining)
    {
        int k = 0;
        for (int h = 0; h < _faceCount; h++)
        {
            var pair = _faceTiles[h].And(remaining);
            if (pair.Count != 2)
                continue;
            _pairs[k] = pair;
            _pairFaces[k] = h;
            _befores[k] = _pairBefores.Of(pair.First(), pair.WithoutFirst().First());
            k++;
        }
        return k;
    }

    /// <summary>
    /// Whether the pair, the last of face g, can never go: one of its tiles must go before the pair
    /// itself, or the pair waits on one of the <paramref name="lastPairs"/> gathered by
    /// <see cref="CollectLastPairs"/> which waits (perhaps through others) on it.
    /// </summary>
    private bool LastPairLocked(in TileSet pair, int g, int lastPairs)
    {
        var before = _pairBefores.Of(pair.First(), pair.WithoutFirst().First());
        if (before.Intersects(pair))
            return true;
        ulong frontier = 0;
        for (int i = 0; i < lastPairs; i++)
        {
            // Those that wait on this pair.
            if (_pairFaces[i] != g && _befores[i].Intersects(pair))
                frontier |= 1UL << i;
        }
        ulong reached = frontier;
        while (frontier != 0)
        {
            int j = System.Numerics.BitOperations.TrailingZeroCount(frontier);
            frontier &= frontier - 1;
            if (before.Intersects(_pairs[j]))
                return true;
            for (int i = 0; i < lastPairs; i++)
            {
                if ((reached >> i & 1) == 0 && _pairFaces[i] != g && _befores[i].Intersects(_pairs[j]))
                {
                    reached |= 1UL << i;
                    frontier |= 1UL << i;
                }
            }
        }
        return false;
    }
}
