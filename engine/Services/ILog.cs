namespace Pelvanor.Engine;

/// <summary>The diagnostic log: plain lines and error lines.</summary>
public interface ILog
{
    void Line(string message);
    void Error(string message);
}

/// <summary>Keeps every line in memory, for tests.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> _lines = [];
    private readonly List<string> _errors = [];

    public IReadOnlyList<string> Lines => _lines;
    public IReadOnlyList<string> Errors => _errors;

    public void Line(string message) => _lines.Add(message);
    public void Error(string message) => _errors.Add(message);
}
