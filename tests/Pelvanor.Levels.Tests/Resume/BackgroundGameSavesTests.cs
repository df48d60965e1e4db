/*
 * Checks BackgroundGameSaves, which hands saves and deletes to a slower IGameSaves away from the
 * caller's thread. Of the requests that wait, the newest replaces the older ones, and Load, Flush
 * and Dispose wait until the pending work is done. The tests hold the inner store at a gate, queue
 * requests, open the gate and look at what arrived.
 */
using Pelvanor.Board;
using Pelvanor.Common;

namespace Pelvanor.Levels.Tests.Resume;

public sealed class BackgroundGameSavesTests
{
    /// <summary>
    /// The score serves as a mark that tells one snapshot from another; the rest is the least a
    /// snapshot needs.
    /// </summary>
    private static BoardSnapshot Game(int score) => new()
    {
        Level = 1, LevelHash = "h", Faces = [], Off = [], Undo = [], UndoCredits = [], Redo = [], RedoCredits = [],
        Score = score, Bono = 0, Pool = [], DealOrder = [],
    };

    /// <summary>Saves that record what reached them and can be held up (a slow disk) or fail.</summary>
    private sealed class SlowSaves : IGameSaves
    {
        /// <summary>
        /// Starts open, so writes pass unless a test calls Reset.
        /// </summary>
        public readonly ManualResetEventSlim Gate = new(true);
        public readonly List<string> Writes = [];
        public Func<BoardSnapshot, bool> Fails = _ => false;
        public BoardSnapshot? Saved;

        public BoardSnapshot? Load() => Saved;

        public void Save(BoardSnapshot game)
        {
            Gate.Wait();
            // Recorded after the gate and before a failure, so Writes lists a failed attempt too,
            // while Saved changes only on success. The lock is there because writes may come from
            // another thread than the test's.
            lock (Writes) Writes.Add($"save {game.Score}");
            if (Fails(game)) throw new InvalidOperationException("broken");
            Saved = game;
        }

        public void Delete()
        {
            Gate.Wait();
            lock (Writes) Writes.Add("delete");
            Saved = null;
        }

        public void KeepAside(string reason) => Saved = null;
    }

    [Fact]
    public void WhileOneSaveIsWrittenOnlyTheLatestOfThoseThatWaitIsWrittenNext()
    {
        var inner = new SlowSaves();
        using var saves = new BackgroundGameSaves(inner, new MemoryLog());
        // The gate closes before the first request, so no write can finish while the others queue
        // up.
        inner.Gate.Reset();
        saves.Save(Game(1));
        saves.Save(Game(2));
        saves.Delete();
        saves.Save(Game(3));
        inner.Gate.Set();

        Assert.Equal(3, saves.Load()!.Score);
        Assert.Equal("save 3", inner.Writes[^1]);
        Assert.DoesNotContain("save 2", inner.Writes);
        // Either save 1 was already under way and save 3 follows it, or save 3 replaced it before
        // it began. Both orders are right, so the count may be one or two.
        Assert.True(inner.Writes.Count <= 2, string.Join(", ", inner.Writes));
    }

    [Fact]
    public async Task DisposeWritesWhatStillWaitsAndADeleteAfterASaveWins()
    {
        var inner = new SlowSaves();
        inner.Gate.Reset();
        var saves = new BackgroundGameSaves(inner, new MemoryLog());
        saves.Save(Game(5));
        saves.Delete();
        // Dispose blocks until the delete is written, so the gate has to be opened from another
        // thread; opened after Dispose, it would never be reached.
        var release = Task.Run(async () => { await Task.Delay(30); inner.Gate.Set(); });

        saves.Dispose();

        Assert.Null(inner.Saved);
        Assert.Equal("delete", inner.Writes[^1]);
        await release;
    }

    [Fact]
    public void AFailingWriteIsLoggedAndLaterSavesStillGoThrough()
    {
        var inner = new SlowSaves { Fails = g => g.Score == 1 };
        var log = new MemoryLog();
        using var saves = new BackgroundGameSaves(inner, log);

        saves.Save(Game(1));
        // Makes sure the failing save is tried. Without this, the second save could replace it
        // while it waits, and no error would be logged.
        saves.Flush();
        saves.Save(Game(2));

        Assert.Equal(2, saves.Load()!.Score);
        Assert.Contains(log.Errors, l => l.Contains("broken", StringComparison.Ordinal));
    }
}
