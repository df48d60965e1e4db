using System.Text.Json;
using System.Text.Json.Serialization;
using Pelvanor.Ads.Platform;
using Pelvanor.Engine;

namespace Pelvanor.Ads.LocalConsent;

/// <summary>What the user chose in the consent form: refusing means non-personalised ads.</summary>
public enum ConsentChoice
{
    Accepted,
    Refused,
}

/// <summary>The stored consent state: the last status and the user's choice, if any.</summary>
public sealed record StoredConsent(ConsentStatus Status, ConsentChoice? Choice);

/// <summary>
/// The consent decision in its own small JSON file, readable by the user only, written atomically
/// (a temporary file, then a rename) so a crash leaves the old decision or the new one, never half of either. A damaged file
/// is reported, kept aside and read as "no decision". Failures to write are reported and the
/// decision lives on in memory for the run.
/// </summary>
public sealed class ConsentStore(string path, ILog log)
{
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
        WriteIndented = true,
    };

    public string Path => path;

    /// <summary>&lt;user data folder&gt;/pelvanor/consent.json (XDG_DATA_HOME, else ~/.local/share).</summary>
    public static string DefaultPath() =>
        System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "pelvanor", "consent.json");

    /// <summary>The stored state, or null when there is none or the file is damaged.</summary>
    public StoredConsent? Load()
    {
        string text;
        try
        {
            if (!File.Exists(path)) return null;
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The consent file {path} cannot be read ({e.Message}); consent will be asked again.");
            return null;
        }
        try
        {
            var stored = JsonSerializer.Deserialize<StoredConsent>(text, Json);
            if (stored is not null && Enum.IsDefined(stored.Status) && (stored.Choice is null || Enum.IsDefined(stored.Choice.Value))) return stored;
        }
        catch (JsonException)
        {
            // Reported below with the file kept aside.
        }
        KeepAside();
        return null;
    }

    public void Save(StoredConsent consent)
    {
        var temporary = path + ".tmp";
        try
        {
            var folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Removed first so the new file is created, and so readable by the user alone, whatever a cut-short write left.
            File.Delete(temporary);
            using (var file = new FileStream(temporary, OwnerOnly()))
            {
                JsonSerializer.Serialize(file, consent, Json);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The consent decision cannot be saved to {path} ({e.Message}); it holds for this run only.");
        }
    }

    private static FileStreamOptions OwnerOnly()
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return options;
    }

    /// <summary>Forgets the stored decision: afterwards none is stored.</summary>
    public void Clear()
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The consent file {path} cannot be deleted ({e.Message}).");
        }
    }

    // Numbered like the preferences' copies, so a second damaged file never replaces the first one kept.
    private const int MaxDamagedCopies = 100;

    private void KeepAside()
    {
        for (var n = 1; n <= MaxDamagedCopies; n++)
        {
            var aside = $"{path}.damaged-{n}";
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            try
            {
                File.Move(path, aside, overwrite: false);
                log.Error($"The consent file {path} is damaged; it was kept as {aside} and consent will be asked again.");
                return;
            }
            catch (IOException) when (File.Exists(aside) || Directory.Exists(aside))
            {
                // Taken meanwhile (another instance): try the next number.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"The consent file {path} is damaged and cannot be moved aside ({e.Message}); consent will be asked again.");
                return;
            }
        }
        log.Error($"The consent file {path} is damaged and too many damaged copies exist; consent will be asked again.");
    }
}
