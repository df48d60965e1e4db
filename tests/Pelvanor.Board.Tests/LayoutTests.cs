/*
 * Checks what armado makes of a level string: tile numbers, positions, extents, the first deal,
 * and the reset of the previous game's state. The arrays f and w are each other's inverse, from
 * cell to tile number and from tile number to cell, with numbers starting at 1. Most tests build a
 * board and compare its fields with the recorded events, one of them in their exact order. The
 * later tests rebuild over a game in progress, with a good string to see what is reset and with a
 * bad one to see that the game survives.
 */
using System.Numerics;
using Pelvanor.Board.Tests.Support;

namespace Pelvanor.Board.Tests;

public sealed class LayoutTests
{
    /// <summary>
    /// The extents start from 0 and are not taken from the tiles alone: both tiles have z = -18 and
    /// x of at least 20.1, yet maxz and minx are 0. The rest position is the negated middle of the
    /// extents, so x is -(0 + 23) / 2 = -11.5 and z is -(-18 + 0) / 2 = 9.
    /// </summary>
    [Fact]
    public void TwoTilesAtCellsZeroAndTwoArePlacedNumberedAndCentred()
    {
        var t = TestBoard.Built(LevelString.FromCells([0, 2]));
        var b = t.Board;

        Assert.Equal((1, 2, 0, 2, 2), (b.f[0], b.f[2], b.w[1], b.w[2], b.ntiles));
        Assert.Equal(new Vector3(23f, 0.56f, -18f), b.PositionOf(0));
        Assert.Equal(20.1f, b.PositionOf(1).X, 0.0001f);
        Assert.Equal((0f, 23f, -18f, 0f), (b.minx, b.maxx, b.minz, b.maxz));
        Assert.Equal((-11.5f, 9f), (b.posx, b.posz));

        var built = Assert.Single(t.Recorder.Of<LayoutBuilt>());
        Assert.Equal(2, built.TileCount);
        Assert.Equal(new Vector3(-11.5f, 0, 9f), built.RestPosition);
        Assert.Equal(new BoardExtents(0, 23, -18, 0), built.Extents);
        Assert.Equal([b.PositionOf(0), b.PositionOf(1)], built.Positions.ToArray());
    }

    /// <summary>
    /// One tile is an odd count and can have no partner, so the build logs it, deals nothing and
    /// ends in the ordinary dead-end prompt. trancado2 is set here, the flag for a board without a
    /// matching pair.
    /// </summary>
    [Fact]
    public void ASingleTileLogsTheOddCountDealsNothingAndOpensTheReshufflePrompt()
    {
        var t = TestBoard.Built(LevelString.FromCells([100]));

        Assert.Equal(1, t.Board.ntiles);
        Assert.Contains("MALOOOO", t.LogText);
        Assert.Empty(t.Recorder.Of<FacesDealt>());
        Assert.Single(t.Recorder.Of<DeadEnd>());
        Assert.True(t.Board.trancado2);
        Assert.Equal(1, t.Board.freepairs);
    }

    /// <summary>
    /// Zero tiles also means no matching pair, but it must not count as a dead end, or an empty
    /// table would ask for a reshuffle. The extents keep their starting zeros.
    /// </summary>
    [Fact]
    public void AnEmptyLayoutHidesEveryTileAndRaisesNoPrompt()
    {
        var t = TestBoard.Built(new string('0', 3400));

        Assert.Equal(0, t.Board.ntiles);
        Assert.Equal(0, Assert.Single(t.Recorder.Of<LayoutBuilt>()).TileCount);
        Assert.Equal((0f, 0f, 0f, 0f), (t.Board.minx, t.Board.maxx, t.Board.minz, t.Board.maxz));
        Assert.Empty(t.Recorder.Of<FacesDealt>());
        Assert.Empty(t.Recorder.Of<DeadEnd>());
        Assert.False(t.Board.trancado || t.Board.trancado2);
    }

    [Fact]
    public void AFullLayoutUsesEverySlot()
    {
        var t = TestBoard.Built(Fixtures.Entry240);

        Assert.Equal(144, Assert.Single(t.Recorder.Of<LayoutBuilt>()).TileCount);
        Assert.Equal(144, t.Board.ntiles);
        // A deal that gets stuck starts over and its pairs stay in the record, so the last 72
        // events are taken as the deal that succeeded. Distinct first slots show that no tile led
        // two pairs.
        Assert.Equal(72, t.Recorder.Of<FacesDealt>().TakeLast(72).Select(d => d.SlotA).Distinct().Count());
    }

