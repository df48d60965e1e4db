namespace Pelvanor.Ads.HouseAds;

/// <summary>One of the game's own advertisements; <see cref="Picture"/> names a picture resource or is null.</summary>
public sealed record HouseCreative(string Id, string Headline, string Body, string Action, string? Picture = null);

/// <summary>The house advertisements, served in turn. They promote the game's own themes and layouts.</summary>
public static class HouseCreatives
{
    public static IReadOnlyList<HouseCreative> All { get; } =
    [
        new("jade-tiles", "Try the Jade tiles", "Pale jade faces with deep green suits.", "Options → Tile themes"),
        new("layout-picture-41", "Have you seen this layout?", "One of 564, and every deal can be cleared.", "Levels → pick it from the list", "s41"),
        new("night-tiles", "Play by night", "Dark lacquer tiles with a gold inlay line.", "Options → Tile themes"),
        new("high-contrast-tiles", "Tiles for every eye", "High contrast: every suit also has its own shape.", "Options → Tile themes"),
        new("layout-picture-250", "A new shape to clear", "Tall, wide or hollow: the catalogue has them all.", "Levels → pick it from the list", "s250"),
        new("sakura-tiles", "Sakura tiles are in bloom", "Blossom pink faces in plum and indigo ink.", "Options → Tile themes"),
    ];
}
