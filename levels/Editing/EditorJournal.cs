using System.Text;
using Pelvanor.Board;
using Pelvanor.Common;

namespace Pelvanor.Levels;

/// <summary>
/// What the editor had that its file did not: the file (none for a layout never saved), its name and
/// tiles as last saved, and the name and tiles since.
/// </summary>
public sealed record JournalEntry(string? Path, string Name, string SavedName, string SavedLevel, string Level);

/// <summary>
/// The editor's unsaved edits, kept beside the game in progress
/// (<c>$XDG_STATE_HOME/pelvanor/editor-journal.txt</c>) after every edit, so that a crash or a kill
/// loses none of them; the layout's own file is written only by a save, so it stays as last saved.
/// The next open of the editor offers the edits back. A save or a discard clears the journal.
/// Writes go to a worker, latest first: a write overtaken before its turn is skipped, as only the
/// last state counts. Each is atomic (<see cref="AtomicFile"/>).
/// </summary>
public sealed class EditorJournal(string path, ILog log)
{
    private const string Header = "pelvanor editor journal 1";

    /// <summary>Far more than the five short lines a journal holds.</summary>
    private const int MaxBytes = 64 * 1024;

    private readonly Lock _lock = new();
    private Task _tail = Task.CompletedTask;
    private JournalEntry? _pending;
    private bool _clearPending;
    private bool _queued;

    public string Path => path;

    /// <summary><c>$XDG_STATE_HOME/pelvanor/editor-journal.txt</c> (else under <c>~/.local/state</c>).</summary>
    public static string DefaultPath() => DefaultPath(UserFolders.OfThisUser());

    internal static string DefaultPath(UserFolders folders) => System.IO.Path.Combine(folders.State, "editor-journal.txt");

    /// <summary>Keeps <paramref name="entry"/> (soon, on a worker).</summary>
    public void Record(JournalEntry entry) => Queue(entry, clear: false);

    /// <summary>Forgets the edits (soon, on a worker): they were saved or thrown away.</summary>
    public void Clear() => Queue(null, clear: true);

    /// <summary>Returns once every write asked for is on the disk.</summary>
    public void Flush()
    {
        Task tail;
        lock (_lock)
            tail = _tail;
        tail.Wait();
    }

    /// <summary>
    /// The edits a journal holds, or null when there is none (or what is there cannot be one: it is
    /// then kept aside as <c>editor-journal.txt.damaged-N</c> with a log line).
    /// </summary>
    public JournalEntry? Read()
    {
        Flush();
        AtomicFile.CleanAbandoned(path);
        var read = StoredFile.Read(path, MaxBytes);
        if (read.State == StoredFileState.Missing)
            return null;
        if (read is { State: StoredFileState.Read, Content: { } content } && Parse(Encoding.UTF8.GetString(content)) is { } entry)
            return entry;
        var aside = DamagedFile.KeepAside(path);
        log.Error($"editor journal: {path} is not one ({read.State}{(read.Problem is null ? "" : ": " + read.Problem)}); kept as {aside.Aside ?? aside.Outcome.ToString()}");
        return null;
    }

    internal static string Format(JournalEntry entry) =>
        $"{Header}\npath {entry.Path}\nsaved-name {entry.SavedName}\nname {entry.Name}\nsaved {entry.SavedLevel}\nlevel {entry.Level}\n";

    internal static JournalEntry? Parse(string text)
    {
        var lines = text.Split('\n');
        if (lines.Length < 6 || lines[0] != Header)
            return null;
        string? Value(int line, string key) => lines[line].StartsWith(key + " ", StringComparison.Ordinal) ? lines[line][(key.Length + 1)..] : null;
        var (file, savedName, name, saved, level) = (Value(1, "path"), Value(2, "saved-name"), Value(3, "name"), Value(4, "saved"), Value(5, "level"));
        if (file is null || savedName is null || name is null || saved is null || level is null || !IsLevel(saved) || !IsLevel(level))
            return null;
        return new JournalEntry(file.Length == 0 ? null : file, name, savedName, saved, level);
    }

    private static bool IsLevel(string text) => text.Length == Cell.Count && !text.AsSpan().ContainsAnyExcept('0', '1');

    private void Queue(JournalEntry? entry, bool clear)
    {
        lock (_lock)
        {
            (_pending, _clearPending) = (entry, clear);
            if (_queued)
                return;
            _queued = true;
            _tail = _tail.ContinueWith(_ => WriteWhatWaits(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    private void WriteWhatWaits()
    {
        JournalEntry? entry;
        bool clear;
        lock (_lock)
        {
            (entry, clear, _queued) = (_pending, _clearPending, false);
            (_pending, _clearPending) = (null, false);
        }
        try
        {
            if (clear)
                File.Delete(path);
            else if (entry is not null)
                AtomicFile.Write(path, Format(entry));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"editor journal: {path} cannot be written: {e.Message}");
        }
    }
}
