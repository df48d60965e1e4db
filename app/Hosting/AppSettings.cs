using System.Text.Json;
using Pelvanor.Engine;

namespace Pelvanor.App;

/// <summary>
/// Values the game leaves open (outside addresses, package id, ad-unit ids): settings.json beside
/// the program, overridden key by key by the user's own &lt;config folder&gt;/pelvanor/settings.json.
/// A file that is not a JSON object of strings is reported and skipped; nothing falls over.
/// </summary>
public sealed class AppSettings
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public string this[string key] => _values.GetValueOrDefault(key, "");

    public IReadOnlyDictionary<string, string> Values => _values;

    public static AppSettings Load(ILog log, params string[] files)
    {
        var settings = new AppSettings();
        foreach (var file in files)
        {
            if (!File.Exists(file)) continue;
            try
            {
                var values = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(file));
                foreach (var (k, v) in values ?? []) settings._values[k] = v;
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                log.Error($"settings {file} skipped: {e.Message}");
            }
        }
        return settings;
    }

    /// <summary>The shipped file, then the user's.</summary>
    public static string[] DefaultFiles() =>
    [
        Path.Combine(AppContext.BaseDirectory, "settings.json"),
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), "pelvanor", "settings.json"),
    ];
}
