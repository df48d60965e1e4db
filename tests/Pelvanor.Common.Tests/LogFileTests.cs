/*
 * Exercises ConsoleFileLog against real files: rotation into a ".1" copy at a byte bound,
 * owner-only modes, escaping, a full disk, and two logs sharing one file. Tests write through a
 * log and then read back the files, or the StringWriters that take the place of the console's
 * output and error. Each case works in its own temporary folder, since xUnit creates and disposes
 * an instance per case.
 */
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
            // A line takes 9 + 40 characters and a line break, 50 bytes, so 100 lines make 5000
            // bytes. That is more than two files of about 1000 can hold, so the log must rotate
            // repeatedly and drop the earliest lines.
            for (var i = 0; i < 100; i++) log.Line($"line {i:D3} " + new string('x', 40));
        }

        var current = File.ReadAllLines(PathOf);
        var older = File.ReadAllLines(PathOf + ".1");
        // The 60 bytes of slack leave room for one 50-byte line that crosses the bound.
        Assert.True(new FileInfo(PathOf).Length <= 1000 + 60);
        Assert.True(new FileInfo(PathOf + ".1").Length <= 1000 + 60);
        // The first eight characters are "line " and three digits; [5..8] below cuts out just the
        // digits.
        Assert.Equal("line 099", current[^1][..8]);
        // The older file ends where the current one begins: nothing between them was lost.
        Assert.Equal(int.Parse(older[^1][5..8]) + 1, int.Parse(current[0][5..8]));
        // A directory listing has no guaranteed order, hence the sort. Equality also rules out a
        // ".2" or any other file left in the folder.
        Assert.Equal([PathOf, PathOf + ".1"], Directory.GetFiles(_folder.Root).Order());
    }

    [Fact]
    public void ALogFileOverItsBoundAtStartIsRotatedBeforeTheFirstLine()
    {
        // 5000 characters and a line break are 5001 bytes, the length expected of the ".1" copy
        // below.
        File.WriteAllText(PathOf, new string('o', 5000) + "\n");

        using (var log = new ConsoleFileLog(PathOf, rotateAtBytes: 1000))
        {
            log.Line("fresh");
            log.Line("again");
        }

        // Both lines are in the new file, so the second did not set off another rotation, which
        // would have replaced the 5001-byte copy.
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

    // A settings value with a NUL, an escape sequence or a direction override was written raw.
    [Theory]
    [InlineData("plain text, tabs\tstay", "plain text, tabs\tstay")]
    [InlineData("a\0b", "a\\u{0000}b")]
    [InlineData("\u001b[31mred", "\\u{001B}[31mred")]
    [InlineData("file\u202Egnp.exe", "file\\u{202E}gnp.exe")]
    [InlineData("one\rtwo", "one\\u{000D}two")]
    [InlineData("\u2028x", "\\u{2028}x")]
    [InlineData("stack\nerror: forged", "stack\n    error: forged")]
    [InlineData("ünïcödé 漢字 ok", "ünïcödé 漢字 ok")]
    public void Control_and_invisible_characters_are_escaped_and_a_line_break_only_continues_the_line(string message, string written)
    {
        var output = new StringWriter();
        using (var log = new ConsoleFileLog(PathOf, ConsoleFileLog.DefaultRotateAtBytes, output, new StringWriter())) log.Line(message);

        // The file is expected to end its lines with "\n" on every system, the console output with
        // the platform's own line break.
        Assert.Equal(written + "\n", File.ReadAllText(PathOf));
        Assert.Equal(written + Environment.NewLine, output.ToString());
    }

    // On a full disk the error handler flushed the full buffer again and the game aborted at every start.
    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_log_on_a_full_disk_is_reported_once_and_logging_goes_on_on_the_console()
    {
        var output = new StringWriter();
        var error = new StringWriter();

        // /dev/full can be opened like a file, but every write to it fails for lack of space.
        using (var log = new ConsoleFileLog("/dev/full", ConsoleFileLog.DefaultRotateAtBytes, output, error))
        {
            log.Line("first");
            log.Error("second");
            log.Line("third");
        }

        // "second" is absent here because Error writes to the error writer. "third" shows that
        // output goes on after the file has failed.
        Assert.Equal(["first", "third"], output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        var reports = error.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Three messages meet the failing file, yet exactly one line may report it.
        Assert.Single(reports, l => l.Contains("cannot be written", StringComparison.Ordinal));
        Assert.Contains("error: second", reports);
    }

    /// <summary>
    /// The groups of three bits are owner, group and others: rw-rw-rw- and rw-r--r--.
    /// </summary>
    [Theory]
    [InlineData(0b110_110_110)]
    [InlineData(0b110_100_100)]
    [UnsupportedOSPlatform("windows")]
    public void A_log_file_that_was_there_and_its_rotated_copy_become_readable_by_their_owner_only(int mode)
    {
        File.WriteAllText(PathOf, "old\n");
        File.SetUnixFileMode(PathOf, (UnixFileMode)mode);
        File.WriteAllText(PathOf + ".1", "older\n");
        File.SetUnixFileMode(PathOf + ".1", (UnixFileMode)mode);

        using (var log = new ConsoleFileLog(PathOf, rotateAtBytes: 200, TextWriter.Null, TextWriter.Null))
        {
            log.Line("opened");
            // Only 11 bytes are in the file by now, "old" and "opened" with their line breaks, so
            // the mode was narrowed without the help of a rotation.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(PathOf));
            // Ten lines of 41 bytes exceed the bound of 200, so the log rotates and the modes
            // checked below are those after a rotation.
            for (var i = 0; i < 10; i++) log.Line(new string('x', 40));
        }

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(PathOf));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(PathOf + ".1"));
    }

    // Two copies rotating one log lost 166 lines and the older file: the second renamed the first's new file.
    [Fact]
    public void Two_logs_on_one_file_rotate_it_once_and_lose_no_line()
    {
        // Both logs are open before the first line is written, so one of them has to cope with the
        // other's rotation.
        var a = new ConsoleFileLog(PathOf, rotateAtBytes: 2000, TextWriter.Null, TextWriter.Null);
        var b = new ConsoleFileLog(PathOf, rotateAtBytes: 2000, TextWriter.Null, TextWriter.Null);
        var written = new List<string>();
        // Sixty lines of 40 bytes make 2400, past the bound of 2000 but short of twice that. One
        // rotation is therefore enough, and the two files together must still hold every line.
        for (var i = 0; i < 60; i++)
        {
            var line = $"line {i:D3} " + new string(i % 2 == 0 ? 'a' : 'b', 30);
            (i % 2 == 0 ? a : b).Line(line);
            written.Add(line);
        }
        a.Dispose();
        b.Dispose();

        var kept = File.ReadAllLines(PathOf + ".1").Concat(File.ReadAllLines(PathOf)).ToList();
        // Sorting both sides leaves the order of lines out of the check, while a lost or doubled
        // line still fails it.
        Assert.Equal(written.Order(StringComparer.Ordinal), kept.Order(StringComparer.Ordinal));
        Assert.True(new FileInfo(PathOf).Length < 2000);
    }
}
