using System.Diagnostics;
using Pelvanor.Board;
using Pelvanor.Common;
using Pelvanor.Board.Solving;
using Pelvanor.Levels;

namespace Pelvanor.Bench;

/// <summary>
/// The solver, one thread, on 50 arrangements that no deal made: for arrangement k (seed 2800 + k)
/// a 144-tile catalogue layout drawn at random, the faces of its seeded deal, shuffled over its
/// slots. Most such tables are lost, and many only deep down, which is the solver's hardest case.
/// Each solve may take 50 million nodes; prints every verdict, its nodes and time, and the share
/// decided within 1 s. Every winning sequence is played out to check it.
/// </summary>
internal static class RandomArrangementRun
{
    private const int Arrangements = 50;
    private const int FirstSeed = 2800;
    private const long MaxNodes = 50_000_000;

    public static void Run()
    {
        var layouts = LevelCatalogue.Levels.Where(level => LevelString.CountTiles(level) == 144).ToArray();
        var solver = new MahjongSolver();
        var rows = new List<(double Milliseconds, Verdict Verdict, long Nodes)>();
        for (int k = 0; k < Arrangements; k++)
        {
            var position = Arrangement(layouts, FirstSeed + k);
            var clock = Stopwatch.StartNew();
            var result = solver.Solve(position, MaxNodes, CancellationToken.None);
            clock.Stop();
            rows.Add((clock.Elapsed.TotalMilliseconds, result.Verdict, result.Nodes));
            if (result.Verdict == Verdict.Winnable)
                CheckClears(position, result.Sequence);
            Console.WriteLine($"  arrangement {k,2}: {result.Verdict,-9} {result.Nodes,11} nodes {clock.Elapsed.TotalMilliseconds,10:F1} ms");
        }
        var ms = rows.Select(r => r.Milliseconds).Order().ToArray();
        Console.WriteLine($"random 144-tile arrangements: {rows.Count}, {rows.Count(r => r.Verdict == Verdict.Winnable)} winnable, " +
                          $"{rows.Count(r => r.Verdict == Verdict.Lost)} lost, {rows.Count(r => r.Verdict == Verdict.Unknown)} unknown after {MaxNodes:N0} nodes");
        Console.WriteLine($"  decided within 1 s: {rows.Count(r => r.Verdict != Verdict.Unknown && r.Milliseconds <= 1000)} of {rows.Count}; " +
                          $"per solve: median {ms[ms.Length / 2]:F1} ms, max {ms[^1]:F1} ms, total {ms.Sum() / 1000:F1} s");
    }

    /// <summary>Plays the sequence out; a pair that is not a free pair of one face throws.</summary>
    private static void CheckClears(SolverPosition position, IReadOnlyList<SlotPair> sequence)
    {
        var play = new TablePlay(position);
        foreach (var pair in sequence)
            play.Take(pair);
        if (play.TileCount != 0)
            throw new InvalidOperationException($"the sequence leaves {play.TileCount} tiles");
    }

    /// <summary>A 144-tile layout and a uniform shuffle of its dealt faces, both drawn from the seed.</summary>
    public static SolverPosition Arrangement(string[] layouts, int seed)
    {
        var random = new SeededRandom(seed);
        string level = layouts[random.Next(layouts.Length)];
        var faces = SolverPosition.FromBoard(QuietBoard.Built(level, seed)).Faces.ToArray();
        for (int i = faces.Length - 1; i > 0; i--)
        {
            int j = random.Next(i + 1);
            (faces[i], faces[j]) = (faces[j], faces[i]);
        }
        return SolverPosition.FromLevel(level, faces);
    }
}
