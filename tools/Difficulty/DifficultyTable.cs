using Pelvanor.Levels;

namespace Pelvanor.Difficulty;

/// <summary>
/// Measures every catalogue layout, all cores at once; each measurement is seeded by its index, so
/// the table is the same on any machine.
/// </summary>
public static class DifficultyTable
{
    /// <summary>One layout's rating, as <see cref="MeasureAll"/> measures it.</summary>
    public static DifficultyRating Measure(int index) => LevelDifficulty.MeasureEntry(index);

    /// <param name="checkSet">Measure on each layout's check set of deals instead of its own.</param>
    public static DifficultyRating[] MeasureAll(bool checkSet = false)
    {
        var ratings = new DifficultyRating[LevelCatalogue.Size];
        Parallel.For(0, ratings.Length, i => ratings[i] = checkSet ? LevelDifficulty.MeasureEntry(i, checkSet: true) : Measure(i));
        return ratings;
    }

    /// <summary>How many layouts get the same marks from both ratings.</summary>
    public static int SameMarks(IReadOnlyList<DifficultyRating> one, IReadOnlyList<DifficultyRating> other) =>
        one.Zip(other).Count(pair => pair.First.Marks == pair.Second.Marks);
}
