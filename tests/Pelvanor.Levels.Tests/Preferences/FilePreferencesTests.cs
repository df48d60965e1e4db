/*
 * Checks FilePreferences, a store of integers under string keys kept in one JSON file. The
 * constructor reads the file and Set writes it, so the tests build a second store on the same path
 * to see what a restart would find. Much of the class puts something bad at that path first:
 * damaged JSON, odd values, a folder, a pipe, leftovers of a crash. The rules are that the store
 * starts anyway, that what it can't use is reported and kept, and that a failed write leaves the
 * old file whole. MemoryLog collects the reports, and some tests require it to stay empty.
 */
using System.Runtime.Versioning;
using System.Text.Json;
using Pelvanor.Common;

namespace Pelvanor.Levels.Tests.Preferences;

public sealed class FilePreferencesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pelvanor-prefs-").FullName;
    private readonly MemoryLog _log = new();

    private string PathOf => Path.Combine(_folder, "preferences.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AKeyNeverWrittenReadsZeroAndAWrittenOneSurvivesARestart()
    {
        var store = new FilePreferences(PathOf, _log);
        // Zero stands for a key that was never written. Contains is what tells that apart from a
        // stored zero.
        Assert.Equal(0, store.Get("n12"));

        store.Set("n12", 870);
        store.Set("rate", -1);

        var again = new FilePreferences(PathOf, _log);
        Assert.Equal(870, again.Get("n12"));
        Assert.Equal(-1, again.Get("rate"));
        // Both lists must be empty: a first start without a file is normal and must not be
        // reported.
        Assert.Empty(_log.Lines.Concat(_log.Errors));
    }

    [Fact]
    public void AStoreInAMissingFolderCreatesTheFolder()
    {
        // Two levels of folders are absent, so the whole path has to be created, not just its last
        // part.
        var path = Path.Combine(_folder, "config", "pelvanor", "preferences.json");
        new FilePreferences(path, _log).Set("luz", 1);
        Assert.Equal(1, new FilePreferences(path, _log).Get("luz"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{")]
    [InlineData("{\"luz\": 1,")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("42")]
    [InlineData("\0\0\0\0")]
    public void ADamagedFileIsReportedKeptAsideAndTheStoreStartsWithDefaults(string damaged)
    {
        File.WriteAllText(PathOf, damaged);

        var store = new FilePreferences(PathOf, _log);

        Assert.Equal(0, store.Get("luz"));
        Assert.Equal(damaged, File.ReadAllText(PathOf + ".damaged-1"));
        // The damaged file is moved, not copied. That leaves the path free for the write below.
        Assert.False(File.Exists(PathOf));
        Assert.Contains(_log.Errors, l => l.Contains("damaged-1", StringComparison.Ordinal));

        store.Set("luz", 1);
        Assert.Equal(1, new FilePreferences(PathOf, _log).Get("luz"));
    }

    [Fact]
    public void ASecondDamagedFileIsKeptUnderTheNextFreeNumber()
    {
        // An earlier damaged copy must survive, so the number goes up until a name is free: 1 is
        // taken, so the new copy gets 2.
        File.WriteAllText(PathOf + ".damaged-1", "older");
        File.WriteAllText(PathOf, "{oops");

        _ = new FilePreferences(PathOf, _log);

        Assert.Equal("older", File.ReadAllText(PathOf + ".damaged-1"));
        Assert.Equal("{oops", File.ReadAllText(PathOf + ".damaged-2"));
    }

    [Theory]
    [InlineData("\"23950\"", 23950)]
    [InlineData("\"-7\"", -7)]
    [InlineData("21350.0", 21350)]
    [InlineData("1e4", 10000)]
    [InlineData("-2147483648.0", int.MinValue)]
    public void AnIntegerInAnotherSpellingReadsAsThatInteger(string value, int reads)
    {
        File.WriteAllText(PathOf, $"{{\"n0\": {value}, \"sonido\": 1}}");

        var store = new FilePreferences(PathOf, _log);
        // Writing another key makes the store write the whole file, so the second read below shows
        // that n0 came through that rewrite.
        store.Set("sonido", 0);

        Assert.Equal(reads, store.Get("n0"));
        Assert.Equal(reads, new FilePreferences(PathOf, _log).Get("n0"));
        Assert.Empty(_log.Lines.Concat(_log.Errors));
    }

    [Theory]
    [InlineData("true")]
    [InlineData("null")]
    [InlineData("1.5")]
    [InlineData("2147483648")]
    [InlineData("-2147483649")]
    [InlineData("\"7a\"")]
    [InlineData("{\"a\": [1, \"b\"]}")]
    public void AnyOtherValueReadsZeroIsReportedOnceAndStaysInTheFileAsItWas(string value)
    {
        File.WriteAllText(PathOf, $"{{\"musica\": {value}, \"sonido\": 1}}");

        var store = new FilePreferences(PathOf, _log);
        store.Set("n3", 40);
        store.Set("sonido", 0);

        Assert.Equal(0, store.Get("musica"));
        Assert.False(store.Contains("musica"));
        // Reported once in all, although two writes and two queries follow the read.
        Assert.Single(_log.Errors, l => l.Contains("\"musica\"", StringComparison.Ordinal));
        using var written = JsonDocument.Parse(File.ReadAllText(PathOf));
        using var original = JsonDocument.Parse(value);
        // Compares the JSON values, not their text, so a rewrite may change the spacing but not
        // what the value means.
        Assert.True(JsonElement.DeepEquals(original.RootElement, written.RootElement.GetProperty("musica")));
        Assert.Equal(40, written.RootElement.GetProperty("n3").GetInt32());
        Assert.Equal(0, written.RootElement.GetProperty("sonido").GetInt32());
    }

    [Fact]
    public void AnUnreadableValueGivesWayToAValueTheGameWrites()
    {
        File.WriteAllText(PathOf, "{\"n8\": true}");

        var store = new FilePreferences(PathOf, _log);
        // An unreadable value is kept just until its own key is set; then the new number replaces
        // it.
        store.Set("n8", 610);

        Assert.Equal(610, new FilePreferences(PathOf, _log).Get("n8"));
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void TheExtreme32BitValuesAreKept(int value)
    {
        new FilePreferences(PathOf, _log).Set("n0", value);
        Assert.Equal(value, new FilePreferences(PathOf, _log).Get("n0"));
    }

    [Fact]
    public void ACrashBetweenTheTemporaryFileAndTheRenameLeavesTheOldContentIntact()
    {
        new FilePreferences(PathOf, _log).Set("n5", 640);
        var before = File.ReadAllText(PathOf);
        // The hook runs when the temporary file is written but not yet renamed. Throwing there
        // leaves the disk as a crash at that moment would.
        var crashing = new FilePreferences(PathOf, _log, beforeReplace: () => throw new SimulatedCrash());

        Assert.Throws<SimulatedCrash>(() => crashing.Set("n5", 990));

        Assert.Equal(before, File.ReadAllText(PathOf));
        Assert.Equal(640, new FilePreferences(PathOf, _log).Get("n5"));
    }

    [Fact]
    public void ATemporaryFileLeftByACrashIsDeletedAtTheNextStartAndDoesNotDisturbIt()
    {
        new FilePreferences(PathOf, _log).Set("n5", 640);
        // The name has the form of the store's own temporary files: the file name, sixteen
        // hexadecimal digits and .tmp. The text inside is cut off, and its 99 must not replace the
        // 640 in the real file.
        var left = PathOf + ".0123456789abcdef.tmp";
        File.WriteAllText(left, "{\"n5\": 99");

        var store = new FilePreferences(PathOf, _log);
        Assert.False(File.Exists(left));
        store.Set("n6", 10);

        var again = new FilePreferences(PathOf, _log);
        Assert.Equal(640, again.Get("n5"));
        Assert.Equal(10, again.Get("n6"));
        Assert.Empty(_log.Lines.Concat(_log.Errors));
    }

    [Fact]
    public void ATemporaryFileAnotherInstanceIsStillWritingIsLeftAlone()
    {
        var writing = PathOf + ".fedcba9876543210.tmp";
        // The stream stays open for the whole test. FileShare.Delete does not itself stop a
        // deletion, so the file survives only if the store sees that a writer still holds it.
        using var writer = new FileStream(writing, FileMode.CreateNew, FileAccess.Write, FileShare.Delete);

        _ = new FilePreferences(PathOf, _log);

        Assert.True(File.Exists(writing));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void TheFileIsReadableAndWritableByItsOwnerOnly()
    {
        new FilePreferences(PathOf, _log).Set("n1", 1);
        // An exact match: a mode that also let the group or others read the file would fail.
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(PathOf));
    }

    [Fact]
    public void ADamagedCopyNeverTakesTheNameOfAnEarlierOneWhateverItIs()
    {
        // A folder holds the first name. File.Exists is false for a folder, so a check for files
        // alone would take that name for free.
        Directory.CreateDirectory(PathOf + ".damaged-1");
        File.WriteAllText(PathOf, "{oops");

        var store = new FilePreferences(PathOf, _log);
        store.Set("luz", 1);

        Assert.Equal("{oops", File.ReadAllText(PathOf + ".damaged-2"));
        Assert.Equal(1, new FilePreferences(PathOf, _log).Get("luz"));
    }

    [Fact]
    public void AFileLargerThanAPreferencesFileCanBeIsKeptAsideUnread()
    {
        // Valid JSON that is too long because of its padding. Had the store parsed it, n1 would
        // read 5 and not the 0 expected below.
        var large = $"{{\"n1\": 5, \"pad\": \"{new string('x', FilePreferences.MaxBytes)}\"}}";
        File.WriteAllText(PathOf, large);

        var store = new FilePreferences(PathOf, _log);
        store.Set("n2", 6);

        Assert.Equal(0, store.Get("n1"));
        Assert.Equal(large, File.ReadAllText(PathOf + ".damaged-1"));
        Assert.Contains(_log.Errors, l => l.Contains("larger than", StringComparison.Ordinal));
        // The new file holds n2 but none of the padding, so nothing of the large file was carried
        // over.
        Assert.True(new FileInfo(PathOf).Length < 100);
    }

    [Fact]
    public void AFileThatCannotBeReadIsReportedAndNeverReplaced()
    {
        const string Content = "{\"n4\": 900}";
        File.WriteAllText(PathOf, Content);
        // Root reads any file whatever its mode, so the refusal a player's account gets is made here.
        var store = new FilePreferences(PathOf, _log, beforeReplace: null, read: (p, _) => new StoredFileRead(StoredFileState.Unreadable, Problem: $"Access to the path '{p}' is denied."));
        // The value is held in memory but must not reach the disk, since a write would replace
        // content the store could not read and so could not keep.
        store.Set("n4", 10);

        Assert.Equal(10, store.Get("n4"));
        Assert.Single(_log.Errors, l => l.Contains("cannot be read", StringComparison.Ordinal));
        Assert.DoesNotContain(_log.Errors, l => l.Contains("damaged", StringComparison.Ordinal));
        // A file that can't be read isn't known to be damaged, so it stays at its path and is not
        // moved aside.
        Assert.Empty(Directory.GetFiles(_folder, "*damaged*"));
        Assert.Equal(Content, File.ReadAllText(PathOf));
    }

    // A folder at the name kept anything from being saved; a FIFO hung the start; a link to a device
    // was read until memory ran out. Each is moved aside, unread, and the store works on.
    [Theory]
    [InlineData("folder", "a folder")]
    [InlineData("fifo", "a pipe (FIFO)")]
    [InlineData("/dev/zero", "a device")]
    public void AnEntryThatIsNotAFileIsKeptAsideUnreadAndTheStoreWritesAgain(string entry, string reported)
    {
        switch (entry)
        {
            case "folder": Directory.CreateDirectory(PathOf); break;
            case "fifo":
                // Waits for mkfifo to end, since the pipe has to exist before the store looks at
                // the path.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [PathOf])) mkfifo.WaitForExit();
                break;
            default: File.CreateSymbolicLink(PathOf, entry); break;
        }

        var store = new FilePreferences(PathOf, _log);
        store.Set("n4", 10);

        Assert.Single(_log.Errors, l => l.Contains($"is {reported}, not a file", StringComparison.Ordinal) && l.Contains("kept as", StringComparison.Ordinal));
        // The entry kept may be a folder, a pipe or a link, so one test for existence does not fit
        // them all. LinkTarget looks at the link itself, not at the device behind it.
        Assert.True(File.Exists(PathOf + ".damaged-1") || Directory.Exists(PathOf + ".damaged-1") || new FileInfo(PathOf + ".damaged-1").LinkTarget is not null);
        Assert.Equal(10, new FilePreferences(PathOf, _log).Get("n4"));
    }

    [Fact]
    public void TwoRunningInstancesKeepEachOthersKeysAndTheLastWriteOfAKeyWins()
    {
        // Both stores start before the file exists, so neither has seen the other's keys. A store
        // that wrote only what it holds in memory would drop n1 when the second one saves n2.
        var first = new FilePreferences(PathOf, _log);
        var second = new FilePreferences(PathOf, _log);

        first.Set("n1", 500);
        second.Set("n2", 700);
        first.Set("current_level", 1);
        second.Set("current_level", 2);

        var after = new FilePreferences(PathOf, _log);
        Assert.Equal(500, after.Get("n1"));
        Assert.Equal(700, after.Get("n2"));
        Assert.Equal(2, after.Get("current_level"));
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsReportedAndTheValueStillHoldsInMemory()
    {
        // An ordinary file stands where a folder is needed, so the folder can't be created and the
        // write fails for any user, root included.
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var store = new FilePreferences(Path.Combine(blocker, "preferences.json"), _log);

        store.Set("sonido", 1);

        Assert.Equal(1, store.Get("sonido"));
        Assert.Contains(_log.Errors, l => l.Contains("could not write", StringComparison.Ordinal));
    }

    /// <summary>
    /// A type of its own, because Assert.Throws asks for the exact type; some other failure in Set
    /// can't pass for the planned crash.
    /// </summary>
    private sealed class SimulatedCrash : Exception;
}
