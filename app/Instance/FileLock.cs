using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Pelvanor.App;

/// <summary>
/// An advisory lock (flock) on a lock file of its own, held until disposed; the kernel lets it go
/// when the process ends in any way, so a lock left by a killed process is simply free.
/// The file is opened with open(2) itself: a FileStream would take a lock of its own on it.
/// </summary>
public sealed partial class FileLock : IDisposable
{
    private const int ReadWrite = 0x2, Create = 0x40, NoFollow = 0x20000, CloseOnExec = 0x80000, NonBlocking = 0x800;
    private const int Exclusive = 2, DontWait = 4;
    private const int WouldBlock = 11;
    private const uint OwnerOnly = 0x180;

    private readonly SafeFileHandle _handle;

    private FileLock(SafeFileHandle handle) => _handle = handle;

    /// <summary>
    /// Takes the lock on <paramref name="path"/> (made, readable by its owner only, when missing)
    /// without waiting. Null with <paramref name="heldElsewhere"/> true when another process holds
    /// it; an <see cref="IOException"/> when the file cannot be opened or locked at all.
    /// </summary>
    public static FileLock? TryTake(string path, out bool heldElsewhere)
    {
        heldElsewhere = false;
        // Never through a link, and never blocking on a FIFO put at the name.
        var fd = Open(path, ReadWrite | Create | NoFollow | CloseOnExec | NonBlocking, OwnerOnly);
        if (fd < 0) throw new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Flock(fd, Exclusive | DontWait) == 0) return new FileLock(handle);
        var error = Marshal.GetLastPInvokeError();
        handle.Dispose();
        if (error == WouldBlock)
        {
            heldElsewhere = true;
            return null;
        }
        throw new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(error)}");
    }

    public void Dispose() => _handle.Dispose();

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags, uint mode);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);
}
