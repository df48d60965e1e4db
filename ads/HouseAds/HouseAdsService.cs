using Pelvanor.Ads.Platform;
using Pelvanor.Ads.Setup;
using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Ads.HouseAds;

/// <summary>
/// The ads service the game uses on the desktop: it serves the game's own advertisements, drawn in
/// the window with engine widgets, and never touches the network. Fill, failures, latency and the
/// interstitials' frequency cap come from <see cref="HouseAdsSettings"/>. Completions and events
/// arrive through the engine's scheduler: load and initialisation completions after the
/// configured latency, ad events on the next frame.
/// </summary>
public sealed class HouseAdsService : IAdsService
{
    /// <summary>The one mediation adapter this service reports.</summary>
    public const string AdapterName = "HouseAds";

    private readonly SceneEngine _engine;
    private readonly FillPlan _bannerFill;
    private readonly FillPlan _interstitialFill;
    private readonly InterstitialCap _cap;
    private int _nextCreative;

    /// <param name="texts">The ads' texts; English when not given.</param>
    public HouseAdsService(SceneEngine engine, HouseAdsSettings settings, TextCatalogue? texts = null)
    {
        _engine = engine;
        Settings = settings;
        _bannerFill = new FillPlan(settings.FillRate);
        _interstitialFill = new FillPlan(settings.FillRate);
        // The service is made once per run, as the game starts: its start is the game's.
        _cap = new InterstitialCap(settings.InterstitialCap, engine.Time.Now);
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
        var outcome = Serve(adUnitId, _interstitialFill, _cap.Refusal(_engine.Time.Now));
        if (outcome.Error is not null) _cap.Unfilled();
        var shownAtFill = _cap.Shown;
        Complete(() =>
        {
            if (outcome.Error is { } error) onComplete(null, error);
            else onComplete(new HouseInterstitialAd(this, outcome.Creative!, outcome.Response!, shownAtFill), null);
        });
    }

    internal ServeOutcome ServeBanner(string adUnitId) => Serve(adUnitId, _bannerFill, refusal: null);

    /// <summary>
    /// Decides a request's outcome when it is made, so the fill plan follows the order of requests.
    /// A request the frequency cap refuses is not counted by the fill plan, so the configured share
    /// holds over the requests the cap lets through.
    /// </summary>
    private ServeOutcome Serve(string adUnitId, FillPlan fill, string? refusal)
    {
        if (string.IsNullOrWhiteSpace(adUnitId))
            return new ServeOutcome(null, null, new LoadAdError(HouseAdErrors.InvalidRequest, "The ad unit id is empty; set it in the settings."));
        if (refusal is not null) return new ServeOutcome(null, null, new LoadAdError(HouseAdErrors.NoFill, refusal));
        if (!fill.Next()) return new ServeOutcome(null, null, new LoadAdError(HouseAdErrors.NoFill, Settings.NoFillMessage));
        var creative = HouseCreatives.All[_nextCreative++ % HouseCreatives.All.Count];
        return new ServeOutcome(creative, new ResponseInfo($"House ad '{creative.Id}' for ad unit {adUnitId}"), null);
    }

    /// <summary>An interstitial filled when <paramref name="shownAtFill"/> had been shown may be shown now.</summary>
    internal bool MayShowInterstitial(int shownAtFill) => _cap.MayShow(shownAtFill, _engine.Time.Now);

    internal void NoteInterstitialShown() => _cap.NoteShown(_engine.Time.Now);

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
