/*
 * Checks AtomicFile on real files: replacing content, failing just before the replacement, the
 * permissions of the result and the cleaning of leftovers. Each test works in its own temporary
 * folder, which Dispose removes afterwards. Listing that folder matters as much as reading the
 * file, since a stray temporary file shows up only there.
 */
using System.Runtime.Versioning;

using Pelvanor.Common.Tests.Support;

namespace Pelvanor.Common.Tests;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    private string PathOf => _folder["store.json"];

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AWriteReplacesTheWholeContentAndLeavesNoTemporaryFile()
    {
        AtomicFile.Write(_folder["new/store.json"], "a long first text");
        // The second text is shorter on purpose: overwriting in place without truncating would
        // leave "shortg first text".
        AtomicFile.Write(_folder["new/store.json"], "short");

        Assert.Equal("short", File.ReadAllText(_folder["new/store.json"]));
        Assert.Equal(["store.json"], Directory.GetFiles(_folder["new"]).Select(Path.GetFileName));
    }

    [Fact]
    public void AWriteCutShortBeforeTheRenameLeavesTheOldContentAndNoTemporaryFile()
    {
        File.WriteAllText(PathOf, "old");

        // The callback throws at the last step before the replacement, standing for a crash there;
        // the exception must also reach the caller.
        Assert.Throws<IOException>(() => AtomicFile.Write(PathOf, "new", beforeReplace: () => throw new IOException("power cut")));

        Assert.Equal("old", File.ReadAllText(PathOf));
        Assert.Equal([PathOf], Directory.GetFiles(_folder.Root));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void AWrittenFileIsReadableByItsOwnerOnly()
    {
        AtomicFile.Write(PathOf, "{}");
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(PathOf));
    }

    [Fact]
    public void CleaningDeletesAbandonedTemporaryFilesButNotOneStillBeingWrittenNorOtherFiles()
    {
        File.WriteAllText(PathOf + ".0123.tmp", "abandoned");
        File.WriteAllText(_folder["other.json.4567.tmp"], "another store's");
        // Held open without sharing until the method ends, which marks this file as still being
        // written during both the cleaning and the listing.
        using var busy = new FileStream(PathOf + ".89ab.tmp", FileMode.CreateNew, FileAccess.Write, FileShare.None);

        Assert.Equal(1, AtomicFile.CleanAbandoned(PathOf));

        // Sorted because the order of GetFiles is not guaranteed.
        Assert.Equal(["other.json.4567.tmp", "store.json.89ab.tmp"], Directory.GetFiles(_folder.Root).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
