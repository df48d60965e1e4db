using Pelvanor.Levels;

namespace Pelvanor.Difficulty;

/// <summary>Measures every catalogue layout; each measurement is seeded by its index, so the table is the same on any machine.</summary>
public static class DifficultyTable
{
    public static DifficultyRating[] MeasureAll()
    {
        var ratings = new DifficultyRating[LevelCatalogue.Size];
        Parallel.For(0, ratings.Length, i => ratings[i] = LevelDifficulty.MeasureEntry(i));
        return ratings;
    }

    public static string FileText() => LevelDifficulty.Format(MeasureAll());
}
