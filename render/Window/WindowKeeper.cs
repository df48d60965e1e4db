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
        var screens = Screens();
        if (stored is not { } wanted)
        {
            FitFirstStart(screens, options, application);
            return;
        }
        var place = wanted.ClampTo(screens, options.MinWidth, options.MinHeight);
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        application.Window = place;
        if (place.Fullscreen)
            Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>With nothing kept, the window opened at its default size is fitted to the screen it opened on, when that is smaller.</summary>
    private static void FitFirstStart(List<ScreenArea> screens, HostOptions options, ApplicationControl application)
    {
        if (screens.Count == 0)
            return;
        var current = Raylib.GetCurrentMonitor();
        var screen = screens[current >= 0 && current < screens.Count ? current : 0];
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (width <= screen.Width && height <= screen.Height)
            return;
        var place = WindowPlacement.FirstStart(screen, width, height, options.MinWidth, options.MinHeight);
        Raylib.SetWindowSize(place.Width, place.Height);
        Raylib.SetWindowPosition(place.X, place.Y);
        application.Window = place;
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
