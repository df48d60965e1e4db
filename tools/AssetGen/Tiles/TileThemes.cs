/*
 * Holds the palettes and label settings from which the face atlases are painted, collected in All.
 * FaceAtlasGenerator walks that list to write the atlases and to describe the themes in the
 * layout, taking the file number from Index and not from the list position. Optional settings left
 * out here fall back to the defaults in TileTheme: no frame, outline, index or suit marks, and a
 * brown shadow. AppIcon uses Classic directly, so recolouring that theme changes the desktop icon
 * too.
 */
using SkiaSharp;
using static Pelvanor.AssetGen.Support.Colors;

namespace Pelvanor.AssetGen.Tiles;

/// <summary>The eight tile themes, in the order of the theme buttons (index = atlas number).</summary>
public static class TileThemes
{
    /// <summary>
    /// With no index and no suit marks, ArtRect gives ordinary faces its tallest area; flowers and
    /// seasons still keep the top band.
    /// </summary>
    public static readonly TileTheme Classic = new()
    {
        Index = 0, Name = "classic",
        FaceTop = Hex("#FBF5E6"), FaceBottom = Hex("#F0E6CE"),
        Red = Hex("#C3262E"), Green = Hex("#14784A"), Blue = Hex("#1D4F9C"), Ink = Hex("#1B1F33"),
        Accent = Hex("#E39A1E"), Paper = Hex("#FBF5E6"), Wood = Hex("#7A4A25"),
    };

    /// <summary>
    /// On this dark ground Ink is a light colour, and Paper lies between the two ground colours.
    /// The blocked tint takes a channel of 200 down to 80, where the default would leave 110.
    /// </summary>
    public static readonly TileTheme Night = new()
    {
        Index = 1, Name = "night",
        FaceTop = Hex("#2E3442"), FaceBottom = Hex("#222733"), Frame = Hex("#C9A75A"),
        Red = Hex("#FF6F61"), Green = Hex("#46D38C"), Blue = Hex("#6FB3FF"), Ink = Hex("#F3E7C4"),
        Accent = Hex("#FFC857"), Paper = Hex("#2A303D"), Wood = Hex("#C8996A"),
        Shadow = new SKColor(0, 0, 0, 110), IndexStyle = IndexStyle.Small,
        Blocked = [0.40f, 0.40f, 0.44f],
    };

    /// <summary>
    /// Paper repeats FaceTop, so the ground inside shapes matches the light end of the gradient;
    /// change the two together.
    /// </summary>
    public static readonly TileTheme Jade = new()
    {
        Index = 2, Name = "jade",
        FaceTop = Hex("#E4F1E6"), FaceBottom = Hex("#C9E2CF"), Frame = Hex("#3E8F68"),
        Red = Hex("#B3202A"), Green = Hex("#0B5E3C"), Blue = Hex("#1B4B8F"), Ink = Hex("#10281E"),
        Accent = Hex("#D18F12"), Paper = Hex("#E4F1E6"), Wood = Hex("#6B4A2B"),
        Shadow = new SKColor(10, 50, 30, 70), IndexStyle = IndexStyle.Small,
    };

    /// <summary>
    /// For colour-blind players: black outlines, a colour-blind-safe palette, and every suit also told
    /// by its corner shape (ring, bars, diamond, triangle, star, flower, sun) and its index.
    /// </summary>
    public static readonly TileTheme HighContrast = new()
    {
        Index = 3, Name = "high contrast",
        FaceTop = Hex("#FFFFFF"), FaceBottom = Hex("#F4F4F0"), Frame = Hex("#000000"),
        Red = Hex("#D55E00"), Green = Hex("#009E73"), Blue = Hex("#0072B2"), Ink = Hex("#000000"),
        Accent = Hex("#E69F00"), Paper = Hex("#FFFFFF"), Wood = Hex("#5A3A1A"),
        Outline = Hex("#000000"), IndexStyle = IndexStyle.Small, SuitMarks = true, SansGlyphs = true,
        Shadow = new SKColor(0, 0, 0, 0),
    };

    /// <summary>
    /// The large index costs art height: ArtRect leaves 170 units here, against 230 under a small
    /// index.
    /// </summary>
    public static readonly TileTheme LargePrint = new()
    {
        Index = 4, Name = "large print",
        FaceTop = Hex("#FFFDF6"), FaceBottom = Hex("#F5EEDC"),
        Red = Hex("#C01F26"), Green = Hex("#0D6E3F"), Blue = Hex("#15459A"), Ink = Hex("#111111"),
        Accent = Hex("#DE8E10"), Paper = Hex("#FFFDF6"), Wood = Hex("#6E4220"),
        IndexStyle = IndexStyle.Large, SuitMarks = true, SansGlyphs = true,
    };

    /// <summary>
    /// Blocked is left at its default, which takes the red channel of FaceTop from 244 to about
    /// 134.
    /// </summary>
    public static readonly TileTheme Parchment = new()
    {
        Index = 5, Name = "parchment",
        FaceTop = Hex("#F4E4C1"), FaceBottom = Hex("#E6CF9E"), Frame = Hex("#8C5A2B"),
        Red = Hex("#A8321D"), Green = Hex("#4F6B1E"), Blue = Hex("#2E4A7A"), Ink = Hex("#3A2410"),
        Accent = Hex("#C27C0E"), Paper = Hex("#F4E4C1"), Wood = Hex("#6A3F1C"),
        Shadow = new SKColor(90, 50, 10, 70), IndexStyle = IndexStyle.Small,
    };

    /// <summary>
    /// A small index without suit marks leaves the right corner empty, except on flowers and
    /// seasons, whose glyph goes there.
    /// </summary>
    public static readonly TileTheme Ocean = new()
    {
        Index = 6, Name = "ocean",
        FaceTop = Hex("#EEF7FA"), FaceBottom = Hex("#D2E8F0"), Frame = Hex("#2A7CA0"),
        Red = Hex("#D8432E"), Green = Hex("#0E7C6B"), Blue = Hex("#173F8A"), Ink = Hex("#0B2540"),
        Accent = Hex("#E8A21B"), Paper = Hex("#EEF7FA"), Wood = Hex("#6D4C33"),
        Shadow = new SKColor(10, 40, 70, 70), IndexStyle = IndexStyle.Small,
    };

    /// <summary>
    /// Shadow alpha is 60 against the default 70, the faintest apart from the fully transparent one
    /// of HighContrast.
    /// </summary>
    public static readonly TileTheme Sakura = new()
    {
        Index = 7, Name = "sakura",
        FaceTop = Hex("#FFF4F6"), FaceBottom = Hex("#F8DDE3"), Frame = Hex("#C9607A"),
        Red = Hex("#C2185B"), Green = Hex("#2E7D4F"), Blue = Hex("#3949AB"), Ink = Hex("#2B1B2E"),
        Accent = Hex("#E8A13A"), Paper = Hex("#FFF4F6"), Wood = Hex("#6B3E3A"),
        Shadow = new SKColor(90, 30, 50, 60), IndexStyle = IndexStyle.Small,
    };

    /// <summary>
    /// Must stay below the theme fields: static initialisers run in textual order, so a list placed
    /// above them would capture nulls. Keep each theme's Index equal to its position, and unique,
    /// because two themes with one Index would write to the same atlas path.
    /// </summary>
    public static IReadOnlyList<TileTheme> All { get; } = [Classic, Night, Jade, HighContrast, LargePrint, Parchment, Ocean, Sakura];
}
