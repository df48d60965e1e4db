using System.Runtime.InteropServices;

namespace Pelvanor.Board.Solving;

/// <summary>
/// Memory mapped straight from the system: it reads as zero and takes no room until a page is
/// first written, and <see cref="Forget"/> hands the written pages back, zero again. The lost-set
/// table lives here, so an idle solver holds next to nothing; as a managed array it stayed
/// resident in the large-object heap for as long as its solver was kept (7 MiB in the game).
/// The mapping goes with its owner, when the finalizer runs (a solver lives as long as its user).
/// </summary>
internal sealed unsafe partial class ZeroPages
{
    private const int ReadWrite = 0x1 | 0x2;
    private const int PrivateAnonymous = 0x02 | 0x20;
    private const int DontNeed = 4;

    private readonly nint _start;
    private readonly nuint _length;

    public ZeroPages(long length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        _length = (nuint)length;
        var at = Map(0, _length, ReadWrite, PrivateAnonymous, -1, 0);
        if (at == -1)
            throw new InsufficientMemoryException($"no mapping of {length} bytes (error {Marshal.GetLastPInvokeError()})");
        _start = at;
    }

    // Nothing to do about a failure here: the process keeps the pages, as it did before.
    ~ZeroPages() => _ = Unmap(_start, _length);

    public void* Start => (void*)_start;

    /// <summary>Every byte reads zero again and the pages written so far go back to the system.</summary>
    public void Forget()
    {
        if (Advise(_start, _length, DontNeed) != 0)
            throw new InvalidOperationException($"the pages could not be handed back (error {Marshal.GetLastPInvokeError()})");
    }

    [LibraryImport("libc", EntryPoint = "mmap", SetLastError = true)]
    private static partial nint Map(nint address, nuint length, int protection, int flags, int fd, nint offset);

    [LibraryImport("libc", EntryPoint = "munmap")]
    private static partial int Unmap(nint address, nuint length);

    [LibraryImport("libc", EntryPoint = "madvise", SetLastError = true)]
    private static partial int Advise(nint address, nuint length, int advice);
}
