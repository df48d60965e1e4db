namespace Pelvanor.Board;

/// <summary>A log that keeps its lines in order, for tests and headless runs.</summary>
public sealed class ListLog : IBoardLog
{
    public List<LogLine> Lines { get; } = [];

    public void Line(string text) => Lines.Add(new LogLine(text, IsError: false));

    public void Error(string text) => Lines.Add(new LogLine(text, IsError: true));
}

/// <summary>One line of a <see cref="ListLog"/>.</summary>
public readonly record struct LogLine(string Text, bool IsError);
