/*
 * Pins down the committed level catalogue: its size, tile counts, heights, repeats, spacing rules
 * and the few entries that are exceptions. The lines come from CatalogueFile, whose Tiles method
 * turns a level string into (layer, row, column) places; Height and Floating derive their figures
 * from those. Entries are known by their index, so inserting, removing or reordering lines breaks
 * the tables here even when each layout is sound.
 */
namespace Pelvanor.Levels.Tests.Catalogue;

/// <summary>The properties every entry of the committed catalogue must keep, so a hand edit that breaks one fails.</summary>
public sealed class CatalogueDataTests
{
    /// <summary>
    /// CatalogueFile.Lines splits the text anew on each call, so the array is kept here for the
    /// tests to share.
    /// </summary>
    private static readonly string[] Levels = CatalogueFile.Lines;

    [Fact]
    public void TheFileHolds564LevelStringsOf3400ZerosAndOnes()
    {
        Assert.Equal(564, Levels.Length);
        Assert.All(Levels, level =>
        {
            Assert.Equal(3400, level.Length);
            Assert.True(level.All(ch => ch is '0' or '1'), "only 0 and 1");
        });
    }

    /// <summary>
    /// Both ends of a range are included, and the ranges follow each other from 0 to 563 without a
    /// gap, so each entry is checked once. The counts are all even, as tiles leave in pairs.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 48)]
    [InlineData(1, 1, 44)]
    [InlineData(2, 2, 56)]
    [InlineData(3, 4, 60)]
    [InlineData(5, 5, 64)]
    [InlineData(6, 9, 68)]
    [InlineData(10, 11, 76)]
    [InlineData(12, 19, 80)]
    [InlineData(20, 30, 84)]
    [InlineData(31, 39, 88)]
    [InlineData(40, 47, 92)]
    [InlineData(48, 53, 96)]
    [InlineData(54, 62, 100)]
    [InlineData(63, 76, 104)]
    [InlineData(77, 89, 108)]
    [InlineData(90, 99, 112)]
    [InlineData(100, 117, 116)]
    [InlineData(118, 147, 120)]
    [InlineData(148, 171, 124)]
    [InlineData(172, 187, 128)]
    [InlineData(188, 204, 132)]
    [InlineData(205, 220, 136)]
    [InlineData(221, 239, 140)]
    [InlineData(240, 563, 144)]
    public void EachLevelIndexHasTheTabledTileCount(int first, int last, int tiles)
    {
        for (var i = first; i <= last; i++)
        {
            Assert.True(CatalogueFile.Tiles(Levels[i]).Count == tiles, $"entry {i}");
        }
    }

    [Theory]
    [InlineData(314, 313)]
    [InlineData(315, 313)]
    [InlineData(367, 366)]
    [InlineData(374, 373)]
    public void RepeatedEntriesHoldTheSameLayoutAsTheirOriginal(int entry, int original) =>
        Assert.Equal(Levels[original], Levels[entry]);

    /// <summary>
    /// 564 entries less the four repeats listed above.
    /// </summary>
    [Fact]
    public void ApartFromTheRepeatsThereAre560DistinctLayouts() => Assert.Equal(560, Levels.Distinct().Count());

    [Fact]
    public void LayersAreUsedFromTheBottomUpWithoutGaps() => Assert.All(Levels.Select((level, i) => (level, i)), e =>
    {
        // The sorted layers must equal 0, 1, 2 and so on: a layout using layers 0, 1 and 3 is
        // compared with 0, 1, 2 and fails.
        var used = CatalogueFile.Tiles(e.level).Select(t => t.Layer).Distinct().Order().ToArray();
        Assert.True(used.SequenceEqual(Enumerable.Range(0, used.Length)), $"entry {e.i} uses layers {string.Join(",", used)}");
    });

    /// <summary>
    /// The five groups add up to the whole catalogue: 2 + 82 + 144 + 145 + 191 = 564.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 82)]
    [InlineData(3, 144)]
    [InlineData(4, 145)]
    [InlineData(5, 191)]
    public void TheCatalogueHasTheTabledNumberOfLayoutsPerHeight(int layers, int layouts) =>
        Assert.Equal(layouts, Levels.Count(level => Height(level) == layers));

    [Fact]
    public void OnlyEntries114And536LieOnTheGroundLayerAlone() =>
        Assert.Equal([114, 536], Enumerable.Range(0, Levels.Length).Where(i => Height(Levels[i]) == 1));

