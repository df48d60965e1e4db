namespace Pelvanor.Engine;

/// <summary>
/// Writes plain lines to standard output and error lines to standard error, and both to a log
/// file (error lines prefixed "error: "). When the file cannot be opened the console still works
/// and the reason is reported once on standard error.
/// </summary>
public sealed class ConsoleFileLog : ILog, IDisposable
{
    private readonly StreamWriter? _file;
    private readonly Lock _lock = new();

    public ConsoleFileLog(string? filePath)
    {
        FilePath = filePath;
        if (filePath is null) return;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(filePath));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"error: the log file {filePath} cannot be opened ({e.Message}); logging to the console only");
        }
    }

    public string? FilePath { get; }

    /// <summary>The usual place: &lt;user data folder&gt;/pelvanor/pelvanor.log (XDG_DATA_HOME on Linux).</summary>
    public static string DefaultPath() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "pelvanor", "pelvanor.log");

    public void Line(string message)
    {
        lock (_lock)
        {
            Console.Out.WriteLine(message);
            _file?.WriteLine(message);
        }
    }

    public void Error(string message)
    {
        lock (_lock)
        {
            Console.Error.WriteLine("error: " + message);
            _file?.WriteLine("error: " + message);
        }
    }

    public void Dispose() => _file?.Dispose();
}
