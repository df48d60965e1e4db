/*
 * Finds the OpenGL version by going through GLX directly: it opens an X connection, picks a
 * framebuffer config, makes a context and a tiny pbuffer, makes them current and reads the version
 * string. GlContextGuard calls FoundVersion only once a log line has matched a refused context, so
 * a normal start never pays for this. Each step needs the handle from the one before, and the
 * nested finally blocks release them in reverse order.
 */
using System.Runtime.InteropServices;

namespace Pelvanor.Render;

/// <summary>
/// The OpenGL version the driver gives a plain (legacy) context, for the message when the context
/// the game needs cannot be made: a context of its own on a 1×1 off-screen buffer, on a connection of its own.
/// </summary>
internal static unsafe partial class GlxProbe
{
    private const string LibGl = "libGL.so.1";
    /// <summary>
    /// RgbaBit is a mask bit for choosing a config, while RgbaType is the value passed when
    /// creating the context; they are not interchangeable.
    /// </summary>
    private const int DrawableType = 0x8010, RenderType = 0x8011, PbufferBit = 0x4, RgbaBit = 0x1, RgbaType = 0x8014;
    private const int PbufferWidth = 0x8041, PbufferHeight = 0x8040;
    private const uint GlVersion = 0x1F02;

    /// <summary>
    /// Gives text even on failure: it runs inside a native log callback, which a managed exception
    /// must not leave.
    /// </summary>
    public static string FoundVersion()
    {
        try
        {
            return Probe() ?? "unknown";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "unknown (no libGL)";
        }
    }

    private static string? Probe()
    {
        var display = X11.OpenDisplay(null);
        if (display == 0) return null;
        try
        {
            // GLX attribute lists are name/value pairs, and the closing 0 marks where reading
            // stops.
            var attributes = stackalloc int[] { DrawableType, PbufferBit, RenderType, RgbaBit, 0 };
            var configs = ChooseFbConfig(display, DefaultScreen(display), attributes, out var count);
            if (configs == null || count == 0) return null;
            try
            {
                // This call names no version, so it can succeed where a 3.3 core request was
                // refused.
                var context = CreateNewContext(display, configs[0], RgbaType, 0, 1);
                if (context == 0) return null;
                var size = stackalloc int[] { PbufferWidth, 1, PbufferHeight, 1, 0 };
                var buffer = CreatePbuffer(display, configs[0], size);
                try
                {
                    if (buffer == 0 || MakeContextCurrent(display, buffer, buffer, context) == 0) return null;
                    var version = GetString(GlVersion);
                    // Copied to a managed string while the context is still alive, since the
                    // driver owns the original.
                    var text = version == 0 ? null : Marshal.PtrToStringUTF8(version);
                    // Released first, because GLX puts off destroying a context that is still
                    // current.
                    _ = MakeContextCurrent(display, 0, 0, 0);
                    return text;
                }
                finally
                {
                    if (buffer != 0) DestroyPbuffer(display, buffer);
                    DestroyContext(display, context);
                }
            }
            finally
            {
                X11.Free(configs);
            }
        }
        finally
        {
            X11.CloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XDefaultScreen")]
    private static partial int DefaultScreen(nint display);

    [LibraryImport(LibGl, EntryPoint = "glXChooseFBConfig")]
    private static partial nint* ChooseFbConfig(nint display, int screen, int* attributes, out int count);

    [LibraryImport(LibGl, EntryPoint = "glXCreateNewContext")]
    private static partial nint CreateNewContext(nint display, nint config, int renderType, nint share, int direct);

    [LibraryImport(LibGl, EntryPoint = "glXCreatePbuffer")]
    private static partial nuint CreatePbuffer(nint display, nint config, int* attributes);

    /// <summary>
    /// Returns 0 on failure; passing zeros for both drawables and the context releases the current
    /// one.
    /// </summary>
    [LibraryImport(LibGl, EntryPoint = "glXMakeContextCurrent")]
    private static partial int MakeContextCurrent(nint display, nuint draw, nuint read, nint context);

    [LibraryImport(LibGl, EntryPoint = "glXDestroyPbuffer")]
    private static partial void DestroyPbuffer(nint display, nuint buffer);

    [LibraryImport(LibGl, EntryPoint = "glXDestroyContext")]
    private static partial void DestroyContext(nint display, nint context);

    [LibraryImport(LibGl, EntryPoint = "glGetString")]
    private static partial nint GetString(uint name);
}
