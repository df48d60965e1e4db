using Pelvanor.Board;
using Pelvanor.Common;

namespace Pelvanor.Levels;

/// <summary>What a save or an export did: the file written, or why nothing was.</summary>
public readonly record struct WriteOutcome(string? Path, WriteRefusal Refusal, string? Problem = null)
{
    public bool Written => Path is not null;
}

public enum WriteRefusal
{
    None,

    /// <summary>The layout has no tile: no reader would take the file.</summary>
    NoTiles,

    /// <summary>The disk refused (<see cref="WriteOutcome.Problem"/> says why).</summary>
    Failed,
}

/// <summary>
/// A layout open in the editor: its tiles and their edits, its name, and the file it saves to.
/// The player's layouts are level files in their folder (<c>$XDG_DATA_HOME/pelvanor/layouts/</c>):
/// the name on the first line, the level string on the third. A new layout or a copy gets its file
/// at its first save, named after it (<see cref="LayoutFileName"/>); after that a save replaces that
/// file atomically, so a kill in the middle leaves the last save whole.
/// </summary>
public sealed class LayoutDocument
{
    private string _savedLevel;
    private string _savedName;
    private int _checkedVersion = -1;
    private bool _tilesChanged;

    private LayoutDocument(string name, string level, string? path, string savedName, string savedLevel)
    {
        Editor = new LayoutEditor(new EditableLayout(level));
        Name = name;
        Path = path;
        _savedName = savedName;
        _savedLevel = savedLevel;
    }

    public LayoutEditor Editor { get; }

    public EditableLayout Layout => Editor.Layout;

    /// <summary>The name as the player types it; saved cleaned (one line, at most 80 characters).</summary>
    public string Name { get; set; }

    /// <summary>The level file it saves to; null until its first save.</summary>
    public string? Path { get; private set; }

    /// <summary>The tiles or the name differ from what its file holds (for a new layout or a copy: from how it was opened).</summary>
    /// <remarks>A layout never saved and left without tiles holds nothing to lose, whatever its name.</remarks>
    public bool IsDirty => (Path is not null || Layout.Count > 0) && (Name != _savedName || TilesChanged());

    /// <summary>The name as the file keeps it and the browser shows it.</summary>
    public string SavedName => _savedName;

    /// <summary>A new, empty layout called <paramref name="name"/>.</summary>
    public static LayoutDocument New(string name) => new(name, "", null, name, EmptyLevel);

    /// <summary>
    /// A copy of a layout that is not the player's own file (a catalogue layout, another game's):
    /// nothing is lost by leaving it unchanged, and its first save makes a new file.
    /// </summary>
    public static LayoutDocument Copy(string name, string level) => new(name, level, null, name, Normal(level));

    /// <summary>
    /// The player's level file at <paramref name="path"/>, to save back into it; null with the reason
    /// when it cannot be read. Its tiles are taken as they are (odd, overlapping or floating), so a
    /// layout saved half made opens again.
    /// </summary>
    public static LayoutDocument? Open(string path, out string problem)
    {
        if (!LayoutFiles.TryReadText(path, out var text, out problem))
            return null;
        var lines = text.Split('\n', 4);
        if (lines.Length < 3)
        {
            problem = $"it has {lines.Length} line(s); a level file holds its level string on the third";
            return null;
        }
        var level = lines[2].TrimEnd('\r', ' ', '\t');
        if (LevelFile.Problem(level) is { } fault)
        {
            problem = "line 3: " + fault;
            return null;
        }
        var name = LayoutNames.Clean(lines[0]) ?? System.IO.Path.GetFileNameWithoutExtension(path);
        return new LayoutDocument(name, level, path, name, level);
    }

    /// <summary>Unsaved edits brought back from the journal: the file and the state it was saved in, then the edits since as one step undo takes back.</summary>
    public static LayoutDocument Restore(JournalEntry entry)
    {
        var document = new LayoutDocument(entry.Name, entry.SavedLevel, entry.Path, entry.SavedName, Normal(entry.SavedLevel));
        document.Editor.Replace(entry.Level);
        return document;
    }

    /// <summary>What the journal keeps of it.</summary>
    public JournalEntry Journal() => new(Path, Name, _savedName, _savedLevel, Layout.Level);

    /// <summary>
    /// Writes the layout into its file, or into a new one in <paramref name="folder"/> named after it,
    /// atomically; the saved state is then this one.
    /// </summary>
    public WriteOutcome Save(string folder)
    {
        if (Layout.Count == 0)
            return new(null, WriteRefusal.NoTiles);
        var name = LayoutNames.Clean(Name) ?? _savedName;
        var level = Layout.Level;
        try
        {
            var path = Path ?? LayoutFileName.FreePath(folder, name, LayoutFiles.LevelExtension);
            AtomicFile.Write(path, $"{name}\n\n{level}\n");
            (Path, Name, _savedName, _savedLevel) = (path, name, name, level);
            _checkedVersion = -1;
            return new(path, WriteRefusal.None);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new(null, WriteRefusal.Failed, e.Message);
        }
    }

    /// <summary>Writes the layout as a KMahjongg layout into a new file of <paramref name="folder"/> (<see cref="LayoutExport"/>).</summary>
    public WriteOutcome Export(string folder) =>
        Layout.Count == 0 ? new(null, WriteRefusal.NoTiles) : LayoutExport.Write(folder, LayoutNames.Clean(Name) ?? _savedName, Layout.Level);

    private bool TilesChanged()
    {
        if (_checkedVersion != Editor.Version)
        {
            _tilesChanged = Layout.Level != _savedLevel;
            _checkedVersion = Editor.Version;
        }
        return _tilesChanged;
    }

    private static readonly string EmptyLevel = new('0', Cell.Count);

    private static string Normal(string level) => new EditableLayout(level).Level;
}
