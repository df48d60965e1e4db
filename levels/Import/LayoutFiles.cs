using System.Text;
using Pelvanor.Board;

namespace Pelvanor.Levels;

/// <summary>
/// Reads a layout file of any kind the game knows by its extension: KMahjongg's ".layout" (named
/// by the ".desktop" file beside it), GNOME Mahjongg's ".map" (several layouts), and our own
/// ".level" (a level file: its name on the first line, the level string on the third).
/// </summary>
public static class LayoutFiles
{
    public const string KMahjonggExtension = ".layout";
    public const string GnomeExtension = ".map";
    public const string LevelExtension = ".level";

    /// <summary>
    /// Far more than any layout needs (the largest installed map file is under 20 KB). Reading
    /// stops here, so a device or a huge file is refused instead of filling memory.
    /// </summary>
    public const int MaxCharacters = 1 << 20;

    public static bool IsLayoutFile(string path) =>
        Path.GetExtension(path).ToLowerInvariant() is KMahjonggExtension or GnomeExtension or LevelExtension;

    /// <summary>
    /// Every layout of the file, each playable or refused with its reasons; a file that cannot be
    /// read gives one refused entry named after the file.
    /// </summary>
    /// <param name="language">The player's language ("de", "pt_BR"), for the names that files give in several.</param>
    /// <param name="desktopEntries">The ".desktop" files of the folder by file name (<see cref="DesktopEntriesIn"/>),
    /// when the caller has read them already for several layouts; otherwise they are read for this one.</param>
    public static IReadOnlyList<ImportedLayout> Read(string path, string? language, IReadOnlyDictionary<string, DesktopEntry>? desktopEntries = null)
    {
        var baseName = Path.GetFileNameWithoutExtension(path);
        if (!TryReadText(path, out var text, out var problem))
            return [ImportedLayout.Damaged(baseName, problem)];
        return Path.GetExtension(path).ToLowerInvariant() switch
        {
            GnomeExtension => GnomeMaps.Read(text, baseName),
            LevelExtension => [OwnLevel(text, baseName)],
            _ => [KMahjonggLayout.Read(text, NameOf(path, language, desktopEntries) ?? baseName)],
        };

        static ImportedLayout OwnLevel(string text, string baseName)
        {
            var name = LayoutNames.Clean(text.Split('\n', 2)[0]) ?? baseName;
            var lines = text.Split('\n', 4);
            if (lines.Length < 3)
                return ImportedLayout.Damaged(name, $"it has {lines.Length} line(s); a level file holds its level string on the third");
            var level = lines[2].TrimEnd();
            if (LevelFile.Problem(level) is { } fault)
                return ImportedLayout.Damaged(name, $"line 3: {fault}");
            var tiles = Enumerable.Range(0, Cell.Count).Where(c => level[c] == '1')
                .Select(c => new FileTile(Cell.Layer(c), Cell.Row(c), Cell.Column(c), $"cell {c}"))
                .ToList();
            return GridPlacement.Place(name, null, tiles, (0, 0));
        }
    }

    /// <summary>
    /// The name of a KMahjongg layout in the ".desktop" files of its folder: the one of the same
    /// name, else one whose FileName is the layout's.
    /// </summary>
    private static string? NameOf(string path, string? language, IReadOnlyDictionary<string, DesktopEntry>? desktopEntries)
    {
        desktopEntries ??= DesktopEntriesIn(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var fileName = Path.GetFileName(path);
        var entry = desktopEntries.GetValueOrDefault(Path.ChangeExtension(fileName, ".desktop"))
            ?? desktopEntries.Values.FirstOrDefault(e => e.FileName == fileName);
        return entry?.Name(language);
    }

    /// <summary>The ".desktop" files of a folder that can be read, by file name.</summary>
    public static IReadOnlyDictionary<string, DesktopEntry> DesktopEntriesIn(string folder)
    {
        var entries = new Dictionary<string, DesktopEntry>(StringComparer.Ordinal);
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, "*.desktop"))
            {
                if (TryReadText(path, out var text, out _))
                    entries[Path.GetFileName(path)] = DesktopEntry.Parse(text);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return entries;
    }

    /// <summary>The whole text of a file of at most <see cref="MaxCharacters"/>; false with the reason otherwise.</summary>
    internal static bool TryReadText(string path, out string text, out string problem)
    {
        text = "";
        if (Directory.Exists(path))
        {
            problem = "it is a folder, not a layout file";
            return false;
        }

        try
        {
            // A pipe or a device reports no length, as an empty file does: none holds a layout,
            // and opening a pipe would wait for a writer that never comes.
            var file = new FileInfo(path);
            if ((file.LinkTarget is null ? file : file.ResolveLinkTarget(returnFinalTarget: true)) is FileInfo { Exists: true, Length: 0 })
            {
                problem = "it is empty";
                return false;
            }

            using var reader = new StreamReader(path, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            var content = new StringBuilder();
            var buffer = new char[16 * 1024];
            int read;
            while ((read = reader.Read(buffer, 0, buffer.Length)) > 0)
            {
                content.Append(buffer, 0, read);
                if (content.Length > MaxCharacters)
                {
                    problem = $"it is larger than {MaxCharacters / 1024 / 1024} MiB, more than any layout";
                    return false;
                }
            }

            text = content.ToString();
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"it cannot be read: {e.Message}";
            return false;
        }
    }
}
