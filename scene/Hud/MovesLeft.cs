namespace Pelvanor.Scene;

/// <summary>The moves left: how many pairs of free tiles share a face (three free tiles of one face make three pairs).</summary>
public static class MovesLeft
{
    public static int Count(IReadOnlyList<int> freeSlots, Func<int, int> faceOf)
    {
        var byFace = new Dictionary<int, int>();
        foreach (int slot in freeSlots)
        {
            int face = faceOf(slot);
            byFace[face] = byFace.GetValueOrDefault(face) + 1;
        }
        return byFace.Values.Sum(n => n * (n - 1) / 2);
    }
}
