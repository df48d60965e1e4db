using System.Runtime.InteropServices;

namespace Pelvanor.Render;

/// <summary>
/// The end of the X server (the session ended, the server crashed) as an ending of the game:
/// Xlib reports a broken connection to one process-wide handler and ends the process as soon as
/// that handler returns, from inside whatever X call noticed it (on the loop's thread: raylib's
/// input poll, or the window watch). So the handler itself runs what the game does at a window
/// close, then exits with <see cref="RaylibHost.NoDisplay"/>.
/// </summary>
public static unsafe class DisplayLoss
{
    // Xlib's handler gets no data of ours, so what it runs has to be found here; set once at start.
    private static Action? s_finish;

    /// <summary>Runs <paramref name="finish"/> (once, on the thread of the X call) when the X server goes away.</summary>
    public static void WhenLost(Action finish)
    {
        s_finish = finish;
        try
        {
            X11.SetIOErrorHandler(&Lost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No libX11: no window either, and raylib says so on its own.
        }
    }

    [UnmanagedCallersOnly]
    private static int Lost(nint display)
    {
        try
        {
            Interlocked.Exchange(ref s_finish, null)?.Invoke();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Console.Error.WriteLine("error: ending after the display went away: " + e);
        }
        Environment.Exit(RaylibHost.NoDisplay);
        return 0;
    }
}
