using System.Numerics;
using System.Runtime.InteropServices;
using Pelvanor.Common;

namespace Pelvanor.Render;

/// <summary>
/// A second X connection of our own, beside raylib's, for two things raylib cannot give:
/// <list type="bullet">
/// <item>every left press and release, however short: raylib keeps one button state per poll, so
/// a click whose press and release land in one poll vanishes. XInput2 raw button events on the
/// root window are delivered to every client that asks, without taking anything from raylib's
/// own events; raw events carry no position and come from every window, so a press counts only
/// when the pointer is over our window and our window is the one on top there.</item>
/// <item>something to block on between frames: this connection's socket (and raylib's, found
/// by its peer address) becomes readable when the window gets input, is exposed, resized or
/// focused, so the loop can sleep until then instead of polling.</item>
/// </list>
/// Without libX11/libXi or XInput2 the game still runs: the pump falls back to raylib's state and
/// the loop to short sleeps (one log line says so).
/// </summary>
internal sealed unsafe class WindowWatch : IDisposable
{
    private readonly nint _display;
    private readonly ILog _log;
    private readonly List<int> _fds = [];
    private readonly nuint _root;
    private readonly WakeSignal _wake = new();
    private nuint _window;
    private int _xiOpcode = -1;

    private WindowWatch(nint display, ILog log)
    {
        _display = display;
        _log = log;
        _root = X11.DefaultRootWindow(display);
    }

    /// <summary>True when presses and releases come from XInput2 rather than raylib's polled state.</summary>
    public bool HasButtons => _xiOpcode >= 0 && _window != 0;

    /// <summary>True when <see cref="Wait"/> blocks on the window's sockets.</summary>
    public bool CanWait => _window != 0;

    /// <summary>
    /// Opens the connection, before the window: a display that is named but cannot be reached
    /// would crash raylib's InitWindow, so this is also the check for it. Null with a reason when
    /// the display cannot be opened; null without one when libX11 is missing (raylib then fails
    /// on its own terms).
    /// </summary>
    public static WindowWatch? Connect(ILog log, out string? unreachable)
    {
        unreachable = null;
        nint display;
        try
        {
            display = X11.OpenDisplay(null);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Line("input: libX11 is missing; short clicks can be lost and the idle loop polls");
            return null;
        }
        if (display == 0)
        {
            unreachable = "cannot open display " + Environment.GetEnvironmentVariable("DISPLAY");
            return null;
        }
        // Xlib's default handler ends the process on any protocol error, and a window of another
        // client can vanish while the tree is searched; errors of this connection are ignored.
        X11.SetErrorHandler(&IgnoreError);
        return new WindowWatch(display, log);
    }

    [UnmanagedCallersOnly]
    private static int IgnoreError(nint display, nint error) => 0;

    /// <summary>Attaches to this process's window, once it is open.</summary>
    public void Attach()
    {
        _window = FindOwnWindow(_root, depth: 0);
        if (_window == 0)
        {
            _log.Line("input: the game's X window was not found; short clicks can be lost and the idle loop polls");
            return;
        }
        X11.SelectInput(_display, _window, (nint)(X11.KeyPressMask | X11.PointerMotionMask | X11.EnterWindowMask | X11.LeaveWindowMask
            | X11.ExposureMask | X11.StructureNotifyMask | X11.FocusChangeMask));
        SelectRawButtons();
        X11.Flush(_display);
        _fds.Add(X11.ConnectionNumber(_display));
        foreach (var fd in XSockets.OtherConnections(_fds[0])) _fds.Add(fd);
    }

    /// <summary>Gives the attached window its X class.</summary>
    public void NameClass(string name)
    {
        if (_window != 0) WindowClass.Set(_display, _window, name);
    }

    private void SelectRawButtons()
    {
        try
        {
            if (X11.QueryExtension(_display, "XInputExtension", out var opcode, out _, out _) == 0)
            {
                _log.Line("input: the X server has no XInput extension; short clicks can be lost");
                return;
            }
            // 2.1 or later: raw events then reach every client that asks, even while raylib holds the
            // implicit grab of a press; under 2.0 semantics the release would go to raylib alone.
            int major = 2, minor = 2;
            if (X11.XIQueryVersion(_display, ref major, ref minor) != 0)
            {
                _log.Line("input: the X server has no XInput2; short clicks can be lost");
                return;
            }
            var bits = stackalloc byte[4];
            bits[X11.XIRawButtonPress >> 3] |= (byte)(1 << (X11.XIRawButtonPress & 7));
            bits[X11.XIRawButtonRelease >> 3] |= (byte)(1 << (X11.XIRawButtonRelease & 7));
            var mask = new X11.EventMask { DeviceId = X11.XIAllMasterDevices, MaskLen = 4, Mask = bits };
            X11.XISelectEvents(_display, _root, &mask, 1);
            _xiOpcode = opcode;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _log.Line("input: libXi is missing; short clicks can be lost");
        }
    }

    /// <summary>The top-level window whose _NET_WM_PID is this process (raylib's window), searched a few levels down for reparenting window managers.</summary>
    private nuint FindOwnWindow(nuint parent, int depth)
    {
        if (X11.QueryTree(_display, parent, out _, out _, out var children, out var count) == 0) return 0;
        try
        {
            var pidAtom = X11.InternAtom(_display, "_NET_WM_PID", 0);
            for (var i = 0; i < count; i++)
            {
                if (PidOf(children[i], pidAtom) == Environment.ProcessId) return children[i];
            }
            if (depth >= 2) return 0;
            for (var i = 0; i < count; i++)
            {
                var found = FindOwnWindow(children[i], depth + 1);
                if (found != 0) return found;
            }
            return 0;
        }
        finally
        {
            if (children != null) X11.Free(children);
        }
    }

