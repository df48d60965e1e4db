namespace Pelvanor.Levels;

/// <summary>
/// What the solver's side found about a layout: how its seeded deals went, and its difficulty as the
/// level browser shows it (null when it could not be measured: a deal gave up, or a dealt start was
/// lost). The deals take a few milliseconds and the difficulty up to seconds, so the deals' part
/// comes first, with <see cref="DifficultyPending"/> set, and the whole after.
/// </summary>
/// <param name="Deals">The seeded deals made.</param>
/// <param name="GaveUp">Of those, the ones on which no deal could be found (the game would offer a restart).</param>
/// <param name="FailedShare">The share of deal attempts that failed, over all of them.</param>
/// <param name="DifficultyPending">The difficulty is still being measured.</param>
public sealed record LayoutVerdict(int Deals, int GaveUp, double FailedShare, DifficultyRating? Difficulty, bool DifficultyPending = false)
{
    /// <summary>Every seeded deal dealt.</summary>
    public bool AllDealt => GaveUp == 0;
}

/// <summary>
/// Measures a layout for the editor's live line: <see cref="SeededDeals"/> seeded deals with the
/// game's own build and deal (the failed attempts counted), then, when they all dealt, the
/// difficulty exactly as the browser measures a player's layout (its deals from seed 1), so the
/// marks agree.
/// </summary>
public static class LayoutAnalysis
{
    public const int SeededDeals = 20;

    /// <summary>The seed of the deals: any fixed number, so the same layout always gets the same line.</summary>
    public const int DealSeed = 1;

    /// <param name="dealt">Told the deals' part as soon as it is known, before the difficulty is measured.</param>
    /// <exception cref="OperationCanceledException"><paramref name="cancel"/> fired.</exception>
    public static LayoutVerdict Measure(string level, CancellationToken cancel, Action<LayoutVerdict>? dealt = null)
    {
        var deals = DealStatistics.Measure(level, SeededDeals, DealSeed, cancel);
        var verdict = new LayoutVerdict(deals.Deals, deals.GaveUp, deals.FailedShare, null);
        if (!verdict.AllDealt)
            return verdict;
        dealt?.Invoke(verdict with { DifficultyPending = true });
        try
        {
            return verdict with { Difficulty = LevelDifficulty.Measure(level, firstDealSeed: 1, cancel) };
        }
        catch (InvalidOperationException)
        {
            // One of the measure's own deals failed or started lost: no marks to show.
            return verdict;
        }
    }
}
