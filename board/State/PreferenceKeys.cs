using System.Globalization;

namespace Pelvanor.Board;

/// <summary>The keys of everything the game keeps between runs; every value is a 32-bit integer.</summary>
public static class PreferenceKeys
{
    /// <summary>Not 0 once the first start is done.</summary>
    public const string primera = "primera";

    /// <summary>Free-tile highlighting: 1 on, 0 off.</summary>
    public const string luz = "luz";

    /// <summary>Background music: 1 on, 0 off.</summary>
    public const string musica = "musica";

    /// <summary>Sound effects: 1 on, 0 off.</summary>
    public const string sonido = "sonido";

    /// <summary>Board ease: 1 on, 0 off. Written on the first run and by its switch, read at start.</summary>
    public const string animated = "animated";

    /// <summary>Wins counted for the rating prompt; −1 once the player chose to rate.</summary>
    public const string rate = "rate";

    /// <summary>Level index of the layout last built.</summary>
    public const string current_level = "current_level";

    /// <summary>Tile theme index.</summary>
    public const string eltile = "eltile";

    /// <summary>Background index.</summary>
    public const string elfondo = "elfondo";

    /// <summary>The warning that the position can no longer be cleared: 1 once the player switched it off. Never written reads on.</summary>
    public const string WinnabilityWarningOff = "winnability_warning_off";

    /// <summary>Hints taken from a winning sequence of pairs: 1 on, 0 or never written off.</summary>
    public const string WinnableHints = "winnable_hints";

    /// <summary>The best score of a layout: "n" followed by its level index in decimal, no leading zeros.</summary>
    public static string BestScore(int level) => "n" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The best score of a player's own layout: "layout_best_" followed by its fingerprint.</summary>
    public static string LayoutBestScore(string fingerprint) => "layout_best_" + fingerprint;

    /// <summary>
    /// A player's own layout has been won: "layout_won_" followed by its fingerprint, 1 once won. A
    /// layout won with no points (the bonus spent) is still won, so the mark is a key of its own.
    /// </summary>
    public static string LayoutWon(string fingerprint) => "layout_won_" + fingerprint;
}
