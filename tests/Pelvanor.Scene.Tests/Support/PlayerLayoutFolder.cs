using Pelvanor.Board;
using Pelvanor.Common;
using Pelvanor.Levels;

namespace Pelvanor.Scene.Tests.Support;

/// <summary>
/// A player's layout folder of its own for a test, with our own level files in it, read by a
/// shelf whose readings and measures wait in a queue until the test runs them (as the worker
/// would, off the frame).
/// </summary>
public sealed class PlayerLayoutFolder : IDisposable
{
    private readonly string _path = Directory.CreateTempSubdirectory("pelvanor-your-layouts-").FullName;

    public PlayerLayoutFolder()
    {
        Setup = new YourLayoutsSetup(new LayoutShelf([new LayoutFolder(_path, LayoutSource.Player)], new LayoutDifficulties(null, new MemoryLog())),
            Worker, () => null);
    }

    public QueuedWorker Worker { get; } = new();

    public YourLayoutsSetup Setup { get; }

    public string Path => _path;

    /// <summary>Four tiles on the bottom layer standing apart: two pairs, all free.</summary>
    public static readonly string Four = GameSceneHost.FourTiles;

    /// <summary>Eight tiles in two rows apart.</summary>
    public static readonly string Eight = LevelString.FromCells([.. Enumerable.Range(0, 8).Select(i => Cell.Index(0, 4 * (i / 4), 4 * (i % 4)))]);

    /// <summary>Three tiles: an odd count, refused as it is read.</summary>
    public static readonly string Odd = LevelString.FromCells([Cell.Index(0, 0, 0), Cell.Index(0, 0, 4), Cell.Index(0, 0, 8)]);

    /// <summary>146 tiles, two more than a game deals: refused as it is read.</summary>
    public static readonly string TooMany = LevelString.FromCells([.. Enumerable.Range(0, 146).Select(i => Cell.Index(i / 85, 2 * (i % 85 / 17), 2 * (i % 17)))]);

    /// <summary>Two tiles, one on the other: it reads, but no deal can be made on it (found when measured).</summary>
    public static readonly string Tower = LevelString.FromCells([Cell.Index(0, 4, 4), Cell.Index(1, 4, 4)]);

    /// <summary>
    /// Writes a level file of ours (the name on the first line, the level string on the third), or,
    /// for another extension, <paramref name="level"/> as the file's whole text.
    /// </summary>
    public void Add(string file, string name, string level) =>
        File.WriteAllText(System.IO.Path.Combine(_path, file), file.EndsWith(".level", StringComparison.Ordinal) ? $"{name}\n\n{level}\n" : level);

    public void Remove(string file) => File.Delete(System.IO.Path.Combine(_path, file));

    public void Dispose() => Directory.Delete(_path, recursive: true);
}

/// <summary>A worker that keeps its jobs until the test runs them, in order.</summary>
public sealed class QueuedWorker : ISolveWorker
{
    private readonly Queue<Action> _jobs = new();

    public int Waiting => _jobs.Count;

    public void Run(Action work) => _jobs.Enqueue(work);

    public void RunAll()
    {
        while (_jobs.TryDequeue(out var job))
            job();
    }

    public void RunNext() => _jobs.Dequeue()();
}
