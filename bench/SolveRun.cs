/*
 * Run builds two lists of positions, each paired with its index in the level catalogue, has
 * Measure solve them one after another with a single shared solver, and passes the timings to
 * Report, whole and filtered. Fixed seeds choose the deals and the random play, while the times
 * and the cut-off depend on the machine.
 */
using System.Diagnostics;
using Pelvanor.Board;
using Pelvanor.Board.Solving;
using Pelvanor.Common;
using Pelvanor.Levels;

namespace Pelvanor.Bench;

/// <summary>
/// Times the solver, one thread, on the dealt start of every catalogue layout (one seeded deal
/// each) and on 2,000 positions reached by seeded random legal play from such deals, and prints the
/// spread of the times and the share decided within 100 ms and within 1 s.
/// </summary>
internal static class SolveRun
{
    private const int MidGamePositions = 2000;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(2);

    public static void Run()
    {
        string[] levels = [.. LevelCatalogue.Levels];
        var solver = new MahjongSolver();
        var starts = new List<(SolverPosition Position, int Level)>();
        for (int i = 0; i < levels.Length; i++)
            starts.Add((SolverPosition.FromBoard(QuietBoard.Built(levels[i], seed: i + 1)), i));

        var random = new SeededRandom(2026);
        // One buffer serves every step of every game; only the first n entries that FreePairs
        // reports are read.
        var pairs = new SlotPair[GameBoard.PoolSize * GameBoard.PoolSize / 2];
        var middles = new List<(SolverPosition Position, int Level)>();
        for (int k = 0; k < MidGamePositions; k++)
        {
            var (start, level) = starts[random.Next(starts.Count)];
            var play = new TablePlay(start);
            // A 144-tile start has 72 pairs, so this asks for 1 to 71 moves and at least one pair
            // stays on the table.
            int moves = 1 + random.Next(start.TileCount / 2 - 1);
            for (int m = 0; m < moves; m++)
            {
                int n = play.FreePairs(pairs);
                // Play that gets stuck early is kept, so dead ends are among the measured
                // positions.
                if (n == 0)
                    break;
                play.Take(pairs[random.Next(n)]);
            }
            middles.Add((play.Position(), level));
        }

        // Warm the code up so the first layouts do not pay for compiling it.
        foreach (var (position, _) in starts.Take(40))
            solver.Solve(position, long.MaxValue, CancellationToken.None);

        var startTimes = Measure(solver, starts);
        var middleTimes = Measure(solver, middles);
        Report("dealt starts, all layouts", startTimes);
        Report("dealt starts, 144-tile layouts", startTimes.Where(r => r.Tiles == 144).ToList());
        Report("mid-game positions", middleTimes);
        // Filters on the layout's size because Tiles has already shrunk with play in these
        // positions.
        Report("mid-game positions of 144-tile layouts", middleTimes.Where(r => r.LayoutTiles == 144).ToList());
        Report("all positions", [.. startTimes, .. middleTimes]);
    }

    private sealed record Timed(double Milliseconds, Verdict Verdict, long Nodes, int Tiles, int LayoutTiles, int Level);

    private static List<Timed> Measure(MahjongSolver solver, List<(SolverPosition Position, int Level)> positions)
    {
        var results = new List<Timed>(positions.Count);
        foreach (var (position, level) in positions)
        {
            // Each position gets its own token, since the time limit starts running when the
            // source is created; the node limit is left wide open.
            using var cancel = new CancellationTokenSource(Limit);
            var clock = Stopwatch.StartNew();
            var result = solver.Solve(position, long.MaxValue, cancel.Token);
            clock.Stop();
            results.Add(new Timed(clock.Elapsed.TotalMilliseconds, result.Verdict, result.Nodes, position.TileCount,
                LevelString.CountTiles(LevelCatalogue.Levels[level]), level));
        }
        return results;
    }

    private static void Report(string name, List<Timed> results)
    {
        // A filtered list can be empty, and the average, maximum and last element below need at
        // least one result.
        if (results.Count == 0)
            return;
        var ms = results.Select(r => r.Milliseconds).Order().ToArray();
        // Nearest rank on the sorted times: with 5 results, q = 0.5 gives ceil(2.5) - 1 = index 2,
        // the third smallest.
        double Quantile(double q) => ms[Math.Min(ms.Length - 1, (int)Math.Ceiling(q * ms.Length) - 1)];
        int decided = results.Count(r => r.Verdict != Verdict.Unknown);
        // Undecided positions stay in the divisor: 150 of 200 decided in time gives 75 %.
        double Within(double limit) => 100.0 * results.Count(r => r.Verdict != Verdict.Unknown && r.Milliseconds <= limit) / results.Count;
        var slowest = results.MaxBy(r => r.Milliseconds)!;
        Console.WriteLine($"{name}: {results.Count} positions, {results.Count(r => r.Verdict == Verdict.Winnable)} winnable, " +
                          $"{results.Count(r => r.Verdict == Verdict.Lost)} lost, {results.Count - decided} undecided in {Limit.TotalSeconds:F0} s");
        Console.WriteLine($"  per solve: median {Quantile(0.5):F3} ms, mean {ms.Average():F3} ms, p99 {Quantile(0.99):F3} ms, max {ms[^1]:F1} ms " +
                          $"(layout {slowest.Level}, {slowest.Tiles} tiles, {slowest.Verdict}, {slowest.Nodes} nodes)");
        // The node median takes index Count / 2, so of 4 results it picks the third, where
        // Quantile(0.5) picks the second.
        Console.WriteLine($"  decided within 100 ms: {Within(100):F2} %, within 1 s: {Within(1000):F2} %; " +
                          $"nodes: median {results.Select(r => r.Nodes).Order().ElementAt(results.Count / 2)}, max {results.Max(r => r.Nodes)}");
    }
}
