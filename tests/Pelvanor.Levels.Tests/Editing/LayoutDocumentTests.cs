/*
 * Checks how a layout document is created, opened, copied, saved and exported, reading the written
 * files back through LayoutFiles. Save gives a document its file the first time and writes to that
 * same file afterwards, while Export looks for an unused name. IsDirty follows whether the content
 * differs from what was last saved or opened. Each test case works under its own temporary root,
 * where the layouts folder is missing until a save or the test itself creates it.
 */
using Pelvanor.Board;

namespace Pelvanor.Levels.Tests.Editing;

public sealed class LayoutDocumentTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("pelvanor-editor-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Folder => Path.Combine(_root, "layouts");

    /// <summary>
    /// Two tiles side by side, the smallest layout with a pair to take.
    /// </summary>
    private static readonly int[] Pair = [Cell.Index(0, 8, 14), Cell.Index(0, 8, 16)];

    private static LayoutDocument WithPair(string name)
    {
        var document = LayoutDocument.New(name);
        foreach (int cell in Pair)
            document.Editor.Place(cell);
        return document;
    }

    [Fact]
    public void ASavedLayoutIsALevelFileInThePlayersFolderThatTheShelfReadsBack()
    {
        var document = WithPair("Twins");
        Assert.True(document.IsDirty);

        var saved = document.Save(Folder);

        // The problem text is passed as the assertion's message, so a failed write shows its
        // reason.
        Assert.True(saved.Written, saved.Problem);
        Assert.Equal(Path.Combine(Folder, "Twins.level"), saved.Path);
        Assert.False(document.IsDirty);
        var read = LayoutFiles.Read(saved.Path!, null).Single();
        Assert.Equal("Twins", read.Name);
        Assert.Equal(LevelString.FromCells(Pair), read.Level);
    }

    [Fact]
    public void ALaterSaveReplacesTheSameFileAndANewLayoutOfTheSameNameGetsItsOwn()
    {
        var first = WithPair("Twins");
        first.Save(Folder);
        first.Editor.Place(Cell.Index(0, 2, 2));
        first.Editor.Place(Cell.Index(0, 2, 6));
        // Renaming changes the name stored in the file but not the file's own name, which was
        // settled by the first save.
        first.Name = "Twins, grown";

        var again = first.Save(Folder);
        var other = WithPair("Twins").Save(Folder);

        Assert.Equal(Path.Combine(Folder, "Twins.level"), again.Path);
        Assert.Equal(Path.Combine(Folder, "Twins (2).level"), other.Path);
        // GetFiles promises no order, so the names are sorted. In ordinal order a space comes
        // before a full stop, which puts "Twins (2).level" first.
        Assert.Equal(["Twins (2).level", "Twins.level"], Directory.GetFiles(Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The pattern always matches; it only names the layout so that its name and tile count,
        // two tiles plus two, can be compared in one go.
        Assert.Equal(("Twins, grown", 4), LayoutFiles.Read(again.Path!, null).Single() is var r ? (r.Name, r.Tiles) : default);
    }

    /// <summary>
    /// Separators and control characters end up as spaces, and leading dots and spaces are dropped:
    /// "/etc/passwd" becomes "etc passwd". When nothing usable is left, as with "???", the stem is
    /// "layout". Letters outside ASCII are kept.
    /// </summary>
    [Theory]
    [InlineData("../../escape", "escape")]
    [InlineData("/etc/passwd", "etc passwd")]
    [InlineData(".hidden", "hidden")]
    [InlineData("a\u0000b\nc", "a b c")]
    [InlineData("???", "layout")]
    [InlineData("Drache 龍 (groß)", "Drache 龍 (groß)")]
    public void TheNameNeverSteersTheFileOutOfTheFolder(string name, string stem)
    {
        Assert.Equal(stem, LayoutFileName.Stem(name));

        var saved = WithPair(name).Save(Folder);

        Assert.Equal(Folder, Path.GetDirectoryName(saved.Path));
        Assert.Equal(stem + ".level", Path.GetFileName(saved.Path));
    }

    [Fact]
    public void ALayoutWithNoTilesIsNotSavedAndANewOneLeftEmptyHasNothingToLose()
    {
        var document = LayoutDocument.New("Empty");
        document.Name = "Renamed";

        Assert.Equal(WriteRefusal.NoTiles, document.Save(Folder).Refusal);
        // A new name alone doesn't make an empty new layout worth keeping.
        Assert.False(document.IsDirty);
        // The refusal comes before the folder is created, so a failed save leaves nothing on disk.
        Assert.False(Directory.Exists(Folder));
    }

    [Fact]
    public void AnOpenedFileIsEditedInPlaceAndUndoingBackToItIsNoLongerAnEdit()
    {
        var path = WithPair("Mine").Save(Folder).Path!;
        var document = LayoutDocument.Open(path, out var problem);
        Assert.NotNull(document);
        Assert.Equal("", problem);
        Assert.Equal("Mine", document.Name);

        document.Editor.Remove(Pair[0]);
        Assert.True(document.IsDirty);
        document.Editor.Undo();
        // The undo brings back the content of the file, so the document is clean again although
        // edits were made.
        Assert.False(document.IsDirty);
        document.Editor.Remove(Pair[0]);
        document.Editor.Place(Cell.Index(0, 4, 4));

        // The document keeps the path it was opened from, so no second file appears beside it.
        Assert.Equal(path, document.Save(Folder).Path);
        Assert.Equal(LevelString.FromCells([Cell.Index(0, 4, 4), Pair[1]]), LayoutFiles.Read(path, null).Single().Level);
    }

    [Fact]
    public void AFileThatIsNoLevelFileIsNotOpenedAndSaysWhy()
    {
        Directory.CreateDirectory(Folder);
        var path = Path.Combine(Folder, "bad.level");
        File.WriteAllText(path, "Bad\n\n0101\n");

        Assert.Null(LayoutDocument.Open(path, out var problem));
        Assert.StartsWith("line 3: level string has 4 characters", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void ACopyOfACatalogueLayoutSavesAsANewFileAndLeavesNothingToLoseUntilEdited()
    {
        var copy = LayoutDocument.Copy("Layout 1 (copy)", LevelCatalogue.Levels[0]);

        // A copy has no file yet but isn't dirty, since the catalogue still holds its content;
        // Save must write it all the same.
        Assert.False(copy.IsDirty);
        Assert.Null(copy.Path);
        var saved = copy.Save(Folder);
        Assert.Equal(LevelCatalogue.Levels[0], LayoutFiles.Read(saved.Path!, null).Single().Level);
    }

    [Theory]
    [InlineData(0)]     // 48 tiles on three layers
    [InlineData(63)]    // a tile at cell 0, the grid's corner
    [InlineData(240)]   // 144 tiles on five layers
    [InlineData(368)]   // alternating stacks, tiles that float
    public void AnExportReadsBackAsTheSameLevelStringUnderItsName(int index)
    {
        var document = LayoutDocument.Copy($"Layout {index + 1}", LevelCatalogue.Levels[index]);

        var exported = document.Export(Folder);

        Assert.True(exported.Written, exported.Problem);
        Assert.Equal(".layout", Path.GetExtension(exported.Path));
        // Reading back goes through another file format, so equality shows that no tile was moved
        // or lost on the way there and back.
        var read = LayoutFiles.Read(exported.Path!, null).Single();
        Assert.Equal(LevelCatalogue.Levels[index], read.Level);
        Assert.Equal($"Layout {index + 1}", read.Name);
    }

    [Fact]
    public void AnExportNeverReplacesAFileAndIsNotWrittenThroughALink()
    {
        Directory.CreateDirectory(Folder);
        var target = Path.Combine(_root, "target.txt");
        File.WriteAllText(target, "keep");
        // The first name is taken by a link to a file outside the folder; writing through it would
        // overwrite "target.txt".
        File.CreateSymbolicLink(Path.Combine(Folder, "Twins.layout"), target);
        File.WriteAllText(Path.Combine(Folder, "Twins (2).desktop"), "someone else's");

        var exported = WithPair("Twins").Export(Folder);

        // An export needs both its .layout and its .desktop name free. "Twins" is taken by the
        // link and "Twins (2)" by a .desktop file alone, so both files get number 3.
        Assert.Equal(Path.Combine(Folder, "Twins (3).layout"), exported.Path);
        Assert.True(File.Exists(Path.Combine(Folder, "Twins (3).desktop")));
        Assert.Equal("keep", File.ReadAllText(target));
        Assert.Equal("someone else's", File.ReadAllText(Path.Combine(Folder, "Twins (2).desktop")));
    }
}
