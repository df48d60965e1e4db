/*
 * Checks that edits to a layout survive a killed run through a journal kept apart from the saved
 * file. A document gives its state with Journal, EditorJournal records and reads it, and
 * LayoutDocument.Restore builds a document from the entry. A new EditorJournal on the same path
 * stands for the next run. The folders for layouts and state don't exist until something creates
 * them.
 */
using Pelvanor.Board;
using Pelvanor.Common;

namespace Pelvanor.Levels.Tests.Editing;

public sealed class EditorJournalTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("pelvanor-journal-").FullName;
    private readonly MemoryLog _log = new();

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Folder => Path.Combine(_root, "layouts");

    private string JournalPath => Path.Combine(_root, "state", "editor-journal.txt");

    [Fact]
    public void AfterAKillTheSavedFileIsAsLastSavedAndTheEditsSinceComeBackFromTheJournal()
    {
        // One run: a layout saved, then edited further; every edit goes to the journal, none to the file.
        var document = LayoutDocument.New("Arch");
        document.Editor.Place(Cell.Index(0, 8, 10));
        document.Editor.Place(Cell.Index(0, 8, 12));
        var path = document.Save(Folder).Path!;
        var savedText = File.ReadAllText(path);
        var journal = new EditorJournal(JournalPath, _log);
        // From here on the edits go only to the journal, so the file must keep the text read just
        // before.
        document.Editor.Place(Cell.Index(1, 8, 11));
        journal.Record(document.Journal());
        document.Name = "Arch with a keystone";
        document.Editor.Place(Cell.Index(0, 2, 2));
        journal.Record(document.Journal());
        // The next journal object reads from disk, so what was recorded has to be written out
        // first.
        journal.Flush();
        var edited = document.Layout.Level;
        // ... killed here: nothing more runs.

        // The next run.
        Assert.Equal(savedText, File.ReadAllText(path));
        var entry = new EditorJournal(JournalPath, _log).Read();
        Assert.NotNull(entry);
        var back = LayoutDocument.Restore(entry);
        Assert.Equal(path, back.Path);
        Assert.Equal("Arch with a keystone", back.Name);
        Assert.Equal(edited, back.Layout.Level);
        Assert.True(back.IsDirty);
        Assert.True(back.Editor.Undo());
        // Two tiles were placed after the save, yet a single undo returns to the saved level: the
        // restored edits count as one step.
        Assert.Equal(LayoutFiles.Read(path, null).Single().Level, back.Layout.Level);
    }

    [Fact]
    public void AClearedJournalOffersNothingAndTheLastOfQuickWritesIsTheOneKept()
    {
        var journal = new EditorJournal(JournalPath, _log);
        var document = LayoutDocument.New("Quick");
        for (int i = 0; i < 20; i++)
        {
            // Each pass uses a new cell, so every record differs from the last: i = 16 gives
            // offset 32, and i = 17 goes back to 0 and adds 68.
            document.Editor.Place(Cell.Index(0, 0, i * 2 % 34) + i / 17 * 68);
            journal.Record(document.Journal());
        }

        // There is no Flush here: Read must give the latest record even right after a burst of
        // them.
        Assert.Equal(document.Layout.Level, journal.Read()?.Level);
        journal.Clear();
        Assert.Null(journal.Read());
        Assert.False(File.Exists(JournalPath));
    }

    /// <summary>
    /// The first text has no journal header. The second has the header and the fields, but level
    /// strings of only four characters.
    /// </summary>
    [Theory]
    [InlineData("not a journal at all\n")]
    [InlineData("pelvanor editor journal 1\npath \nsaved-name a\nname a\nsaved 0101\nlevel 0101\n")]
    public void ADamagedJournalIsKeptAsideWithALineAndOffersNothing(string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(JournalPath)!);
        File.WriteAllText(JournalPath, text);

        Assert.Null(new EditorJournal(JournalPath, _log).Read());

        // The damaged text is preserved unchanged under a numbered name.
        Assert.Equal(text, File.ReadAllText(JournalPath + ".damaged-1"));
        Assert.Contains(_log.Errors, e => e.Contains("editor journal", StringComparison.Ordinal));
    }

    [Fact]
    public void ANewLayoutNeverSavedComesBackWithoutAFile()
    {
        var document = LayoutDocument.New("Fresh");
        document.Editor.Place(Cell.Index(0, 8, 10));

        // The entry goes through its text form in memory only, and the missing path must come back
        // as null, not as an empty string.
        var back = LayoutDocument.Restore(EditorJournal.Parse(EditorJournal.Format(document.Journal()))!);

        Assert.Null(back.Path);
        Assert.Equal(document.Layout.Level, back.Layout.Level);
        Assert.True(back.IsDirty);
    }
}
