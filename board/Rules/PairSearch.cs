namespace Pelvanor.Board;

/// <summary>The hint pair search over the free list.</summary>
public static class PairSearch
{
    /// <summary>
    /// The pair that a forward search keeps when every match overwrites the last: the greatest j
    /// that has a later entry with the same face, and the nearest such k. Searching backwards finds
    /// the same pair in one pass: the first j from the end whose face was already seen, with the
    /// position where it was last seen. Returns false when no two entries share a face.
    /// </summary>
    public static bool TryFind(IReadOnlyList<int> freeSlots, mitile[] pool, out int j, out int k)
    {
        Span<int> nearestLater = stackalloc int[FacePool.Faces + 1];
        nearestLater.Fill(-1);
        for (int p = freeSlots.Count - 1; p >= 0; p--)
        {
            int face = pool[freeSlots[p]].num;
            if ((uint)face > FacePool.Faces)
                throw new InvalidOperationException($"face {face} outside 0 to {FacePool.Faces}");
            if (nearestLater[face] >= 0)
            {
                (j, k) = (p, nearestLater[face]);
                return true;
            }
            nearestLater[face] = p;
        }
        (j, k) = (-1, -1);
        return false;
    }
}
