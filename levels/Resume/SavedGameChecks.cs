using Pelvanor.Board;

namespace Pelvanor.Levels;

/// <summary>
/// What a saved game must be, beyond its shape, before it may be put on the table: the tiles left
/// on it pair up as a deal gives them (each face an even number of times, at most as many pairs of
/// it as the face pool holds: two of faces 1 to 34, one of the single faces 35 to 42), and its
/// played time is one a deal could have taken. A save that is not is refused like a damaged one:
/// resumed, it would be a lost game from the first move, or a clock of sixteen digits. The board's
/// own checks (the layout, the pairs off the table) come after these.
/// </summary>
public static class SavedGameChecks
{
    /// <summary>Some four months of play on one deal: beyond it the time was not kept by the game.</summary>
    public const double MaxPlayedSeconds = 10_000_000;

    /// <summary>Why <paramref name="saved"/> cannot be resumed, or null.</summary>
    public static string? Problem(BoardSnapshot saved)
    {
        if (!double.IsFinite(saved.PlayedSeconds) || saved.PlayedSeconds is < 0 or > MaxPlayedSeconds)
            return "its played time is out of range";
        var off = new HashSet<int>(saved.Off);
        var counts = new int[FacePool.Faces + 1];
        var onTable = 0;
        for (int slot = 0; slot < saved.Faces.Length; slot++)
        {
            if (off.Contains(slot)) continue;
            // Faces out of range are the board's to refuse.
            if (saved.Faces[slot] is >= 1 and <= FacePool.Faces) counts[saved.Faces[slot]]++;
            onTable++;
        }
        // An odd layout leaves one tile without a partner, with the face it had.
        var spare = onTable % 2;
        var unpaired = 0;
        for (int face = 1; face <= FacePool.Faces; face++)
        {
            unpaired += counts[face] % 2;
            if (counts[face] > 2 * PairsInPool(face) + spare) return $"face {face} is on more tiles than a deal gives it";
        }
        return unpaired > spare ? "the faces on the table do not pair up" : null;
    }

    private static int PairsInPool(int face) => face <= 34 ? 2 : 1;
}
