using System.Runtime.InteropServices;
using System.Text;

namespace Pelvanor.Render;

/// <summary>
/// The window's WM_CLASS. GLFW names the class after the window title and raylib offers no way to hint
/// another, but desktops match a window to its menu entry and icon by this class (StartupWMClass), so it
/// is set to the app id the menu entry is installed under.
/// </summary>
internal static unsafe partial class WindowClass
{
    [StructLayout(LayoutKind.Sequential)]
    private struct ClassHint
    {
        public byte* Name;
        public byte* Class;
    }

    // Its int result carries nothing (Xlib always returns 1; faults arrive as protocol errors).
    [LibraryImport("libX11.so.6", EntryPoint = "XSetClassHint")]
    private static partial void SetClassHint(nint display, nuint window, ClassHint* hint);

    /// <summary>Sets both the instance and the class name (WM_CLASS is Latin-1; an app id is ASCII).</summary>
    public static void Set(nint display, nuint window, string name)
    {
        var bytes = Encoding.Latin1.GetBytes(name + "\0");
        fixed (byte* text = bytes)
        {
            var hint = new ClassHint { Name = text, Class = text };
            SetClassHint(display, window, &hint);
        }
        X11.Flush(display);
    }
}
