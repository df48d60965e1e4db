using Pelvanor.Common;

namespace Pelvanor.App.Tests;

public sealed class UrlOpenerTests
{
    private const string Page = "https://store.pelvanor.test/apps/details?id=org.pelvanor.game";

    /// <summary>The coreutils programs "true" and "false" stand in for an opener that worked and one that found nothing to open with.</summary>
    [Theory]
    [InlineData("true", Page, true, 0)]
    [InlineData("true", "market://details?id=org.pelvanor.game", true, 0)]
    [InlineData("false", Page, false, 1)]
    [InlineData("no-such-opener-on-this-machine", Page, false, 1)]
    [InlineData("true", "file:///etc/passwd", false, 1)]
    [InlineData("true", "--help", false, 1)]
    public async Task The_opener_says_whether_the_desktop_opened_the_address(string program, string address, bool opened, int errors)
    {
        var log = new MemoryLog();

        var result = await new XdgUrlOpener(log, program).Open(address);

        Assert.Equal(opened, result);
        Assert.Equal(errors, log.Errors.Count);
    }
}
