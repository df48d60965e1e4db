using Pelvanor.Common;

namespace Pelvanor.Board;

/// <summary>The face pool: one face per pair, 1, 1, 2, 2, ..., 34, 34 and then the single faces 35 to 42.</summary>
public static class FacePool
{
    public const int Faces = 42;
    public const int Entries = 76;

    public static void Fill(int[] tiles)
    {
        for (int c = 1; c <= 34; c++)
        {
            tiles[2 * (c - 1)] = c;
            tiles[2 * (c - 1) + 1] = c;
        }
        for (int c = 35; c <= Faces; c++)
            tiles[68 + c - 35] = c;
    }

    /// <summary>Swaps two entries <paramref name="swaps"/> times, drawing a and then b in [0, 76) for each swap.</summary>
    public static void Mix(int[] tiles, int swaps, IRandomSource random)
    {
        for (int n = 0; n < swaps; n++)
        {
            int a = random.Next(Entries);
            int b = random.Next(Entries);
            (tiles[a], tiles[b]) = (tiles[b], tiles[a]);
        }
    }
}
