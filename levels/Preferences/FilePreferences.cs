using System.Text.Json;
using Pelvanor.Board;

namespace Pelvanor.Levels;

/// <summary>
/// The desktop preference store: 32-bit integers under string keys in a small JSON file
/// (<c>{"key": value, ...}</c>), rewritten atomically on every change so that a crash never
/// loses or corrupts a best score.
/// <list type="bullet">
/// <item>A damaged or unreadable file is reported, kept aside as <c>&lt;name&gt;.damaged-&lt;n&gt;</c>,
/// and the store starts empty (every key reads 0). If it cannot even be moved aside, the store
/// never writes, so the file that might still be repaired by hand is not replaced.</item>
/// <item>A value that is not a 32-bit integer is reported and treated as absent.</item>
/// <item>Each write first reads the file again and changes only its own key, so two running
/// instances keep each other's keys; for the same key the last write wins, and every write
/// replaces the file whole.</item>
/// </list>
/// I/O failures are written to the log and never thrown: the value still holds in memory.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    private static readonly JsonSerializerOptions Format = new() { WriteIndented = true };

    private readonly IBoardLog _log;
    private readonly Action? _beforeReplace;
    private SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private bool _writable = true;

    public FilePreferences(string path, IBoardLog log)
        : this(path, log, null)
    {
    }

    internal FilePreferences(string path, IBoardLog log, Action? beforeReplace)
    {
        Path = path;
        _log = log;
        _beforeReplace = beforeReplace;
        _values = Load(reportValues: true) ?? _values;
    }

    /// <summary>The file the store keeps its values in.</summary>
    public string Path { get; }

    /// <summary>The store in the user's config folder: <c>$XDG_CONFIG_HOME</c> or <c>~/.config</c> on Linux, the roaming application data folder elsewhere.</summary>
    public static string DefaultPath() => DefaultPath(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());

    internal static string DefaultPath(Func<string, string?> environment, bool linux)
    {
        string root;
        if (linux)
        {
            // A relative XDG_CONFIG_HOME is invalid and must be ignored.
            var xdg = environment("XDG_CONFIG_HOME");
            root = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
                ? xdg
                : System.IO.Path.Combine(environment("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        }
        else
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        }

        return System.IO.Path.Combine(root, "pelvanor", "preferences.json");
    }

    public int Get(string key) => _values.GetValueOrDefault(key);

    public bool Contains(string key) => _values.ContainsKey(key);

    public void Set(string key, int value)
    {
        _values[key] = value;
        if (!_writable)
        {
            return;
        }

        // Keys another running instance wrote since our last look are kept.
        if (Load(reportValues: false) is { } current)
        {
            current[key] = value;
            _values = current;
        }

        if (!_writable)
        {
            return;
        }

        try
        {
            AtomicFile.Write(Path, JsonSerializer.Serialize(_values, Format), _beforeReplace);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"preferences: could not write {Path}: {e.Message}");
        }
    }

    /// <summary>The values in the file; null when there is none, or it was damaged and has been dealt with.</summary>
    private SortedDictionary<string, int>? Load(bool reportValues)
    {
        string text;
        try
        {
            if (!File.Exists(Path))
            {
                return null;
            }

            text = File.ReadAllText(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepAside($"cannot be read ({e.Message})");
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                KeepAside("does not hold a JSON object");
                return null;
            }

            var values = new SortedDictionary<string, int>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var value))
                {
                    values[property.Name] = value;
                }
                else if (reportValues)
                {
                    _log.Error($"preferences: \"{property.Name}\" in {Path} is not a 32-bit integer; treated as absent");
                }
            }

            return values;
        }
        catch (JsonException e)
        {
            KeepAside($"is damaged ({e.Message})");
            return null;
        }
    }

    private void KeepAside(string problem)
    {
        for (var n = 1; n < 1000; n++)
        {
            var aside = $"{Path}.damaged-{n}";
            if (File.Exists(aside))
            {
                continue;
            }

            try
            {
                File.Move(Path, aside);
                _log.Error($"preferences: {Path} {problem}; kept as {aside}; starting with defaults");
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"preferences: {Path} {problem} and could not be kept aside ({e.Message}); nothing will be written to it");
                _writable = false;
                return;
            }
        }

        _log.Error($"preferences: {Path} {problem} and too many damaged copies exist; nothing will be written to it");
        _writable = false;
    }
}
