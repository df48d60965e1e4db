namespace Pelvanor.Ads.Platform;

/// <summary>A loaded full-screen ad. A destroyed ad raises no more events.</summary>
public interface IInterstitialAd
{
    event Action<AdValue>? Paid;
    event Action? ImpressionRecorded;
    event Action? Clicked;
    event Action? FullScreenContentOpened;
    event Action? FullScreenContentClosed;
    event Action<AdError>? FullScreenContentFailed;

    bool CanShowAd();
    void Show();
    void Destroy();
    ResponseInfo? GetResponseInfo();
}
