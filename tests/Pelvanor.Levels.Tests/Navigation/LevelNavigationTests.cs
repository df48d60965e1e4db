/*
 * Checks how LevelNavigation moves through the built-in catalogue, whose entries run from 0 to
 * 563. A move sets Board.current_level, puts the entry's string into Board.s and builds the board;
 * the Stage counts the builds and records the panel and sound calls in order. Loading by index
 * caps the index, while next and previous wrap at the ends. The last tests cover the authoring
 * helpers, which count ones and gather level strings for printing.
 */
using Pelvanor.Board;
using Pelvanor.Levels.Tests.Support;

namespace Pelvanor.Levels.Tests.Navigation;

public sealed class LevelNavigationTests
{
    private readonly Stage _stage = new();

    private LevelNavigation Nav => _stage.Navigation;

    [Theory]
    [InlineData(0, 0)]
    [InlineData(313, 313)]
    [InlineData(563, 563)]
    [InlineData(600, 563)]
    [InlineData(int.MaxValue, 563)]
    [InlineData(-1, 0)]
    public void LoadingByIndexBuildsThatEntryCappedToTheCatalogue(int asked, int built)
    {
        Nav.carga_levels(asked);

        Assert.Equal(built, _stage.Board.current_level);
        Assert.Equal(LevelCatalogue.Levels[built], _stage.Board.s);
        Assert.Equal(LevelString.CountTiles(LevelCatalogue.Levels[built]), _stage.Board.ntiles);
        Assert.Equal(1, _stage.Builds);
    }

    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(true, 562, 563)]
    [InlineData(true, 563, 0)]
    [InlineData(false, 1, 0)]
    [InlineData(false, 0, 563)]
    [InlineData(false, 563, 562)]
    public void NextAndPreviousLoadTheNeighbourAndWrapAtTheEnds(bool next, int from, int to)
    {
        _stage.Board.current_level = from;
        (next ? (Action)Nav.siguiente : Nav.anterior)();
        Assert.Equal(to, _stage.Board.current_level);
        Assert.Equal(LevelCatalogue.Levels[to], _stage.Board.s);
    }

    [Theory]
    [InlineData("carga_levels")]
    [InlineData("siguiente")]
    [InlineData("anterior")]
    [InlineData("gorestart")]
    public void EveryMoveThroughTheCatalogueTakesThePlaceOfAPlayersLayout(string move)
    {
        _stage.Board.current_level = 10;
        // While PlayerLayout is set, the board counts as a player's own layout. A move must clear
        // it, or the game would be kept under the wrong Layout key.
        _stage.Board.PlayerLayout = "0123456789abcdef";
        Action run = move switch
        {
            "carga_levels" => () => Nav.carga_levels(10),
            "siguiente" => Nav.siguiente,
            "anterior" => Nav.anterior,
            _ => Nav.gorestart,
        };

        run();

        Assert.Null(_stage.Board.PlayerLayout);
        // Compared with the index after the move, since next ends on 11, previous on 9, and the
        // other two on 10.
        Assert.Equal(LayoutKey.Catalogue(_stage.Board.current_level), _stage.Board.Layout);
        Assert.Equal(LevelCatalogue.Levels[_stage.Board.current_level], _stage.Board.s);
    }

    [Theory]
    [InlineData(700, 0)]
    [InlineData(-5, 0)]
    public void NextFromAnIndexOutsideTheCatalogueLoadsTheFirstEntry(int from, int to)
    {
        _stage.Board.current_level = from;
        Nav.siguiente();
        Assert.Equal(to, _stage.Board.current_level);
    }

    [Fact]
    public void PreviousFromAnIndexPastTheCatalogueLoadsTheLastEntry()
    {
        // One step back is 699, still past the end, so the last entry is loaded.
        _stage.Board.current_level = 700;
        Nav.anterior();
        Assert.Equal(563, _stage.Board.current_level);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(240)]
    [InlineData(563)]
    public void RestartClosesThePromptAndBuildsTheSameEntryAgain(int level)
    {
        Nav.carga_levels(level);
        _stage.Board.score = 120;

        Nav.gorestart();

        Assert.Equal(level, _stage.Board.current_level);
        Assert.Equal(LevelCatalogue.Levels[level], _stage.Board.s);
        Assert.Equal(0, _stage.Board.score);
        // One build comes from the load and one from the restart, so a restart builds anew even
        // though the entry is the same.
        Assert.Equal(2, _stage.Builds);
        // The prompt closes before anything else is recorded. The load above left no call, or it
        // would stand first here.
        Assert.Equal("sale_restart", _stage.Calls[0]);
    }

    [Theory]
    [InlineData(false, false, new string[0])]
    [InlineData(true, false, new[] { "click2" })]
    [InlineData(false, true, new[] { "salegane" })]
    [InlineData(true, true, new[] { "salegane", "click2" })]
    public void NextAndPreviousCloseTheWinPanelFirstAndClickOnlyWithSoundOn(bool sonido, bool gane, string[] calls)
    {
        foreach (var move in new Action[] { Nav.siguiente, Nav.anterior })
        {
            // Calls and both flags are set afresh for each move, so what the first move did to
            // them can't affect the second.
            _stage.Calls.Clear();
            _stage.sonido = sonido;
            _stage.gane = gane;
            move();
            Assert.Equal(calls, _stage.Calls);
        }
    }

    [Theory]
    [InlineData(false, new string[0])]
    [InlineData(true, new[] { "click2" })]
    public void LoadingByIndexClicksWithSoundOnAndLeavesTheWinPanelAlone(bool sonido, string[] calls)
    {
        _stage.sonido = sonido;
        // The panel is open here, yet no "salegane" is expected: closing it belongs to next and
        // previous, not to a load by index.
        _stage.gane = true;
        Nav.carga_levels(5);
        Assert.Equal(calls, _stage.Calls);
        Assert.True(_stage.gane);
    }

    [Fact]
    public void TheRepeatedEntriesBuildOneLayoutButReadThreeBestScores()
    {
        // Best scores are stored under "n" and the index. Entries 313 to 315 share one level
        // string, so a key made from the layout would merge their scores.
        _stage.Store.Values["n313"] = 300;
        _stage.Store.Values["n314"] = 400;
        _stage.Store.Values["n315"] = 0;
        var built = new List<(string Level, int Best)>();
        foreach (var level in new[] { 313, 314, 315 })
        {
            Nav.carga_levels(level);
            built.Add((_stage.Board.s, _stage.Board.hscore));
        }

        Assert.Single(built.Select(b => b.Level).Distinct());
        Assert.Equal([300, 400, 0], built.Select(b => b.Best));
    }

    [Fact]
    public void NextAsASequenceLoadsAtOnceAndEndsOneFrameLater()
    {
        _stage.Board.current_level = 10;

        // The entry is built during the call. Only the end of the sequence waits for the next
        // frame, and that frame must not build again.
        var end = Nav.anima_sig();

        Assert.Equal(11, _stage.Board.current_level);
        Assert.Equal(1, _stage.Builds);
        Assert.True(end.IsPending);
        _stage.Scheduler.Advance(0.016);
        Assert.False(end.IsPending);
        Assert.Equal(1, _stage.Builds);
    }

    [Theory]
    [InlineData(0, 48)]
    [InlineData(63, 103)]
    [InlineData(240, 144)]
    public void CountingOnesSkipsTheFirstCharacter(int entry, int ones) => Assert.Equal(ones, Nav.cuenta1(LevelCatalogue.Levels[entry]));

    [Theory]
    [InlineData("", 0)]
    [InlineData("1", 0)]
    [InlineData("11", 1)]
    [InlineData("0101x1", 3)]
    public void CountingOnesOfShortStrings(string s, int ones) => Assert.Equal(ones, Nav.cuenta1(s));

    [Fact]
    public void TwoAddsAndAPrintLogOneMessageOfTwoQuotedLevelStrings()
    {
        Nav.carga_levels(0);
        Nav.anadir();
        Nav.carga_levels(1);
        Nav.anadir();
        // Clears what the loads and adds may have logged, so the single message checked below
        // comes from imprime.
        _stage.Log.Clear();

        Nav.imprime();

        var message = Assert.Single(_stage.Log.Lines);
        // Each entry is quoted and followed by a comma and a line feed, the form of a C# list of
        // strings, in the order of the adds.
        Assert.Equal($"\"{LevelCatalogue.Levels[0]}\",\n\"{LevelCatalogue.Levels[1]}\",\n", message);
    }

    [Fact]
    public void AddingAShortLevelStringIsAnErrorAndAddsNothing()
    {
        Nav.carga_levels(0);
        Nav.anadir();
        var before = Nav.niv_nuevos;
        // One character short of the 3400 a level string needs. The text gathered so far must stay
        // as it was.
        _stage.Board.s = new string('1', 3399);

        Nav.anadir();

        Assert.Equal(before, Nav.niv_nuevos);
        Assert.Contains(_stage.Log.Errors, l => l.StartsWith("anadir", StringComparison.Ordinal));
    }

    [Fact]
    public void AddingKeepsOnlyTheFirst3400Characters()
    {
        // A carriage return as character 3401 must be cut off, or it would end up inside the
        // quotes.
        _stage.Board.s = LevelCatalogue.Levels[2] + "\r";
        Nav.anadir();
        Assert.Equal($"\"{LevelCatalogue.Levels[2]}\",\n", Nav.niv_nuevos);
    }
}
