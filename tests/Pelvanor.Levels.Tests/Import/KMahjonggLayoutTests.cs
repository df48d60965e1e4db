using Pelvanor.Board;
using Pelvanor.Levels.Tests.Support;

namespace Pelvanor.Levels.Tests.Import;

public sealed class KMahjonggLayoutTests
{
    /// <summary>
    /// A board 6 quarters wide, 4 high and 2 deep: four tiles on the ground, two above. The game
    /// shows the grid's column 0 on the right, so a tile whose left half is in column c has the
    /// origin 4 − c on the board; centred on the grid's 35 × 20 half tiles it then moves 14
    /// columns ((35 − 6) / 2) and 8 rows. The second tile's lower quarters read "32", as in two of
    /// KMahjongg's own layouts: only the "1" places a tile.
    /// </summary>
    private const string SmallBoard = """
        kmahjongg-layout-v1.1
        # Board size in quarter tiles
        w6
        h4
        # Board depth
        d2
        # Level 0
        1212..
        4332..
        ..1212
        ..4343
        # Level 1
        .12...
        .43...
        ...12.
        ...43.
        """;

    [Fact]
    public void ASmallBoardIsCentredOnTheGridWithEveryTileWhereItsTopLeftQuarterIs()
    {
        var layout = KMahjonggLayout.Read(SmallBoard.Replace("\n", "\r\n"), "small");

        Assert.True(layout.Playable, layout.Refusal);
        Assert.Equal("small", layout.Name);
        Assert.Equal(6, layout.Tiles);
        Assert.Equal(
            [Cell.Index(0, 8, 16), Cell.Index(0, 8, 18), Cell.Index(0, 10, 14), Cell.Index(0, 10, 16), Cell.Index(1, 8, 17), Cell.Index(1, 10, 15)],
            LayoutText.Cells(layout.Level!));
    }

    [Fact]
    public void AVersionOneBoardHasTheFixedSizeOf32By16By5()
    {
        // Tiles at the board's top-left corner on the ground and its bottom-right corner on the top
        // layer: on the grid's right and left, since the game shows column 0 on the right.
        var rows = Enumerable.Repeat(new string('.', 32), 80).ToArray();
        rows[0] = "12" + new string('.', 30);
        rows[1] = "43" + new string('.', 30);
        rows[4 * 16 + 14] = new string('.', 30) + "12";
        rows[4 * 16 + 15] = new string('.', 30) + "43";
        var text = "kmahjongg-layout-v1.0\n# made by hand\n" + string.Join("\n", rows) + "\n";

        var layout = KMahjonggLayout.Read(text, "corners");

        // Origins 30 − c, moved (35 − 32) / 2 = 1 column and (20 − 16) / 2 = 2 rows: the catalogue's centre.
        Assert.Equal([Cell.Index(0, 2, 31), Cell.Index(4, 16, 1)], LayoutText.Cells(layout.Level!));
    }

    [Theory]
    // A board as wide as the grid and its last column's halves: nothing moves.
    [InlineData(36, 20, 1, 0, 33, 0)]
    [InlineData(36, 20, 34, 18, 0, 18)]
    // A tile at the left edge of a board wider than the grid is moved back onto it.
    [InlineData(36, 16, 0, 0, 33, 2)]
    // A narrow board is centred, wherever on it its tiles sit.
    [InlineData(2, 2, 0, 0, 16, 9)]
    [InlineData(10, 6, 8, 4, 12, 11)]
    public void TheBoardIsCentredThenMovedAsLittleAsBringsEveryTileOnTheGrid(int width, int height, int column, int row, int gridColumn, int gridRow)
    {
        var text = LayoutText.KMahjongg(width, height, 2, [(0, row, column), (1, row, column)]);

        var layout = KMahjonggLayout.Read(text, "edge");

        Assert.Contains(Cell.Index(0, gridRow, gridColumn), LayoutText.Cells(layout.Level!));
    }

    [Fact]
    public void EveryCatalogueLayoutWrittenAndReadBackIsTheSameLevelString()
    {
        foreach (var level in LevelCatalogue.Levels)
        {
            var text = KMahjonggLayout.Write(level);

            var back = KMahjonggLayout.Read(text, "round trip");

            Assert.True(back.Level == level, $"{back.Refusal}\n{text}");
        }
    }

    [Fact]
    public void TheWriterWritesTheQuartersOfEveryTileOnALayerOfItsOwn()
    {
        var text = KMahjonggLayout.Write(LevelString.FromCells([0, Cell.Index(1, 18, 33)]));

        var lines = text.Split('\n');
        Assert.Equal(KMahjonggLayout.Version11, lines[0]);
        Assert.Contains("w36", lines);
        Assert.Contains("h20", lines);
        Assert.Contains("d2", lines);
        var rows = lines.Where(l => l.Length == 36).ToArray();
        Assert.Equal(40, rows.Length);
        // Column 0 is on the game's right, so on the file's right; column 33 one quarter in from its left.
        Assert.EndsWith(".12", rows[0], StringComparison.Ordinal);
        Assert.EndsWith(".43", rows[1], StringComparison.Ordinal);
        Assert.StartsWith(".12.", rows[20 + 18], StringComparison.Ordinal);
        Assert.StartsWith(".43.", rows[20 + 19], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new[] { 0, 1 }, "overlaps")]
    [InlineData(new[] { 19 * 34 }, "row 19")]
    public void TheWriterRefusesWhatNoFileCanShow(int[] cells, string reason)
    {
        var error = Assert.Throws<ArgumentException>(() => KMahjonggLayout.Write(LevelString.FromCells(cells)));

        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
    }