    /// <summary>
    /// Two tiles give exactly one FacesDealt, which keeps the positions in the list fixed. The null
    /// in PreferenceCall marks a read: the best score is fetched under the level's own key before
    /// the level index is written. The board shows the counts before it is laid out and again after
    /// the free tiles are known.
    /// </summary>
    [Fact]
    public void TheBuildCallsOutInItsOrder()
    {
        var t = new TestBoard();
        t.Recorder.Store.Set("n7", 4321);
        t.Build(Fixtures.Apart(2), currentLevel: 7);

        var calls = t.Recorder.Calls;
        var expectedStart = new object[]
        {
            new AdBreakAsked(),
            new PreferenceCall("n7", null),
            new CountsChanged(),
            new PreferenceCall("current_level", 7),
        };
        Assert.Equal(expectedStart, calls.Take(4));
        Assert.IsType<LayoutBuilt>(calls[4]);
        Assert.IsType<FacesDealt>(calls[5]);
        Assert.IsType<FreeTilesComputed>(calls[6]);
        Assert.Equal([new CountsChanged(), new BoardEaseAsked(), new BoardSettled()], calls.Skip(7));
        Assert.Equal(4321, t.Board.hscore);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(563, 1)]
    public void OnlyLevelsFromIndexOneAskForTheAdvertisement(int level, int messages)
    {
        var t = TestBoard.Built(Fixtures.Apart(2), level);

        Assert.Equal(messages, t.Recorder.Of<AdBreakAsked>().Count());
        Assert.Equal(level, t.Recorder.Store.Get("current_level"));
    }

    /// <summary>
    /// Two best scores are stored so that reading the wrong key would show: 900 belongs to level 0
    /// and 4321 to the player's layout. With PlayerLayout set, the level index no longer decides
    /// the score key or whether the advertisement is asked for.
    /// </summary>
    [Fact]
    public void APlayersLayoutReadsItsBestScoreByFingerprintAndAsksForTheAdvertisementEvenBesideLevelZero()
    {
        var t = new TestBoard();
        t.Recorder.Store.Set("n0", 900);
        t.Recorder.Store.Set(PreferenceKeys.LayoutBestScore("00000000feedf00d"), 4321);
        t.Board.PlayerLayout = "00000000feedf00d";

        t.Build(Fixtures.Apart(2), currentLevel: 0);

        Assert.Equal(4321, t.Board.hscore);
        Assert.Single(t.Recorder.Of<AdBreakAsked>());
        Assert.Equal(LayoutKey.Player("00000000feedf00d"), t.Board.Layout);
        // The catalogue's own index stays as it was, for the next start without a game to resume.
        Assert.Equal(0, t.Recorder.Store.Get("current_level"));
    }

    [Fact]
    public void HighlightingRepaintsAfterTheFreeTilesOfTheDeal()
    {
        var t = new TestBoard();
        t.Board.luz = true;
        t.Build(Fixtures.Apart(2));

        // Both searches give -1 when nothing is found. The check that free is at least 0 stops a
        // missing computation from passing, and a missing repaint fails because -1 is not greater
        // than free.
        int free = t.Recorder.Calls.FindIndex(c => c is FreeTilesComputed);
        int repaint = t.Recorder.Calls.IndexOf(new HighlightAsked());
        Assert.True(free >= 0 && repaint > free);
    }

