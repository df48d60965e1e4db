using System.Runtime.InteropServices;

namespace Pelvanor.Common;

/// <summary>The few C library calls the stored files need that .NET does not offer: open without blocking, flock, statx.</summary>
internal static unsafe partial class Libc
{
    public const int ReadOnly = 0x0, WriteOnly = 0x1, ReadWrite = 0x2, Create = 0x40, Append = 0x400, NonBlocking = 0x800, Directory = 0x10000, NoFollow = 0x20000, CloseOnExec = 0x80000;
    public const int GetFlags = 3, SetFlags = 4;
    public const int LockExclusive = 2, LockDontWait = 4;
    public const int NoEntry = 2, NoDevice = 6, WouldBlock = 11, NotADirectory = 20;

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    public static partial int Open(string path, int flags, uint mode);

    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    public static partial int Fcntl(int fd, int command, int argument);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    public static partial int Flock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(int directory, string path, int flags, uint mask, byte* buffer);

    /// <summary>What statx tells of a file: its type bits, size and identity (device and inode).</summary>
    public readonly record struct FileStatus(int Type, long Size, ulong Device, ulong Inode)
    {
        public const int TypeMask = 0xF000, Regular = 0x8000, Folder = 0x4000, Pipe = 0x1000, CharacterDevice = 0x2000, BlockDevice = 0x6000, Socket = 0xC000;
    }

    /// <summary>The status of an open descriptor (<paramref name="path"/> null) or of a path (links followed); null with errno set on failure.</summary>
    public static FileStatus? Status(int fd, string? path)
    {
        const int EmptyPath = 0x1000, CurrentFolder = -100;
        const uint Type = 0x1, Size = 0x200, Inode = 0x100;
        // struct statx is the same on every architecture: 256 bytes, mode at 28, inode at 32, size at 40, device at 136 and 140.
        var buffer = stackalloc byte[256];
        var result = path is null ? Statx(fd, "", EmptyPath, Type | Size | Inode, buffer) : Statx(CurrentFolder, path, 0, Type | Size | Inode, buffer);
        if (result != 0) return null;
        return new FileStatus(*(ushort*)(buffer + 28) & FileStatus.TypeMask, (long)*(ulong*)(buffer + 40),
            ((ulong)*(uint*)(buffer + 136) << 32) | *(uint*)(buffer + 140), *(ulong*)(buffer + 32));
    }

    public static string Message(int errno) => Marshal.GetPInvokeErrorMessage(errno);
}
