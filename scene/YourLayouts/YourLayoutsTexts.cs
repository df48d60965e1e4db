using System.Globalization;
using Pelvanor.Levels;

namespace Pelvanor.Scene;

/// <summary>
/// Every text of the "Your layouts" section in one place, in English, until the section reads them
/// from the game's catalogue of texts.
/// </summary>
public static class YourLayoutsTexts
{
    public const string Tab = "Your layouts", CatalogueTab = "Catalogue";
    public const string Reading = "Reading the layout folders…";
    public const string NoneFound = "No layouts found";
    public const string NotSetUp = "The layout folders are not read in this game";
    public const string Measuring = "…";

    /// <summary>The line under "No layouts found": where they are looked for.</summary>
    public static string WhereToPut(string folder) => $"Put .layout, .map or .level files in {folder}";

    /// <summary>The hint along the bottom of the section.</summary>
    public static string Hint(string folder) => $"Your own layouts go in {folder} · Enter plays";

    /// <summary>The count above the cards: how many were found and how many can be played.</summary>
    public static string Count(int found, int playable, int measuring) =>
        string.Create(CultureInfo.InvariantCulture, $"{found} found, {playable} to play") + (measuring > 0 ? string.Create(CultureInfo.InvariantCulture, $" · measuring {measuring}…") : "");

    public static string Tiles(int tiles) => string.Create(CultureInfo.InvariantCulture, $"{tiles} tiles");

    public static string Source(LayoutSource source) => source switch
    {
        LayoutSource.KMahjongg => "from KMahjongg",
        LayoutSource.GnomeMahjongg => "from GNOME Mahjongg",
        _ => "yours",
    };
}
