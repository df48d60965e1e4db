using Pelvanor.Board;
using Pelvanor.Common;

namespace Pelvanor.Levels;

/// <summary>How often deal attempts on a layout fail: over many seeded builds, failed attempts against all attempts.</summary>
public readonly record struct DealShare(int Deals, int Attempts, int FailedAttempts, int GaveUp)
{
    public double FailedShare => Attempts == 0 ? 0 : (double)FailedAttempts / Attempts;

    public DealShare Add(DealShare other) =>
        new(Deals + other.Deals, Attempts + other.Attempts, FailedAttempts + other.FailedAttempts, GaveUp + other.GaveUp);
}

/// <summary>Measures deals with the board's own build and deal, headless and seeded.</summary>
public static class DealStatistics
{
    /// <summary>
    /// Builds <paramref name="level"/> <paramref name="deals"/> times on one board seeded with
    /// <paramref name="seed"/>. An attempt that fails and ends the deal (the restart prompt) counts as failed too.
    /// </summary>
    /// <param name="cancel">Stops the measure between deals with <see cref="OperationCanceledException"/>.</param>
    public static DealShare Measure(string level, int deals, int seed, CancellationToken cancel = default)
    {
        var board = new GameBoard(new ManualScheduler(), new SeededRandom(seed), new MemoryPreferences(), log: NullLog.Instance) { s = level };
        var total = new DealShare(0, 0, 0, 0);
        for (var d = 0; d < deals; d++)
        {
            cancel.ThrowIfCancellationRequested();
            board.armado();
            var failed = board.FailedDealAttempts;
            var completed = board.trancado ? 0 : 1;
            total = total.Add(new DealShare(1, failed + completed, failed, 1 - completed));
        }

        return total;
    }
}
