using System.Globalization;
using Pelvanor.Text;

namespace Pelvanor.Ads.HouseAds;

/// <summary>
/// One of the game's own advertisements: its headline, body and the way to what it shows are text
/// ids, shown in the player's language; <see cref="Picture"/> names a picture resource or is null.
/// A layout's creative knows its <see cref="Layout"/> (level index), so its texts can name it.
/// </summary>
public sealed record HouseCreative(string Id, string Headline, string Body, string Action, string? Picture = null, int? Layout = null)
{
    /// <summary>A creative for the layout of <paramref name="levelIndex"/> (0 to 563), with its picture.</summary>
    public static HouseCreative ForLayout(int levelIndex, string headline, string body, string action) =>
        new("layout-" + Number(levelIndex), headline, body, action, "s" + levelIndex.ToString(CultureInfo.InvariantCulture), levelIndex);

    /// <summary>
    /// One of this creative's texts (<paramref name="id"/>) in the language in use; in a layout's
    /// creative "{0}" is the layout's number as the game shows it (the level index + 1), a number
    /// that names something and so is not grouped.
    /// </summary>
    public string Text(TextCatalogue texts, string id) => Layout is { } index ? texts.Format(id, Number(index)) : texts[id];

    private static string Number(int levelIndex) => (levelIndex + 1).ToString(CultureInfo.InvariantCulture);
}

/// <summary>The house advertisements, served in turn. They promote the game's own themes and layouts.</summary>
public static class HouseCreatives
{
    public static IReadOnlyList<HouseCreative> All { get; } =
    [
        new("jade-tiles", TextId.Ad.JadeHeadline, TextId.Ad.JadeBody, TextId.Ad.ToTileThemes),
        HouseCreative.ForLayout(41, TextId.Ad.Layout41Headline, TextId.Ad.Layout41Body, TextId.Ad.ToLevels),
        new("night-tiles", TextId.Ad.NightHeadline, TextId.Ad.NightBody, TextId.Ad.ToTileThemes),
        new("high-contrast-tiles", TextId.Ad.ContrastHeadline, TextId.Ad.ContrastBody, TextId.Ad.ToTileThemes),
        HouseCreative.ForLayout(250, TextId.Ad.Layout250Headline, TextId.Ad.Layout250Body, TextId.Ad.ToLevels),
        new("sakura-tiles", TextId.Ad.SakuraHeadline, TextId.Ad.SakuraBody, TextId.Ad.ToTileThemes),
    ];
}
