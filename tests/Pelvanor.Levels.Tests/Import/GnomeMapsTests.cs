/*
 * Checks the reading of GNOME Mahjongg map files into levels on the board's grid. Read takes the
 * text and a fallback name and returns an entry for each map, with either a level or the problems
 * that refuse it. Damage to the file gives a single refused entry for the whole text, while a map
 * that reads well but cannot be played is refused alone and leaves its neighbours playable.
 * Coordinates in the file are whole tiles, so they are doubled to the grid's half tiles and
 * mirrored from left to right.
 */
using Pelvanor.Board;
using Pelvanor.Levels.Tests.Support;

namespace Pelvanor.Levels.Tests.Import;

public sealed class GnomeMapsTests
{
    /// <summary>
    /// Two maps among other markup. "Steps": a row of three on the ground, a column of two below
    /// its first tile, a block of two half a tile off the whole grid, one tile above with a z of
    /// its own; 8 tiles in rows 0 to 4 and, mirrored as the game shows the grid (column 0 on the
    /// right), origins −6 to −1, centred as the catalogue is (row 9, column 16): 7 rows down and
    /// 20 columns across. "Pair": two tiles apart.
    /// </summary>
    private const string TwoMaps = """
        <?xml version="1.0"?>
        <!-- made for the tests -->
        <collection>
        <mahjongg>
          <map name="Steps" scorename="steps">
            <layer z="0">
              <row y="0" left="0" right="2"/>
              <column x="0" top="1" bottom="2"/>
              <block left="1.5" right="2.5" top="1.5" bottom="1.5"/>
            </layer>
            <tile z="1" x="1" y="0.5"/>
          </map>
          <map scorename="pair"><tile x="0" y="0"/><tile y="0" x="3" /></map>
        </mahjongg>
        <other><note>not ours</note></other>
        </collection>
        """;

    [Fact]
    public void EveryMapOfAFileIsReadWithItsNamesAndItsTilesCentredOnTheGrid()
    {
        var maps = GnomeMaps.Read(TwoMaps, "two");

        // The second map has no name attribute, so its scorename serves as its name too.
        Assert.Equal(["Steps", "pair"], maps.Select(m => m.Name));
        Assert.Equal(["steps", "pair"], maps.Select(m => m.ScoreName));
        Assert.All(maps, m => Assert.True(m.Playable, m.Refusal));
        // A tile at x, y has the origin column −1 − 2x and the row 2y before centring. The block's
        // tile at x=2.5, y=1.5 gives −6 and 3, which become column 14 and row 10 after the move of
        // 20 and 7.
        Assert.Equal(
            new[] { (0, 7, 15), (0, 7, 17), (0, 7, 19), (0, 9, 19), (0, 10, 14), (0, 10, 16), (0, 11, 19), (1, 8, 17) }.Select(t => Cell.Index(t.Item1, t.Item2, t.Item3)),
            LayoutText.Cells(maps[0].Level!));
        // Columns −1 and −7 move by 20 as well, to 19 and 13, which lie evenly about column 16.
        Assert.Equal([Cell.Index(0, 9, 13), Cell.Index(0, 9, 19)], LayoutText.Cells(maps[1].Level!));
    }

    [Fact]
    public void ARangeHoldsTheTilesAWholeTileApartUpToItsEnd()
    {
        var map = Assert.Single(GnomeMaps.Read("""<map name="r"><row y="0" left="1" right="3.5"/><row y="1" left="1" right="3"/></map>""", "r"));

        // Tiles at 1, 2 and 3 (3.5 is no whole tile from 1) on both rows: origins −7 to −3 and rows
        // 0 and 2 in half tiles, centred 8 rows down and 21 columns across.
        Assert.Equal(
            new[] { (8, 14), (8, 16), (8, 18), (10, 14), (10, 16), (10, 18) }.Select(t => Cell.Index(0, t.Item1, t.Item2)),
            LayoutText.Cells(map.Level!));
    }

