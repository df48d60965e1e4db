using System.Diagnostics;

namespace Pelvanor.EndToEnd.Tests;

/// <summary>
/// No file or device at a stored path stops the game: the audit's FIFOs hung the start on the boot
/// card, links to /dev/zero ran it out of memory, folders kept it from ever saving. Each is set
/// aside (the player's own settings file is only reported) and the game plays.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class StoredFilesWindowTests(VirtualDisplay display)
{
    [Theory]
    [InlineData("config/pelvanor/preferences.json", "fifo")]
    [InlineData("state/pelvanor/game.json", "fifo")]
    [InlineData("data/pelvanor/consent.json", "fifo")]
    [InlineData("config/pelvanor/settings.json", "fifo")]
    [InlineData("state/pelvanor/game.json", "/dev/zero")]
    [InlineData("data/pelvanor/consent.json", "/dev/urandom")]
    [InlineData("state/pelvanor/game.json", "folder")]
    [InlineData("data/pelvanor/consent.json", "folder")]
    public void An_entry_at_a_stored_path_that_is_not_a_file_is_set_aside_and_the_game_plays(string stored, string entry)
    {
        using var run = AppRunner.Run(display, "wait 3\nclick-object Accept\nwait 0.5\nclick-object guide.a\nframes 2\nclick-object guide.b\nwait 1.5\ndump tiles\nexit 0\n", prepare: home =>
        {
            var path = Path.Combine(home, stored);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            switch (entry)
            {
                case "fifo":
                    using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                    break;
                case "folder": Directory.CreateDirectory(path); break;
                default: File.CreateSymbolicLink(path, entry); break;
            }
        }, timeout: TimeSpan.FromSeconds(60));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("46", run.Dump("tiles"));
        var path = run.PathOf(stored);
        if (stored.EndsWith("settings.json", StringComparison.Ordinal))
        {
            Assert.Contains($"settings {path} skipped: it is a pipe (FIFO), not a file", run.Errors, StringComparison.Ordinal);
            return;
        }
        Assert.True(Path.Exists(path + ".damaged-1") || new FileInfo(path + ".damaged-1").LinkTarget is not null, run.ToString());
        Assert.True(File.Exists(path), "nothing was saved after the entry was set aside");
    }
}
