using System.Text.Json;
using System.Text.Json.Nodes;
using Pelvanor.Common;

namespace Pelvanor.App;

/// <summary>
/// Values the game leaves open (outside addresses, package id, ad-unit ids, house-ad and consent
/// behaviour): settings.json beside the program, merged with the user's own
/// &lt;config folder&gt;/pelvanor/settings.json (objects key by key, other values replaced).
/// Nothing in either file can stop the game: a file that is not a JSON object is reported and
/// skipped, and a value of the wrong shape (a section that is not an object, a null, a text where a
/// number belongs, a number out of range) is reported once with its file and path and left out,
/// so the shipped value (or the built-in default) stands.
/// </summary>
public sealed class AppSettings
{
    private readonly List<(string File, JsonObject Root)> _files = [];
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly JsonObject _game = [];
    private readonly ILog _log;

    private AppSettings(ILog log) => _log = log;

    /// <summary>A string of the "game" section ("" when absent).</summary>
    public string Game(string key) => _game[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : "";

    /// <summary>A section read as <typeparamref name="T"/>: each file's values that <typeparamref name="T"/> can take, over its defaults.</summary>
    public T Section<T>(string name, ILog log) where T : new()
    {
        var merged = new JsonObject();
        foreach (var (file, root) in _files)
        {
            if (Of(file, root, name) is { } section)
            {
                SettingsShape.Clean(section, typeof(T), name, problem => Report(log, file, problem));
                Merge(merged, section);
            }
        }

        try
        {
            return merged.Deserialize<T>() ?? new T();
        }
        catch (JsonException e)
        {
            Report(log, "", $"section \"{name}\" ignored: {e.Message}");
            return new T();
        }
    }

    /// <summary>Far more than the settings file takes (some 2 KB).</summary>
    public const int MaxBytes = 1024 * 1024;

    public static AppSettings Load(ILog log, params string[] files)
    {
        var settings = new AppSettings(log);
        foreach (var file in files)
        {
            // The player's own file is never moved: anything at the name that is not a regular file
            // of a settings file's size (a FIFO would hang the start) is reported and left alone.
            var read = StoredFile.Read(file, MaxBytes);
            switch (read.State)
            {
                case StoredFileState.Missing:
                    continue;
                case StoredFileState.NotAFile:
                    log.Error($"settings {file} skipped: it is {read.Problem}, not a file");
                    continue;
                case StoredFileState.TooLarge:
                    log.Error($"settings {file} skipped: it is larger than {MaxBytes} bytes");
                    continue;
                case StoredFileState.Unreadable:
                    log.Error($"settings {file} skipped: {read.Problem}");
                    continue;
            }
            try
            {
                if (JsonNode.Parse(read.Content) is not JsonObject values) throw new JsonException("not a JSON object");
                settings._files.Add((file, values));
            }
            catch (JsonException e)
            {
                log.Error($"settings {file} skipped: {e.Message}");
            }
        }

        foreach (var (file, root) in settings._files)
        {
            if (settings.Of(file, root, "game") is not { } game) continue;
            foreach (var (key, value) in game.ToList())
            {
                if (value?.GetValueKind() == JsonValueKind.String) settings._game[key] = value.DeepClone();
                else settings.Report(log, file, $"game.{key} is {SettingsShape.Describe(value?.GetValueKind() ?? JsonValueKind.Null)}, not a text");
            }
        }
        return settings;
    }

    /// <summary>A copy of the file's section <paramref name="name"/>; null when absent or (reported) not an object.</summary>
    private JsonObject? Of(string file, JsonObject root, string name)
    {
        if (!root.TryGetPropertyValue(name, out var node)) return null;
        if (node is JsonObject section) return (JsonObject)section.DeepClone();
        Report(_log, file, $"{name} is {SettingsShape.Describe(node?.GetValueKind() ?? JsonValueKind.Null)}, not an object");
        return null;
    }

    private void Report(ILog log, string file, string problem)
    {
        var line = file.Length == 0 ? $"settings: {problem}" : $"settings {file}: {problem}; the shipped default is used";
        if (_reported.Add(line)) log.Error(line);
    }

    private static void Merge(JsonObject into, JsonObject from)
    {
        foreach (var (key, value) in from.ToList())
        {
            if (value is JsonObject child && into[key] is JsonObject existing) Merge(existing, child);
            else into[key] = value?.DeepClone();
        }
    }

    /// <summary>The shipped file, then the user's.</summary>
    public static string[] DefaultFiles() =>
    [
        Path.Combine(AppContext.BaseDirectory, "settings.json"),
        Path.Combine(UserFolders.OfThisUser().Config, "settings.json"),
    ];
}
