/*
 * Checks the solver against the game's own rules by replaying each solution on the board it was
 * computed from. Layouts run in parallel: each worker keeps one solver for all its layouts, while
 * the clock, board and store are new for each. Failures go into a concurrent bag, so one run
 * reports every failing entry.
 */
using Pelvanor.Board;
using Pelvanor.Board.Solving;
using Pelvanor.Common;

namespace Pelvanor.Levels.Tests.Solving;

public sealed class CatalogueSolveTests
{
    /// <summary>
    /// Every layout's dealt start, seeded by its index, is found winnable, and its winning sequence
    /// played by taps on the board itself (each tile free when tapped) clears the table.
    /// </summary>
    [Fact]
    public void EveryCatalogueDealIsFoundWinnableAndTheSequenceClearsTheBoard()
    {
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, LevelCatalogue.Size, () => new MahjongSolver(tableBits: 16), (i, _, solver) =>
        {
            var clock = new ManualScheduler();
            // The fixed seed deals the same board on each run, so a reported entry can be
            // reproduced.
            var board = new GameBoard(clock, new SeededRandom(i + 1), new MemoryPreferences()) { s = LevelCatalogue.Levels[i], current_level = i };
            board.armado();
            var result = solver.Solve(SolverPosition.FromBoard(board), 5_000_000, CancellationToken.None);
            if (result.Verdict != Verdict.Winnable)
            {
                failures.Add($"entry {i}: {result.Verdict} after {result.Nodes} nodes");
                return solver;
            }
            foreach (var (first, second) in result.Sequence)
            {
                if (!board.fichas[first].clicable || !board.fichas[second].clicable)
                {
                    failures.Add($"entry {i}: the pair {first}, {second} is not free when its turn comes");
                    return solver;
                }
                board.selecciona(first);
                board.selecciona(second);
                // The manual clock moves only here, letting work the board scheduled for this pair
                // run before the next pair is tested.
                clock.Advance(1);
            }
            if (board.ntiles != 0)
                failures.Add($"entry {i}: {board.ntiles} tiles left after the sequence");
            return solver;
        }, _ => { });

        Assert.Empty(failures);
    }
}
