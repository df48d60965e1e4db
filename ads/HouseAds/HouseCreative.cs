using Pelvanor.Text;

namespace Pelvanor.Ads.HouseAds;

/// <summary>
/// One of the game's own advertisements: its headline, body and the way to what it shows are text
/// ids, shown in the player's language; <see cref="Picture"/> names a picture resource or is null.
/// </summary>
public sealed record HouseCreative(string Id, string Headline, string Body, string Action, string? Picture = null);

/// <summary>The house advertisements, served in turn. They promote the game's own themes and layouts.</summary>
public static class HouseCreatives
{
    public static IReadOnlyList<HouseCreative> All { get; } =
    [
        new("jade-tiles", TextId.Ad.JadeHeadline, TextId.Ad.JadeBody, TextId.Ad.ToTileThemes),
        new("layout-picture-41", TextId.Ad.Layout41Headline, TextId.Ad.Layout41Body, TextId.Ad.ToLevels, "s41"),
        new("night-tiles", TextId.Ad.NightHeadline, TextId.Ad.NightBody, TextId.Ad.ToTileThemes),
        new("high-contrast-tiles", TextId.Ad.ContrastHeadline, TextId.Ad.ContrastBody, TextId.Ad.ToTileThemes),
        new("layout-picture-250", TextId.Ad.Layout250Headline, TextId.Ad.Layout250Body, TextId.Ad.ToLevels, "s250"),
        new("sakura-tiles", TextId.Ad.SakuraHeadline, TextId.Ad.SakuraBody, TextId.Ad.ToTileThemes),
    ];
}
