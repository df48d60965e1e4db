using System.Text.Json;
using System.Text.Json.Nodes;
using Pelvanor.Engine;

namespace Pelvanor.App;

/// <summary>
/// Values the game leaves open (outside addresses, package id, ad-unit ids, house-ad and consent
/// behaviour): settings.json beside the program, merged with the user's own
/// &lt;config folder&gt;/pelvanor/settings.json (objects key by key, other values replaced).
/// A file that is not a JSON object is reported and skipped; nothing falls over.
/// </summary>
public sealed class AppSettings
{
    private readonly JsonObject _root = [];

    /// <summary>A string of the "game" section ("" when absent).</summary>
    public string Game(string key) => _root["game"]?[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : "";

    /// <summary>A section read as <typeparamref name="T"/>; its defaults when absent or not of that shape.</summary>
    public T Section<T>(string name, ILog log) where T : new()
    {
        if (_root[name] is not JsonObject section) return new T();
        try
        {
            return section.Deserialize<T>() ?? new T();
        }
        catch (JsonException e)
        {
            log.Error($"settings section \"{name}\" ignored: {e.Message}");
            return new T();
        }
    }

    public static AppSettings Load(ILog log, params string[] files)
    {
        var settings = new AppSettings();
        foreach (var file in files)
        {
            if (!File.Exists(file)) continue;
            try
            {
                if (JsonNode.Parse(File.ReadAllText(file)) is not JsonObject values) throw new JsonException("not a JSON object");
                Merge(settings._root, values);
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                log.Error($"settings {file} skipped: {e.Message}");
            }
        }
        return settings;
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
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), "pelvanor", "settings.json"),
    ];
}
