using System.Text;
using System.Text.Json;
using Pelvanor.Board;
using Pelvanor.Common;

namespace Pelvanor.Levels;

/// <summary>
/// The game in progress in a small JSON file in the user's state folder, replaced atomically at every
/// save, so that a crash or a power cut leaves either the previous game or the new one. A file that
/// cannot be read as a game is reported and kept aside as <c>&lt;name&gt;.damaged-&lt;n&gt;</c>, as is one the
/// board refuses (another layout, a changed catalogue); the game then deals as usual. So is anything
/// at the name that is not a regular file within <see cref="MaxBytes"/> (a folder, a FIFO, a link to
/// a device), unread. Every read and write holds the file's advisory lock. Failures are logged, never thrown.
/// </summary>
public sealed class GameSaveFile : IGameSaves
{
    /// <summary>
    /// Format writes this number and Parse refuses any other, so raising it makes existing saves
    /// unusable. A field that Parse can do without, such as playedSeconds, can be added while the
    /// number stays.
    /// </summary>
    private const int Version = 1;

    /// <summary>A save of the largest layout with every list full is some 3 KB.</summary>
    public const int MaxBytes = 64 * 1024;

    private readonly ILog _log;
    private readonly Action? _beforeReplace;
    private bool _lockReported;

    public GameSaveFile(string path, ILog log)
        : this(path, log, null)
    {
    }

    internal GameSaveFile(string path, ILog log, Action? beforeReplace)
    {
        Path = path;
        _log = log;
        _beforeReplace = beforeReplace;
    }

    /// <summary>
    /// Inside this class the name Path means this property, which is why the static path helpers
    /// are written out as System.IO.Path.
    /// </summary>
    public string Path { get; }

    /// <summary>The save in the user's state folder (<see cref="UserFolders.State"/>).</summary>
    public static string DefaultPath() => DefaultPath(UserFolders.OfThisUser());

    internal static string DefaultPath(UserFolders folders) => System.IO.Path.Combine(folders.State, "game.json");

    public BoardSnapshot? Load()
    {
        using var held = Lock();
        AtomicFile.CleanAbandoned(Path);
        var read = StoredFile.Read(Path, MaxBytes);
        switch (read.State)
        {
            case StoredFileState.Missing:
                return null;
            case StoredFileState.Unreadable:
                KeepAsideHeld($"it cannot be read: {read.Problem}");
                return null;
            case StoredFileState.NotAFile:
                KeepAsideHeld($"it is {read.Problem}, not a file");
                return null;
            case StoredFileState.TooLarge:
                KeepAsideHeld($"it is larger than {MaxBytes} bytes, more than a saved game takes");
                return null;
        }

        try
        {
            return Parse(Encoding.UTF8.GetString(read.Content!));
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            KeepAsideHeld($"it is damaged: {e.Message}");
            return null;
        }
    }

    public void Save(BoardSnapshot game)
    {
        var text = Format(game);
        using var held = Lock();
        try
        {
            AtomicFile.Write(Path, text, _beforeReplace);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"saved game: could not write {Path}: {e.Message}");
        }
    }

    public void Delete()
    {
        using var held = Lock();
        DeleteHeld();
    }

    public void KeepAside(string reason)
    {
        using var held = Lock();
        KeepAsideHeld(reason);
    }

    private void DeleteHeld()
    {
        try
        {
            File.Delete(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"saved game: could not remove {Path}: {e.Message}");
        }
    }

    private void KeepAsideHeld(string reason)
    {
        var kept = DamagedFile.KeepAside(Path);
        switch (kept.Outcome)
        {
            case KeptAsideOutcome.Kept:
                _log.Error($"saved game: {Path} is not resumed ({reason}); kept as {kept.Aside}; dealing as usual");
                break;
            case KeptAsideOutcome.Gone:
                break;
            case KeptAsideOutcome.Failed:
                _log.Error($"saved game: {Path} is not resumed ({reason}) and could not be kept aside ({kept.Problem}); dealing as usual");
                break;
            default:
                _log.Error($"saved game: {Path} is not resumed ({reason}) and too many copies are kept aside already; it is removed");
                DeleteHeld();
                break;
        }
    }

    /// <summary>The file's advisory lock, held from a read to what follows it (keeping aside) and around each write.</summary>
    private FileLock? Lock()
    {
        var held = FileLock.ForStore(Path, out var problem);
        if (problem is not null && !_lockReported)
        {
            _lockReported = true;
            _log.Error($"saved game: using {Path} without its lock ({problem})");
        }
        return held;
    }

    internal static string Format(BoardSnapshot game)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", Version);
            json.WriteNumber("level", game.Level);
            json.WriteString("levelHash", game.LevelHash);
            if (game.PlayerLevel is { } playerLevel)
                json.WriteString("playerLevel", playerLevel);
            json.WriteNumber("score", game.Score);
            json.WriteNumber("bono", game.Bono);
            json.WriteNumber("playedSeconds", Math.Round(game.PlayedSeconds, 3));
            Numbers(json, "faces", game.Faces);
            Numbers(json, "off", game.Off);
            Numbers(json, "undo", game.Undo);
            Numbers(json, "undoCredits", game.UndoCredits);
            Numbers(json, "redo", game.Redo);
            Numbers(json, "redoCredits", game.RedoCredits);
            Numbers(json, "pool", game.Pool);
            Numbers(json, "dealOrder", game.DealOrder);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    internal static BoardSnapshot Parse(string text)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("it does not hold a JSON object");
        }

        if (root.GetProperty("version").GetInt32() != Version)
        {
            throw new FormatException("it was written by another version of the game");
        }

        var saved = new BoardSnapshot
        {
            Level = root.GetProperty("level").GetInt32(),
            LevelHash = root.GetProperty("levelHash").GetString() ?? throw new FormatException("levelHash is null"),
            Score = root.GetProperty("score").GetInt32(),
            Bono = root.GetProperty("bono").GetInt32(),
            Faces = Numbers(root, "faces"),
            Off = Numbers(root, "off"),
            Undo = Numbers(root, "undo"),
            UndoCredits = Numbers(root, "undoCredits"),
            Redo = Numbers(root, "redo"),
            RedoCredits = Numbers(root, "redoCredits"),
            Pool = Numbers(root, "pool"),
            DealOrder = Numbers(root, "dealOrder"),
            // Absent from saves written before the time was kept.
            PlayedSeconds = root.TryGetProperty("playedSeconds", out var played) ? played.GetDouble() : 0,
            // Only a game on one of the player's own layouts has it; saves of the catalogue's never did.
            PlayerLevel = root.TryGetProperty("playerLevel", out var playerLevel)
                ? playerLevel.GetString() ?? throw new FormatException("playerLevel is null")
                : null,
        };
        return SavedGameChecks.Problem(saved) is { } problem ? throw new FormatException(problem) : saved;
    }

    private static void Numbers(Utf8JsonWriter json, string name, int[] values)
    {
        json.WriteStartArray(name);
        foreach (var v in values)
        {
            json.WriteNumberValue(v);
        }

        json.WriteEndArray();
    }

    /// <summary>
    /// Sizes the result from the JSON array and fills it in file order; an empty array gives an
    /// empty result. A missing property, a value that is not an array or an item that is not a
    /// 32-bit integer throws, which rejects the whole save instead of loading part of it.
    /// </summary>
    private static int[] Numbers(JsonElement root, string name)
    {
        var array = root.GetProperty(name);
        var values = new int[array.GetArrayLength()];
        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            values[i++] = item.GetInt32();
        }

        return values;
    }
}
