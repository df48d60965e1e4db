using System.Globalization;

namespace Pelvanor.Ads.HouseAds;

/// <summary>One of the game's own advertisements; <see cref="Picture"/> names a picture resource or is null.</summary>
public sealed record HouseCreative(string Id, string Headline, string Body, string Action, string? Picture = null)
{
    /// <summary>
    /// A creative for the layout of <paramref name="levelIndex"/> (0 to 563): its picture, and its
    /// number as the game shows it (the index + 1) in place of "{0}" in each text, so the ad names the
    /// layout it shows and says how to find it.
    /// </summary>
    public static HouseCreative ForLayout(int levelIndex, string headline, string body)
    {
        var number = (levelIndex + 1).ToString(CultureInfo.InvariantCulture);
        return new HouseCreative("layout-" + number, Fill(headline), Fill(body), Fill("Levels → type {0} to find it"), "s" + levelIndex.ToString(CultureInfo.InvariantCulture));

        string Fill(string text) => text.Replace("{0}", number, StringComparison.Ordinal);
    }
}

/// <summary>The house advertisements, served in turn. They promote the game's own themes and layouts.</summary>
public static class HouseCreatives
{
    public static IReadOnlyList<HouseCreative> All { get; } =
    [
        new("jade-tiles", "Try the Jade tiles", "Pale jade faces with deep green suits.", "Options → Tile themes"),
        HouseCreative.ForLayout(41, "Have you seen layout {0}?", "One of 564, and every deal can be cleared."),
        new("night-tiles", "Play by night", "Dark lacquer tiles with a gold inlay line.", "Options → Tile themes"),
        new("high-contrast-tiles", "Tiles for every eye", "High contrast: every suit also has its own shape.", "Options → Tile themes"),
        HouseCreative.ForLayout(250, "Layout {0}: a new shape to clear", "Tall, wide or hollow: the catalogue has them all."),
        new("sakura-tiles", "Sakura tiles are in bloom", "Blossom pink faces in plum and indigo ink.", "Options → Tile themes"),
    ];
}
