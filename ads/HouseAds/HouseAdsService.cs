using Pelvanor.Ads.Platform;
using Pelvanor.Ads.Setup;
using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Ads.HouseAds;

/// <summary>
/// The ads service the game uses on the desktop: it serves the game's own advertisements, drawn in
/// the window with engine widgets, and never touches the network. Fill, failures and latency come
/// from <see cref="HouseAdsSettings"/>. Completions and events arrive through the engine's
/// scheduler: load and initialisation completions after the configured latency, ad events on the
/// next frame.
/// </summary>
public sealed class HouseAdsService : IAdsService
{
    /// <summary>The one mediation adapter this service reports.</summary>
    public const string AdapterName = "HouseAds";

    private readonly SceneEngine _engine;
    private readonly FillPlan _bannerFill;
    private readonly FillPlan _interstitialFill;
    private int _nextCreative;

    /// <param name="texts">The ads' texts; English when not given.</param>
    public HouseAdsService(SceneEngine engine, HouseAdsSettings settings, TextCatalogue? texts = null)
    {
        _engine = engine;
        Settings = settings;
        _bannerFill = new FillPlan(settings.FillRate);
        _interstitialFill = new FillPlan(settings.FillRate);
        Surface = new HouseAdsSurface(engine, new LiveTexts(texts ?? TextCatalogue.Open(LanguageTable.English)));
    }

    public HouseAdsSettings Settings { get; }

    public bool RaiseEventsOnMainThread { get; set; }
    public bool PauseOnBackground { get; set; }
    public RequestConfiguration RequestConfiguration { get; private set; } = new([]);
    public bool IsInitialized { get; private set; }

    internal HouseAdsSurface Surface { get; }

    public void SetRequestConfiguration(RequestConfiguration configuration) => RequestConfiguration = configuration;

    public void Initialize(Action<InitializationStatus?> onComplete) => Complete(() =>
    {
        if (Settings.FailInitialization)
        {
            onComplete(null);
            return;
        }
        IsInitialized = true;
        onComplete(new InitializationStatus([new AdapterStatus(AdapterName, AdapterState.Ready)]));
    });

    public void OpenAdInspector(Action<AdError?> onComplete)
    {
        if (!IsInitialized)
        {
            Complete(() => onComplete(new AdError(HouseAdErrors.NotInitialized, "The ads service is not initialized yet.")));
            return;
        }
        Surface.ShowInspector(this);
        Complete(() => onComplete(null));
    }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new HouseBannerView(this, adUnitId, position);

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, LoadAdError?> onComplete)
    {
        var outcome = Serve(adUnitId, _interstitialFill);
        Complete(() =>
        {
            if (outcome.Error is { } error) onComplete(null, error);
            else onComplete(new HouseInterstitialAd(this, outcome.Creative!, outcome.Response!), null);
        });
    }

    internal ServeOutcome ServeBanner(string adUnitId) => Serve(adUnitId, _bannerFill);

    /// <summary>Decides a request's outcome when it is made, so the fill plan follows the order of requests.</summary>
    private ServeOutcome Serve(string adUnitId, FillPlan fill)
    {
        if (string.IsNullOrWhiteSpace(adUnitId))
            return new ServeOutcome(null, null, new LoadAdError(HouseAdErrors.InvalidRequest, "The ad unit id is empty; set it in the settings."));
        if (!fill.Next()) return new ServeOutcome(null, null, new LoadAdError(HouseAdErrors.NoFill, Settings.NoFillMessage));
        var creative = HouseCreatives.All[_nextCreative++ % HouseCreatives.All.Count];
        return new ServeOutcome(creative, new ResponseInfo($"House ad '{creative.Id}' for ad unit {adUnitId}"), null);
    }

    /// <summary>Runs a request's completion after the configured latency (0: the next frame).</summary>
    internal void Complete(Action completion) => _engine.Scheduler.Call(completion, ServiceDelay.Seconds(Settings.LatencySeconds));

    /// <summary>Raises an ad event on the next frame, never inside the call that caused it.</summary>
    internal void Raise(Action raise) => _engine.Scheduler.Call(raise, 0);

    /// <summary>The earning reported with an impression, when the settings ask for one.</summary>
    internal AdValue? PaidPerImpression =>
        Settings.PaidMicrosPerImpression > 0 ? new AdValue(Settings.PaidMicrosPerImpression, Settings.PaidCurrencyCode) : null;
}

internal readonly record struct ServeOutcome(HouseCreative? Creative, ResponseInfo? Response, LoadAdError? Error);

/// <summary>The error codes of the house-ads service.</summary>
public static class HouseAdErrors
{
    public const int InvalidRequest = 1;
    public const int NotInitialized = 2;
    public const int NoFill = 3;
    public const int AlreadyUsed = 4;
    public const int ShowFailed = 5;
}
