/*
 * Ties the difficulty rating to the shipped table: the text the measuring code writes must equal
 * data/difficulty.txt, and must come out unchanged when the ratings the game reads are formatted
 * again. The other tests pin the thresholds from share to marks, measure an easy and a hard layout
 * with fixed seeds, and check that Parse refuses bad text with a reason.
 */
using Pelvanor.Difficulty;
using Pelvanor.Levels.Tests.Catalogue;

namespace Pelvanor.Levels.Tests.Difficulty;

public class LevelDifficultyTests
{
    [Fact]
    public void TheToolWritesTheShippedTableAndTheGameReadsIt()
    {
        string shipped = File.ReadAllText(Path.Combine(CatalogueFile.RepositoryRoot(), "data", "difficulty.txt"));

        string measured = DifficultyTable.FileText();

        Assert.Equal(shipped, measured);
        var read = Enumerable.Range(0, LevelCatalogue.Size).Select(LevelDifficulty.Rating).ToArray();
        Assert.Equal(measured, LevelDifficulty.Format(read));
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
        // stacked four high, which random play loses more often than not.
        string apart = Pelvanor.Board.LevelString.FromCells(Enumerable.Range(0, 8).Select(i => i / 4 * 136 + i % 4 * 8));

        var easy = LevelDifficulty.Measure(apart, seed: 1);
        var hard = LevelDifficulty.Measure(LevelCatalogue.Levels[478], seed: 479);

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
