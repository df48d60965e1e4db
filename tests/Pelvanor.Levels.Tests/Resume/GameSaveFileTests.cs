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
        var board = new GameBoard(new ManualScheduler(), new SeededRandom(99), new MemoryPreferences());
        board.s = LevelCatalogue.Levels[saved.Level];
        board.current_level = saved.Level;
        Assert.Null(board.Restore(saved));
        return board;
    }

    [Fact]
    public void ASavedGameComesBackAsTheSameBoard()
    {
        var (played, _) = Played(240, pairs: 5);
        played.goundo();
        new GameSaveFile(PathOf, _log).Save(played.Capture() with { PlayedSeconds = 83.25 });

        var loaded = new GameSaveFile(PathOf, _log).Load();

        Assert.Equal(83.25, loaded!.PlayedSeconds);
        var restored = RestoredFrom(loaded);
        Assert.Equal(played.f, restored.f);
        Assert.Equal(played.fichas.Select(t => t.num), restored.fichas.Select(t => t.num));
        Assert.Equal((played.score, played.bono, played.nllevo, played.RedoCount), (restored.score, restored.bono, restored.nllevo, restored.RedoCount));
        Assert.Equal(played.tocarray, restored.tocarray);
        Assert.Empty(_log.Lines.Concat(_log.Errors));
    }

    [Theory]
    [InlineData(null, 0.0)]
    [InlineData("-4", 0.0)]
    [InlineData("\"12\"", 0.0)]
    [InlineData("12.5", 12.5)]
    public void ASaveWithoutAUsablePlayedTimeIsStillResumedFromNoTime(string? played, double expected)
    {
        var (board, _) = Played(12, pairs: 1);
        var text = GameSaveFile.Format(board.Capture());
        var start = text.IndexOf(",\"playedSeconds\":", StringComparison.Ordinal);
        var end = text.IndexOf(',', start + 1);
        text = text.Remove(start, end - start).Insert(start, played is null ? "" : $",\"playedSeconds\":{played}");

        var loaded = GameSaveFile.Parse(text);

        Assert.Equal(expected, loaded.PlayedSeconds);
        Assert.Equal(board.score, loaded.Score);
    }

    [Fact]
    public void ACrashBetweenTheTemporaryFileAndTheRenameLeavesTheEarlierGame()
    {
        var (played, clock) = Played(12, pairs: 2);
        var store = new GameSaveFile(PathOf, _log);
        store.Save(played.Capture());
        var earlier = played.f.ToArray();
        int earlierScore = played.score;
        played.selecciona(played.hints[0]!.f);
        played.selecciona(played.hints[1]!.f);
        clock.Advance(1.5);
        var crashing = new GameSaveFile(PathOf, _log, beforeReplace: () => throw new SimulatedCrash());

        Assert.Throws<SimulatedCrash>(() => crashing.Save(played.Capture()));

        var restored = RestoredFrom(new GameSaveFile(PathOf, _log).Load()!);
        Assert.Equal(earlier, restored.f);
        Assert.Equal(earlierScore, restored.score);
        Assert.Equal([Path.GetFileName(PathOf)], Directory.GetFiles(Path.GetDirectoryName(PathOf)!).Select(Path.GetFileName));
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

    [Fact]
    public void ARefusedGameIsKeptAsideBesideEarlierOnesAndADeletedOneIsGone()
    {
        var store = new GameSaveFile(PathOf, _log);
        store.Save(Played(5, pairs: 1).Board.Capture());
        store.KeepAside("it belongs to another layout");
        store.Save(Played(5, pairs: 1).Board.Capture());
        store.KeepAside("it belongs to another layout");
        store.Save(Played(5, pairs: 1).Board.Capture());
        store.Delete();

        Assert.Null(store.Load());
        Assert.True(File.Exists(PathOf + ".damaged-1") && File.Exists(PathOf + ".damaged-2"));
        Assert.Equal(2, _log.Errors.Count(l => l.Contains("belongs to another layout", StringComparison.Ordinal)));
    }

    private sealed class SimulatedCrash : Exception;
}
