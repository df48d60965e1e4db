/*
 * Checks that a FileLock, taken on a lock file or on a folder, shuts out a second taker until it
 * is disposed, and that the lock file is created with narrow rights. The locks are real ones on
 * paths in a temporary folder. xUnit builds a new instance for each test case, so every case has
 * its own folder, which Dispose removes.
 */
using System.Runtime.Versioning;
using Pelvanor.Common.Tests.Support;

namespace Pelvanor.Common.Tests;

// flock belongs to the open file: two opens of one lock file conflict even within one process,
// as two processes' opens do.
[SupportedOSPlatform("linux")]
public sealed class FileLockTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_held_lock_keeps_a_second_taker_waiting_until_it_is_let_go(bool folder)
    {
        var path = folder ? _folder.Root : _folder["store.json.lock"];
        FileLock? Take(TimeSpan patience, out string? problem) =>
            folder ? FileLock.TakeFolder(path, patience, out problem) : FileLock.Take(path, patience, out problem);

        var first = Take(TimeSpan.FromSeconds(1), out var none);
        Assert.NotNull(first);
        Assert.Null(none);

        // A taker whose patience runs out gets null and a problem text, not an exception.
        Assert.Null(Take(TimeSpan.FromMilliseconds(20), out var problem));
        Assert.Contains("held by another process", problem, StringComparison.Ordinal);

        // Thirty seconds is far beyond the 50 ms pause, so the task ends only once first is
        // disposed.
        var waiting = Task.Run(() => Take(TimeSpan.FromSeconds(30), out _));
        await Task.Delay(50);
        Assert.False(waiting.IsCompleted);
        first.Dispose();
        using var second = await waiting;
        Assert.NotNull(second);
    }

    [Fact]
    public void A_lock_file_is_made_for_its_owner_only_and_never_through_a_link()
    {
        using (FileLock.TryTake(_folder["a.lock"], out _)) { }
        File.CreateSymbolicLink(_folder["b.lock"], _folder["elsewhere"]);

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(_folder["a.lock"]));
        Assert.Throws<IOException>(() => FileLock.TryTake(_folder["b.lock"], out _));
        // The link dangles, so opening through it would have created its target.
        Assert.False(File.Exists(_folder["elsewhere"]));
    }
}
