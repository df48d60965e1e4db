/*
 * Plays several running copies of the game by opening separate FilePreferences on one
 * preferences.json in a temporary folder. What a copy remembers can lag behind the file, so the
 * tests let one copy write, then another, and check that the second built on the file and not on
 * its memory. Results are mostly read through a store opened afterwards, which can know only what
 * reached the disk. xUnit creates the class anew for each case, so each has its own folder,
 * removed by Dispose.
 */
using Pelvanor.Board;
using Pelvanor.Common;

namespace Pelvanor.Levels.Tests.Settings;

/// <summary>The stored settings over the real file store: two instances on one file, and a first start cut short.</summary>
public sealed class SharedFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pelvanor-shared-").FullName;
    private readonly MemoryLog _log = new();

    private string PathOf => Path.Combine(_folder, "preferences.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void TwoInstancesWinningOnOneFileKeepTheHigherBestScoreAndCountEveryWin()
    {
        new FilePreferences(PathOf, _log).SetAll([new("rate", 3), new("primera", 1)]);
        var a = Instance();
        // Both copies are built before either wins, so each remembers a rating count of 3 and no
        // best score.
        var b = Instance();
        Assert.Equal(3, a.Settings.brate);

        b.Board.score = 22_950;
        Assert.True(b.Settings.KeepBestScore());
        Assert.False(b.Settings.CountWinForRating());
        // Beats the 0 this copy remembers but not the 22,950 in the file, so the comparison has to
        // use the file.
        a.Board.score = 22_800;
        Assert.False(a.Settings.KeepBestScore());
        Assert.False(a.Settings.CountWinForRating());

        Assert.Equal(22_950, a.Board.hscore);
        // The file went from 3 to 4 with b's win and to 5 with a's; counting from a's own memory
        // would have given 4.
        Assert.Equal(5, a.Settings.brate);
        var after = new FilePreferences(PathOf, _log);
        Assert.Equal(22_950, after.Get("n12"));
        Assert.Equal(5, after.Get("rate"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AFirstStartKilledAfterAnyNumberOfWritesStillStartsWithTheSwitchesOn(int writesBeforeTheKill)
    {
        var writes = 0;
        var killed = new FilePreferences(PathOf, _log, beforeReplace: () =>
        {
            // Compares before counting up: 0 fails the very first write, 1 lets the first-run
            // values through and fails the one after.
            if (writes++ == writesBeforeTheKill)
            {
                throw new SimulatedKill();
            }
        });
        var board = new GameBoard(new ManualScheduler(), new SeededRandom(1), killed, log: _log);
        var first = new StoredSettings(killed, board);
        try
        {
            // The scene stores the background and the tile theme when asked to apply them, which
            // adds writes after the first-run group.
            first.ReadAtStartup(new ThemeScene(first));
        }
        catch (SimulatedKill)
        {
        }

        // Opens the file as the kill left it: either without first-run values, so the first run
        // happens now, or with the whole group. Had primera been stored ahead of the switches,
        // they would read as 0 and stay off.
        var next = Instance();
        next.Settings.ReadAtStartup(new ThemeScene(next.Settings));

        Assert.True(next.Board.luz);
        Assert.True(next.Settings.musica);
        Assert.True(next.Settings.sonido);
    }

    // The audit's two copies: the one that sat idle, winning last, lowered the streak and the
    // fastest time to what it remembered.
    [Fact]
    public void A_copy_that_wins_after_another_builds_its_statistics_on_the_file_and_lowers_nothing()
    {
        var busy = new PlayStatistics(new FilePreferences(PathOf, _log));
        // Built before the busy copy wins, so anything it remembers is from an empty file.
        var idle = new PlayStatistics(new FilePreferences(PathOf, _log));

        busy.DealStarted(LayoutKey.Catalogue(7));
        busy.DealWon(LayoutKey.Catalogue(7), 900, 23);
        busy.DealStarted(LayoutKey.Catalogue(7));
        busy.DealWon(LayoutKey.Catalogue(7), 800, 40);
        idle.DealStarted(LayoutKey.Catalogue(7));
        idle.DealWon(LayoutKey.Catalogue(7), 500, 173);

        var after = new PlayStatistics(new FilePreferences(PathOf, _log));
        // The fastest of 23, 40 and 173 seconds is 23, although the slowest win was written last.
        Assert.Equal(new LayoutStatistics(3, 3, 0, 23, null), after.For(LayoutKey.Catalogue(7)));
        Assert.Equal((3, 3, 3), (after.TotalGamesWon, after.CurrentStreak, after.LongestStreak));
        Assert.Equal([900, 800, 500], after.RecentWins().Select(w => w.Score));
    }

    // Without the lock a write between another's read and its rename was lost (5 of 22 races lost keys).
    [Fact]
    public void Changes_of_two_stores_at_once_on_one_file_are_all_kept()
    {
        const int Each = 150;
        var stores = Enumerable.Range(0, 2).Select(_ => new FilePreferences(PathOf, _log)).ToArray();

        Parallel.For(0, 2 * Each, new ParallelOptions { MaxDegreeOfParallelism = 2 }, i =>
        {
            var store = stores[i % 2];
            // Two workers can be handed the same store at once, so each store is guarded by its
            // own lock. The two stores still race each other on the file, which is the case under
            // test.
            lock (store)
            {
                // Reads and adds as one change; a separate Get and Set would let the other store's
                // increment slip in between and be lost.
                store.Update("count", n => n + 1);
                store.Set($"key{i}", i);
            }
        });

        var after = new FilePreferences(PathOf, _log);
        Assert.Equal(2 * Each, after.Get("count"));
        Assert.All(Enumerable.Range(0, 2 * Each), i => Assert.Equal(i, after.Get($"key{i}")));
        Assert.Empty(_log.Errors);
    }

    /// <summary>A running game on the file with layout 12 built: its best score was read at the build.</summary>
    private (GameBoard Board, StoredSettings Settings) Instance()
    {
        // The best score and rating count are copied from the file here, so later writes by
        // another copy leave these two values stale. ReadAtStartup is not run, which is why both
        // are set by hand.
        var store = new FilePreferences(PathOf, _log);
        var board = new GameBoard(new ManualScheduler(), new SeededRandom(1), store, log: _log)
        {
            current_level = 12,
            hscore = store.Get("n12"),
        };
        var settings = new StoredSettings(store, board) { brate = store.Get("rate") };
        return (board, settings);
    }

    private sealed class ThemeScene(StoredSettings settings) : ISettingsScene
    {
        public void cambia_fondos(int i) => settings.StoreBackground(i);

        public void cambia_tiles(int i) => settings.StoreTileTheme(i);
    }

    /// <summary>
    /// A type of its own, so the catch above lets any other failure through to the test.
    /// </summary>
    private sealed class SimulatedKill : Exception;
}
