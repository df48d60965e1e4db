using System.Globalization;
using Pelvanor.Ads.Setup;

namespace Pelvanor.Ads.HouseAds;

/// <summary>
/// Decides whether an interstitial request may be filled now, and whether a filled one may still
/// be shown. Time is seconds of play: the engine's time, which stands still while the game is
/// paused (by the player, or because the window lost the focus or was minimised); time in menus,
/// in the level browser and on an ad's card counts.
/// </summary>
internal sealed class InterstitialCap(InterstitialCapSettings settings, TimeSpan startedAt)
{
    private TimeSpan? _lastShownAt;
    private bool _unfilledSinceShown = true;

    /// <summary>How many interstitials have been shown; a filled ad notes it, to know whether one was shown after it.</summary>
    public int Shown { get; private set; }

    /// <summary>Null when a request may be filled at <paramref name="now"/>; else why not, for the request's error.</summary>
    public string? Refusal(TimeSpan now)
    {
        var sinceStart = (now - startedAt).TotalSeconds;
        if (sinceStart < settings.SecondsAfterStart)
            return $"No house ad in the first {Seconds(settings.SecondsAfterStart)} s of play (the next in {Seconds(settings.SecondsAfterStart - sinceStart)} s).";
        if (_lastShownAt is not { } shownAt) return null;
        var sinceShown = (now - shownAt).TotalSeconds;
        if (sinceShown < settings.SecondsBetween)
            return $"No house ad: one interstitial per {Seconds(settings.SecondsBetween)} s of play (the next in {Seconds(settings.SecondsBetween - sinceShown)} s).";
        if (settings.NeverTwoInARow && !_unfilledSinceShown)
            return "No house ad: never two interstitials in a row.";
        return null;
    }

    /// <summary>A request went unfilled, for whatever reason.</summary>
    public void Unfilled() => _unfilledSinceShown = true;

    public void NoteShown(TimeSpan now)
    {
        _lastShownAt = now;
        _unfilledSinceShown = false;
        Shown++;
    }

    /// <summary>
    /// An ad filled when <paramref name="shownAtFill"/> interstitials had been shown may be shown at
    /// <paramref name="now"/>. One filled before another was shown expires unless the cap would fill a
    /// request now: with a latency, a load asked for before a show can complete after it, and must
    /// not bring a second interstitial on the next build.
    /// </summary>
    public bool MayShow(int shownAtFill, TimeSpan now) =>
        shownAtFill == Shown || Refusal(now) is null && !settings.NeverTwoInARow;

    private static string Seconds(double seconds) => Math.Ceiling(seconds).ToString(CultureInfo.InvariantCulture);
}
