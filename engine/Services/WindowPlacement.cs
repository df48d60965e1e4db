namespace Pelvanor.Engine;

/// <summary>A screen's area on the desktop, in pixels.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height);

/// <summary>
/// Where the window is: its position and size when not full screen (kept while it is, so leaving full
/// screen goes back there), and whether it fills the screen.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>
    /// The placement made to fit the screens there are now: no larger than the screen it overlaps most
    /// (or the first, when it overlaps none), at least the minimum size, and moved inside that screen.
    /// With no screens known it is left as it is.
    /// </summary>
    public WindowPlacement ClampTo(IReadOnlyList<ScreenArea> screens, int minWidth, int minHeight)
    {
        if (screens.Count == 0)
            return this;
        var screen = screens[0];
        long best = 0;
        foreach (var s in screens)
        {
            long overlap = (long)Overlap(X, Width, s.X, s.Width) * Overlap(Y, Height, s.Y, s.Height);
            if (overlap > best)
            {
                best = overlap;
                screen = s;
            }
        }
        int width = Math.Max(minWidth, Math.Min(Width, screen.Width));
        int height = Math.Max(minHeight, Math.Min(Height, screen.Height));
        int x = Math.Clamp(X, screen.X, Math.Max(screen.X, screen.X + screen.Width - width));
        int y = Math.Clamp(Y, screen.Y, Math.Max(screen.Y, screen.Y + screen.Height - height));
        return this with { X = x, Y = y, Width = width, Height = height };
    }

    /// <summary>
    /// The window of a first start (nothing kept yet), <paramref name="width"/> × <paramref name="height"/>
    /// as the game opens it: unchanged on a screen with room for it; on a smaller one (a laptop, a small
    /// display) scaled down to nine tenths of that screen, keeping its shape, so it does not run under
    /// the desktop's panels or off the screen, and centred there. Never below the minimum size.
    /// </summary>
    public static WindowPlacement FirstStart(ScreenArea screen, int width, int height, int minWidth, int minHeight)
    {
        if (width <= screen.Width && height <= screen.Height)
            return new WindowPlacement(screen.X + (screen.Width - width) / 2, screen.Y + (screen.Height - height) / 2, width, height, false);
        float scale = 0.9f * Math.Min((float)screen.Width / width, (float)screen.Height / height);
        int w = Math.Max(minWidth, (int)MathF.Round(width * scale));
        int h = Math.Max(minHeight, (int)MathF.Round(height * scale));
        return new WindowPlacement(screen.X + Math.Max(0, (screen.Width - w) / 2), screen.Y + Math.Max(0, (screen.Height - h) / 2), w, h, false);
    }

    private static int Overlap(int a, int aLength, int b, int bLength) =>
        Math.Max(0, Math.Min(a + aLength, b + bLength) - Math.Max(a, b));
}
