namespace Pelvanor.Levels;

/// <summary>
/// The "Your layouts" list: every layout file in the player's folder and in the folders where
/// KMahjongg and GNOME Mahjongg install theirs, read afresh on each <see cref="Scan"/> (so a file
/// added while the game runs shows at the next), with the difficulties already measured.
/// <see cref="Measure"/> finds the others; it may run on a worker thread.
/// </summary>
public sealed class LayoutShelf(IReadOnlyList<LayoutFolder> folders, LayoutDifficulties difficulties)
{
    private static readonly LayoutProblem NoDeal = new(LayoutProblemKind.NoDeal, "no deal can be made on it");

    public IReadOnlyList<LayoutFolder> Folders => folders;

    /// <summary>
    /// The layouts of every folder that is there, folder by folder in their order, files by name,
    /// a map file's layouts in its order; playable or refused with the reasons. Files the game
    /// does not know (by extension) and hidden files are passed over.
    /// </summary>
    /// <param name="language">The player's language ("de", "pt_BR"), for names given in several.</param>
    public IReadOnlyList<LayoutEntry> Scan(string? language)
    {
        var entries = new List<LayoutEntry>();
        foreach (var folder in folders)
        {
            // The names of a folder's KMahjongg layouts, read once for all of them.
            IReadOnlyDictionary<string, DesktopEntry>? names = null;
            foreach (var path in LayoutFilesIn(folder.Path))
            {
                if (Path.GetExtension(path).Equals(LayoutFiles.KMahjonggExtension, StringComparison.OrdinalIgnoreCase))
                    names ??= LayoutFiles.DesktopEntriesIn(folder.Path);
                foreach (var layout in LayoutFiles.Read(path, language, names))
                    entries.Add(Known(new LayoutEntry(path, folder.Source, layout, null)));
            }
        }

        return entries;
    }

    /// <summary>The entry with its difficulty measured, or refused when no deal can be made on it; an entry that needs none comes back as it was.</summary>
    public LayoutEntry Measure(LayoutEntry entry)
    {
        if (!entry.NeedsMeasuring)
            return entry;
        difficulties.Measure(entry.Layout.Level!);
        return Known(entry);
    }

    private LayoutEntry Known(LayoutEntry entry)
    {
        if (entry.Layout.Fingerprint is not { } fingerprint || !difficulties.TryGet(fingerprint, out var rating))
            return entry;
        return rating is null ? entry with { Layout = entry.Layout.RefusedFor(NoDeal) } : entry with { Difficulty = rating };
    }

    private static IEnumerable<string> LayoutFilesIn(string folder)
    {
        string[] files;
        try
        {
            files = Directory.Exists(folder) ? Directory.GetFiles(folder) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            files = [];
        }

        return files.Where(f => !Path.GetFileName(f).StartsWith('.') && LayoutFiles.IsLayoutFile(f))
            .Order(StringComparer.OrdinalIgnoreCase);
    }
}
