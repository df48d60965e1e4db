using Pelvanor.Common;

namespace Pelvanor.Levels;

/// <summary>Where a layout file was found.</summary>
public enum LayoutSource
{
    /// <summary>The player's own folder, <c>$XDG_DATA_HOME/pelvanor/layouts/</c>.</summary>
    Player,

    /// <summary>Where KMahjongg installs its layouts.</summary>
    KMahjongg,

    /// <summary>Where GNOME Mahjongg installs its maps.</summary>
    GnomeMahjongg,
}

/// <summary>A folder the "Your layouts" list reads, and what it holds.</summary>
public sealed record LayoutFolder(string Path, LayoutSource Source);

/// <summary>The folders the "Your layouts" list reads, on Linux's XDG base directories.</summary>
public static class LayoutFolders
{
    /// <summary>The defaults of <c>$XDG_DATA_DIRS</c> when it is unset.</summary>
    private const string DefaultDataFolders = "/usr/local/share/:/usr/share/";

    /// <summary><c>$XDG_DATA_HOME/pelvanor/layouts</c>, else <c>~/.local/share/pelvanor/layouts</c>.</summary>
    public static string PlayerFolder() => PlayerFolder(UserFolders.OfThisUser());

    internal static string PlayerFolder(UserFolders folders) => Path.Combine(folders.Data, "layouts");

    /// <summary>
    /// The player's folder first, then every <c>kmahjongg/layouts</c> and <c>gnome-mahjongg/maps</c>
    /// under the system's data folders (<c>$XDG_DATA_DIRS</c>), in their order, whether present or
    /// not: a folder is looked at each time the list is read, so a game installed meanwhile shows up.
    /// </summary>
    public static IReadOnlyList<LayoutFolder> All() => All(UserFolders.OfThisUser(), Environment.GetEnvironmentVariable);

    /// <param name="environment">Reads <c>$XDG_DATA_DIRS</c>, the system's data folders (not the game's own, which <paramref name="folders"/> gives).</param>
    internal static IReadOnlyList<LayoutFolder> All(UserFolders folders, Func<string, string?> environment)
    {
        var found = new List<LayoutFolder> { new(PlayerFolder(folders), LayoutSource.Player) };
        var dataFolders = environment("XDG_DATA_DIRS") is { Length: > 0 } given ? given : DefaultDataFolders;
        var roots = dataFolders.Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Where(Path.IsPathRooted)
            .Select(p => Path.TrimEndingDirectorySeparator(Path.GetFullPath(p)))
            .Distinct(StringComparer.Ordinal)
            .ToList();
        found.AddRange(roots.Select(r => new LayoutFolder(Path.Combine(r, "kmahjongg", "layouts"), LayoutSource.KMahjongg)));
        found.AddRange(roots.Select(r => new LayoutFolder(Path.Combine(r, "gnome-mahjongg", "maps"), LayoutSource.GnomeMahjongg)));
        return found;
    }
}