    /// <summary>
    /// Both distances must be at most 1 for a clash. In entry 240 the tiles at row 7, column 26 and
    /// row 8, column 28 are one row but two columns apart, so they may stand together.
    /// </summary>
    [Fact]
    public void NoTwoTilesOfOneLayerLieWithinOneRowAndOneColumnOfEachOther() => Assert.All(Levels.Select((level, i) => (level, i)), e =>
    {
        var tiles = CatalogueFile.Tiles(e.level);
        var clash = tiles.FirstOrDefault(a => tiles.Any(b => b != a && b.Layer == a.Layer && Math.Abs(b.Row - a.Row) <= 1 && Math.Abs(b.Column - a.Column) <= 1));
        Assert.True(clash == default, $"entry {e.i}: overlapping tile at {clash}");
    });

    /// <summary>
    /// A layer has 680 / 34 = 20 rows, so row 19 is its last one.
    /// </summary>
    [Fact]
    public void NoTileStandsInRow19() =>
        Assert.DoesNotContain(Levels.SelectMany(CatalogueFile.Tiles), t => t.Row == 19);

    [Fact]
    public void EveryColumnIsUsedSomewhereInTheCatalogue() =>
        Assert.Equal(Enumerable.Range(0, 34), Levels.SelectMany(CatalogueFile.Tiles).Select(t => t.Column).Distinct().Order());

    [Fact]
    public void Entry63HasATileAtCellIndexZero() => Assert.Equal('1', Levels[63][0]);

    [Fact]
    public void FloatingTilesOccurInExactlyTheTenListedLayouts()
    {
        // Entries are scanned by rising index, so this list has to stay in ascending order.
        int[] expected = [42, 80, 134, 156, 176, 262, 308, 368, 448, 528];
        Assert.Equal(expected, Enumerable.Range(0, Levels.Length).Where(i => Floating(Levels[i]) > 0));
    }

    /// <summary>
    /// That is half of the entry's 144 tiles.
    /// </summary>
    [Fact]
    public void Entry368BuiltOfAlternatingStacksHas72FloatingTiles() => Assert.Equal(72, Floating(Levels[368]));

    [Fact]
    public void Entry0IsTheHandDrawnLayout() => Assert.Equal(HandDrawnEntries.Level(HandDrawnEntries.Entry0), Levels[0]);

    [Fact]
    public void Entry240IsTheHandDrawnLayout() => Assert.Equal(HandDrawnEntries.Level(HandDrawnEntries.Entry240), Levels[240]);

    /// <summary>
    /// The layers add up to the tabled tile counts: 30 + 17 + 1 = 48 and 87 + 36 + 16 + 4 + 1 =
    /// 144.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 17, 1, 0, 0)]
    [InlineData(240, 87, 36, 16, 4, 1)]
    public void TheHandDrawnEntriesHaveTheirTabledTilesPerLayer(int entry, int l0, int l1, int l2, int l3, int l4)
    {
        var perLayer = Enumerable.Range(0, 5).Select(l => CatalogueFile.Tiles(Levels[entry]).Count(t => t.Layer == l));
        Assert.Equal([l0, l1, l2, l3, l4], perLayer);
    }

    [Fact]
    public void MostLayoutsAreMirrorSymmetricLeftToRight()
    {
        var symmetric = Levels.Count(level =>
        {
            var tiles = CatalogueFile.Tiles(level);
            // The sum of the outermost columns is twice the centre, which keeps a centre between
            // two columns a whole number. Entry 240 spans columns 2 to 30, so the axis is 32; its
            // tile in row 1, column 4 would need a partner in column 28, which is empty there, so
            // the entry isn't counted.
            var axis = tiles.Min(t => t.Column) + tiles.Max(t => t.Column);
            return tiles.All(t => tiles.Contains((t.Layer, t.Row, axis - t.Column)));
        });
        // 564 * 3 / 4 is 423, so at least 424 entries must be symmetric.
        Assert.True(symmetric > Levels.Length * 3 / 4, $"{symmetric} of {Levels.Length} symmetric");
    }

    /// <summary>
    /// Layers count from 0, hence the 1 added. A level without tiles makes Max throw.
    /// </summary>
    private static int Height(string level) => CatalogueFile.Tiles(level).Max(t => t.Layer) + 1;

    /// <summary>Tiles above the ground with no tile of the layer beneath within one row and one column.</summary>
    private static int Floating(string level)
    {
        var tiles = CatalogueFile.Tiles(level).ToHashSet();
        // Only the layer directly beneath counts, and a corner is support enough: in entry 240 the
        // top tile at row 8, column 15 rests on the one at row 7, column 14.
        return tiles.Count(t => t.Layer > 0 && !tiles.Any(b => b.Layer == t.Layer - 1 && Math.Abs(b.Row - t.Row) <= 1 && Math.Abs(b.Column - t.Column) <= 1));
    }
}
