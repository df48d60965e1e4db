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
/// is reported, kept aside and read as "no decision"; so is anything at the name that is not a
/// regular file within <see cref="MaxBytes"/> (a folder, a FIFO, a link to a device), unread.
/// Reads and writes hold the file's advisory lock. Failures to write are reported and the
/// decision lives on in memory for the run.
/// </summary>
public sealed class ConsentStore(string path, ILog log)
{
    /// <summary>A decision takes some 60 bytes.</summary>
    public const int MaxBytes = 4096;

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
        using var held = FileLock.ForStore(path, out _);
        AtomicFile.CleanAbandoned(path);
        var read = StoredFile.Read(path, MaxBytes);
        switch (read.State)
        {
            case StoredFileState.Missing:
                return null;
            case StoredFileState.Unreadable:
                log.Error($"The consent file {path} cannot be read ({read.Problem}); consent will be asked again.");
                return null;
            case StoredFileState.NotAFile:
                KeepAside($"is {read.Problem}, not a file");
                return null;
            case StoredFileState.TooLarge:
                KeepAside($"is larger than {MaxBytes} bytes");
                return null;
        }
        try
        {
            var stored = JsonSerializer.Deserialize<StoredConsent>(read.Content, Json);
            if (stored is not null && Enum.IsDefined(stored.Status) && (stored.Choice is null || Enum.IsDefined(stored.Choice.Value))) return stored;
        }
        catch (JsonException)
        {
            // Reported below with the file kept aside.
        }
        KeepAside("is damaged");
        return null;
    }

    public void Save(StoredConsent consent)
    {
        var content = JsonSerializer.SerializeToUtf8Bytes(consent, Json);
        using var held = FileLock.ForStore(path, out _);
        try
        {
            AtomicFile.Write(path, content);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The consent decision cannot be saved to {path} ({e.Message}); it holds for this run only.");
        }
    }

    /// <summary>Forgets the stored decision: afterwards none is stored.</summary>
    public void Clear()
    {
        using var held = FileLock.ForStore(path, out _);
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The consent file {path} cannot be deleted ({e.Message}).");
        }
    }

    private void KeepAside(string problem)
    {
        var kept = DamagedFile.KeepAside(path);
        switch (kept.Outcome)
        {
            case KeptAsideOutcome.Kept:
                log.Error($"The consent file {path} {problem}; it was kept as {kept.Aside} and consent will be asked again.");
                break;
            case KeptAsideOutcome.Gone:
                break;
            case KeptAsideOutcome.Failed:
                log.Error($"The consent file {path} {problem} and cannot be moved aside ({kept.Problem}); consent will be asked again.");
                break;
            default:
                log.Error($"The consent file {path} {problem} and too many damaged copies exist; consent will be asked again.");
                break;
        }
    }
}
