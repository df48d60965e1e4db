namespace Pelvanor.Common;

/// <summary>Keeps every line in memory, for tests and for headless runs that read nothing back.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> _lines = [];
    private readonly List<string> _errors = [];

    /// <summary>The plain lines, in order.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>The error lines, in order.</summary>
    public IReadOnlyList<string> Errors => _errors;

    public void Line(string message) => _lines.Add(message);

    public void Error(string message) => _errors.Add(message);

    /// <summary>Forgets every line kept so far.</summary>
    public void Clear()
    {
        _lines.Clear();
        _errors.Clear();
    }
}
