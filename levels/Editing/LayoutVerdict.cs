namespace Pelvanor.Levels;

/// <summary>
/// What the solver's side found about a layout: how its seeded deals went, and its difficulty as the
/// level browser shows it (null when it could not be measured: a deal gave up, or a dealt start was lost).
/// </summary>
/// <param name="Deals">The seeded deals made.</param>
/// <param name="GaveUp">Of those, the ones on which no deal could be found (the game would offer a restart).</param>
/// <param name="FailedShare">The share of deal attempts that failed, over all of them.</param>
public sealed record LayoutVerdict(int Deals, int GaveUp, double FailedShare, DifficultyRating? Difficulty)
{
    /// <summary>Every seeded deal dealt.</summary>
    public bool AllDealt => GaveUp == 0;
}

/// <summary>
/// Measures a layout for the editor's live line: <see cref="SeededDeals"/> seeded deals with the
/// game's own build and deal (the failed attempts counted), then, when they all dealt, the
/// difficulty exactly as the browser measures a player's layout (seed 1), so the marks agree.
/// </summary>
public static class LayoutAnalysis
{
    public const int SeededDeals = 20;

    /// <summary>The seed of the deals: any fixed number, so the same layout always gets the same line.</summary>
    public const int DealSeed = 1;

    /// <exception cref="OperationCanceledException"><paramref name="cancel"/> fired.</exception>
    public static LayoutVerdict Measure(string level, CancellationToken cancel)
    {
        var deals = DealStatistics.Measure(level, SeededDeals, DealSeed, cancel);
        DifficultyRating? difficulty = null;
        if (deals.GaveUp == 0)
        {
            try
            {
                difficulty = LevelDifficulty.Measure(level, firstDealSeed: 1, cancel);
            }
            catch (InvalidOperationException)
            {
                // One of the measure's own deals failed or started lost: no marks to show.
            }
        }
        return new LayoutVerdict(deals.Deals, deals.GaveUp, deals.FailedShare, difficulty);
    }
}
