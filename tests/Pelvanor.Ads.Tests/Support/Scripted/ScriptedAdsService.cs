/*
 * Plays the ads platform from a script: a test queues load outcomes and sets failures, the
 * components under test call the service, and each answer comes back through the engine's
 * scheduler instead of inside the call. The service, its banners and its interstitials share one
 * delay, because their delayed callbacks all go through Later. A banner is created at once and
 * loaded on request, while an interstitial object exists only after its load has filled. Clicks
 * and payments happen only when a test raises them, and their handlers then run inside that call.
 */
using Pelvanor.Ads.Platform;
using Pelvanor.Engine;

namespace Pelvanor.Ads.Tests.Support;

/// <summary>How a scripted load completes.</summary>
public sealed record ScriptedLoad(LoadAdError? Error, bool WithAd)
{
    /// <summary>
    /// A load with neither error nor ad differs from this one only in WithAd, which interstitial
    /// loads read and banner loads do not.
    /// </summary>
    public static ScriptedLoad Fill { get; } = new(null, true);

    /// <summary>Neither an ad nor an error, which a sound service never sends.</summary>
    public static ScriptedLoad Nothing { get; } = new(null, false);

    public static ScriptedLoad Fail(string message, int code = 3) => new(new LoadAdError(code, message), false);
}

/// <summary>
/// An ads service for tests: every outcome is scripted and every call recorded. Completions and
/// events come through the scheduler after <see cref="LatencySeconds"/> (0: the next frame).
/// </summary>
public sealed class ScriptedAdsService(Scheduler scheduler) : IAdsService
{
    /// <summary>
    /// Read at the moment a callback is queued, so a change affects later calls and leaves pending
    /// answers on their old delay.
    /// </summary>
    public float LatencySeconds { get; set; }

    /// <summary>Null makes initialisation complete without a status (a failure).</summary>
    public InitializationStatus? InitializationResult { get; set; } =
        new([new AdapterStatus("ScriptedAdapter", AdapterState.Ready), new AdapterStatus("SlowAdapter", AdapterState.NotReady)]);

    /// <summary>Consumed one per banner load, then one per interstitial load; an empty queue fills.</summary>
    public Queue<ScriptedLoad> BannerLoads { get; } = new();
    public Queue<ScriptedLoad> InterstitialLoads { get; } = new();

    /// <summary>When set, showing an interstitial fails with it.</summary>
    public AdError? ShowFailure { get; set; }

    public AdError? InspectorError { get; set; }

    /// <summary>
    /// Nothing in this service reads this switch or the next; callbacks take the same route
    /// whatever they hold, and a test can check what was assigned.
    /// </summary>
    public bool RaiseEventsOnMainThread { get; set; }
    public bool PauseOnBackground { get; set; }
    public RequestConfiguration? RequestConfiguration { get; private set; }
    public int Initializations { get; private set; }
    public int InspectorOpenings { get; private set; }
    public List<ScriptedBanner> Banners { get; } = [];
    public List<(string AdUnitId, AdRequest Request)> InterstitialRequests { get; } = [];
    public List<ScriptedInterstitial> Interstitials { get; } = [];

    public void SetRequestConfiguration(RequestConfiguration configuration) => RequestConfiguration = configuration;

    public void Initialize(Action<InitializationStatus?> onComplete)
    {
        Initializations++;
        // Taken now and not in the callback, so a test may change InitializationResult for the
        // next call while this answer is still pending.
        var result = InitializationResult;
        Later(() => onComplete(result));
    }

    public void OpenAdInspector(Action<AdError?> onComplete)
    {
        InspectorOpenings++;
        var error = InspectorError;
        Later(() => onComplete(error));
    }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new ScriptedBanner(this, adUnitId, size, position);
        Banners.Add(banner);
        return banner;
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, LoadAdError?> onComplete)
    {
        InterstitialRequests.Add((adUnitId, request));
        // The outcome is dequeued when the request is made, so outcomes pair with requests in call
        // order, even if LatencySeconds changes between them and the answers arrive in another
        // order.
        var load = InterstitialLoads.Count > 0 ? InterstitialLoads.Dequeue() : ScriptedLoad.Fill;
        // Fixed before the callback runs, because the count grows with later requests: two
        // requests made in one frame keep 1 and 2.
        var number = InterstitialRequests.Count;
        Later(() =>
        {
            ScriptedInterstitial? ad = null;
            if (load.WithAd)
            {
                // The number counts requests, not ads: if the first load fails and the second
                // fills, Interstitials[0] carries "scripted interstitial 2".
                ad = new ScriptedInterstitial(this, new ResponseInfo("scripted interstitial " + number));
                Interstitials.Add(ad);
            }
            // Called after the ad has joined the list, so code run by the callback already finds
            // it in Interstitials.
            onComplete(ad, load.Error);
        });
    }

    internal ScriptedLoad NextBannerLoad() => BannerLoads.Count > 0 ? BannerLoads.Dequeue() : ScriptedLoad.Fill;

    internal void Later(Action action) => scheduler.Call(action, LatencySeconds);
}

