using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Pelvanor.Common;

/// <summary>
/// An advisory lock (flock) held until disposed, on a lock file of its own or on a folder. The
/// kernel lets it go when the process ends in any way, so a lock left by a killed process is
/// simply free. The file is opened with open(2) itself: a FileStream would take a lock of its own.
/// Only processes that ask for the same lock wait for each other; nothing else is kept from the files.
/// </summary>
public sealed class FileLock : IDisposable
{
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(5);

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
        if (!OperatingSystem.IsLinux()) return null;
        // Never through a link, and never blocking on a FIFO put at the name.
        var handle = OpenOrThrow(path, Libc.ReadWrite | Libc.Create | Libc.NoFollow | Libc.CloseOnExec | Libc.NonBlocking);
        if (Libc.Flock((int)handle.DangerousGetHandle(), Libc.LockExclusive | Libc.LockDontWait) == 0) return new FileLock(handle);
        var error = Marshal.GetLastPInvokeError();
        handle.Dispose();
        if (error != Libc.WouldBlock) throw new IOException($"{path}: {Libc.Message(error)}");
        heldElsewhere = true;
        return null;
    }

    /// <summary>
    /// Takes the lock on the lock file <paramref name="path"/>, waiting for another process's hold
    /// up to <paramref name="patience"/>. Null (with the reason) when it cannot be had: the caller
    /// goes on without it rather than stop the game for a lock.
    /// </summary>
    public static FileLock? Take(string path, TimeSpan patience, out string? problem) =>
        Wait(() => TryTake(path, out var held) is { } taken ? (taken, false) : (null, held), path, patience, out problem);

    /// <summary>As <see cref="Take"/>, on a folder itself: no lock file is made beside what it guards.</summary>
    public static FileLock? TakeFolder(string folder, TimeSpan patience, out string? problem) =>
        Wait(() =>
        {
            if (!OperatingSystem.IsLinux()) return (null, false);
            var handle = OpenOrThrow(folder, Libc.ReadOnly | Libc.Directory | Libc.CloseOnExec);
            if (Libc.Flock((int)handle.DangerousGetHandle(), Libc.LockExclusive | Libc.LockDontWait) == 0) return (new FileLock(handle), false);
            var error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            return error == Libc.WouldBlock ? (null, true) : throw new IOException($"{folder}: {Libc.Message(error)}");
        }, folder, patience, out problem);

    /// <summary>
    /// The lock around a read-modify-write of the stored file <paramref name="storedPath"/>: the lock
    /// file <c>&lt;name&gt;.lock</c> beside it (its folder made when missing), waited for a little. Null
    /// with the reason when it cannot be had; the store then writes without it.
    /// </summary>
    public static FileLock? ForStore(string storedPath, out string? problem)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(storedPath))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        return Take(storedPath + ".lock", StorePatience, out problem);
    }

    /// <summary>A store holds its lock for the few milliseconds of one read and one write; longer means the holder is stuck.</summary>
    private static readonly TimeSpan StorePatience = TimeSpan.FromSeconds(2);

    public void Dispose() => _handle.Dispose();

    private static FileLock? Wait(Func<(FileLock? Taken, bool Held)> attempt, string path, TimeSpan patience, out string? problem)
    {
        problem = null;
        // Counted in tries, not read from a clock: the waits are short and the bound need not be exact.
        var tries = Math.Max(1, (int)(patience / Poll));
        try
        {
            for (var n = 1; ; n++)
            {
                var (taken, held) = attempt();
                if (taken is not null || !held) return taken;
                if (n >= tries)
                {
                    problem = $"the lock {path} was held by another process for more than {patience.TotalSeconds:0.#} s";
                    return null;
                }
                Thread.Sleep(Poll);
            }
        }
        catch (IOException e)
        {
            problem = e.Message;
            return null;
        }
    }

    private static SafeFileHandle OpenOrThrow(string path, int flags)
    {
        var fd = Libc.Open(path, flags, 0x180);
        if (fd < 0) throw new IOException($"{path}: {Libc.Message(Marshal.GetLastPInvokeError())}");
        return new SafeFileHandle(fd, ownsHandle: true);
    }
}
