using System.ComponentModel.DataAnnotations;

namespace Pelvanor.Ads.Setup;

/// <summary>
/// Everything the ads and consent components take from the app's settings file. Nothing here has a
/// built-in value: ids are empty until the file supplies them, and the local services' behaviour
/// defaults to "fills every request (interstitials as often as their frequency cap allows), answers
/// on the next frame, consent asked as in the EEA".
/// </summary>
public sealed record AdsSettings
{
    public string BannerAdUnitId { get; init; } = "";
    public string InterstitialAdUnitId { get; init; } = "";

    /// <summary>Hashed test-device ids handed to the ads service at start-up.</summary>
    public IReadOnlyList<string> TestDeviceIds { get; init; } = [];

    /// <summary>Hashed test-device ids of the consent test panel's updates.</summary>
    public IReadOnlyList<string> DebugPanelTestDeviceIds { get; init; } = [];

    /// <summary>The one hashed test-device id of the stand-alone consent flow.</summary>
    public string ConsentFlowTestDeviceId { get; init; } = "";

    public HouseAdsSettings HouseAds { get; init; } = new();
    public LocalConsentSettings Consent { get; init; } = new();
}

/// <summary>How the local house-ads service behaves, so that every outcome can be seen in the window.</summary>
public sealed record HouseAdsSettings
{
    /// <summary>Share of ad requests that are filled, 0 to 1; spread evenly over the requests, not drawn at random.</summary>
    [Range(0d, 1d)]
    public double FillRate { get; init; } = 1;

    /// <summary>The message of an unfilled request.</summary>
    public string NoFillMessage { get; init; } = "No house ad to show.";

    /// <summary>Seconds from a request to its completion, 0 to 60; 0 is the next frame.</summary>
    [Range(0d, 60d)]
    public double LatencySeconds { get; init; }

    /// <summary>When true, initialisation completes without a status.</summary>
    public bool FailInitialization { get; init; }

    /// <summary>When not empty, showing an interstitial fails with this message.</summary>
    public string ShowFailureMessage { get; init; } = "";

    /// <summary>A simulated earning reported with every impression, in millionths of the currency; 0 reports none.</summary>
    public long PaidMicrosPerImpression { get; init; }

    public string PaidCurrencyCode { get; init; } = "";

    /// <summary>How often interstitials are filled; by default at most one per 4 minutes of play.</summary>
    public InterstitialCapSettings InterstitialCap { get; init; } = new();
}

/// <summary>
/// The house-ads service's frequency cap on interstitials, as ad networks cap how often one person
/// sees one. Seconds are seconds of play: engine time, which stands still while the game is paused.
/// A capped request fails as unfilled; the next build asks again.
/// </summary>
public sealed record InterstitialCapSettings
{
    /// <summary>No cap: every request is filled as <see cref="HouseAdsSettings.FillRate"/> says.</summary>
    public static InterstitialCapSettings None { get; } = new() { SecondsBetween = 0, SecondsAfterStart = 0, NeverTwoInARow = false };

    /// <summary>Seconds of play from one interstitial shown to the next request that may be filled.</summary>
    [Range(0d, 86400d)]
    public double SecondsBetween { get; init; } = 240;

    /// <summary>Seconds of play from the game's start to the first request that may be filled.</summary>
    [Range(0d, 86400d)]
    public double SecondsAfterStart { get; init; } = 60;

    /// <summary>
    /// When true, after an interstitial is shown one request goes unfilled before another is filled.
    /// The replacement the game asks for as the shown one closes is that request, so the build after
    /// a build that showed one finds none ready.
    /// </summary>
    public bool NeverTwoInARow { get; init; } = true;
}

/// <summary>How the local consent service behaves.</summary>
public sealed record LocalConsentSettings
{
    /// <summary>"EEA" (consent required) or "other" (not required); a debug geography overrides it.
    /// Any other value counts as "EEA": when in doubt, ask.</summary>
    public string Region { get; init; } = "EEA";

    /// <summary>Seconds from a request to its completion, 0 to 60; 0 is the next frame.</summary>
    [Range(0d, 60d)]
    public double LatencySeconds { get; init; }

    /// <summary>When not empty, every consent-information update fails with this message.</summary>
    public string UpdateFailureMessage { get; init; } = "";
}
