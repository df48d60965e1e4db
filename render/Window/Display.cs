namespace Pelvanor.Render;

/// <summary>Whether a window can be opened at all.</summary>
public static class Display
{
    /// <summary>
    /// raylib's InitWindow does not fail when there is no display: it crashes the process inside
    /// its GL set-up. So we look for an X11 or Wayland display first (raylib's GLFW is X11-only;
    /// a Wayland session works through XWayland, which sets DISPLAY too).
    /// </summary>
    public static string? Missing()
    {
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(x11)) return null;
        return string.IsNullOrEmpty(wayland)
            ? "no display: neither DISPLAY nor WAYLAND_DISPLAY is set (run under a desktop session or xvfb-run)"
            : "no X11 display: WAYLAND_DISPLAY is set but DISPLAY is not; the window needs XWayland";
    }
}
