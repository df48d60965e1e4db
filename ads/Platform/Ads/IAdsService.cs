namespace Pelvanor.Ads.Platform;

/// <summary>
/// The mobile-ads operations the game's components use. Every completion and every ad event is
/// delivered on the engine's main thread through its scheduler, never inside the call that asked
/// for it.
/// </summary>
public interface IAdsService
{
    /// <summary>Raise ad events and completions on the main thread. Recorded; our services have no other thread.</summary>
    bool RaiseEventsOnMainThread { get; set; }

    /// <summary>Pause the app while it is in the background. Only meaningful on mobile; recorded here.</summary>
    bool PauseOnBackground { get; set; }

    void SetRequestConfiguration(RequestConfiguration configuration);

    /// <summary>One completion: the adapters' readiness, or null when initialisation failed.</summary>
    void Initialize(Action<InitializationStatus?> onComplete);

    /// <summary>One completion: an error, or null when the inspector opened.</summary>
    void OpenAdInspector(Action<AdError?> onComplete);

    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);

    /// <summary>One completion with an ad or a load error.</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, LoadAdError?> onComplete);
}
