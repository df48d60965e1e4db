using Pelvanor.Common;

namespace Pelvanor.Render;

/// <summary>
/// The making of the game while the window opens. A failure there is the game's failure like any
/// other: logged, the window closed, and the crash status (or, for a start that refused itself
/// with <see cref="StartRefusedException"/>, its own status and message).
/// </summary>
public static class GameMaking
{
    /// <summary>Runs <paramref name="make"/>; false, with the window closed and the status to end with, when it failed.</summary>
    public static bool TryMake<T>(Func<T> make, ILog log, Action closeWindow, out T made, out int exitCode)
    {
        try
        {
            made = make();
            exitCode = 0;
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            closeWindow();
            if (e is StartRefusedException refused)
            {
                log.Error(refused.Message);
                exitCode = refused.ExitCode;
            }
            else
            {
                log.Error("the game could not be made: " + e);
                exitCode = RaylibHost.Crashed;
            }
            made = default!;
            return false;
        }
    }
}
