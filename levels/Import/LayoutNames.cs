namespace Pelvanor.Levels;

/// <summary>Names as files give them, made fit for a label in a list.</summary>
internal static class LayoutNames
{
    private const int MaxLength = 80;

    /// <summary>Control characters as spaces, the ends trimmed, and cut to 80 characters; null when nothing is left.</summary>
    public static string? Clean(string? name)
    {
        if (name is null)
            return null;
        var flat = string.Concat(name.Select(c => char.IsControl(c) ? ' ' : c)).Trim();
        if (flat.Length == 0)
            return null;
        return flat.Length <= MaxLength ? flat : flat[..MaxLength].TrimEnd() + "…";
    }
}