    /// <summary>
    /// The game is first brought to a state where each value to be reset differs from its start: a
    /// credited pair, two entries in the undo stack and one selected tile. Storing 77 before the
    /// rebuild shows that the best score is read again and not kept. fin is true until the first
    /// tap.
    /// </summary>
    [Fact]
    public void ARebuildResetsScoreBonusUndoAndSelectionAndRereadsTheBestScore()
    {
        var t = TestBoard.Built(Fixtures.Apart(4), currentLevel: 3);
        t.SetFaces(1, 1, 2, 2);
        t.Board.selecciona(0);
        t.Board.selecciona(1);
        t.Clock.Advance(2);
        t.Board.selecciona(2);
        Assert.True(t.Board.score > 0 && t.Board.nllevo == 2 && t.Board.num_clicks == 1);

        t.Recorder.Store.Set("n3", 77);
        t.Build(Fixtures.Apart(4), currentLevel: 3);

        var b = t.Board;
        Assert.Equal((0, 1000, 0, 0, 77, 4), (b.score, b.bono, b.nllevo, b.num_clicks, b.hscore, b.ntiles));
        Assert.Null(b.f_click[0]);
        Assert.True(b.fin);
        Assert.False(b.IsBonusTimerRunning);
    }

    /// <summary>
    /// Cells are given out of order to show that numbering follows the cell index. The build
    /// overwrites w[1] to w[4] and leaves w[6] from the six-tile board, so entries of w above
    /// ntiles mean nothing and loops over w must stop at ntiles.
    /// </summary>
    [Fact]
    public void ASecondLayoutNumbersItsTilesFromOneAndLeavesHigherEntriesOfWAlone()
    {
        var t = TestBoard.Built(Fixtures.Apart(6));
        int staleW6 = t.Board.w[6];
        t.Build(LevelString.FromCells([500, 40, 3000, 1000]));

        Assert.Equal([40, 500, 1000, 3000], t.Board.w[1..5]);
        Assert.Equal([1, 2, 3, 4], new[] { 40, 500, 1000, 3000 }.Select(c => t.Board.f[c]));
        Assert.Equal(staleW6, t.Board.w[6]);
        Assert.Equal(4, t.OccupiedCells);
    }

    /// <summary>
    /// A layout needs at least 3400 characters (5 layers of 20 rows by 34 columns) and at most 144
    /// tiles. These strings are missing, one character short, or one tile over the limit.
    /// </summary>
    public static TheoryData<string?> NotLayouts => new()
    {
        null,
        "",
        new string('0', 3399),
        new string('1', 3399),
        LevelString.FromCells(Enumerable.Range(0, 145).Select(i => i * 2)),
    };

    [Theory]
    [MemberData(nameof(NotLayouts))]
    public void AStringThatIsNotALayoutIsRefusedAndChangesNothing(string? level)
    {
        var t = TestBoard.Built(Fixtures.Apart(4), currentLevel: 2);
        t.SetFaces(1, 1, 2, 2);
        t.Board.selecciona(0);
        var before = Snapshot(t.Board);
        t.Recorder.Clear();
        t.Log.Clear();

        t.Build(level!, currentLevel: 5);

        // Build stores the new string and level index on the board before armado can refuse them,
        // so these two fields are left out of the comparison. The rest, including the selection
        // and the running bonus timer, must be as it was.
        Assert.Equal(before, Snapshot(t.Board) with { Level = before.Level, CurrentLevel = before.CurrentLevel });
        Assert.Empty(t.Recorder.Calls);
        Assert.Empty(t.Log.Lines);
        Assert.StartsWith("armado: ", Assert.Single(t.Log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void CharactersAfterTheLastCellAreIgnored()
    {
        var t = TestBoard.Built(LevelString.FromCells([0, 2]) + "1111\r");

        Assert.Equal(2, t.Board.ntiles);
        Assert.Empty(t.Log.Errors);
    }

    /// <summary>
    /// The arrays are joined into strings because a record compares its array members by reference,
    /// and two snapshots of the same array would then be equal even after its contents had changed.
    /// </summary>
    private static BoardSnapshot Snapshot(GameBoard b) => new(
        b.s, b.current_level, string.Join(",", b.f), string.Join(",", b.w), string.Join(",", b.tiles),
        string.Join(",", b.fichas.Select(x => x.num)), b.ntiles, b.score, b.bono, b.hscore, b.nllevo,
        b.num_clicks, b.f_click[0]?.f, b.fin, b.trancado, b.trancado2, b.posx, b.posz, b.IsBonusTimerRunning);

    private sealed record BoardSnapshot(
        string Level, int CurrentLevel, string F, string W, string Pool, string Faces, int Tiles, int Score,
        int Bono, int Best, int Undo, int Clicks, int? Selected, bool Fin, bool Tranca, bool Tranca2,
        float PosX, float PosZ, bool Timer);
}