    public static TheoryData<string, string> Damage() => new()
    {
        { "<map name=\"a\">\n  <tile x=\"1\" y=\"1\">\n</map>", "line 3, column 3: " },
        { "<map name=\"a\">\n  <tile x=\"1\"/>\n</map>", "line 2, column 4: <tile> has no y" },
        { "<map name=\"a\"><tile x=\"1.25\" y=\"0\"/></map>", "line 1, column 16: x=\"1.25\" is not a whole or half tile" },
        { "<map name=\"a\"><row y=\"0\" left=\"one\" right=\"2\"/></map>", "line 1, column 16: left=\"one\" is not a coordinate" },
        { "<map name=\"a\"><layer z=\"1.5\"><tile x=\"0\" y=\"0\"/></layer></map>", "line 1, column 16: z=\"1.5\" is not a layer" },
        { "<map name=\"a\"><tiel x=\"0\" y=\"0\"/></map>", "line 1, column 16: <tiel> is not part of a map" },
        { "<map name=\"a\"><row y=\"0\" left=\"5\" right=\"3\"/></map>", "line 1, column 16: right=\"3\" lies left of left=\"5\"" },
        { "<map name=\"a\"><map name=\"b\"/></map>", "line 1, column 16: a <map> inside another <map>" },
        { "<tile x=\"0\" y=\"0\"/>", "line 1, column 2: a <tile> outside any <map>" },
        { "<mahjongg></mahjongg>", "it holds no <map>" },
        // A document type could name outside files; maps have none, and none is read.
        { "<!DOCTYPE m [<!ENTITY e SYSTEM \"file:///etc/passwd\">]>\n<map name=\"&e;\"/>", "line 1, column 3: " },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFileGivesOneRefusedEntryNamedAfterItWithWhereItIsDamaged(string text, string message)
    {
        var layout = Assert.Single(GnomeMaps.Read(text, "broken"));

        // The entry takes the name passed to Read, not the "a" of the damaged map.
        Assert.Equal("broken", layout.Name);
        Assert.Null(layout.Level);
        var problem = Assert.Single(layout.Problems);
        Assert.Equal(LayoutProblemKind.Damaged, problem.Kind);
        Assert.StartsWith(message, problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void DamageAfterAGoodMapRefusesTheWholeFile()
    {
        var text = """<map name="good"><tile x="0" y="0"/><tile x="1" y="0"/></map><map name="bad"><tile x="0" y="0"></map>""";

        // The first map is complete before the damage is met, but it must not be returned: a
        // single entry stands for the file.
        var layout = Assert.Single(GnomeMaps.Read(text, "half"));

        Assert.Equal(LayoutProblemKind.Damaged, layout.Problems.Single().Kind);
    }

    /// <summary>
    /// Each case must give one problem only, so the other tile counts are even and their sizes fit.
    /// The duplicate case, for example, has 1 + 3 + 1 + 1 = 6 tiles. The huge block has 1999 × 1999
    /// = 3996001 tiles, which is odd, too wide and too deep as well, yet only the count is
    /// reported. The limits of 17½ and 10 tiles are the grid's 35 and 20 half tiles.
    /// </summary>
    public static TheoryData<string, LayoutProblemKind, string> Refusals() => new()
    {
        { """<block left="0" right="15" top="0" bottom="9"/>""", LayoutProblemKind.TooManyTiles, "160 tiles: a game has 144" },
        // Counted, not listed.
        { """<block left="-999" right="999" top="-999" bottom="999"/>""", LayoutProblemKind.TooManyTiles, "3996001 tiles: a game has 144" },
        { """<tile x="0" y="0"/><tile x="0" y="0" z="5"/>""", LayoutProblemKind.TooManyLayers, "6 layers high: the board has 5" },
        { """<row y="0" left="0" right="17"/>""", LayoutProblemKind.TooWide, "18 tiles wide: the board takes 17½" },
        { """<column x="0" top="0" bottom="11"/>""", LayoutProblemKind.TooDeep, "12 tiles deep: the board takes 10" },
        { "<layer z=\"2\">\n<tile x=\"0\" y=\"0\"/>\n<tile x=\"0.5\" y=\"0.5\"/>\n</layer>", LayoutProblemKind.Overlapping, "two tiles overlap: x=0 y=0 z=2 (line 2) and x=0.5 y=0.5 z=2 (line 3)" },
        { """<tile x="3" y="1"/><row y="1" left="2" right="4"/><tile x="9" y="7"/><tile x="9" y="9"/>""", LayoutProblemKind.Overlapping, "two tiles overlap: x=3 y=1 z=0 (line 1) and x=3 y=1 z=0 (line 1)" },
        { """<row y="0" left="0" right="2"/>""", LayoutProblemKind.OddCount, "3 tiles: an odd count leaves one without a partner" },
        { "", LayoutProblemKind.NoTiles, "it places no tiles" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void AMapThatCannotBePlayedIsRefusedAloneWithTheReason(string tiles, LayoutProblemKind kind, string message)
    {
        var text = $"""<mahjongg><map name="good"><tile x="0" y="0"/><tile x="1" y="0"/></map><map name="refused">{tiles}</map></mahjongg>""";

        var maps = GnomeMaps.Read(text, "file");

        // The good map must stay playable beside the refused one, unlike in a damaged file.
        Assert.True(maps[0].Playable, maps[0].Refusal);
        Assert.Equal("refused", maps[1].Name);
        Assert.Null(maps[1].Level);
        var problem = Assert.Single(maps[1].Problems);
        Assert.Equal(kind, problem.Kind);
        // The whole message is compared here, since the reader's own checks word it, including the
        // line of each overlapping tile.
        Assert.Equal(message, problem.Message);
    }
}
