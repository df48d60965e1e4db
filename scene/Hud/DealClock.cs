using System.Globalization;

namespace Pelvanor.Scene;

/// <summary>
/// The elapsed time of the deal on the table: it starts at each new deal, runs on the engine's frame
/// time while the deal is in play and not paused, and stops for good when the board is cleared. Like
/// the bonus, it waits for the deal's first tap, so a dialog over a fresh deal or a board left untouched
/// costs the player nothing (and a resting window no wake-up a second).
/// </summary>
public sealed class DealClock
{
    public double Seconds { get; private set; }

    /// <summary>Held while the game is paused; the time does not run then.</summary>
    public bool Paused { get; set; }

    /// <summary>The deal is over (cleared): the time is kept as it was at the last pair.</summary>
    public bool Stopped { get; private set; }

    /// <summary>A new deal (from 0), or a resumed one (from the time it had been played).</summary>
    public void Start(double from = 0)
    {
        Seconds = double.IsFinite(from) && from > 0 ? from : 0;
        Stopped = false;
    }

    public void Stop() => Stopped = true;

    public void Tick(float seconds)
    {
        if (!Paused && !Stopped && seconds > 0) Seconds += seconds;
    }

    /// <summary>"m:ss", or "h:mm:ss" from an hour on.</summary>
    public static string Format(double seconds)
    {
        var whole = (long)Math.Max(0, seconds);
        var (h, m, s) = (whole / 3600, whole / 60 % 60, whole % 60);
        return h > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", h, m, s)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", m, s);
    }
}
