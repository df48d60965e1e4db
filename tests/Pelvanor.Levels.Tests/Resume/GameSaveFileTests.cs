/*
 * Checks GameSaveFile, which keeps one game as JSON, and the way from a played board to the file
 * and back. Played deals and plays a real board, Capture takes its snapshot, and RestoredFrom puts
 * a loaded snapshot on a fresh board. Other tests alter the JSON or the entry at the path, and
 * expect Load to return null, move the bad entry aside under a numbered name and log the reason.
 * The next save must then work.
 */
using Pelvanor.Board;
using Pelvanor.Common;

namespace Pelvanor.Levels.Tests.Resume;

public sealed class GameSaveFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pelvanor-save-").FullName;
    private readonly MemoryLog _log = new();

    private string PathOf => Path.Combine(_folder, "state", "pelvanor", "game.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>A board on catalogue entry <paramref name="level"/>, with <paramref name="pairs"/> hint pairs taken and settled.</summary>
    private static (GameBoard Board, ManualScheduler Clock) Played(int level, int pairs, int seed = 3)
    {
        var clock = new ManualScheduler();
        var board = new GameBoard(clock, new SeededRandom(seed), new MemoryPreferences());
        board.s = LevelCatalogue.Levels[level];
        board.current_level = level;
        board.armado();
        // A round needs a hint pair to be there, so the count must stay below what the deal can
        // give. The clock moves 1.5 seconds after each pair so that it settles before the next
        // hints are read.
        for (int n = 0; n < pairs; n++)
        {
            board.selecciona(board.hints[0]!.f);
            board.selecciona(board.hints[1]!.f);
            clock.Advance(1.5);
        }
        return (board, clock);
    }

    private static GameBoard RestoredFrom(BoardSnapshot saved)
    {
        // The seed differs from the one Played uses, so faces that match must come from the
        // snapshot and not from an equal deal.
        var board = new GameBoard(new ManualScheduler(), new SeededRandom(99), new MemoryPreferences());
        // The entry's string is set first, because the snapshot of a catalogue game carries the
        // index but no string. Restore returns null when it accepts the snapshot.
        board.s = LevelCatalogue.Levels[saved.Level];
        board.current_level = saved.Level;
        Assert.Null(board.Restore(saved));
        return board;
    }

    [Fact]
    public void ASavedGameComesBackAsTheSameBoard()
    {
        var (played, _) = Played(240, pairs: 5);
        // Leaves a pair that can be redone, so the redo history is part of what must come back.
        played.goundo();
        new GameSaveFile(PathOf, _log).Save(played.Capture() with { PlayedSeconds = 83.25 });

        var loaded = new GameSaveFile(PathOf, _log).Load();

        Assert.Equal(83.25, loaded!.PlayedSeconds);
        var restored = RestoredFrom(loaded);
        // Compares the tiles on the board, their faces, the counters and which tiles can be taken,
        // as a mistake in one need not show in the others.
        Assert.Equal(played.f, restored.f);
        Assert.Equal(played.fichas.Select(t => t.num), restored.fichas.Select(t => t.num));
        Assert.Equal((played.score, played.bono, played.nllevo, played.RedoCount), (restored.score, restored.bono, restored.nllevo, restored.RedoCount));
        Assert.Equal(played.tocarray, restored.tocarray);
        Assert.Empty(_log.Lines.Concat(_log.Errors));
    }

    [Fact]
    public void A_game_on_a_players_layout_is_kept_with_its_level_string_and_a_catalogue_game_without_one()
    {
        var (catalogue, _) = Played(12, pairs: 1);
        Assert.DoesNotContain("playerLevel", GameSaveFile.Format(catalogue.Capture()), StringComparison.Ordinal);
        Assert.Null(GameSaveFile.Parse(GameSaveFile.Format(catalogue.Capture())).PlayerLevel);

        var board = new GameBoard(new ManualScheduler(), new SeededRandom(3), new MemoryPreferences())
        {
            PlayerLayout = LayoutFingerprint.Of(LevelCatalogue.Levels[40]),
            s = LevelCatalogue.Levels[40],
        };
        board.armado();
        new GameSaveFile(PathOf, _log).Save(board.Capture());

        var loaded = new GameSaveFile(PathOf, _log).Load();

        Assert.Equal(LevelCatalogue.Levels[40], loaded!.PlayerLevel);
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData("12")]
    [InlineData("null")]
    [InlineData("[\"1\"]")]
    public void A_save_whose_players_layout_is_not_a_string_is_refused_as_damaged(string playerLevel)
    {
        var text = GameSaveFile.Format(Played(12, pairs: 1).Board.Capture());
        // Put in right after the opening brace, which keeps the JSON valid. The refusal is then
        // due to the value's type and not to broken text.
        AssertKeptAsideAsDamaged(text.Insert(1, $"\"playerLevel\":{playerLevel},"));
    }

    [Theory]
    [InlineData(null, 0.0)]
    [InlineData("12.5", 12.5)]
    [InlineData("0", 0.0)]
    [InlineData("10000000", 10_000_000.0)]
    public void ASaveWithoutAPlayedTimeIsResumedFromNoTimeAndOneWithItsOwnTime(string? played, double expected)
    {
        var loaded = GameSaveFile.Parse(WithPlayedTime(Played(12, pairs: 1).Board, played));

        Assert.Equal(expected, loaded.PlayedSeconds);
    }

    // Times no deal could have taken: the clock would show sixteen digits.
    [Theory]
    [InlineData("-4")]
    [InlineData("\"12\"")]
    [InlineData("1e308")]
    [InlineData("10000001")]
    public void ASaveWithAnAbsurdPlayedTimeIsRefusedAsDamaged(string played)
    {
        // The four are a negative number, a number written as a string, a huge value and the first
        // whole second past the limit.
        AssertKeptAsideAsDamaged(WithPlayedTime(Played(12, pairs: 1).Board, played));
    }

    private static string WithPlayedTime(GameBoard board, string? played)
    {
        var text = GameSaveFile.Format(board.Capture());
        // Cuts from the comma before the property up to the next comma, so the text stays valid
        // JSON. This needs another property on either side of playedSeconds.
        var start = text.IndexOf(",\"playedSeconds\":", StringComparison.Ordinal);
        var end = text.IndexOf(',', start + 1);
        return text.Remove(start, end - start).Insert(start, played is null ? "" : $",\"playedSeconds\":{played}");
    }

    // Resumed, such a board would be lost from its first move.
    [Theory]
    [InlineData("every tile its own face")]
    [InlineData("one broken pair")]
    [InlineData("a face on three pairs")]
    public void ASaveWhoseTilesOnTheTableDoNotPairUpIsRefusedAsDamaged(string damage)
    {
        var (board, _) = Played(12, pairs: 2);
        var saved = board.Capture();
        // Slots listed in Off are off the table. The damage goes to the others, since a changed
        // face on a tile already taken would not test the pairing.
        var onTable = Enumerable.Range(0, saved.Faces.Length).Where(slot => !saved.Off.Contains(slot)).ToArray();
        var faces = saved.Faces.ToArray();
        switch (damage)
        {
            case "every tile its own face":
                // Counts up through the faces and starts again at 1 after the last, so the numbers
                // stay in range and the pairing is what is wrong.
                for (int i = 0; i < onTable.Length; i++) faces[onTable[i]] = 1 + i % FacePool.Faces;
                break;
            case "one broken pair":
                var first = onTable[0];
                // Moves one tile to the next face, the last one going round to 1. Its old face and
                // its new one then both have an odd number of tiles.
                faces[first] = faces[first] % FacePool.Faces + 1;
                break;
            default:
                // Six tiles of face 1: a deal gives it to two pairs at most.
                for (int i = 0; i < 6; i++) faces[onTable[i]] = 1;
                // Gives the next six tiles the faces 2, 2, 3, 3, 4, 4, so the twelve changed tiles
                // all pair up among themselves and face 1 is the one used too often.
                for (int i = 6; i < 12; i++) faces[onTable[i]] = 2 + (i - 6) / 2;
                break;
        }
        // The untouched game must parse, or the refusal below could have some other cause than the
        // faces.
        Assert.NotNull(GameSaveFile.Parse(GameSaveFile.Format(saved)));

        AssertKeptAsideAsDamaged(GameSaveFile.Format(saved with { Faces = faces }));
    }

    private void AssertKeptAsideAsDamaged(string text)
    {
        // Nothing has been saved yet in these tests, so the folder of the save has to be made by
        // hand.
        Directory.CreateDirectory(Path.GetDirectoryName(PathOf)!);
        File.WriteAllText(PathOf, text);

        Assert.Null(new GameSaveFile(PathOf, _log).Load());

        // The whole text must be found in the copy, so that a refused game is not lost.
        Assert.Equal(text, File.ReadAllText(PathOf + ".damaged-1"));
        Assert.Contains(_log.Errors, l => l.Contains("it is damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void ACrashBetweenTheTemporaryFileAndTheRenameLeavesTheEarlierGame()
    {
        var (played, clock) = Played(12, pairs: 2);
        var store = new GameSaveFile(PathOf, _log);
        store.Save(played.Capture());
        // A copy, because the board goes on playing below and its own array would change with it.
        var earlier = played.f.ToArray();
        int earlierScore = played.score;
        played.selecciona(played.hints[0]!.f);
        played.selecciona(played.hints[1]!.f);
        clock.Advance(1.5);
        // The hook throws before the rename, while the disk still holds the earlier game under its
        // name.
        var crashing = new GameSaveFile(PathOf, _log, beforeReplace: () => throw new SimulatedCrash());

        Assert.Throws<SimulatedCrash>(() => crashing.Save(played.Capture()));

        var restored = RestoredFrom(new GameSaveFile(PathOf, _log).Load()!);
        Assert.Equal(earlier, restored.f);
        Assert.Equal(earlierScore, restored.score);
        // No temporary file is left; the lock file beside the save stays.
        Assert.Equal([Path.GetFileName(PathOf), Path.GetFileName(PathOf) + ".lock"], Directory.GetFiles(Path.GetDirectoryName(PathOf)!).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"version\": 1, \"level\": 3")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"version\": 2}")]
    [InlineData("{\"version\": 1, \"level\": 3}")]
    [InlineData("{\"version\": 1, \"level\": \"three\"}")]
    public void ADamagedFileIsKeptAsideWithALogLineAndThereIsNoGame(string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PathOf)!);
        File.WriteAllText(PathOf, text);

        Assert.Null(new GameSaveFile(PathOf, _log).Load());

        Assert.False(File.Exists(PathOf));
        Assert.Equal(text, File.ReadAllText(PathOf + ".damaged-1"));
        Assert.Contains(_log.Errors, l => l.Contains("kept as", StringComparison.Ordinal));
    }

    // As the audit found them: a folder named game.json kept every later save out; a FIFO hung the
    // start; /dev/zero took 4.3 GB; a 100 MB file 650 MB. Each is moved aside unread, and saving works again.
    [Theory]
    [InlineData("folder", "it is a folder, not a file")]
    [InlineData("fifo", "it is a pipe (FIFO), not a file")]
    [InlineData("/dev/zero", "it is a device, not a file")]
    [InlineData("/dev/urandom", "it is a device, not a file")]
    [InlineData("large", "it is larger than")]
    public void AnEntryThatIsNotASavedGameIsKeptAsideUnreadAndTheNextSaveWorks(string entry, string reason)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PathOf)!);
        switch (entry)
        {
            case "folder": Directory.CreateDirectory(PathOf); break;
            case "fifo":
                // The pipe must exist before Load runs, so the test waits for mkfifo to finish.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [PathOf])) mkfifo.WaitForExit();
                break;
            // One byte over the limit, so the size alone is enough for the refusal.
            case "large": File.WriteAllBytes(PathOf, new byte[GameSaveFile.MaxBytes + 1]); break;
            default: File.CreateSymbolicLink(PathOf, entry); break;
        }
        var store = new GameSaveFile(PathOf, _log);

        Assert.Null(store.Load());
        var (board, _) = Played(12, pairs: 1);
        // The store that refused the entry is used again, to show that the path is free for it
        // without a restart.
        store.Save(board.Capture());

        Assert.Contains(_log.Errors, l => l.Contains(reason, StringComparison.Ordinal) && l.Contains("kept as", StringComparison.Ordinal));
        Assert.NotNull(new GameSaveFile(PathOf, _log).Load());
    }

    [Fact]
    public void ARefusedGameIsKeptAsideBesideEarlierOnesAndADeletedOneIsGone()
    {
        var store = new GameSaveFile(PathOf, _log);
        store.Save(Played(5, pairs: 1).Board.Capture());
        // Moves the saved game aside, so the save that follows starts a new file and the second
        // refusal takes the next number.
        store.KeepAside("it belongs to another layout");
        store.Save(Played(5, pairs: 1).Board.Capture());
        store.KeepAside("it belongs to another layout");
        store.Save(Played(5, pairs: 1).Board.Capture());
        // Removes the current game only. The two kept aside must still be there afterwards.
        store.Delete();

        Assert.Null(store.Load());
        Assert.True(File.Exists(PathOf + ".damaged-1") && File.Exists(PathOf + ".damaged-2"));
        Assert.Equal(2, _log.Errors.Count(l => l.Contains("belongs to another layout", StringComparison.Ordinal)));
    }

    private sealed class SimulatedCrash : Exception;
}
