using System.Diagnostics;
using Pelvanor.Common;
using Pelvanor.Levels;
using Pelvanor.Scene;

namespace Pelvanor.Bench;

/// <summary>
/// Reads the "Your layouts" folders (or the folders given) as the level browser would, and prints
/// how long a scan takes, what loads and what is refused by reason, how long painting each playable
/// layout's picture takes, and how long measuring the difficulty of each playable layout takes (with
/// no cache, so every layout is measured).
/// </summary>
internal static class LayoutsRun
{
    public static int Run(IReadOnlyList<string> folders)
    {
        IReadOnlyList<LayoutFolder> read = folders.Count > 0
            ? [.. folders.Select(f => new LayoutFolder(Path.GetFullPath(f), LayoutSource.Player))]
            : LayoutFolders.All();
        var shelf = new LayoutShelf(read, new LayoutDifficulties(path: null, new MemoryLog()));
        var clock = Stopwatch.StartNew();
        var entries = shelf.Scan(language: null);
        double cold = clock.Elapsed.TotalMilliseconds;
        // Later scans (the browser opened again) find the code compiled; the fastest is the steady cost.
        double warm = Enumerable.Range(0, 5).Min(_ =>
        {
            clock.Restart();
            shelf.Scan(language: null);
            return clock.Elapsed.TotalMilliseconds;
        });
        Console.WriteLine($"folders: {string.Join(", ", read.Where(f => Directory.Exists(f.Path)).Select(f => f.Path))}");
        Console.WriteLine($"scan: {entries.Count} layouts in {cold:F0} ms cold, {warm:F1} ms warm");

        // Each playable layout's picture, painted on the CPU as the browser's cards paint theirs.
        var painter = new LayoutPicture();
        var paints = entries.Where(e => e.Playable).Select(e =>
        {
            clock.Restart();
            painter.Paint(e.Layout.Level!);
            return clock.Elapsed.TotalMilliseconds;
        }).Order().ToList();
        if (paints.Count > 0)
            Console.WriteLine($"pictures: {paints.Count} painted, median {paints[paints.Count / 2]:F2} ms, worst {paints[^1]:F2} ms (the first includes compiling)");

        var times = new List<double>();
        var measured = new List<LayoutEntry>();
        foreach (var entry in entries)
        {
            clock.Restart();
            measured.Add(shelf.Measure(entry));
            if (entry.NeedsMeasuring)
                times.Add(clock.Elapsed.TotalMilliseconds);
        }

        times.Sort();
        Console.WriteLine($"playable: {measured.Count(e => e.Playable)}, refused: {measured.Count(e => !e.Playable)}");
        foreach (var reason in measured.Where(e => !e.Playable).SelectMany(e => e.Layout.Problems).GroupBy(p => p.Kind).OrderBy(g => g.Key))
            Console.WriteLine($"  {reason.Key}: {reason.Count()}");
        if (times.Count > 0)
            Console.WriteLine($"difficulty: {times.Count} measured in {times.Sum():F0} ms on one thread; median {times[times.Count / 2]:F0} ms, worst {times[^1]:F0} ms (the first includes compiling)");
        return 0;
    }
}
