using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Pelvanor.Common;

/// <summary>What reading a stored file found.</summary>
public enum StoredFileState
{
    /// <summary>Nothing is at the name.</summary>
    Missing,

    /// <summary>A regular file, read whole into <see cref="StoredFileRead.Content"/>.</summary>
    Read,

    /// <summary>Something that is not a regular file is at the name (a folder, a pipe, a device, a socket); it was not read from.</summary>
    NotAFile,

    /// <summary>A regular file larger than the store's bound; it was not read.</summary>
    TooLarge,

    /// <summary>It could not be opened or read (<see cref="StoredFileRead.Problem"/> says why).</summary>
    Unreadable,
}

/// <summary>The result of <see cref="StoredFile.Read"/>.</summary>
public readonly record struct StoredFileRead(StoredFileState State, byte[]? Content = null, string? Problem = null);

/// <summary>
/// Reads a file the game keeps (its preferences, the game in progress, the consent decision, the
/// player's settings) as the stores must: whole, only when it is a regular file (a link is followed
/// to what it names), and never more than a bound. It is opened without blocking, so a FIFO put at
/// the name cannot hang the start, and a device (/dev/zero, /dev/urandom) or a folder is named as
/// such instead of being read until memory runs out.
/// </summary>
public static class StoredFile
{
    public static StoredFileRead Read(string path, int maxBytes)
    {
        if (!OperatingSystem.IsLinux()) return ReadPortably(path, maxBytes);
        var fd = Libc.Open(path, Libc.ReadOnly | Libc.NonBlocking | Libc.CloseOnExec, 0);
        if (fd < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            return error switch
            {
                Libc.NoEntry or Libc.NotADirectory => new StoredFileRead(StoredFileState.Missing),
                // A socket cannot be opened at all.
                Libc.NoDevice => new StoredFileRead(StoredFileState.NotAFile, Problem: "a socket"),
                _ => new StoredFileRead(StoredFileState.Unreadable, Problem: Libc.Message(error)),
            };
        }
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Libc.Status(fd, null) is not { } status) return new StoredFileRead(StoredFileState.Unreadable, Problem: Libc.Message(Marshal.GetLastPInvokeError()));
        if (status.Type != Libc.FileStatus.Regular) return new StoredFileRead(StoredFileState.NotAFile, Problem: Kind(status.Type));
        if (status.Size > maxBytes) return new StoredFileRead(StoredFileState.TooLarge);
        try
        {
            // One byte more than the bound tells a file that grew meanwhile.
            var buffer = new byte[(int)status.Size + 1];
            var length = 0;
            int read;
            while (length < buffer.Length && (read = RandomAccess.Read(handle, buffer.AsSpan(length), length)) > 0)
            {
                length += read;
                if (length == buffer.Length && length <= maxBytes) Array.Resize(ref buffer, Math.Min(maxBytes + 1, buffer.Length * 2));
            }
            return length > maxBytes ? new StoredFileRead(StoredFileState.TooLarge) : new StoredFileRead(StoredFileState.Read, buffer[..length]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new StoredFileRead(StoredFileState.Unreadable, Problem: e.Message);
        }
    }

    /// <summary>What kind of entry stands at <paramref name="path"/> when it is not a regular file, for a log line; null for a regular file or nothing.</summary>
    public static string? NotAFile(string path) =>
        OperatingSystem.IsLinux() && Libc.Status(-1, path) is { } status && status.Type != Libc.FileStatus.Regular ? Kind(status.Type) : null;

    private static string Kind(int type) => type switch
    {
        Libc.FileStatus.Folder => "a folder",
        Libc.FileStatus.Pipe => "a pipe (FIFO)",
        Libc.FileStatus.CharacterDevice or Libc.FileStatus.BlockDevice => "a device",
        Libc.FileStatus.Socket => "a socket",
        _ => "not a regular file",
    };

    private static StoredFileRead ReadPortably(string path, int maxBytes)
    {
        try
        {
            if (Directory.Exists(path)) return new StoredFileRead(StoredFileState.NotAFile, Problem: "a folder");
            var info = new FileInfo(path);
            if (!info.Exists) return new StoredFileRead(StoredFileState.Missing);
            if (info.Length > maxBytes) return new StoredFileRead(StoredFileState.TooLarge);
            return new StoredFileRead(StoredFileState.Read, File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new StoredFileRead(StoredFileState.Unreadable, Problem: e.Message);
        }
    }
}
