using System.Collections.Concurrent;
using System.Diagnostics;
using Pelvanor.Board;
using Pelvanor.Levels;

namespace Pelvanor.Bench;

/// <summary>
/// The layout editor's live line on the largest layouts: for each catalogue layout of 144 tiles
/// (or the first N of them), a mirrored pair is taken away and then placed again with the
/// left–right aid, as a player would; the time runs from the place to the live line showing the
/// solver's verdict of the whole layout, with the measure on the thread pool and its answer handed
/// back to a main thread, as in the game. The counts part of the line is there at once (it is read
/// in the same call). Prints the median, the 90th percentile and the worst, and where the time goes
/// (the seeded deals, the difficulty).
/// </summary>
internal static class EditorRun
{
    public static int Run(IReadOnlyList<string> args)
    {
        int limit = args.Count > 0 && int.TryParse(args[0], out var n) ? n : int.MaxValue;
        var largest = Enumerable.Range(0, LevelCatalogue.Size).Where(i => LevelString.CountTiles(LevelCatalogue.Levels[i]) == LevelString.MaxTiles).Take(limit).ToList();
        var main = new BlockingCollection<Action>();
        var watch = new LiveLineWatch(work => ThreadPool.UnsafeQueueUserWorkItem(w => w(), work, preferLocal: false), main.Add, Console.Error.WriteLine);
        var totals = new List<(int Index, double Counted, double Dealt, double Line, double Deals, double Difficulty)>();
        foreach (int index in largest)
        {
            var layout = new EditableLayout(LevelCatalogue.Levels[index]);
            var editor = new LayoutEditor(layout);
            if (MirroredPair(layout) is not { } cell)
                continue;
            editor.Remove(cell, Symmetry.LeftRight);
            var clock = Stopwatch.StartNew();
            editor.Place(cell, Symmetry.LeftRight);
            watch.Show(layout);
            double counted = clock.Elapsed.TotalMilliseconds;
            double dealt = -1;
            while (watch.Line.Verdict is not { DifficultyPending: false } || watch.Line.State != VerdictState.Measured)
            {
                main.Take()();
                if (dealt < 0 && watch.Line.State == VerdictState.Measured)
                    dealt = clock.Elapsed.TotalMilliseconds;
            }
            double line = clock.Elapsed.TotalMilliseconds;

            clock.Restart();
            DealStatistics.Measure(layout.Level, LayoutAnalysis.SeededDeals, LayoutAnalysis.DealSeed);
            double deals = clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            LevelDifficulty.Measure(layout.Level, firstDealSeed: 1);
            double difficulty = clock.Elapsed.TotalMilliseconds;
            totals.Add((index, counted, dealt, line, deals, difficulty));
            Console.WriteLine($"layout {index + 1}: counts {counted:F2} ms, deals' verdict {dealt:F0} ms, whole line {line:F0} ms (alone: deals {deals:F0} ms, difficulty {difficulty:F0} ms)");
        }

        if (totals.Count == 0)
            return 1;
        var sorted = totals.OrderBy(t => t.Line).ToList();
        var worst = sorted[^1];
        Console.WriteLine($"{totals.Count} layouts of {LevelString.MaxTiles} tiles, on {Environment.ProcessorCount} cores: placed tile → live line");
        Console.WriteLine($"  counts: median {Median(totals.Select(t => t.Counted)):F2} ms, worst {totals.Max(t => t.Counted):F2} ms (the same frame)");
        Console.WriteLine($"  deals' verdict: median {Median(totals.Select(t => t.Dealt)):F0} ms, worst {totals.Max(t => t.Dealt):F0} ms");
        Console.WriteLine($"  whole verdict with the difficulty: median {sorted[sorted.Count / 2].Line:F0} ms, p90 {sorted[sorted.Count * 9 / 10].Line:F0} ms, worst {worst.Line:F0} ms (layout {worst.Index + 1})");
        Console.WriteLine($"  of which the {LayoutAnalysis.SeededDeals} seeded deals: median {Median(totals.Select(t => t.Deals)):F0} ms; the difficulty ({LevelDifficulty.Deals} deals): median {Median(totals.Select(t => t.Difficulty)):F0} ms");
        return 0;
    }

    /// <summary>A tile off the middle column whose left–right image is a tile too, neither carrying another: the pair a player would take away and put back.</summary>
    private static int? MirroredPair(EditableLayout layout)
    {
        foreach (int cell in layout.Origins)
        {
            int column = Cell.Column(cell);
            if (column == Mirror.ColumnAxis / 2 || column > Mirror.ColumnAxis)
                continue;
            int image = Cell.Index(Cell.Layer(cell), Cell.Row(cell), Mirror.ColumnAxis - column);
            if (layout.Has(image) && layout.RemoveRefusal(cell) == EditRefusal.None && layout.RemoveRefusal(image) == EditRefusal.None)
                return cell;
        }
        return null;
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