/// <summary>A scripted banner: records its calls; a test raises its user-side events.</summary>
public sealed class ScriptedBanner(ScriptedAdsService service, string adUnitId, AdSize size, AdPosition position) : IBannerView
{
    /// <summary>
    /// Written only when a load fills, so a later failed load leaves the earlier response in place.
    /// </summary>
    private ResponseInfo? _response;

    public event Action? Loaded;
    public event Action<LoadAdError>? LoadFailed;
    public event Action<AdValue>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? FullScreenContentOpened;
    public event Action? FullScreenContentClosed;

    public string AdUnitId => adUnitId;
    public AdSize Size => size;
    public AdPosition Position => position;
    public List<AdRequest> Requests { get; } = [];
    public bool IsShown { get; private set; }
    public int ShowCalls { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>Response info is absent until a load has filled, and when a test clears it.</summary>
    public bool WithResponseInfo { get; set; } = true;

    public void LoadAd(AdRequest request)
    {
        Requests.Add(request);
        // Consumes the script entry at once; a banner destroyed before the answer has still used
        // it up, and the next banner gets the following one.
        var load = service.NextBannerLoad();
        var number = Requests.Count;
        service.Later(() =>
        {
            // Checked when the answer is due, so destroying the banner silences loads still in
            // flight: neither Loaded nor LoadFailed is raised.
            if (IsDestroyed) return;
            // Only the error decides here, so a banner given ScriptedLoad.Nothing raises Loaded
            // just as a filled one does.
            if (load.Error is { } error)
            {
                LoadFailed?.Invoke(error);
                return;
            }
            // Set before Loaded is raised, so a handler can already read it. WithResponseInfo is
            // looked at now, which lets a test clear it after LoadAd.
            _response = WithResponseInfo ? new ResponseInfo("scripted banner load " + number) : null;
            Loaded?.Invoke();
        });
    }

    public void Show()
    {
        // Counts repeated calls too, which IsShown alone would not reveal.
        ShowCalls++;
        IsShown = true;
    }

    public void Hide() => IsShown = false;

    public void Destroy()
    {
        IsDestroyed = true;
        IsShown = false;
    }

    public ResponseInfo? GetResponseInfo() => _response;

    public void RaisePaid(AdValue value) => Paid?.Invoke(value);
    public void RaiseImpression() => ImpressionRecorded?.Invoke();
    public void RaiseClick() => Clicked?.Invoke();
    public void RaiseFullScreenOpened() => FullScreenContentOpened?.Invoke();
    public void RaiseFullScreenClosed() => FullScreenContentClosed?.Invoke();
}

/// <summary>A scripted interstitial: opens on <see cref="Show"/> unless the service scripts a failure; a test closes it.</summary>
public sealed class ScriptedInterstitial(ScriptedAdsService service, ResponseInfo response) : IInterstitialAd
{
    public event Action<AdValue>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? FullScreenContentOpened;
    public event Action? FullScreenContentClosed;
    public event Action<AdError>? FullScreenContentFailed;

    public int ShowCalls { get; private set; }
    public bool IsOnScreen { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>What <see cref="CanShowAd"/> answers; false once shown or failed.</summary>
    public bool Showable { get; set; } = true;

    public bool CanShowAd() => Showable && !IsDestroyed;

    public void Show()
    {
        ShowCalls++;
        // Cleared before the outcome is known, so one attempt uses up the ad whether it opens or
        // fails.
        Showable = false;
        // The failure is not consumed: each interstitial shown fails with it until the test sets
        // ShowFailure back to null.
        if (service.ShowFailure is { } failure)
        {
            service.Later(() => FullScreenContentFailed?.Invoke(failure));
            return;
        }
        // True as soon as Show returns, while the opened event follows only after the service's
        // delay.
        IsOnScreen = true;
        service.Later(() =>
        {
            // Opened comes before the impression, both in the same callback, so listeners see them
            // in that order with no frame between.
            FullScreenContentOpened?.Invoke();
            ImpressionRecorded?.Invoke();
        });
    }

    /// <summary>The user closes the ad.</summary>
    public void Close()
    {
        // Cleared before the event, so a handler that asks already sees the ad off screen.
        IsOnScreen = false;
        FullScreenContentClosed?.Invoke();
    }

    /// <summary>
    /// Raises no closed event, so code waiting for one must get it from Close. Afterwards CanShowAd
    /// is false even if Showable is set again.
    /// </summary>
    public void Destroy()
    {
        IsDestroyed = true;
        IsOnScreen = false;
    }

    public ResponseInfo? GetResponseInfo() => response;

    public void RaisePaid(AdValue value) => Paid?.Invoke(value);
    public void RaiseClick() => Clicked?.Invoke();
}
