using Pelvanor.Ads.Platform;

namespace Pelvanor.Ads.HouseAds;

/// <summary>
/// A loaded house interstitial: shown once as a full-window card with a close button. A card
/// that failed to open, was shown or was destroyed cannot be shown again, nor one that the
/// frequency cap lets expire (another interstitial was shown after it was filled).
/// </summary>
public sealed class HouseInterstitialAd : IInterstitialAd
{
    private readonly HouseAdsService _service;
    private readonly ResponseInfo _response;
    private readonly int _shownAtFill;
    private HouseCard? _card;

    internal HouseInterstitialAd(HouseAdsService service, HouseCreative creative, ResponseInfo response, int shownAtFill)
    {
        _service = service;
        Creative = creative;
        _response = response;
        _shownAtFill = shownAtFill;
    }

    public event Action<AdValue>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? FullScreenContentOpened;
    public event Action? FullScreenContentClosed;
    public event Action<AdError>? FullScreenContentFailed;

    public HouseCreative Creative { get; }
    public bool WasShown { get; private set; }
    public bool FailedToOpen { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>True while its card is on screen.</summary>
    public bool IsOnScreen => _card is { IsOpen: true };

    public bool CanShowAd() => !IsDestroyed && !WasShown && !FailedToOpen && _service.MayShowInterstitial(_shownAtFill);

    public void Show()
    {
        if (!CanShowAd())
        {
            Fail(new AdError(HouseAdErrors.AlreadyUsed, "This ad was already shown, failed, was destroyed or has expired; load a new one."));
            return;
        }
        if (_service.Settings.ShowFailureMessage.Length > 0)
        {
            FailedToOpen = true;
            Fail(new AdError(HouseAdErrors.ShowFailed, _service.Settings.ShowFailureMessage));
            return;
        }
        WasShown = true;
        _service.NoteInterstitialShown();
        _card = _service.Surface.OpenCard(Creative, onClosed: OnClosed, onClicked: OnClicked);
        var paid = _service.PaidPerImpression;
        _service.Raise(() =>
        {
            if (IsDestroyed) return;
            FullScreenContentOpened?.Invoke();
            ImpressionRecorded?.Invoke();
            if (paid is { } value) Paid?.Invoke(value);
        });
    }

    /// <summary>Takes the card off the screen without a "closed" event, as a destroyed ad raises none.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        _card?.Close();
        _card = null;
    }

    public ResponseInfo? GetResponseInfo() => _response;

    private void Fail(AdError error) => _service.Raise(() => { if (!IsDestroyed) FullScreenContentFailed?.Invoke(error); });

    private void OnClosed() => _service.Raise(() => { if (!IsDestroyed) FullScreenContentClosed?.Invoke(); });

    private void OnClicked() => _service.Raise(() => { if (!IsDestroyed) Clicked?.Invoke(); });
}