    private long PidOf(nuint window, nuint pidAtom)
    {
        const nuint Cardinal = 6;
        if (X11.GetWindowProperty(_display, window, pidAtom, 0, 1, 0, Cardinal, out _, out var format, out var items, out _, out var data) != 0) return -1;
        try
        {
            return format == 32 && items == 1 && data != null ? (long)*(nuint*)data : -1;
        }
        finally
        {
            if (data != null) X11.Free(data);
        }
    }

    /// <summary>
    /// Reads every event queued on this connection. Left presses over the window and the releases
    /// that follow them are added to <paramref name="buttons"/> in order; true when anything at
    /// all arrived (the window was exposed, resized, focused, or got input).
    /// </summary>
    public bool Drain(List<ButtonEdge> buttons, ref bool held, ref bool exposed)
    {
        var any = false;
        X11.Event e;
        while (X11.Pending(_display) > 0)
        {
            X11.NextEvent(_display, &e);
            any = true;
            if (e.Type == X11.Expose) exposed = true;
            if (e.Type != X11.GenericEvent || _xiOpcode < 0) continue;
            var cookie = (X11.Cookie*)&e;
            if (cookie->Extension != _xiOpcode || X11.GetEventData(_display, cookie) == 0) continue;
            try
            {
                var raw = (X11.RawEvent*)cookie->Data;
                if (raw->Detail != 1) continue;
                if (cookie->EvType == X11.XIRawButtonPress && !held && PointerOverWindow(out var at))
                {
                    held = true;
                    buttons.Add(new ButtonEdge(true, at));
                }
                else if (cookie->EvType == X11.XIRawButtonRelease && held)
                {
                    held = false;
                    buttons.Add(new ButtonEdge(false, PointerInWindow()));
                }
            }
            finally
            {
                X11.FreeEventData(_display, cookie);
            }
        }
        return any;
    }

    /// <summary>The pointer lies inside the window, and the top-level window under it is ours (not one covering it).</summary>
    private bool PointerOverWindow(out Vector2 at)
    {
        at = default;
        if (X11.QueryPointer(_display, _window, out _, out _, out _, out _, out var x, out var y, out _) == 0) return false;
        at = new Vector2(x, y);
        if (X11.GetGeometry(_display, _window, out _, out _, out _, out var width, out var height, out _, out _) == 0) return false;
        if (x < 0 || y < 0 || x >= width || y >= height) return false;
        X11.QueryPointer(_display, _root, out _, out var top, out _, out _, out _, out _, out _);
        return top == 0 || top == _window || IsAncestorOfWindow(top);
    }

    /// <summary>Where the pointer is, in window pixels (it may be outside the window).</summary>
    private Vector2 PointerInWindow() =>
        X11.QueryPointer(_display, _window, out _, out _, out _, out _, out var x, out var y, out _) == 0 ? new Vector2(float.NaN) : new Vector2(x, y);

    private bool IsAncestorOfWindow(nuint candidate)
    {
        var w = _window;
        for (var i = 0; i < 8 && w != 0 && w != _root; i++)
        {
            if (X11.QueryTree(_display, w, out _, out var parent, out var children, out _) == 0) return false;
            if (children != null) X11.Free(children);
            if (parent == candidate) return true;
            w = parent;
        }
        return false;
    }

    /// <summary>
    /// Blocks until the window's connections have something to read or <paramref name="timeout"/>
    /// passes. <paramref name="ownOnly"/> waits on this connection alone: raylib's socket stays
    /// readable until raylib polls it, so it is left out while waiting inside a frame.
    /// </summary>
    public void Wait(TimeSpan timeout, bool ownOnly = false)
    {
        if (X11.Pending(_display) > 0) return;
        var ms = (int)Math.Clamp(Math.Ceiling(timeout.TotalMilliseconds), 0, int.MaxValue);
        var count = ownOnly ? 1 : _fds.Count;
        var fds = stackalloc X11.PollFd[count + 1];
        for (var i = 0; i < count; i++) fds[i] = new X11.PollFd(_fds[i], X11.PollIn);
        fds[count] = new X11.PollFd(_wake.Fd, X11.PollIn);
        X11.Poll(fds, (nuint)(count + (_wake.IsOpen ? 1 : 0)), ms);
        _wake.Drain();
    }

    /// <summary>Safe from any thread: ends a <see cref="Wait"/> now (work was posted to the main thread).</summary>
    public void Wake() => _wake.Wake();

    public void Dispose()
    {
        X11.CloseDisplay(_display);
        _wake.Dispose();
    }
}

/// <summary>Finds the process's other connections to the X server (raylib's), by the peer address of each socket.</summary>
internal static unsafe partial class XSockets
{
    [LibraryImport("libc", EntryPoint = "getpeername")]
    private static partial int GetPeerName(int fd, byte* address, ref uint length);

    public static List<int> OtherConnections(int ours)
    {
        var found = new List<int>();
        string[] entries;
        try
        {
            entries = Directory.GetFiles("/proc/self/fd");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return found;
        }
        var address = stackalloc byte[112];
        foreach (var entry in entries)
        {
            if (!int.TryParse(Path.GetFileName(entry), out var fd) || fd == ours) continue;
            uint length = 112;
            if (GetPeerName(fd, address, ref length) != 0 || length <= 2 || address[0] != 1 /* AF_UNIX */) continue;
            var path = new ReadOnlySpan<byte>(address + 2, (int)length - 2);
            if (path.IndexOf("/.X11-unix/X"u8) >= 0) found.Add(fd);
        }
        return found;
    }
}
