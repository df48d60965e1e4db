using Pelvanor.Ads.Platform;

namespace Pelvanor.Ads.HouseAds;

/// <summary>
/// A house banner: a strip along the window's edge showing the last creative loaded while the
/// banner is shown. A click raises "clicked" and opens the creative full screen until it is closed.
/// </summary>
public sealed class HouseBannerView : IBannerView
{
    private readonly HouseAdsService _service;
    private readonly string _adUnitId;
    private HouseCreative? _creative;
    private ResponseInfo? _response;
    private bool _impressionRecorded;
    private BannerStrip? _strip;

    internal HouseBannerView(HouseAdsService service, string adUnitId, AdPosition position)
    {
        _service = service;
        _adUnitId = adUnitId;
        Position = position;
    }

    public event Action? Loaded;
    public event Action<LoadAdError>? LoadFailed;
    public event Action<AdValue>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? FullScreenContentOpened;
    public event Action? FullScreenContentClosed;

    public AdPosition Position { get; }
    public bool IsShown { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>The creative on the banner, or null before a load has filled.</summary>
    public HouseCreative? Creative => _creative;

    /// <summary>True while the strip is on screen: shown, loaded and not destroyed.</summary>
    public bool IsVisible => _strip?.IsVisible ?? false;

    public void LoadAd(AdRequest request)
    {
        if (IsDestroyed) return;
        var outcome = _service.ServeBanner(_adUnitId);
        _service.Complete(() =>
        {
            if (IsDestroyed) return;
            if (outcome.Error is { } error)
            {
                // A failed reload keeps the creative already on the banner.
                LoadFailed?.Invoke(error);
                return;
            }
            _creative = outcome.Creative;
            _response = outcome.Response;
            _impressionRecorded = false;
            Loaded?.Invoke();
            Refresh();
        });
    }

    public void Show()
    {
        if (IsDestroyed) return;
        IsShown = true;
        Refresh();
    }

    public void Hide()
    {
        if (IsDestroyed) return;
        IsShown = false;
        Refresh();
    }

    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        IsShown = false;
        _strip?.Remove();
        _strip = null;
    }

    public ResponseInfo? GetResponseInfo() => _response;

    private void Refresh()
    {
        var creative = _creative;
        if (!IsShown || creative is null)
        {
            _strip?.Hide();
            return;
        }
        _strip ??= new BannerStrip(_service.Surface, Position, OnClick);
        _strip.Show(creative);
        if (_impressionRecorded) return;
        _impressionRecorded = true;
        var paid = _service.PaidPerImpression;
        _service.Raise(() =>
        {
            if (IsDestroyed) return;
            ImpressionRecorded?.Invoke();
            if (paid is { } value) Paid?.Invoke(value);
        });
    }

    private void OnClick()
    {
        if (IsDestroyed || _creative is not { } creative) return;
        _service.Raise(() => { if (!IsDestroyed) Clicked?.Invoke(); });
        _service.Surface.OpenCard(creative, onClosed: () =>
            _service.Raise(() => { if (!IsDestroyed) FullScreenContentClosed?.Invoke(); }));
        _service.Raise(() => { if (!IsDestroyed) FullScreenContentOpened?.Invoke(); });
    }
}
