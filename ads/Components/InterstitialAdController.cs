using Pelvanor.Ads.Platform;
using Pelvanor.Engine;

namespace Pelvanor.Ads;

/// <summary>
/// Keeps one full-screen ad loaded and shows it on "ensena_publi2". A closed ad is replaced at
/// once; an ad that cannot be shown is replaced by the next "ensena_publi2".
/// </summary>
public sealed class InterstitialAdController(IAdsService ads, string adUnitId) : Component
{
    private readonly string _adUnitId = adUnitId;
    private IInterstitialAd? _interstitialAd;

    /// <summary>The loaded ad held, or null.</summary>
    public IInterstitialAd? InterstitialAd => _interstitialAd;

    public void ensena_publi2() => ShowAd();

    public void quita_publi() => DestroyAd();

    public void LoadAd()
    {
        if (_interstitialAd is not null) DestroyAd();
        Engine.Log.Line("Loading interstitial ad.");
        // "npa" = "1" asks for non-personalised ads.
        var request = new AdRequest.Builder().AddExtra("npa", "1").Build();
        var log = Engine.Log;
        ads.LoadInterstitial(_adUnitId, request, (ad, error) =>
        {
            if (error is not null)
            {
                log.Error("Interstitial ad failed to load an ad with error : " + error);
                return;
            }
            if (ad is null)
            {
                log.Error("Unexpected error: Interstitial load event fired with null ad and null error.");
                return;
            }
            log.Line("Interstitial ad loaded with response : " + ad.GetResponseInfo());
            // Two loads can be under way at once; each completion replaces the held ad. The one
            // it replaces is left alone: it may be on screen, and its close still reloads.
            _interstitialAd = ad;
            RegisterEventHandlers(ad);
        });
    }

    public void ShowAd()
    {
        Engine.Log.Line("show ad");
        if (_interstitialAd is not null && _interstitialAd.CanShowAd())
        {
            Engine.Log.Line("Showing interstitial ad.");
            _interstitialAd.Show();
            return;
        }
        Engine.Log.Error("Interstitial ad is not ready yet.");
        LoadAd();
    }

    public void DestroyAd()
    {
        if (_interstitialAd is null) return;
        Engine.Log.Line("Destroying interstitial ad.");
        _interstitialAd.Destroy();
        _interstitialAd = null;
    }

    public void LogResponseInfo()
    {
        if (_interstitialAd is not null) Engine.Log.Line(_interstitialAd.GetResponseInfo()?.ToString() ?? "");
    }

    public void RegisterEventHandlers(IInterstitialAd ad)
    {
        var log = Engine.Log;
        ad.Paid += value => log.Line($"Interstitial ad paid {value.Value} {value.CurrencyCode}.");
        ad.ImpressionRecorded += () => log.Line("Interstitial ad recorded an impression.");
        ad.Clicked += () => log.Line("Interstitial ad was clicked.");
        ad.FullScreenContentOpened += () => log.Line("Interstitial ad full screen content opened.");
        ad.FullScreenContentClosed += () =>
        {
            log.Line("Interstitial ad full screen content closed.");
            LoadAd();
        };
        ad.FullScreenContentFailed += error => log.Error("Interstitial ad failed to open full screen content with error : " + error);
    }
}
