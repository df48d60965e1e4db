/*
 * Holds at most one banner view and takes it from creation through loading, showing and hiding to
 * destruction. The show message runs LoadAd, which makes a view through CreateBannerView when none
 * is held and then sends a request, and ShowAd makes that view visible. CreateBannerView also
 * attaches handlers that only write to the log. DestroyAd empties the field, so the next load
 * starts with a new view.
 */
using Pelvanor.Ads.Platform;
using Pelvanor.Engine;

namespace Pelvanor.Ads;

/// <summary>Keeps one banner at the bottom of the screen; "ensena_publi2" reloads and shows it.</summary>
public sealed class BannerViewController(IAdsService ads, string adUnitId) : Component
{
    private readonly string _adUnitId = adUnitId;
    private IBannerView? _bannerView;

    /// <summary>The banner held, or null.</summary>
    public IBannerView? BannerView => _bannerView;

    public void ensena_publi2()
    {
        // Loading first guarantees a held banner, so ShowAd goes straight to Show. In the opposite
        // order with no banner held, ShowAd would itself load one and LoadAd would then send a
        // second request.
        LoadAd();
        ShowAd();
    }

    public void quita_publi() => DestroyAd();

    public void CreateBannerView()
    {
        Engine.Log.Line("Creating banner view.");
        // Overwriting the field without this would leave the earlier view out of reach of HideAd
        // and DestroyAd.
        if (_bannerView is not null) DestroyAd();
        _bannerView = ads.CreateBanner(_adUnitId, AdSize.SmartBanner, AdPosition.Bottom);
        // Must follow the assignment, because ListenToAdEvents reads the field and registers
        // nothing when it is null.
        ListenToAdEvents();
        Engine.Log.Line("Banner view created.");
    }

    /// <summary>A held banner is reloaded with a fresh request, never recreated.</summary>
    public void LoadAd()
    {
        if (_bannerView is null) CreateBannerView();
        var request = new AdRequest();
        Engine.Log.Line("Loading banner ad.");
        _bannerView!.LoadAd(request);
    }

    public void ShowAd()
    {
        if (_bannerView is not null)
        {
            Engine.Log.Line("Showing banner view.");
            _bannerView.Show();
        }
        else
        {
            LoadAd();
        }
    }

    public void HideAd()
    {
        if (_bannerView is null) return;
        Engine.Log.Line("Hiding banner view.");
        _bannerView.Hide();
    }

    public void DestroyAd()
    {
        if (_bannerView is null) return;
        Engine.Log.Line("Destroying banner view.");
        _bannerView.Destroy();
        // With the field null, a repeated DestroyAd or HideAd does nothing and LoadAd creates a
        // new view.
        _bannerView = null;
    }

    public void LogResponseInfo()
    {
        if (_bannerView?.GetResponseInfo() is { } info) Engine.Log.Line(info.ToString());
    }

    public void ListenToAdEvents()
    {
        // Handlers name the banner they were registered on, not whatever the field holds later.
        if (_bannerView is not { } banner) return;
        var log = Engine.Log;
        banner.Loaded += () => log.Line("Banner view loaded an ad with response : " + banner.GetResponseInfo());
        banner.LoadFailed += error => log.Error("Banner view failed to load an ad with error : " + error);
        banner.Paid += value => log.Line($"Banner view paid {value.Value} {value.CurrencyCode}.");
        banner.ImpressionRecorded += () => log.Line("Banner view recorded an impression.");
        banner.Clicked += () => log.Line("Banner view was clicked.");
        banner.FullScreenContentOpened += () => log.Line("Banner view full screen content opened.");
        banner.FullScreenContentClosed += () => log.Line("Banner view full screen content closed.");
    }
}
