namespace Pelvanor.Render;

/// <summary>
/// Thrown by the game's making when the start must end with a status of its own (damaged assets: 2)
/// and a message for the log, rather than as a crash.
/// </summary>
public sealed class StartRefusedException(string message, int exitCode) : Exception(message)
{
    public int ExitCode { get; } = exitCode;
}
