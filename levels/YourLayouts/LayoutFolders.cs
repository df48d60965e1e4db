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
    public static string PlayerFolder() => PlayerFolder(Environment.GetEnvironmentVariable);

    /// <summary>
    /// The player's folder first, then every <c>kmahjongg/layouts</c> and <c>gnome-mahjongg/maps</c>
    /// under the system's data folders (<c>$XDG_DATA_DIRS</c>), in their order, whether present or
    /// not: a folder is looked at each time the list is read, so a game installed meanwhile shows up.
    /// </summary>
    public static IReadOnlyList<LayoutFolder> All() => All(Environment.GetEnvironmentVariable);

    internal static string PlayerFolder(Func<string, string?> environment)
    {
        // A relative XDG path is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "pelvanor", "layouts");
    }

    internal static IReadOnlyList<LayoutFolder> All(Func<string, string?> environment)
    {
        var folders = new List<LayoutFolder> { new(PlayerFolder(environment), LayoutSource.Player) };
        var dataFolders = environment("XDG_DATA_DIRS") is { Length: > 0 } given ? given : DefaultDataFolders;
        var roots = dataFolders.Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Where(Path.IsPathRooted)
            .Select(p => Path.TrimEndingDirectorySeparator(Path.GetFullPath(p)))
            .Distinct(StringComparer.Ordinal)
            .ToList();
        folders.AddRange(roots.Select(r => new LayoutFolder(Path.Combine(r, "kmahjongg", "layouts"), LayoutSource.KMahjongg)));
        folders.AddRange(roots.Select(r => new LayoutFolder(Path.Combine(r, "gnome-mahjongg", "maps"), LayoutSource.GnomeMahjongg)));
        return folders;
    }
}
