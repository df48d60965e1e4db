using System.Globalization;
using System.Text;

namespace Pelvanor.Levels;

/// <summary>
/// The file a layout's name is saved under. The name is the player's own text, so it never steers
/// the path: only letters, digits, spaces and "-_()" are kept (anything else, a "/" or ".." among
/// them, becomes a space), runs of spaces become one, a leading dot cannot survive, and the stem is
/// cut to <see cref="MaxStem"/> characters. Taken names get " (2)", " (3)", ...
/// </summary>
public static class LayoutFileName
{
    public const int MaxStem = 60;

    /// <summary>More layouts of one name than anyone keeps; past it the name is refused.</summary>
    private const int MaxCopies = 999;

    /// <summary>The stem a name is saved under ("layout" when nothing of it can be kept).</summary>
    public static string Stem(string name)
    {
        var kept = new StringBuilder(name.Length);
        foreach (var rune in name.EnumerateRunes())
        {
            bool keep = Rune.IsLetterOrDigit(rune) || (rune.IsAscii && "-_()".Contains((char)rune.Value, StringComparison.Ordinal));
            if (keep)
                kept.Append(rune.ToString());
            else if (kept.Length > 0 && kept[^1] != ' ')
                kept.Append(' ');
        }
        var stem = kept.ToString().Trim();
        if (stem.Length > MaxStem)
            stem = stem[..MaxStem].TrimEnd();
        // A cut may split a surrogate pair; its lone half would be no character at all.
        if (stem.Length > 0 && char.IsHighSurrogate(stem[^1]))
            stem = stem[..^1].TrimEnd();
        return stem.Length == 0 ? "layout" : stem;
    }

    /// <summary>The first path in <paramref name="folder"/> for <paramref name="name"/> with <paramref name="extension"/> that nothing holds.</summary>
    /// <param name="alsoFree">Other extensions whose file of the same stem must be free too (an export's ".desktop").</param>
    /// <exception cref="IOException">Every name up to " (999)" is taken.</exception>
    public static string FreePath(string folder, string name, string extension, params string[] alsoFree)
    {
        var stem = Stem(name);
        for (int n = 1; n <= MaxCopies; n++)
        {
            var candidate = n == 1 ? stem : string.Create(CultureInfo.InvariantCulture, $"{stem} ({n})");
            if (!Taken(Path.Combine(folder, candidate + extension)) && !alsoFree.Any(e => Taken(Path.Combine(folder, candidate + e))))
                return Path.Combine(folder, candidate + extension);
        }
        throw new IOException($"every file name for \"{stem}\" in {folder} is taken");
    }

    /// <summary>A file, a folder or a link (even a dangling one) holds the name.</summary>
    private static bool Taken(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget is not null;
}
