/*
 * Checks how DamagedFile.KeepAside renames an unusable entry to the same path plus ".damaged-" and
 * a number, and which outcome it reports. The tests first occupy some numbers with files, folders
 * or links, then look at both the returned path and the disk. Besides the successful move they
 * cover an entry that is already missing and a full set of numbers.
 */
using Pelvanor.Common.Tests.Support;

namespace Pelvanor.Common.Tests;

public sealed class DamagedFileTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    private string PathOf => _folder["store.json"];

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ADamagedFileTakesTheLowestNumberNoFileOrFolderHoldsAndEarlierCopiesStay()
    {
        File.WriteAllText(PathOf + ".damaged-1", "older");
        // A folder blocks a number just as a file does: with 1 and 2 taken, the damaged file must
        // get 3.
        Directory.CreateDirectory(PathOf + ".damaged-2");
        File.WriteAllText(PathOf, "{oops");

        var kept = DamagedFile.KeepAside(PathOf);

        Assert.Equal(new KeptAside(KeptAsideOutcome.Kept, PathOf + ".damaged-3"), kept);
        Assert.False(File.Exists(PathOf));
        Assert.Equal("older", File.ReadAllText(PathOf + ".damaged-1"));
        Assert.Equal("{oops", File.ReadAllText(PathOf + ".damaged-3"));
    }

    // A folder at a stored name was never moved, so nothing was saved from then on.
    [Theory]
    [InlineData("folder")]
    [InlineData("link to a folder")]
    [InlineData("link to a device")]
    [InlineData("dangling link")]
    public void AnEntryThatIsNotAFileIsMovedAsideAsItIs(string entry)
    {
        switch (entry)
        {
            case "folder":
                Directory.CreateDirectory(PathOf);
                File.WriteAllText(Path.Combine(PathOf, "inside"), "kept");
                break;
            case "link to a folder":
                Directory.CreateDirectory(_folder["real"]);
                Directory.CreateSymbolicLink(PathOf, _folder["real"]);
                break;
            // Reading this device never reaches an end, so the move has to work on the link
            // without copying content.
            case "link to a device": File.CreateSymbolicLink(PathOf, "/dev/zero"); break;
            default: File.CreateSymbolicLink(PathOf, _folder["nothing"]); break;
        }
        // A link to nothing still occupies its name, so number 1 is taken and the entry must go to
        // 2.
        File.CreateSymbolicLink(PathOf + ".damaged-1", _folder["nothing either"]);

        var kept = DamagedFile.KeepAside(PathOf);

        Assert.Equal(new KeptAside(KeptAsideOutcome.Kept, PathOf + ".damaged-2"), kept);
        // LinkTarget describes the link itself, so a link left behind is noticed whatever it
        // points to.
        Assert.False(File.Exists(PathOf) || Directory.Exists(PathOf) || new FileInfo(PathOf).LinkTarget is not null);
        if (entry == "folder") Assert.Equal("kept", File.ReadAllText(Path.Combine(PathOf + ".damaged-2", "inside")));
        // Only the link may move; the folder it points to has to stay in place.
        if (entry == "link to a folder") Assert.True(Directory.Exists(_folder["real"]));
    }

    [Fact]
    public void AFileAnotherInstanceMovedAsideAlreadyIsGone()
    {
        Assert.Equal(KeptAsideOutcome.Gone, DamagedFile.KeepAside(PathOf).Outcome);
        // Nothing may be created either, such as an empty numbered copy.
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Root));
    }

    [Fact]
    public void WhenEveryNumberIsTakenTheFileStaysWhereItIs()
    {
        // Fills the numbers from 1 to MaxCopies inclusive, so no free one is left and the test
        // follows the constant if it changes.
        for (var n = 1; n <= DamagedFile.MaxCopies; n++)
        {
            File.WriteAllText($"{PathOf}.damaged-{n}", "");
        }

        File.WriteAllText(PathOf, "{oops");

        Assert.Equal(KeptAsideOutcome.TooMany, DamagedFile.KeepAside(PathOf).Outcome);
        // With no number free, the damaged content must remain readable under its own name and no
        // earlier copy makes room for it.
        Assert.Equal("{oops", File.ReadAllText(PathOf));
    }
}
