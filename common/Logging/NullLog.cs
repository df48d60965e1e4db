namespace Pelvanor.Common;

/// <summary>A log that keeps nothing: for headless runs that read no line back, which a kept line would only grow.</summary>
public sealed class NullLog : ILog
{
    public static readonly NullLog Instance = new();

    private NullLog()
    {
    }

    public void Line(string message)
    {
    }

    public void Error(string message)
    {
    }
}
