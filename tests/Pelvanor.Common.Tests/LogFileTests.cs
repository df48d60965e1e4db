using System.Runtime.Versioning;

using Pelvanor.Common.Tests.Support;

namespace Pelvanor.Common.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    private string PathOf => _folder["pelvanor.log"];

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void TheLogRotatesPastItsBoundAndKeepsOneOlderFile()
    {
        using (var log = new ConsoleFileLog(PathOf, rotateAtBytes: 1000))
        {
            for (var i = 0; i < 100; i++) log.Line($"line {i:D3} " + new string('x', 40));
        }

        var current = File.ReadAllLines(PathOf);
        var older = File.ReadAllLines(PathOf + ".1");
        Assert.True(new FileInfo(PathOf).Length <= 1000 + 60);
        Assert.True(new FileInfo(PathOf + ".1").Length <= 1000 + 60);
        Assert.Equal("line 099", current[^1][..8]);
        // The older file ends where the current one begins: nothing between them was lost.
        Assert.Equal(int.Parse(older[^1][5..8]) + 1, int.Parse(current[0][5..8]));
        Assert.Equal([PathOf, PathOf + ".1"], Directory.GetFiles(_folder.Root).Order());
    }

    [Fact]
    public void ALogFileOverItsBoundAtStartIsRotatedBeforeTheFirstLine()
    {
        File.WriteAllText(PathOf, new string('o', 5000) + "\n");

        using (var log = new ConsoleFileLog(PathOf, rotateAtBytes: 1000))
        {
            log.Line("fresh");
            log.Line("again");
        }

        Assert.Equal(["fresh", "again"], File.ReadAllLines(PathOf));
        Assert.Equal(5001, new FileInfo(PathOf + ".1").Length);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void ANewLogFileIsReadableByItsOwnerOnly()
    {
        using (var log = new ConsoleFileLog(PathOf)) log.Line("hello");
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(PathOf));
    }
}
