/*
 * Binds the libX11, libXi and libc functions that WindowWatch calls, and mirrors in C# the structs
 * they read and fill. OpenDisplay yields the pointer the other display calls take, and SelectInput
 * and XISelectEvents then choose what arrives. Pending and NextEvent take events off the queue;
 * one of type GenericEvent is viewed again as a Cookie, whose payload GetEventData fetches to be
 * read as a RawEvent. A library loads on first use, so a missing one throws at the call, where
 * WindowWatch catches it.
 */
using System.Runtime.InteropServices;

namespace Pelvanor.Render;

/// <summary>The few libX11 and libXi calls the window watch needs (libx11-6, libxi6).</summary>
internal static unsafe partial class X11
{
    private const string Lib = "libX11.so.6";
    private const string LibXi = "libXi.so.6";

    public const long KeyPressMask = 1L << 0;
    public const long EnterWindowMask = 1L << 4;
    public const long LeaveWindowMask = 1L << 5;
    public const long PointerMotionMask = 1L << 6;
    public const long ExposureMask = 1L << 15;
    public const long StructureNotifyMask = 1L << 17;
    public const long FocusChangeMask = 1L << 21;

    public const int Expose = 12;
    public const int GenericEvent = 35;
    /// <summary>
    /// Compared with the cookie's EvType, not Event.Type, and also bit positions in the selection
    /// mask: 15 is byte 1, bit 7, and 16 is byte 2, bit 0.
    /// </summary>
    public const int XIRawButtonPress = 15;
    public const int XIRawButtonRelease = 16;
    public const int XIAllMasterDevices = 1;

    /// <summary>XEvent is a union of 24 longs.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    public struct Event
    {
        /// <summary>
        /// Every event variant starts with this int, so it can be read before the variant is known.
        /// </summary>
        public int Type;
    }

    /// <summary>XGenericEventCookie, the head of an XEvent of type GenericEvent.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct Cookie
    {
        public int Type;
        /// <summary>
        /// Sequential layout pads this to offset 8 on 64-bit, as C does; changing a field's order
        /// or width shifts all that follow.
        /// </summary>
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public uint CookieId;
        /// <summary>
        /// Filled by GetEventData and owned by Xlib: not to be read after FreeEventData.
        /// </summary>
        public nint Data;
    }

    /// <summary>The head of XIRawEvent, up to the button number.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct RawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct EventMask
    {
        public int DeviceId;
        public int MaskLen;
        public byte* Mask;
    }

    [LibraryImport(Lib, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint OpenDisplay(string? name);

    /// <summary>
    /// Xlib keeps one handler for the whole process, not one per display.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "XSetErrorHandler")]
    public static partial nint SetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [LibraryImport(Lib, EntryPoint = "XSetIOErrorHandler")]
    public static partial nint SetIOErrorHandler(delegate* unmanaged<nint, int> handler);

    [LibraryImport(Lib, EntryPoint = "XCloseDisplay")]
    public static partial void CloseDisplay(nint display);

    [LibraryImport(Lib, EntryPoint = "XConnectionNumber")]
    public static partial int ConnectionNumber(nint display);

    [LibraryImport(Lib, EntryPoint = "XDefaultRootWindow")]
    public static partial nuint DefaultRootWindow(nint display);

    [LibraryImport(Lib, EntryPoint = "XInternAtom", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint InternAtom(nint display, string name, int onlyIfExists);

    /// <summary>
    /// Returns 0 on failure. The children array is Xlib's allocation, released with Free, and null
    /// when there are none.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "XQueryTree")]
    public static partial int QueryTree(nint display, nuint window, out nuint root, out nuint parent, out nuint* children, out uint count);

    /// <summary>
    /// Returns 0 on success, unlike QueryTree. Items of format 32 come as C longs, 8 bytes each on
    /// 64-bit, hence PidOf's nuint read.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "XGetWindowProperty")]
    public static partial int GetWindowProperty(nint display, nuint window, nuint property, nint offset, nint length, int delete, nuint type,
        out nuint actualType, out int actualFormat, out nuint items, out nuint bytesAfter, out byte* data);

    [LibraryImport(Lib, EntryPoint = "XFree")]
    public static partial void Free(void* data);

    [LibraryImport(Lib, EntryPoint = "XSelectInput")]
    public static partial void SelectInput(nint display, nuint window, nint mask);

    /// <summary>
    /// Events may already sit in Xlib's queue with the socket empty, so Wait checks this before
    /// Poll or it could sleep on them.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "XPending")]
    public static partial int Pending(nint display);

    /// <summary>
    /// Blocks on an empty queue, so Drain calls it only after Pending reports an event.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "XNextEvent")]
    public static partial void NextEvent(nint display, Event* e);

    [LibraryImport(Lib, EntryPoint = "XGetEventData")]
    public static partial int GetEventData(nint display, Cookie* cookie);

    [LibraryImport(Lib, EntryPoint = "XFreeEventData")]
    public static partial void FreeEventData(nint display, Cookie* cookie);

    /// <summary>
    /// The server assigns the opcode at run time; it is kept to recognise the extension's cookies.
    /// </summary>
    [LibraryImport(Lib, EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    public static partial int QueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport(Lib, EntryPoint = "XQueryPointer")]
    public static partial int QueryPointer(nint display, nuint window, out nuint root, out nuint child, out int rootX, out int rootY,
        out int winX, out int winY, out uint mask);

    [LibraryImport(Lib, EntryPoint = "XGetGeometry")]
    public static partial int GetGeometry(nint display, nuint drawable, out nuint root, out int x, out int y, out uint width, out uint height,
        out uint border, out uint depth);

    [LibraryImport(Lib, EntryPoint = "XFlush")]
    public static partial void Flush(nint display);

    [LibraryImport(LibXi, EntryPoint = "XIQueryVersion")]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(LibXi, EntryPoint = "XISelectEvents")]
    public static partial void XISelectEvents(nint display, nuint window, EventMask* masks, int count);

    public struct PollFd
    {
        public int Fd;
        public short Events;
        public short Returned;

        public PollFd(int fd, short events) => (Fd, Events, Returned) = (fd, events, 0);
    }

    public const short PollIn = 1;

    /// <summary>
    /// Creates a counter descriptor: an 8-byte write adds to it and makes it readable, so Poll
    /// returns; a read resets it to zero.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "eventfd")]
    public static partial int EventFd(uint initial, int flags);

    [LibraryImport("libc", EntryPoint = "write")]
    public static partial nint Write(int fd, void* data, nuint count);

    [LibraryImport("libc", EntryPoint = "read")]
    public static partial nint Read(int fd, void* data, nuint count);

    [LibraryImport("libc", EntryPoint = "close")]
    public static partial void Close(int fd);

    /// <summary>EFD_NONBLOCK | EFD_CLOEXEC.</summary>
    public const int EventFdFlags = 0x800 | 0x80000;

    /// <summary>
    /// A timeout of 0 returns at once and a negative one never expires; Wait rounds up and clamps,
    /// so 0.4 ms becomes 1.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "poll", SetLastError = true)]
    public static partial int Poll(PollFd* fds, nuint count, int timeoutMs);
}
