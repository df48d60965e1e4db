using System.Text.Json;
using System.Text.Json.Serialization;
using Pelvanor.Ads.Platform;
using Pelvanor.Common;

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

    /// <summary>&lt;user data folder&gt;/pelvanor/consent.json (<see cref="UserFolders.Data"/>).</summary>
    public static string DefaultPath() => System.IO.Path.Combine(UserFolders.OfThisUser().Data, "consent.json");

    /// <summary>The stored state, or null when there is none or the file is damaged.</summary>
    public StoredConsent? Load()
    {
        AtomicFile.CleanAbandoned(path);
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
        try
        {
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(consent, Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The consent decision cannot be saved to {path} ({e.Message}); it holds for this run only.");
        }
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

    private void KeepAside()
    {
        var kept = DamagedFile.KeepAside(path);
        switch (kept.Outcome)
        {
            case KeptAsideOutcome.Kept:
                log.Error($"The consent file {path} is damaged; it was kept as {kept.Aside} and consent will be asked again.");
                break;
            case KeptAsideOutcome.Gone:
                break;
            case KeptAsideOutcome.Failed:
                log.Error($"The consent file {path} is damaged and cannot be moved aside ({kept.Problem}); consent will be asked again.");
                break;
            default:
                log.Error($"The consent file {path} is damaged and too many damaged copies exist; consent will be asked again.");
                break;
        }
    }
}
