/*
 * Checks that StoredFile.Read reads only a regular file of at most maxBytes, reached directly or
 * through a link, and reports anything else by a state and, for some, a kind. Each case puts a
 * real entry in its own temporary folder and reads it with a bound of 100 bytes.
 */
using System.Diagnostics;
using System.Net.Sockets;
using System.Runtime.Versioning;
using Pelvanor.Common.Tests.Support;

namespace Pelvanor.Common.Tests;

[SupportedOSPlatform("linux")]
public sealed class StoredFileTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    private string PathOf => _folder["store.json"];

    public void Dispose() => _folder.Dispose();

    // Each of these hung the start (a FIFO), or read until memory ran out (a device), in the audit.
    [Theory]
    [InlineData("missing", StoredFileState.Missing, null)]
    [InlineData("folder", StoredFileState.NotAFile, "a folder")]
    [InlineData("fifo", StoredFileState.NotAFile, "a pipe (FIFO)")]
    [InlineData("/dev/zero", StoredFileState.NotAFile, "a device")]
    [InlineData("/dev/urandom", StoredFileState.NotAFile, "a device")]
    [InlineData("socket", StoredFileState.NotAFile, "a socket")]
    [InlineData("large", StoredFileState.TooLarge, null)]
    [InlineData("link to large", StoredFileState.TooLarge, null)]
    public void Only_a_regular_file_within_the_bound_is_read(string entry, StoredFileState state, string? kind)
    {
        // Made in every case but bound only in the "socket" one; it stays open until the test
        // ends.
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        switch (entry)
        {
            case "folder": Directory.CreateDirectory(PathOf); break;
            case "fifo": Run("mkfifo", PathOf); break;
            case "socket": socket.Bind(new UnixDomainSocketEndPoint(PathOf)); break;
            // One byte over the bound of 100, the smallest file that must be refused.
            case "large": File.WriteAllBytes(PathOf, new byte[101]); break;
            case "link to large":
                // The target's 5000 bytes must count, not the size of the link itself.
                File.WriteAllBytes(_folder["big"], new byte[5000]);
                File.CreateSymbolicLink(PathOf, _folder["big"]);
                break;
            case "missing": break;
            // The remaining entries are device paths. PathOf becomes a link to the device, so the
            // kind reported is that of the link's target.
            default: File.CreateSymbolicLink(PathOf, entry); break;
        }

        var read = StoredFile.Read(PathOf, maxBytes: 100);

        Assert.Equal((state, kind, null), (read.State, read.Problem, read.Content));
        if (state == StoredFileState.NotAFile) Assert.Equal(kind, StoredFile.NotAFile(PathOf));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(100)]
    public void A_regular_file_or_a_link_to_one_is_read_whole_up_to_the_bound(int size)
    {
        // The bytes are 0, 1, 2 and so on. Size 100 is exactly the bound and still read; size 0
        // must give an empty array, not null.
        var content = Enumerable.Range(0, size).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(_folder["real"], content);
        File.CreateSymbolicLink(PathOf, _folder["real"]);

        var direct = StoredFile.Read(_folder["real"], maxBytes: 100);
        var linked = StoredFile.Read(PathOf, maxBytes: 100);

        Assert.Equal([StoredFileState.Read, StoredFileState.Read], [direct.State, linked.State]);
        Assert.Equal(content, direct.Content);
        Assert.Equal(content, linked.Content);
        Assert.Null(StoredFile.NotAFile(PathOf));
    }

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(program, args);
        // ExitCode can be read only after the process has ended, and the entry it makes must exist
        // before the test reads it. A failing program fails the test here, not later as a puzzling
        // state.
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
