using Pelvanor.Engine;
using Raylib_cs;

namespace Pelvanor.Render;

/// <summary>
/// The window's place on the desktop: put where it was last time (fitted to the screens there are
/// now), switched to and from full screen (borderless, at the desktop's resolution) when the game
/// asks, raised when another start hands over to this one, and reported back to the game every
/// frame so it can be kept for the next start.
/// </summary>
internal static class WindowKeeper
{
    public static void Place(WindowPlacement? stored, HostOptions options, ApplicationControl application)
    {
        if (stored is not { } wanted)
            return;
        var place = wanted.ClampTo(Screens(), options.MinWidth, options.MinHeight);
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        application.Window = place;
        if (place.Fullscreen)
            Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Carries out a switch the game asked for and tells the game where the window is.</summary>
    public static void Follow(ApplicationControl application)
    {
        if (application.TakeFullscreenToggle())
            Raylib.ToggleBorderlessWindowed();
        if (application.TakeRaiseRequest())
        {
            if (Raylib.IsWindowMinimized())
                Raylib.RestoreWindow();
            Raylib.SetWindowFocused();
        }
        bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (full)
        {
            // The windowed place is kept as it was before full screen, to come back to.
            if (application.Window is { } was && !was.Fullscreen)
                application.Window = was with { Fullscreen = true };
            return;
        }
        var at = Raylib.GetWindowPosition();
        application.Window = new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
    }

    private static List<ScreenArea> Screens()
    {
        var screens = new List<ScreenArea>();
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            screens.Add(new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return screens;
    }
}
