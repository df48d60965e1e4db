using System.Globalization;

namespace Pelvanor.Board;

/// <summary>
/// What the progress of a layout (best score, won mark, statistics) is kept under: a catalogue
/// layout by its level index, a player's own layout by its fingerprint, so a renamed or moved file
/// keeps its score.
/// </summary>
public readonly record struct LayoutKey
{
    private LayoutKey(int level, string? fingerprint)
    {
        Level = level;
        Fingerprint = fingerprint;
    }

    public static LayoutKey Catalogue(int level) => new(level, null);

    public static LayoutKey Player(string fingerprint) => new(-1, fingerprint);

    /// <summary>The catalogue's level index; −1 for a player's layout.</summary>
    public int Level { get; }

    /// <summary>The player's layout's fingerprint; null for a catalogue layout.</summary>
    public string? Fingerprint { get; }

    public bool IsPlayers => Fingerprint is not null;

    /// <summary>
    /// What follows a statistics key's prefix: the level index in decimal, or the fingerprint (16 hex
    /// digits, so never one of the catalogue's numbers of at most three).
    /// </summary>
    public string Suffix => Fingerprint ?? Level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The key of the layout's best score: "n" and the level index, or "layout_best_" and the fingerprint.</summary>
    public string BestScoreKey => Fingerprint is { } f ? PreferenceKeys.LayoutBestScore(f) : PreferenceKeys.BestScore(Level);

    public override string ToString() => Fingerprint is { } f ? "layout " + f : "level " + Suffix;
}
