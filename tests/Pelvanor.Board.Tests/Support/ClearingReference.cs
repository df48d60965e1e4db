using Pelvanor.Board.Solving;

namespace Pelvanor.Board.Tests.Support;

/// <summary>
/// Clearing a table the slow, plain way, on the layer-row-column statement of the free-tile rule:
/// every pair of free equal tiles, tried in turn, with the sets already seen remembered. Only for
/// small tables (at most 32 tiles).
/// </summary>
public static class ClearingReference
{
    public static bool CanClear(SolverPosition position)
    {
        int n = position.TileCount;
        Assert.InRange(n, 0, 32);
        var seen = new Dictionary<uint, bool>();
        return Clear(position, n == 32 ? uint.MaxValue : (1u << n) - 1, seen);
    }

    /// <summary>
    /// Plays the pairs from the position and fails unless each pair is two different free tiles of
    /// one face on the table and the table is empty at the end.
    /// </summary>
    public static void Replay(SolverPosition position, IReadOnlyList<SlotPair> sequence)
    {
        var f = new int[Cell.Count];
        var faceOfSlot = new Dictionary<int, int>();
        for (int t = 0; t < position.TileCount; t++)
        {
            f[position.Cells[t]] = position.Slots[t] + 1;
            faceOfSlot[position.Slots[t]] = position.Faces[t];
        }
        foreach (var (first, second) in sequence)
        {
            var free = Geometry.FreeSlots(f);
            Assert.NotEqual(first, second);
            Assert.Contains(first, free);
            Assert.Contains(second, free);
            Assert.Equal(faceOfSlot[first], faceOfSlot[second]);
            f[Array.IndexOf(f, first + 1)] = 0;
            f[Array.IndexOf(f, second + 1)] = 0;
        }
        Assert.All(f, tile => Assert.Equal(0, tile));
    }

    private static bool Clear(SolverPosition position, uint remaining, Dictionary<uint, bool> seen)
    {
        if (remaining == 0)
            return true;
        if (seen.TryGetValue(remaining, out bool known))
            return known;
        var f = new int[Cell.Count];
        for (int t = 0; t < position.TileCount; t++)
        {
            if ((remaining >> t & 1) != 0)
                f[position.Cells[t]] = t + 1;
        }
        var free = Geometry.FreeSlots(f);
        bool result = false;
        for (int i = 0; i < free.Count && !result; i++)
        {
            for (int j = i + 1; j < free.Count && !result; j++)
            {
                int a = free[i], b = free[j];
                if (position.Faces[a] == position.Faces[b])
                    result = Clear(position, remaining & ~(1u << a) & ~(1u << b), seen);
            }
        }
        seen[remaining] = result;
        return result;
    }
}
