/*
 * Checks the way of a layout file from its folder into the list: Scan reads the folders, Measure
 * rates an entry, and LayoutDifficulties keeps the rating in a cache file under the layout's
 * fingerprint. The tests write real files beneath a temporary root. A new Shelf() over the same
 * root stands for another start, since it shares nothing with the first but the files and the log.
 * The last tests use LayoutDifficulties directly, for cache contents it must reject and for a
 * cache it cannot write.
 */
using Pelvanor.Board;
using Pelvanor.Common;
using Pelvanor.Levels.Tests.Support;

namespace Pelvanor.Levels.Tests.YourLayouts;

public sealed class LayoutShelfTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("pelvanor-shelf-").FullName;
    private readonly MemoryLog _log = new();

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Folder(string name) => Path.Combine(_root, name);

    /// <summary>
    /// The shelf tests do not create this cache folder, so saving a measure has to make it.
    /// </summary>
    private string CachePath => Path.Combine(_root, "cache", "layout-difficulty.txt");

    /// <summary>
    /// Entries are listed in this order of folders. The absent folder is never created, so a
    /// missing one must add nothing and not stop the scan.
    /// </summary>
    private LayoutShelf Shelf() => new(
        [
            new LayoutFolder(Folder("mine"), LayoutSource.Player),
            new LayoutFolder(Folder("kmahjongg"), LayoutSource.KMahjongg),
            new LayoutFolder(Folder("absent"), LayoutSource.KMahjongg),
            new LayoutFolder(Folder("gnome"), LayoutSource.GnomeMahjongg),
        ],
        new LayoutDifficulties(CachePath, _log));

    /// <summary>
    /// Creates the folder at the first write, so folders a test does not write to stay missing.
    /// </summary>
    private void Write(string folder, string name, string text)
    {
        Directory.CreateDirectory(Folder(folder));
        File.WriteAllText(Path.Combine(Folder(folder), name), text);
    }

    /// <summary>Eight tiles far apart on the ground: every one free, a layout no order loses.</summary>
    private static string EasyLevel(int shift = 0) =>
        LevelString.FromCells(Enumerable.Range(0, 8).Select(i => Cell.Index(0, 2 + i / 4 * 4, 2 + shift + i % 4 * 4)));

    /// <summary>Two tiles, one on the other: only one is ever free, so no deal pairs them.</summary>
    private static readonly string Stack = LevelString.FromCells([Cell.Index(0, 9, 16), Cell.Index(1, 9, 16)]);

    [Fact]
    public void EveryLayoutOfEveryFolderIsListedInOrderPlayableOrRefusedWithItsReason()
    {
        Write("mine", "b.level", $"Mine\n\n{EasyLevel()}\n");
        // Three tiles can be read but not paired, so the entry is listed as refused, not left out.
        // It is named a after its file, and comes before b.level although it is written later.
        Write("mine", "a.layout", LayoutText.KMahjongg(6, 2, 1, [(0, 0, 0), (0, 0, 2), (0, 0, 4)]));
        // Neither this file nor the next is listed; the next holds a valid layout, but its name
        // starts with a dot.
        Write("mine", "notes.txt", "not a layout");
        Write("mine", ".hidden.level", $"Hidden\n\n{EasyLevel()}\n");
        Write("kmahjongg", "tower.layout", LayoutText.KMahjongg(4, 2, 1, [(0, 0, 0), (0, 0, 2)]));
        // The name comes from this file beside the layout; the scan asks for de, hence Turm and
        // not Tower.
        Write("kmahjongg", "tower.desktop", "[KMahjonggLayout]\nName=Tower\nName[de]=Turm\n");
        // One file with two maps gives two entries with the same path. Two has a single tile and
        // is refused for its odd count.
        Write("gnome", "maps.map", """<map name="One" scorename="one"><tile x="0" y="0"/><tile x="1" y="0"/></map><map name="Two"><tile x="0" y="0"/></map>""");

        var entries = Shelf().Scan("de");

        Assert.Equal(
            [("a", LayoutSource.Player, false), ("Mine", LayoutSource.Player, true), ("Turm", LayoutSource.KMahjongg, true), ("One", LayoutSource.GnomeMahjongg, true), ("Two", LayoutSource.GnomeMahjongg, false)],
            entries.Select(e => (e.Name, e.Source, e.Playable)));
        Assert.Equal("3 tiles: an odd count leaves one without a partner", entries[0].Layout.Refusal);
        // Refused layouts report their tiles too: the 3 of a and the 1 of Two.
        Assert.Equal([3, 8, 2, 2, 1], entries.Select(e => e.Layout.Tiles));
        Assert.Equal(Path.Combine(Folder("gnome"), "maps.map"), entries[4].Path);
        // With nothing in the cache a scan leaves the difficulty null; rating is left to Measure.
        Assert.All(entries, e => Assert.Null(e.Difficulty));
    }

    [Fact]
    public void AFileAddedMeanwhileIsListedAtTheNextScan()
    {
        var shelf = Shelf();
        Assert.Empty(shelf.Scan(null));

        Write("mine", "new.level", $"New\n\n{EasyLevel()}\n");

        // This is the shelf that found nothing before, so Scan has to read the folders again at
        // each call.
        Assert.Equal("New", Assert.Single(shelf.Scan(null)).Name);
    }

    [Fact]
    public void AMeasuredDifficultyIsKeptForTheNextScanAndTheNextStartEvenUnderAnotherName()
    {
        Write("mine", "easy.level", $"Easy\n\n{EasyLevel()}\n");
        var shelf = Shelf();
        var listed = Assert.Single(shelf.Scan(null));
        Assert.True(listed.NeedsMeasuring);

        var measured = shelf.Measure(listed);

        Assert.Equal(new DifficultyRating(0, 1), measured.Difficulty);
        Assert.False(measured.NeedsMeasuring);
        Assert.Equal(measured.Difficulty, Assert.Single(shelf.Scan(null)).Difficulty);
        // Another start reads the cache; the same tiles half a tile over, in a renamed file, are the same layout.
        File.Delete(Path.Combine(Folder("mine"), "easy.level"));
        Write("mine", "renamed.level", $"Renamed\n\n{EasyLevel(shift: 1)}\n");
        // The rating is found only if the fingerprint leaves out the file name, the title and the
        // place of the tiles on the grid.
        Assert.Equal(measured.Difficulty, Assert.Single(Shelf().Scan(null)).Difficulty);
    }

    [Fact]
    public void ALayoutOnWhichNoDealCanBeMadeIsRefusedOnceMeasuredAndFromThenOn()
    {
        Write("mine", "stack.level", $"Stack\n\n{Stack}\n");
        var shelf = Shelf();

        // Two tiles are an even count, so the reason for refusal here is the failed deal, which
        // Measure finds.
        var measured = shelf.Measure(Assert.Single(shelf.Scan(null)));

        Assert.False(measured.Playable);
        Assert.Equal(LayoutProblemKind.NoDeal, measured.Layout.Problems.Single().Kind);
        Assert.Null(measured.Layout.Level);
        // A new shelf refuses the layout without measuring it, so the cache has to keep the lack
        // of a deal as well as ratings.
        Assert.False(Assert.Single(Shelf().Scan(null)).Playable);
    }

    [Fact]
    public void ACacheOfAnotherMeasureOrWithDamagedLinesIsNotBelieved()
    {
        var fingerprint = LayoutFingerprint.Of(EasyLevel());
        Directory.CreateDirectory(Path.GetDirectoryName(CachePath)!);
        // The line for the layout is well formed, but the header names another measure, so its
        // rating must not be used.
        File.WriteAllText(CachePath, $"# layout difficulty, measured as the catalogue's 0123456789abcdef\n{fingerprint} 0.9000 5\n");
        Assert.False(new LayoutDifficulties(CachePath, _log).TryGet(fingerprint, out _));

        // With the right header the lines are judged by themselves: a difficulty of 7.5, a line of
        // words and a fingerprint one digit too long must give this layout no rating.
        File.WriteAllText(CachePath, $"{LayoutDifficulties.Header}\n{fingerprint} 7.5 5\nnot a line\n{fingerprint}0 0.5 3\n");
        Assert.False(new LayoutDifficulties(CachePath, _log).TryGet(fingerprint, out _));

        // A sound line under the same header is accepted, which shows that the refusals above come
        // from the contents.
        File.WriteAllText(CachePath, $"{LayoutDifficulties.Header}\n{fingerprint} 0.6500 4\n");
        Assert.True(new LayoutDifficulties(CachePath, _log).TryGet(fingerprint, out var rating));
        Assert.Equal(new DifficultyRating(0.65, 4), rating);
    }

    [Fact]
    public void ACacheThatCannotBeWrittenIsReportedOnceAndTheMeasuresStayInMemory()
    {
        // The cache's folder is a file: nothing can be written beneath it.
        File.WriteAllText(Path.Combine(_root, "cache"), "in the way");
        var difficulties = new LayoutDifficulties(CachePath, _log);

        var first = difficulties.Measure(EasyLevel());
        // This second measure has nowhere to be saved either, yet the log must hold a single
        // error.
        difficulties.Measure(Stack);

        Assert.Equal(new DifficultyRating(0, 1), first);
        // True with a null rating means measured and found to have no deal; false would mean not
        // measured yet.
        Assert.True(difficulties.TryGet(LayoutFingerprint.Of(Stack), out var none));
        Assert.Null(none);
        Assert.Contains(CachePath, Assert.Single(_log.Errors), StringComparison.Ordinal);
    }
}
