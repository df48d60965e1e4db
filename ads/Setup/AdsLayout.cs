namespace Pelvanor.Ads.Setup;

/// <summary>
/// Where the local services draw, for the scene's own layout: canvases with higher sort orders are
/// drawn on top and take presses first.
/// </summary>
public static class AdsLayout
{
    /// <summary>The house banner's height in canvas units (1280 × 800 reference); it spans the window's width.</summary>
    public const float BannerHeight = 56;

    public const int BannerSortOrder = 500;
    public const int CardSortOrder = 600;
    public const int DebugPanelSortOrder = 700;

    /// <summary>The consent dialog is above everything else.</summary>
    public const int ConsentDialogSortOrder = 1000;
}
