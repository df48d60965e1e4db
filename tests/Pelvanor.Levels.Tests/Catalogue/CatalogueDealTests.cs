/*
 * Measures how often dealing fails over the whole catalogue and holds the results to fixed limits.
 * Three tests read the same lazily computed statistics, and the one on free tiles deals each
 * layout once on a board of its own.
 */
using Pelvanor.Board;
using Pelvanor.Common;

namespace Pelvanor.Levels.Tests.Catalogue;

/// <summary>How the board's own deal fares on every layout of the catalogue.</summary>
public sealed class CatalogueDealTests
{
    private const int DealsPerLayout = 40;

    /// <summary>
    /// Being static, the measurement runs once for all tests. Each layout has its own seed, 9000
    /// plus its index, and fills only its own element, so the order of the parallel work doesn't
    /// change the result.
    /// </summary>
    private static readonly Lazy<DealShare[]> Shares = new(() =>
    {
        var shares = new DealShare[LevelCatalogue.Size];
        Parallel.For(0, shares.Length, i => shares[i] = DealStatistics.Measure(LevelCatalogue.Levels[i], DealsPerLayout, seed: 9000 + i));
        return shares;
    });

    [Fact]
    public void EveryLayoutStartsWithAtLeastEightFreeTiles()
    {
        var board = new GameBoard(new ManualScheduler(), new SeededRandom(3), new MemoryPreferences());
        var scarce = new List<string>();
        for (var i = 0; i < LevelCatalogue.Size; i++)
        {
            board.s = LevelCatalogue.Levels[i];
            board.armado();
            if (board.freepairs < 8)
            {
                scarce.Add($"{i}: {board.freepairs}");
            }
        }

        Assert.Empty(scarce);
    }

    [Fact]
    public void EveryDealOfEveryLayoutCompletes() => Assert.All(Shares.Value, s => Assert.Equal(0, s.GaveUp));

    [Fact]
    public void NoLayoutFailsMoreThanTwoDealAttemptsInThree()
    {
        // Tuples compare by their first item, so Max finds the highest share and carries along the
        // index for the message.
        var worst = Shares.Value.Select((s, i) => (s.FailedShare, i)).Max();
        Assert.True(worst.FailedShare <= 2.0 / 3, $"entry {worst.i} fails {worst.FailedShare:P0} of its attempts");
    }

    [Fact]
    public void AcrossTheCatalogueAtMostOneAttemptInFourFails()
    {
        var all = Shares.Value.Aggregate((a, b) => a.Add(b));
        Assert.True(all.FailedShare <= 0.25, $"{all.FailedShare:P1} of all attempts fail");
    }
}
