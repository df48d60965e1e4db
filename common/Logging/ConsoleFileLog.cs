namespace Pelvanor.Common;

/// <summary>
/// Writes plain lines to standard output and error lines to standard error, and both to a log
/// file (error lines prefixed "error: "). When the file cannot be opened the console still works
/// and the reason is reported once on standard error. A new log file is readable by its owner only
/// (it may hold paths and choices of the player). The file is bounded: once it grows past
/// <see cref="RotateAtBytes"/> it becomes <c>&lt;name&gt;.1</c> (replacing the older one) and a new file
/// is begun, so at most two files of about that size are kept.
/// </summary>
public sealed class ConsoleFileLog : ILog, IDisposable
{
    /// <summary>The default bound of one log file: some ten thousand lines.</summary>
    public const long DefaultRotateAtBytes = 1024 * 1024;

    private readonly Lock _lock = new();
    private StreamWriter? _file;

    public ConsoleFileLog(string? filePath)
        : this(filePath, DefaultRotateAtBytes)
    {
    }

    public ConsoleFileLog(string? filePath, long rotateAtBytes)
    {
        FilePath = filePath;
        RotateAtBytes = rotateAtBytes;
        if (filePath is null) return;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(filePath));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (new FileInfo(filePath) is { Exists: true } existing && existing.Length > rotateAtBytes) File.Move(filePath, filePath + ".1", overwrite: true);
            _file = Open(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"error: the log file {filePath} cannot be opened ({e.Message}); logging to the console only");
        }
    }

    public string? FilePath { get; }

    public long RotateAtBytes { get; }

    /// <summary>The usual place: &lt;user data folder&gt;/pelvanor/pelvanor.log (<see cref="UserFolders.Data"/>).</summary>
    public static string DefaultPath() => Path.Combine(UserFolders.OfThisUser().Data, "pelvanor.log");

    public void Line(string message)
    {
        lock (_lock)
        {
            Console.Out.WriteLine(message);
            ToFile(message);
        }
    }

    public void Error(string message)
    {
        lock (_lock)
        {
            Console.Error.WriteLine("error: " + message);
            ToFile("error: " + message);
        }
    }

    public void Dispose() => _file?.Dispose();

    private void ToFile(string line)
    {
        if (_file is null) return;
        try
        {
            _file.WriteLine(line);
            // Only a regular file grows; a pipe or a device named by --log-file is never renamed.
            if (_file.BaseStream.CanSeek && _file.BaseStream.Length > RotateAtBytes) Rotate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file?.Dispose();
            _file = null;
            Console.Error.WriteLine($"error: the log file {FilePath} cannot be written ({e.Message}); logging to the console only");
        }
    }

    private void Rotate()
    {
        _file!.Dispose();
        _file = null;
        File.Move(FilePath!, FilePath + ".1", overwrite: true);
        _file = Open(FilePath!);
    }

    private static StreamWriter Open(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite | FileShare.Delete };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return new StreamWriter(new FileStream(path, options)) { AutoFlush = true };
    }
}
