using Pelvanor.Difficulty;
using Pelvanor.Levels.Tests.Catalogue;

namespace Pelvanor.Levels.Tests.Difficulty;

public sealed class LevelDifficultyTests
{
    private static string ShippedText() =>
        File.ReadAllText(Path.Combine(CatalogueFile.RepositoryRoot(), "data", "difficulty.txt"));

    /// <summary>
    /// The whole committed table is as the tool writes it and as the game reads it: the header of
    /// the current measure, a line per layout, every share a whole number of lost playthroughs out
    /// of all played, and marks that follow from it.
    /// </summary>
    [Fact]
    public void TheShippedTableHasTheToolsShapeAndTheGameReadsIt()
    {
        string shipped = ShippedText();
        var parsed = LevelDifficulty.Parse(shipped);
        var read = Enumerable.Range(0, LevelCatalogue.Size).Select(LevelDifficulty.Rating).ToArray();

        Assert.Equal(shipped, LevelDifficulty.Format(parsed));
        Assert.Equal(parsed, read);
        int played = LevelDifficulty.Deals * LevelDifficulty.PlaysPerDeal;
        Assert.All(parsed, rating =>
        {
            double lost = Math.Round(rating.LostShare * played);
            Assert.Equal(Math.Round(lost / played, 4), rating.LostShare);
            Assert.Equal(LevelDifficulty.MarksFor(rating.LostShare), rating.Marks);
        });
    }

    /// <summary>
    /// Layouts from across the catalogue, small and full ones, measured again by the tool give
    /// exactly their committed lines. Measuring all 564 (minutes on every core) is the tool's job;
    /// a change to the deal, the random play or the seeds changes every line, so a sample shows it.
    /// </summary>
    [Fact]
    public void TheToolReproducesTheShippedLinesOfASampleOfLayouts()
    {
        int[] sample = [0, 240, 478, 563];
        string[] lines = ShippedText().Split('\n');

        var measured = new string[sample.Length];
        Parallel.For(0, sample.Length, k => measured[k] = LevelDifficulty.Line(DifficultyTable.Measure(sample[k])));

        // The first line is the header.
        Assert.Equal(sample.Select(i => lines[1 + i]), measured);
    }

    /// <summary>
    /// Lower bounds are inclusive: 0.40 already gives 2 marks while 0.3999 still gives 1, and
    /// 0.6999 stays at 4 until 0.70 gives 5.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(0.3999, 1)]
    [InlineData(0.40, 2)]
    [InlineData(0.55, 3)]
    [InlineData(0.60, 4)]
    [InlineData(0.6999, 4)]
    [InlineData(0.70, 5)]
    [InlineData(1.0, 5)]
    public void TheShareOfLostPlaythroughsGivesTheMarks(double share, int marks) =>
        Assert.Equal(marks, LevelDifficulty.MarksFor(share));

    [Fact]
    public void ALayoutThatForgivesEveryMoveRatesEasierThanOneOfLongRows()
    {
        // Eight tiles far apart are all free: no order loses. Catalogue entry 478 is long rows
        // stacked four high, which random play loses more often than not (its shipped rating is
        // measured again in the sample above).
        string apart = Pelvanor.Board.LevelString.FromCells(Enumerable.Range(0, 8).Select(i => i / 4 * 136 + i % 4 * 8));

        var easy = LevelDifficulty.Measure(apart, firstDealSeed: 1);
        var hard = LevelDifficulty.Rating(478);

        Assert.Equal(new DifficultyRating(0, 1), easy);
        Assert.True(hard.LostShare > 0.5, $"entry 478 loses {hard.LostShare} of random playthroughs");
    }

    /// <summary>
    /// A well-formed line still fails when the table is not 564 lines long. Marks of 6, a share of
    /// 1.5 or a word for the share are reported by line, ahead of the missing lines.
    /// </summary>
    [Theory]
    [InlineData("0.5 3\n", "1 lines, 564 needed")]
    [InlineData("0.5 6\n", "line 1 is not")]
    [InlineData("1.5 3\n", "line 1 is not")]
    [InlineData("half 3\n", "line 1 is not")]
    public void ADamagedTableIsRefusedWithTheReason(string text, string reason)
    {
        var error = Assert.Throws<FormatException>(() => LevelDifficulty.Parse(text));

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }
}
