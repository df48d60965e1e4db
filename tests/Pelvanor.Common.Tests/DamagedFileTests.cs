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
        Directory.CreateDirectory(PathOf + ".damaged-2");
        File.WriteAllText(PathOf, "{oops");

        var kept = DamagedFile.KeepAside(PathOf);

        Assert.Equal(new KeptAside(KeptAsideOutcome.Kept, PathOf + ".damaged-3"), kept);
        Assert.False(File.Exists(PathOf));
        Assert.Equal("older", File.ReadAllText(PathOf + ".damaged-1"));
        Assert.Equal("{oops", File.ReadAllText(PathOf + ".damaged-3"));
    }

    [Fact]
    public void AFileAnotherInstanceMovedAsideAlreadyIsGone()
    {
        Assert.Equal(KeptAsideOutcome.Gone, DamagedFile.KeepAside(PathOf).Outcome);
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Root));
    }

    [Fact]
    public void WhenEveryNumberIsTakenTheFileStaysWhereItIs()
    {
        for (var n = 1; n <= DamagedFile.MaxCopies; n++)
        {
            File.WriteAllText($"{PathOf}.damaged-{n}", "");
        }

        File.WriteAllText(PathOf, "{oops");

        Assert.Equal(KeptAsideOutcome.TooMany, DamagedFile.KeepAside(PathOf).Outcome);
        Assert.Equal("{oops", File.ReadAllText(PathOf));
    }
}
