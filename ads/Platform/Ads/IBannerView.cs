namespace Pelvanor.Ads.Platform;

/// <summary>A banner placed on screen. A destroyed banner raises no more events.</summary>
public interface IBannerView
{
    event Action? Loaded;
    event Action<LoadAdError>? LoadFailed;
    event Action<AdValue>? Paid;
    event Action? ImpressionRecorded;
    event Action? Clicked;
    event Action? FullScreenContentOpened;
    event Action? FullScreenContentClosed;

    void LoadAd(AdRequest request);
    void Show();
    void Hide();
    void Destroy();

    /// <summary>The response of the last load, or null before one has completed.</summary>
    ResponseInfo? GetResponseInfo();
}
