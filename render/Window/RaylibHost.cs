using Pelvanor.Common;
using Pelvanor.Engine;
using Raylib_cs;

namespace Pelvanor.Render;

/// <summary>
/// The window: opened while the game is made on another thread, shown once both are ready, then
/// handed to its loop (<see cref="WindowLoop"/>). A failure while the game is made closes the
/// window and ends with <see cref="Crashed"/> (<see cref="GameMaking"/>).
/// </summary>
public static class RaylibHost
{
    /// <summary>Exit status when there is no display to open the window on.</summary>
    public const int NoDisplay = 3;

    /// <summary>Exit status when a frame or time limit ended a script that had not finished.</summary>
    public const int ScriptUnfinished = 4;

    /// <summary>Exit status when an exception escaped the game: it is logged and the window closed.</summary>
    public const int Crashed = 1;

    /// <summary>
    /// Opens the window, still hidden, while the game is made on another thread (reading settings,
    /// building the engine and its scenes is about as long as opening a GL window), then shows it
    /// and runs the game.
    /// </summary>
    /// <param name="window">What opening the window takes (size, title, MSAA).</param>
    /// <param name="game">Waits for the engine and the options it runs with.</param>
    public static int Run(HostOptions window, ILog log, Func<(SceneEngine Engine, HostOptions Options)> game)
    {
        if (Display.Missing() is { } reason)
        {
            log.Error(reason);
            return NoDisplay;
        }
        // Opened before the window, and kept: it also tells an unreachable display, on which
        // InitWindow would crash, and closing an Xlib connection before raylib opens its own crashed it at times.
        using var watch = WindowWatch.Connect(log, out var unreachable);
        if (unreachable is not null)
        {
            log.Error(unreachable);
            return NoDisplay;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        RasteriserThreads.Cap();
        NativeHeap.MapLargeBlocks();
        var renderer = OpenWindow(window, log);
        if (renderer is null) return NoDisplay;
        if (!GameMaking.TryMake(game, log, Raylib.CloseWindow, out var made, out var refused))
            return refused;
        var (engine, options) = made;
        WindowKeeper.Place(options.Placement, options, engine.Application);
        watch?.Attach();
        watch?.NameClass(options.WindowClass);
        // Shown only now: window managers read the class when a window is mapped.
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        using var loop = new WindowLoop(engine, options, renderer, watch);
        return loop.Run();
    }

    /// <summary>Opens the window, with 4× MSAA when it is affordable; returns the GL renderer name, or null on failure.</summary>
    private static string? OpenWindow(HostOptions options, ILog log)
    {
        // Hidden until it has its X class (see Run).
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags | (options.Msaa == MsaaMode.On ? ConfigFlags.Msaa4xHint : 0));
        GlContextGuard.Open(() => Raylib.InitWindow(options.Width, options.Height, options.Title), log);
        if (!Raylib.IsWindowReady())
        {
            log.Error("the window could not be opened");
            return null;
        }
        var renderer = Gl.Renderer();
        if (options.Msaa == MsaaMode.Auto && !Gl.IsSoftware(renderer) && renderer.Length > 0)
        {
            // The sample count is fixed when the window is made, and the renderer is only known after: reopen.
            Raylib.CloseWindow();
            Raylib.SetConfigFlags(flags | ConfigFlags.Msaa4xHint);
            GlContextGuard.Open(() => Raylib.InitWindow(options.Width, options.Height, options.Title), log);
            if (!Raylib.IsWindowReady())
            {
                log.Error("the window could not be reopened with anti-aliasing");
                return null;
            }
        }
        Raylib.SetWindowMinSize(options.MinWidth, options.MinHeight);
        // Escape belongs to the game (it quits through the scene), not to raylib.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The loop keeps the frame rate itself, waiting on the window's connection (see KeepFrameRate).
        Raylib.SetTargetFPS(0);
        log.Line($"renderer: {renderer}");
        return renderer;
    }
}
