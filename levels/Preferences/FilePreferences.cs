using System.Globalization;
using System.Text;
using System.Text.Json;
using Pelvanor.Common;

namespace Pelvanor.Levels;

/// <summary>
/// The desktop preference store: 32-bit integers under string keys in a small JSON file
/// (<c>{"key": value, ...}</c>), rewritten atomically on every change so that a crash never
/// loses or corrupts a best score.
/// <list type="bullet">
/// <item>A damaged file, one larger than <see cref="MaxBytes"/>, or anything at the name that is
/// not a regular file (a folder, a FIFO, a device or a link to one: none is read from) is reported,
/// kept aside as <c>&lt;name&gt;.damaged-&lt;n&gt;</c> under a number no earlier copy holds, and the
/// store starts empty (every key reads 0). If it cannot even be moved aside, the store never writes,
/// so the file that might still be repaired by hand is not replaced.</item>
/// <item>A file that cannot be read (no permission) is not damaged: it is reported, the game runs
/// on defaults, and the file is never replaced.</item>
/// <item>A value that is an integer in another spelling (<c>"23950"</c>, <c>21350.0</c>,
/// <c>1e4</c>) reads as that integer. Any other value (<c>true</c>, <c>1.5</c>, a number beyond
/// 32 bits) is reported, reads as 0, and is written back as it was: the store never drops a key.</item>
/// <item>Each write first reads the file again and changes only its own keys, under an advisory
/// lock (<c>&lt;name&gt;.lock</c>) that every store of this file takes for its read and write, so two
/// running processes keep each other's keys; <see cref="Update"/> and <see cref="UpdateAll"/> change
/// the values as the file holds them now, so a best score or a counter keeps what the other process wrote.</item>
/// <item>Temporary files of writes cut short are deleted at the next start.</item>
/// </list>
/// I/O failures are written to the log and never thrown: the value still holds in memory.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    /// <summary>
    /// Far more than every key the game writes takes (some 20 KB). A larger file was not written by
    /// the game, and reading it again before every write would slow each move down.
    /// </summary>
    public const int MaxBytes = 1024 * 1024;

    private static readonly JsonWriterOptions Format = new() { Indented = true };

    private readonly ILog _log;
    private readonly Action? _beforeReplace;
    private readonly Func<string, int, StoredFileRead> _read;
    private SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private SortedDictionary<string, JsonElement> _kept = new(StringComparer.Ordinal);
    private bool _writable = true;
    private bool _lockReported;

    public FilePreferences(string path, ILog log)
        : this(path, log, null)
    {
    }

    /// <param name="beforeReplace">Runs before each rename of a written file (a seam for crash tests).</param>
    /// <param name="read">Reads the file (a seam for failures a test cannot cause as root).</param>
    internal FilePreferences(string path, ILog log, Action? beforeReplace, Func<string, int, StoredFileRead>? read = null)
    {
        Path = path;
        _log = log;
        _beforeReplace = beforeReplace;
        _read = read ?? StoredFile.Read;
        AtomicFile.CleanAbandoned(path);
        if (Load(report: true) is { } contents)
        {
            (_values, _kept) = contents;
        }
    }

    /// <summary>The file the store keeps its values in.</summary>
    public string Path { get; }

    /// <summary>The store in the user's config folder (<see cref="UserFolders.Config"/>).</summary>
    public static string DefaultPath() => DefaultPath(UserFolders.OfThisUser());

    internal static string DefaultPath(UserFolders folders) => System.IO.Path.Combine(folders.Config, "preferences.json");

    public int Get(string key) => _values.GetValueOrDefault(key);

    public bool Contains(string key) => _values.ContainsKey(key);

    public void Set(string key, int value) => Change(values => values[key] = value);

    public void SetAll(IReadOnlyList<KeyValuePair<string, int>> values) => Change(current =>
    {
        foreach (var (key, value) in values)
        {
            current[key] = value;
        }
    });

    public int Update(string key, Func<int, int> change)
    {
        var result = 0;
        Change(values => values[key] = result = change(values.GetValueOrDefault(key)));
        return result;
    }

    public void UpdateAll(Func<Func<string, int>, IReadOnlyList<KeyValuePair<string, int>>> change) => Change(current =>
    {
        foreach (var (key, value) in change(key => current.GetValueOrDefault(key)))
        {
            current[key] = value;
        }
    });

    private void Change(Action<SortedDictionary<string, int>> change)
    {
        // From the read to the rename no other store of this file writes it.
        using var held = _writable ? Lock() : null;
        // Keys another running instance wrote since our last look are kept, and its values are the ones changed.
        if (_writable && Load(report: false) is { } current)
        {
            (_values, _kept) = current;
        }

        change(_values);
        foreach (var key in _values.Keys)
        {
            _kept.Remove(key);
        }

        if (!_writable)
        {
            return;
        }

        try
        {
            AtomicFile.Write(Path, Serialize(), _beforeReplace);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"preferences: could not write {Path}: {e.Message}");
        }
    }

    private FileLock? Lock()
    {
        var held = FileLock.ForStore(Path, out var problem);
        if (problem is not null && !_lockReported)
        {
            _lockReported = true;
            _log.Error($"preferences: writing {Path} without its lock ({problem})");
        }
        return held;
    }

    /// <summary>The values in the file; null when there is none, or it could not be used and has been dealt with.</summary>
    private (SortedDictionary<string, int> Values, SortedDictionary<string, JsonElement> Kept)? Load(bool report)
    {
        var read = _read(Path, MaxBytes);
        switch (read.State)
        {
            case StoredFileState.Missing:
                return null;
            case StoredFileState.Unreadable:
                _writable = false;
                _log.Error($"preferences: {Path} cannot be read ({read.Problem}); running on defaults, and the file is left as it is");
                return null;
            case StoredFileState.NotAFile:
                KeepAside($"is {read.Problem}, not a file");
                return null;
            case StoredFileState.TooLarge:
                KeepAside($"is larger than {MaxBytes} bytes, more than the game ever writes");
                return null;
        }

        var bytes = read.Content!;

        try
        {
            using var document = JsonDocument.Parse(bytes.AsMemory(Utf8Bom(bytes) ? 3 : 0));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                KeepAside("does not hold a JSON object");
                return null;
            }

            var values = new SortedDictionary<string, int>(StringComparer.Ordinal);
            var kept = new SortedDictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (TryReadInteger(property.Value, out var value))
                {
                    values[property.Name] = value;
                    kept.Remove(property.Name);
                }
                else
                {
                    kept[property.Name] = property.Value.Clone();
                    values.Remove(property.Name);
                    if (report)
                    {
                        _log.Error($"preferences: \"{property.Name}\" in {Path} is not a 32-bit integer ({property.Value.GetRawText()}); it reads as 0 and is kept in the file as it is");
                    }
                }
            }

            return (values, kept);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            KeepAside($"is damaged ({e.Message})");
            return null;
        }
    }

    /// <summary>An integer however it is spelt: a number without a fraction (21350.0, 1e4) or a string of digits ("23950").</summary>
    private static bool TryReadInteger(JsonElement element, out int value)
    {
        value = 0;
        switch (element.ValueKind)
        {
            case JsonValueKind.Number when element.TryGetInt32(out value):
                return true;
            case JsonValueKind.Number when element.TryGetDouble(out var d) && Math.Floor(d) == d && d >= int.MinValue && d <= int.MaxValue:
                value = (int)d;
                return true;
            case JsonValueKind.String:
                return int.TryParse(element.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
            default:
                return false;
        }
    }

    private static bool Utf8Bom(byte[] bytes) => bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF;

    private string Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, Format))
        {
            writer.WriteStartObject();
            foreach (var key in _values.Keys.Concat(_kept.Keys).Order(StringComparer.Ordinal))
            {
                if (_values.TryGetValue(key, out var value))
                {
                    writer.WriteNumber(key, value);
                }
                else
                {
                    writer.WritePropertyName(key);
                    _kept[key].WriteTo(writer);
                }
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void KeepAside(string problem)
    {
        var kept = DamagedFile.KeepAside(Path);
        switch (kept.Outcome)
        {
            case KeptAsideOutcome.Kept:
                _log.Error($"preferences: {Path} {problem}; kept as {kept.Aside}; starting with defaults");
                break;
            case KeptAsideOutcome.Gone:
                // Another instance has moved it aside already.
                break;
            case KeptAsideOutcome.Failed:
                _log.Error($"preferences: {Path} {problem} and could not be kept aside ({kept.Problem}); nothing will be written to it");
                _writable = false;
                break;
            default:
                _log.Error($"preferences: {Path} {problem} and too many damaged copies exist; nothing will be written to it");
                _writable = false;
                break;
        }
    }
}
