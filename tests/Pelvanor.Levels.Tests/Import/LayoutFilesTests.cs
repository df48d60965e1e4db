/*
 * Checks how LayoutFiles.Read turns a file on disk into named layouts or a refusal. The tests
 * write small files into a temporary folder that belongs to one test instance, read them back and
 * compare the name, the level string, the problems or the refusal text. Bad input is expected as a
 * result with a Refusal or Problems, not as an exception. xUnit makes a new instance per test
 * case, so files of one case can't lend a name to another.
 */
using Pelvanor.Board;
using Pelvanor.Levels.Tests.Support;

namespace Pelvanor.Levels.Tests.Import;

public sealed class LayoutFilesTests : IDisposable
{
    private static readonly string Pair = LayoutText.KMahjongg(4, 2, 1, [(0, 0, 0), (0, 0, 2)]);

    private readonly string _folder = Directory.CreateTempSubdirectory("pelvanor-layouts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Write(string name, string text)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void AKMahjonggLayoutIsNamedByTheDesktopFileBesideItOrOneThatNamesItOrElseByItsFileName()
    {
        // All three names are tried in one folder, so the two desktop files lie beside
        // bare_one.layout too; it must not pick up a name from either. The "de" asked for selects
        // Name[de] over Name, and where there is no Name[de] the plain Name serves.
        var beside = Write("beside.layout", Pair);
        Write("beside.desktop", "[KMahjonggLayout]\nName=Beside\nName[de]=Daneben\n");
        var named = Write("named.layout", Pair);
        Write("other.desktop", "[KMahjonggLayout]\nName=Named elsewhere\nFileName=named.layout\n");
        var bare = Write("bare_one.layout", Pair);

        Assert.Equal("Daneben", LayoutFiles.Read(beside, "de").Single().Name);
        Assert.Equal("Named elsewhere", LayoutFiles.Read(named, "de").Single().Name);
        Assert.Equal("bare_one", LayoutFiles.Read(bare, "de").Single().Name);
    }

    [Fact]
    public void ALevelFileOfOurOwnIsNamedByItsFirstLineAndCheckedLikeTheOthers()
    {
        var level = LevelString.FromCells([Cell.Index(0, 4, 4), Cell.Index(0, 4, 6)]);
        var own = Write("mine.level", $"My pair\nby me\n{level}\n");
        // A blank first line gives no name, so the file name without its extension stands in. In
        // the next file, cells 0 and 1 are neighbours and their tiles overlap, while the pair
        // above lies two columns apart and fits.
        var unnamed = Write("unnamed.level", $"\n\n{level}\n");
        var overlapping = Write("overlapping.level", $"Bad\n\n{LevelString.FromCells([0, 1])}\n");
        var shortLine = Write("short.level", "Short\n\n0101\n");

        var read = LayoutFiles.Read(own, null).Single();
        Assert.Equal("My pair", read.Name);
        Assert.Equal(level, read.Level);
        Assert.Equal("unnamed", LayoutFiles.Read(unnamed, null).Single().Name);
        Assert.Equal(LayoutProblemKind.Overlapping, LayoutFiles.Read(overlapping, null).Single().Problems.Single().Kind);
        Assert.StartsWith("line 3: level string has 4 characters", LayoutFiles.Read(shortLine, null).Single().Refusal, StringComparison.Ordinal);
    }

    [Fact]
    public void AFileTooLargeEmptyMissingADeviceOrAFolderIsRefusedWithoutReadingItAll()
    {
        // One character over the limit is the smallest file that must be refused for its size.
        var large = Write("large.map", new string(' ', LayoutFiles.MaxCharacters + 1));
        var folder = Directory.CreateDirectory(Path.Combine(_folder, "folder.layout")).FullName;

        Assert.Equal("it is larger than 1 MiB, more than any layout", LayoutFiles.Read(large, null).Single().Refusal);
        Assert.Equal("it is a folder, not a layout file", LayoutFiles.Read(folder, null).Single().Refusal);
        Assert.StartsWith("it cannot be read", LayoutFiles.Read(Path.Combine(_folder, "missing.map"), null).Single().Refusal, StringComparison.Ordinal);
        Assert.Equal("it is empty", LayoutFiles.Read(Write("empty.layout", ""), null).Single().Refusal);
        if (File.Exists("/dev/zero"))
        {
            // The device never ends, so a read up to its end would not return. The test coming to
            // an end is part of what it checks.
            var device = Path.Combine(_folder, "device.layout");
            File.CreateSymbolicLink(device, "/dev/zero");
            Assert.Equal("it is empty", LayoutFiles.Read(device, null).Single().Refusal);
        }
    }

    [Theory]
    [InlineData("a.layout", true)]
    [InlineData("a.MAP", true)]
    [InlineData("a.level", true)]
    [InlineData("a.desktop", false)]
    [InlineData("a.level.0123.tmp", false)]
    public void TheKindOfAFileIsKnownByItsExtension(string name, bool known) =>
        Assert.Equal(known, LayoutFiles.IsLayoutFile(name));
}
