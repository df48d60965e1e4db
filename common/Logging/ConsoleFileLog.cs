using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Pelvanor.Common;

/// <summary>
/// Writes plain lines to standard output and error lines to standard error, and both to a log
/// file (error lines prefixed "error: "), every message escaped first (<see cref="LogText"/>).
/// <list type="bullet">
/// <item>The file is readable by its owner only (it may hold paths and choices of the player): a
/// new one is made so, and one that is there is made so when it is opened, as is its rotated copy.</item>
/// <item>It is bounded: once it grows past <see cref="RotateAtBytes"/> it becomes <c>&lt;name&gt;.1</c>
/// (replacing the older one) and a new file is begun, so at most two files of about that size are
/// kept. Rotation holds a lock on the folder and renames only the file this log is writing: a log of
/// another process on the same file that rotated first leaves this one to follow it to the new file.</item>
/// <item>When the file cannot be opened or written (a full disk, a FIFO nobody reads) the console
/// still works and the reason is reported once on standard error; the game goes on.</item>
/// </list>
/// </summary>
public sealed class ConsoleFileLog : ILog, IDisposable
{
    /// <summary>The default bound of one log file: some ten thousand lines.</summary>
    public const long DefaultRotateAtBytes = 1024 * 1024;

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private static readonly TimeSpan RotationPatience = TimeSpan.FromSeconds(2);

    private readonly Lock _lock = new();
    private readonly TextWriter _out;
    private readonly TextWriter _error;
    private StreamWriter? _file;

    public ConsoleFileLog(string? filePath)
        : this(filePath, DefaultRotateAtBytes)
    {
    }

    public ConsoleFileLog(string? filePath, long rotateAtBytes)
        : this(filePath, rotateAtBytes, Console.Out, Console.Error)
    {
    }

    /// <param name="output">Where plain lines go besides the file (standard output).</param>
    /// <param name="error">Where error lines and the log's own troubles go (standard error).</param>
    internal ConsoleFileLog(string? filePath, long rotateAtBytes, TextWriter output, TextWriter error)
    {
        FilePath = filePath;
        RotateAtBytes = rotateAtBytes;
        _out = output;
        _error = error;
        if (filePath is null) return;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(filePath));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (FolderLock())
            {
                if (new FileInfo(filePath) is { Exists: true } existing && existing.Length > rotateAtBytes) MoveToOlder();
                _file = Open(filePath);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Drop();
            _error.WriteLine($"error: the log file {filePath} cannot be opened ({e.Message}); logging to the console only");
        }
    }

    public string? FilePath { get; }

    public long RotateAtBytes { get; }

    /// <summary>The usual place: &lt;user data folder&gt;/pelvanor/pelvanor.log (<see cref="UserFolders.Data"/>).</summary>
    public static string DefaultPath() => Path.Combine(UserFolders.OfThisUser().Data, "pelvanor.log");

    public void Line(string message)
    {
        var text = LogText.Escape(message);
        lock (_lock)
        {
            _out.WriteLine(text);
            ToFile(text);
        }
    }

    public void Error(string message)
    {
        var text = "error: " + LogText.Escape(message);
        lock (_lock)
        {
            _error.WriteLine(text);
            ToFile(text);
        }
    }

    public void Dispose()
    {
        lock (_lock) Drop();
    }

    private void ToFile(string line)
    {
        if (_file is null) return;
        try
        {
            _file.WriteLine(line);
            // Only a regular file grows; a pipe or a device named by --log-file is never renamed.
            if (_file.BaseStream.CanSeek && _file.BaseStream.Length > RotateAtBytes) Rotate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What could not be written stays in the writer's buffer: it is dropped, not flushed again.
            Drop();
            _error.WriteLine($"error: the log file {FilePath} cannot be written ({e.Message}); logging to the console only");
        }
    }

    private void Rotate()
    {
        var ours = Identity(_file!);
        Drop();
        using (FolderLock())
        {
            // Another process writing this log may have rotated it first: the name then holds its
            // new file (or nothing yet), which is left as it is and written on from now.
            if (OperatingSystem.IsWindows() || (Named(FilePath!) is { } named && (ours is null || named == ours))) MoveToOlder();
            _file = Open(FilePath!);
        }
    }

    /// <summary>The file becomes the older copy (replacing the one before), readable by its owner only.</summary>
    private void MoveToOlder()
    {
        File.Move(FilePath!, FilePath + ".1", overwrite: true);
        if (!OperatingSystem.IsWindows()) TryOwnerOnly(FilePath + ".1");
    }

    /// <summary>The log's folder, locked around a rotation; nothing is made beside the log for it.</summary>
    private FileLock? FolderLock() => FileLock.TakeFolder(Path.GetDirectoryName(Path.GetFullPath(FilePath!))!, RotationPatience, out _);

    /// <summary>Lets the file go, dropping what a failed write left in the writer.</summary>
    private void Drop()
    {
        var file = _file;
        _file = null;
        if (file is null) return;
        try
        {
            file.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The flush of that leftover failed as the write did; the descriptor is closed all the same.
        }
    }

    private static (ulong Device, ulong Inode)? Identity(StreamWriter file) =>
        file.BaseStream is FileStream stream && Libc.Status((int)stream.SafeFileHandle.DangerousGetHandle(), null) is { } status ? (status.Device, status.Inode) : null;

    private static (ulong Device, ulong Inode)? Named(string path) =>
        Libc.Status(-1, path) is { } status ? (status.Device, status.Inode) : null;

    private static StreamWriter Open(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return new StreamWriter(new FileStream(path, new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite | FileShare.Delete })) { AutoFlush = true };
        }
        // Opened without blocking (a FIFO with no reader refuses at once instead of hanging the
        // start), then writes block again as usual.
        var fd = Libc.Open(path, Libc.WriteOnly | Libc.Append | Libc.Create | Libc.CloseOnExec | Libc.NonBlocking, 0x180);
        if (fd < 0) throw new IOException(Libc.Message(Marshal.GetLastPInvokeError()));
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var flags = Libc.Fcntl(fd, Libc.GetFlags, 0);
        if (flags >= 0) _ = Libc.Fcntl(fd, Libc.SetFlags, flags & ~Libc.NonBlocking);
        // One that was there keeps the mode it had (0644, even 0666) unless it is made private here.
        if (Libc.Status(fd, null) is { Type: Libc.FileStatus.Regular }) TryOwnerOnly(handle);
        return new StreamWriter(new FileStream(handle, FileAccess.Write)) { AutoFlush = true };
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void TryOwnerOnly(SafeFileHandle handle)
    {
        try
        {
            File.SetUnixFileMode(handle, OwnerOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Someone else's file: its owner keeps its mode.
        }
    }

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void TryOwnerOnly(string path)
    {
        try
        {
            File.SetUnixFileMode(path, OwnerOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
