using System.Diagnostics;
using Pelvanor.Board;
using Pelvanor.Levels;

namespace Pelvanor.Bench;

/// <summary>Builds and deals every layout of the catalogue once and reports the total time.</summary>
internal static class CatalogueRun
{
    public static int Run()
    {
        string[] levels = [.. LevelCatalogue.Levels];
        var board = QuietBoard.Create();
        // The first pass includes compiling the code on first use, and the runtime recompiles hot
        // code a few passes later; the fastest of the later passes is the steady cost.
        Console.WriteLine($"cold: {Pass(board, levels).Text}");
        Console.WriteLine($"warm: {Enumerable.Range(0, 6).Select(_ => Pass(board, levels)).MinBy(p => p.Milliseconds).Text}");
        return 0;
    }

    private static (double Milliseconds, string Text) Pass(GameBoard board, string[] levels)
    {
        int refused = 0, noDeal = 0;
        var clock = Stopwatch.StartNew();
        foreach (string level in levels)
        {
            if (LevelString.Problem(level) is not null)
            {
                refused++;
                continue;
            }
            board.s = level;
            board.armado();
            if (board.trancado)
                noDeal++;
        }
        clock.Stop();
        return (clock.Elapsed.TotalMilliseconds, $"{clock.Elapsed.TotalMilliseconds:F2} ms for {levels.Length} layouts built and dealt " +
               $"({clock.Elapsed.TotalMicroseconds / Math.Max(1, levels.Length):F1} µs each); {noDeal} without a deal, {refused} refused");
    }
}
