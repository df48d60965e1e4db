using System.Runtime.InteropServices;

namespace Pelvanor.Render;

/// <summary>
/// An eventfd that any thread may signal to end the loop's wait. Its number is held in a
/// <see cref="SafeHandle"/>: closing marks it invalid atomically, and the descriptor itself is
/// closed only once no <see cref="Wake"/> is using it. A plain number could be closed between a
/// poster reading it and writing to it, and reused meanwhile by the next file opened (the save's
/// game.json), which would then get the wake's 8 bytes.
/// </summary>
internal sealed unsafe class WakeSignal : IDisposable
{
    private readonly Descriptor _fd = new(X11.EventFd(0, X11.EventFdFlags));

    /// <summary>False without an eventfd (the loop then waits out its timeouts).</summary>
    public bool IsOpen => !_fd.IsInvalid && !_fd.IsClosed;

    /// <summary>The number to poll, on the main thread (the one that closes it); -1 when closed.</summary>
    public int Fd => IsOpen ? (int)_fd.DangerousGetHandle() : -1;

    /// <summary>Safe from any thread, also after <see cref="Dispose"/> (then it does nothing).</summary>
    public void Wake()
    {
        var held = false;
        try
        {
            _fd.DangerousAddRef(ref held);
            if (_fd.IsInvalid) return;
            ulong one = 1;
            X11.Write((int)_fd.DangerousGetHandle(), &one, sizeof(ulong));
        }
        catch (ObjectDisposedException)
        {
            // Closed: the loop has ended and nobody waits any more.
        }
        finally
        {
            if (held) _fd.DangerousRelease();
        }
    }

    /// <summary>Clears the signal after a wait, on the main thread.</summary>
    public void Drain()
    {
        if (!IsOpen) return;
        ulong drained;
        X11.Read((int)_fd.DangerousGetHandle(), &drained, sizeof(ulong));
    }

    public void Dispose() => _fd.Dispose();

    private sealed class Descriptor : SafeHandle
    {
        public Descriptor(int fd)
            : base(-1, ownsHandle: true) => SetHandle(fd);

        public override bool IsInvalid => handle < 0;

        protected override bool ReleaseHandle()
        {
            X11.Close((int)handle);
            return true;
        }
    }
}