    public static TheoryData<string, LayoutProblemKind, string> Refusals() => new()
    {
        { "kmahjongg-layout-v2.0\n", LayoutProblemKind.Damaged, "line 1: \"kmahjongg-layout-v2.0\" is not a KMahjongg layout's first line" },
        { "kmahjongg-layout-v1.1\nw6\nh2\nd1\n12..12\n43.x43\n", LayoutProblemKind.Damaged, "line 6, column 4: 'x' is neither a tile's quarter" },
        { "kmahjongg-layout-v1.1\nw6\nh2\nd1\n12..1\n43..43\n", LayoutProblemKind.Damaged, "line 5: 5 characters in a row of a board 6 wide" },
        { "kmahjongg-layout-v1.1\nw6\nh2\nd2\n12....\n43....\n# the second layer is missing\n", LayoutProblemKind.Damaged, "the file ends after 2 of the 4 rows its d2 × h2 declares" },
        { "kmahjongg-layout-v1.1\nw6\nh2\nd1\n12....\n43....\n......\n", LayoutProblemKind.Damaged, "line 7: one row more than the d1 × h2 the file declares" },
        { "kmahjongg-layout-v1.1\nw0\n", LayoutProblemKind.Damaged, "line 2: \"w0\" is not a board size" },
        { "kmahjongg-layout-v1.0\nw32\n", LayoutProblemKind.Damaged, "line 2, column 1: 'w' is neither" },
        { "kmahjongg-layout-v1.1\nw6\nh2\nd1\n12...1\n43....\n", LayoutProblemKind.Damaged, "line 5, column 6: the tile runs off the board, which is 6 quarters wide and 2 high" },
        { "kmahjongg-layout-v1.1\nw4\nh3\nd1\n12..\n4123\n.43.\n", LayoutProblemKind.Overlapping, "two tiles overlap: line 5, column 1 and line 6, column 2" },
        { "kmahjongg-layout-v1.1\nw6\nh2\nd1\n121212\n434343\n", LayoutProblemKind.OddCount, "3 tiles: an odd count leaves one without a partner" },
        { "kmahjongg-layout-v1.1\nw6\nh2\nd1\n......\n......\n", LayoutProblemKind.NoTiles, "it places no tiles" },
        { LayoutText.KMahjongg(32, 16, 2, LayoutText.Rows(128, 16).Concat(LayoutText.Rows(18, 16, layer: 1))), LayoutProblemKind.TooManyTiles, "146 tiles: a game has 144" },
        { LayoutText.KMahjongg(4, 2, 6, [(0, 0, 0), (5, 0, 0)]), LayoutProblemKind.TooManyLayers, "6 layers high: the board has 5" },
        { LayoutText.KMahjongg(38, 2, 1, [(0, 0, 0), (0, 0, 36)]), LayoutProblemKind.TooWide, "19 tiles wide: the board takes 17½" },
        { LayoutText.KMahjongg(2, 21, 1, [(0, 0, 0), (0, 19, 0)]), LayoutProblemKind.TooDeep, "10½ tiles deep: the board takes 10" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void AFileThatCannotBePlayedIsRefusedWithTheReasonAndNoLevel(string text, LayoutProblemKind kind, string message)
    {
        var layout = KMahjonggLayout.Read(text, "refused");

        Assert.False(layout.Playable);
        Assert.Null(layout.Level);
        Assert.Null(layout.Fingerprint);
        var problem = Assert.Single(layout.Problems);
        Assert.Equal(kind, problem.Kind);
        Assert.StartsWith(message, problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void EveryReasonIsGivenWhenThereAreSeveral()
    {
        var text = LayoutText.KMahjongg(40, 2, 6, [(0, 0, 0), (1, 0, 10), (2, 0, 20), (0, 0, 30), (5, 0, 38)]);

        var layout = KMahjonggLayout.Read(text, "all wrong");

        Assert.Equal([LayoutProblemKind.TooManyLayers, LayoutProblemKind.TooWide, LayoutProblemKind.OddCount], layout.Problems.Select(p => p.Kind));
        Assert.Equal("6 layers high: the board has 5; 20 tiles wide: the board takes 17½; 5 tiles: an odd count leaves one without a partner", layout.Refusal);
    }

    [Fact]
    public void AnEmptyTopLayerIsNoLayerTooMany()
    {
        var layout = KMahjonggLayout.Read(LayoutText.KMahjongg(4, 2, 8, [(0, 0, 0), (4, 0, 2)]), "tall board");

        Assert.True(layout.Playable, layout.Refusal);
    }
}
