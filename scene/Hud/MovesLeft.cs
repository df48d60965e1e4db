namespace Pelvanor.Scene;

/// <summary>The moves left: how many pairs of free tiles share a face (three free tiles of one face make three pairs).</summary>
public static class MovesLeft
{
    /// <summary>Faces are 1 to 42; counted on the stack, since the HUD asks every frame.</summary>
    private const int FaceBound = 64;

    public static int Count(IReadOnlyList<int> freeSlots, Func<int, int> faceOf)
    {
        Span<int> byFace = stackalloc int[FaceBound];
        int pairs = 0;
        foreach (int slot in freeSlots)
        {
            int face = faceOf(slot);
            if ((uint)face >= FaceBound) continue;
            // Each new tile of a face pairs with every one counted before it.
            pairs += byFace[face]++;
        }
        return pairs;
    }
}
