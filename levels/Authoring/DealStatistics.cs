using Pelvanor.Board;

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
    private const string RetryLine = "no se pudo distribuye";

    /// <summary>
    /// Builds <paramref name="level"/> <paramref name="deals"/> times on one board seeded with
    /// <paramref name="seed"/>. The board logs one line per failed attempt that it retries; an
    /// attempt that fails and ends the deal (the restart prompt) counts as failed too.
    /// </summary>
    public static DealShare Measure(string level, int deals, int seed)
    {
        var log = new ListLog();
        var board = new GameBoard(new ManualScheduler(), new SeededRandom(seed), new MemoryPreferences(), log: log) { s = level };
        var total = new DealShare(0, 0, 0, 0);
        for (var d = 0; d < deals; d++)
        {
            log.Lines.Clear();
            board.armado();
            var failed = log.Lines.Count(l => l.Text == RetryLine) + (board.trancado ? 1 : 0);
            var completed = board.trancado ? 0 : 1;
            total = total.Add(new DealShare(1, failed + completed, failed, 1 - completed));
        }

        return total;
    }
}
