/*
 * Checks stepping through LevelNavigation.files, where the third line of a file is the level
 * string to build. Board.current_level serves as the index into that list, so a test sets it
 * before it calls siguiente_file or anterior_file. The Stage supplies the board, the file texts,
 * the scheduler and the log, and counts the builds. When a file can't be used, the error goes to
 * the log and the board keeps its level string.
 */
using Pelvanor.Board;
using Pelvanor.Levels.Tests.Support;

namespace Pelvanor.Levels.Tests.Navigation;

public sealed class AuthoringFileTests
{
    private readonly Stage _stage = new();

    private LevelNavigation Nav => _stage.Navigation;

    public AuthoringFileTests()
    {
        for (var k = 0; k < 3; k++)
        {
            // File k holds catalogue entry 10 + k, so the string on the board tells which file was
            // loaded: f2 gives entry 12.
            _stage.Files[$"f{k}"] = $"layout {k}\nby an author\n{LevelCatalogue.Levels[10 + k]}\n";
        }

        Nav.files = ["f0", "f1", "f2"];
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    public void NextFileLoadsTheFollowingFileButNotPastTheLast(int from, int to)
    {
        _stage.Board.current_level = from;

        // The load is done when the call returns. The handle stays pending until the scheduler has
        // advanced by a frame.
        var end = Nav.siguiente_file();

        Assert.Equal(to, _stage.Board.current_level);
        Assert.Equal(LevelCatalogue.Levels[10 + to], _stage.Board.s);
        Assert.True(end.IsPending);
        _stage.Scheduler.Advance(0.016);
        Assert.False(end.IsPending);
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void PreviousFileLoadsTheFileBeforeButNotBeforeTheFirst(int from, int to)
    {
        _stage.Board.current_level = from;
        Nav.anterior_file();
        Assert.Equal(to, _stage.Board.current_level);
        Assert.Equal(LevelCatalogue.Levels[10 + to], _stage.Board.s);
    }

    [Fact]
    public void TheFirstAuthoringAidCallsTheSecondWhichStartsNextFile()
    {
        _stage.Board.current_level = 0;
        Nav.peo1();
        Assert.Equal(1, _stage.Board.current_level);
        Assert.Equal(LevelCatalogue.Levels[11], _stage.Board.s);
    }

    [Fact]
    public void AThirdLineEndedByACarriageReturnLoadsTheSameLayout()
    {
        // Lines may end in a carriage return and a line feed. The comparison below takes the first
        // 3400 characters, the length of a level string, and so allows for a carriage return left
        // behind them.
        _stage.Files["f1"] = $"a\r\nb\r\n{LevelCatalogue.Levels[11]}\r\n";
        _stage.Board.current_level = 0;

        Nav.siguiente_file();

        Assert.Equal(LevelString.CountTiles(LevelCatalogue.Levels[11]), _stage.Board.ntiles);
        Assert.Equal(LevelCatalogue.Levels[11], _stage.Board.s[..3400]);
    }

    [Theory]
    [InlineData("")]
    [InlineData("only one line")]
    [InlineData("two\nlines")]
    public void AFileOfFewerThanThreeLinesIsAnErrorAndKeepsTheBoard(string text)
    {
        _stage.Files["f1"] = text;
        // This load makes the single build counted below, so a second one would show that the bad
        // file had reached the board.
        Nav.carga_levels(5);
        _stage.Board.current_level = 0;

        Nav.siguiente_file();

        // The index has moved to the bad file although the board still shows entry 5; the two may
        // differ after an error.
        Assert.Equal(1, _stage.Board.current_level);
        Assert.Equal(LevelCatalogue.Levels[5], _stage.Board.s);
        Assert.Equal(1, _stage.Builds);
        Assert.NotEmpty(_stage.Log.Errors);
    }

    [Fact]
    public void AFileThatCannotBeReadIsAnErrorAndKeepsTheBoard()
    {
        Nav.files = ["f0", "missing"];
        Nav.carga_levels(5);
        _stage.Board.current_level = 0;

        Nav.siguiente_file();

        Assert.Equal(1, _stage.Board.current_level);
        Assert.Equal(LevelCatalogue.Levels[5], _stage.Board.s);
        Assert.Contains(_stage.Log.Errors, l => l.Contains("missing", StringComparison.Ordinal));
    }

    [Fact]
    public void PreviousFileFromAPositionPastTheFilesIsAnErrorAndKeepsTheBoard()
    {
        // Index 300 comes from the catalogue, but there are three files. The step back gives 299,
        // which is still outside the list, and entry 300 stays on the board.
        Nav.carga_levels(300);

        Nav.anterior_file();

        Assert.Equal(299, _stage.Board.current_level);
        Assert.Equal(LevelCatalogue.Levels[300], _stage.Board.s);
        Assert.NotEmpty(_stage.Log.Errors);
    }

    [Fact]
    public void NextFileWithoutAnyFilesIsAnErrorAndChangesNothing()
    {
        Nav.files = [];
        Nav.carga_levels(5);

        Nav.siguiente_file();

        // With an empty list the index stays as well, unlike after a file that fails to load.
        Assert.Equal(5, _stage.Board.current_level);
        Assert.Equal(1, _stage.Builds);
        Assert.NotEmpty(_stage.Log.Errors);
    }

    [Fact]
    public void RealFilesAreReadFromDiskByDefault()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, $"x\ny\n{LevelCatalogue.Levels[12]}");
            // No file reader is passed here, so the text comes from the disk. Stepping back from
            // index 1 reaches index 0, the one file in the list.
            var nav = new LevelNavigation(_stage.Board, _stage, _stage.Scheduler, _stage.Log) { files = [path] };
            _stage.Board.current_level = 1;

            nav.anterior_file();

            Assert.Equal(LevelCatalogue.Levels[12], _stage.Board.s);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
