using Pelvanor.Common;
using Pelvanor.Engine;

namespace Pelvanor.App;

/// <summary>The window's place and full-screen state, kept in the preferences from one run to the next.</summary>
public static class WindowMemory
{
    public const string X = "window_x", Y = "window_y", Width = "window_width", Height = "window_height", Fullscreen = "fullscreen";

    /// <summary>The place kept last time, or null when none was (or it has no size).</summary>
    public static WindowPlacement? Read(IPreferences preferences)
    {
        int width = preferences.Get(Width), height = preferences.Get(Height);
        if (width <= 0 || height <= 0)
            return null;
        return new WindowPlacement(preferences.Get(X), preferences.Get(Y), width, height, preferences.Get(Fullscreen) == 1);
    }

    /// <summary>Keeps <paramref name="place"/> in one write, and none when nothing changed.</summary>
    public static void Keep(IPreferences preferences, WindowPlacement? place)
    {
        if (place is not { } p)
            return;
        var changed = new[] { (X, p.X), (Y, p.Y), (Width, p.Width), (Height, p.Height), (Fullscreen, p.Fullscreen ? 1 : 0) }
            .Where(kv => !preferences.Contains(kv.Item1) || preferences.Get(kv.Item1) != kv.Item2)
            .Select(kv => KeyValuePair.Create(kv.Item1, kv.Item2))
            .ToList();
        if (changed.Count > 0)
            preferences.SetAll(changed);
    }
}
