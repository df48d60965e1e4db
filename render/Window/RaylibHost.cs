using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Pelvanor.Engine;
using Raylib_cs;

namespace Pelvanor.Render;

/// <summary>
/// The window and its loop. Each iteration: input → script → engine step → music → draw when
/// something changed (input, the world's change counter or a drawn mesh or material, a clip or
/// particles, a resize, a screenshot, or once a second as a safety net for lost expose events);
/// otherwise poll input and sleep 16 ms, which keeps an idle window near 0 % CPU.
/// </summary>
public static class RaylibHost
{
    /// <summary>Exit status when there is no display to open the window on.</summary>
    public const int NoDisplay = 3;

    /// <summary>Exit status when a frame or time limit ended a script that had not finished.</summary>
    public const int ScriptUnfinished = 4;

    /// <summary>Exit status when an exception escaped the game: it is logged and the window closed.</summary>
    public const int Crashed = 1;

    public static int Run(SceneEngine engine, HostOptions options)
    {
        if (Display.Missing() is { } reason)
        {
            engine.Log.Error(reason);
            return NoDisplay;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var renderer = OpenWindow(options, engine.Log);
        if (renderer is null) return NoDisplay;
        WindowKeeper.Place(options.Placement, options, engine.Application);

        options.Audio?.Open();
        var textures = new TextureCache(engine.Log.Error);
        var shader = new LitShader(engine.Log.Error, options.PlainShader);
        using var fonts = new FontCache(FontCache.Locate(options.AssetsRoot), engine.Log.Line);
        using var scene = new SceneRenderer(shader, textures);
        var ui = new UiRenderer(textures, fonts);
        var pump = new InputPump();
        using var keeper = Gl.IsSoftware(renderer) ? new FrameKeeper() : null;
        // raylib reports no expose events, so the window is presented again now and then in case it was
        // uncovered, and whenever it gains the focus. On software GL even the kept frame's copy costs
        // about 20 ms of CPU (measured with llvmpipe), so there the interval is longer to keep idle CPU under 1 %.
        var safetyInterval = TimeSpan.FromSeconds(keeper is null ? 1 : 5);
        var wasFocused = true;
        var keeperStale = true;
        var cpu = new CpuMeter();
        var drawWatch = new Stopwatch();
        var stepWatch = new Stopwatch();
        var prepWatch = new Stopwatch();
        double drawSeconds = 0, worstDraw = 0;
        long drawn = 0, frames = 0, drawnAtStart = 0;
        long lastSignature = long.MinValue, signature = 0;
        (long, long) lastQuick = (-1, -1);
        var lastDraw = Stopwatch.StartNew();
        World? lastWorld = null;
        var exit = 0;

        try
        {
            while (!Raylib.WindowShouldClose())
            {
                if (engine.Application.TakeWindowSizeRequest() is { } asked) Raylib.SetWindowSize(asked.Width, asked.Height);
                WindowKeeper.Follow(engine.Application);
                var resized = KeepMinimumSize(options) | Raylib.IsWindowResized();
                engine.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                var hadInput = pump.Pump(engine.Input);
                options.Automation?.BeforeFrame();
                options.FixedClock?.Advance(options.FixedStep);
                stepWatch.Start();
                engine.Step();
                stepWatch.Stop();
                frames++;
                // Start-up (shader compile, font atlases, first uploads) is left out of the figures.
                if (frames == options.StatsFromFrame)
                {
                    cpu.Restart();
                    drawSeconds = worstDraw = 0;
                    drawnAtStart = drawn;
                    stepWatch.Reset();
                    prepWatch.Reset();
                }
                options.Audio?.Update();

                if (engine.Application.QuitRequested) break;
                if (options.Automation is { IsFinished: true } done)
                {
                    exit = done.ExitCode;
                    break;
                }
                if ((options.MaxFrames > 0 && frames >= options.MaxFrames) || (options.MaxSeconds > 0 && engine.Time.Seconds >= options.MaxSeconds))
                {
                    if (options.Automation is not null)
                    {
                        engine.Log.Error("the run ended before the automation script did");
                        exit = ScriptUnfinished;
                    }
                    break;
                }

                var world = engine.CurrentWorld;
                prepWatch.Start();
                // Looking through the world for changed meshes and materials is skipped when nothing at all changed.
                var quick = (world?.Version ?? 0, ContentVersion.Value);
                if (quick != lastQuick || world != lastWorld) signature = world is null ? 0 : scene.Prepare(world);
                lastQuick = quick;
                prepWatch.Stop();
                if (world != lastWorld)
                {
                    // The old scene's meshes are no longer drawn; free their GPU copies.
                    scene.Meshes.DropUnusedSince(drawn);
                    lastWorld = world;
                }
                var shots = engine.Application.PendingScreenshots.Count > 0;
                var changed = options.AlwaysDraw || options.FixedClock is not null || hadInput || resized || shots
                    || signature != lastSignature || engine.IsAnimating;
                var focused = Raylib.IsWindowFocused();
                var safety = lastDraw.Elapsed >= safetyInterval || (focused && !wasFocused);
                wasFocused = focused;
                var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                if (!changed && !safety)
                {
                    if (keeper is not null && keeperStale)
                    {
                        // The first idle iteration draws the frame once more into the kept texture.
                        keeper.BeginScene(w, h);
                        DrawWorld(world, engine, scene, ui, drawn);
                        FrameKeeper.EndScene();
                        keeperStale = false;
                    }
                    Thread.Sleep(16);
                    Raylib.PollInputEvents();
                    continue;
                }
                lastSignature = signature;
                lastDraw.Restart();
                drawWatch.Restart();
                Raylib.BeginDrawing();
                if (changed || keeper is null || keeperStale)
                {
                    DrawWorld(world, engine, scene, ui, drawn);
                    keeperStale = true;
                }
                else
                {
                    keeper.Present();
                }
                foreach (var path in engine.Application.TakeScreenshotRequests()) SaveScreenshot(path, engine.Log);
                Raylib.EndDrawing();
                drawWatch.Stop();
                drawn++;
                drawSeconds += drawWatch.Elapsed.TotalSeconds;
                worstDraw = Math.Max(worstDraw, drawWatch.Elapsed.TotalSeconds);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Logged as an error line and the window closed cleanly, instead of the runtime aborting the process.
            engine.Log.Error("the game stopped on an error: " + e);
            exit = Crashed;
        }
        finally
        {
            if (options.Stats)
            {
                engine.Log.Line(string.Create(CultureInfo.InvariantCulture,
                    $"stats: renderer=\"{renderer}\" from_frame={options.StatsFromFrame} frames={frames} drawn={drawn} draw_avg_ms={(drawn == drawnAtStart ? 0 : drawSeconds / (drawn - drawnAtStart) * 1000):0.00} draw_max_ms={worstDraw * 1000:0.00} draw_calls={scene.DrawCalls} uv_uploads={scene.Meshes.UvUploads} cpu_percent={cpu.PercentSinceStart():0.0} over_s={cpu.WallSeconds:0.0} step_avg_ms={stepWatch.Elapsed.TotalMilliseconds / Math.Max(1, frames - options.StatsFromFrame):0.000} prepare_avg_ms={prepWatch.Elapsed.TotalMilliseconds / Math.Max(1, frames - options.StatsFromFrame):0.000}"));
            }
            options.Audio?.Dispose();
            textures.Dispose();
            scene.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
        return exit;
    }

    private static void DrawWorld(World? world, SceneEngine engine, SceneRenderer scene, UiRenderer ui, long frame)
    {
        Raylib.ClearBackground((world?.Lighting.Background ?? Pelvanor.Engine.Color.Black).ToRaylib());
        if (world is null) return;
        scene.Draw(world, engine.ScreenSize, frame);
        ui.Draw(UiLayout.DrawList(world, engine.ScreenSize));
    }

    /// <summary>Opens the window, with 4× MSAA when it is affordable; returns the GL renderer name, or null on failure.</summary>
    private static string? OpenWindow(HostOptions options, ILog log)
    {
        var flags = ConfigFlags.ResizableWindow;
        Raylib.SetConfigFlags(flags | (options.Msaa == MsaaMode.On ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(options.Width, options.Height, options.Title);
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
            Raylib.InitWindow(options.Width, options.Height, options.Title);
            if (!Raylib.IsWindowReady())
            {
                log.Error("the window could not be reopened with anti-aliasing");
                return null;
            }
        }
        Raylib.SetWindowMinSize(options.MinWidth, options.MinHeight);
        // Escape belongs to the game (it quits through the scene), not to raylib.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.FixedClock is null && !options.AlwaysDraw ? 60 : 0);
        log.Line($"renderer: {renderer}");
        return renderer;
    }

    private static bool KeepMinimumSize(HostOptions options)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        if (w >= options.MinWidth && h >= options.MinHeight) return false;
        Raylib.SetWindowSize(Math.Max(w, options.MinWidth), Math.Max(h, options.MinHeight));
        return true;
    }

    /// <summary>
    /// TakeScreenshot would drop the folder of the path, so the picture is read back and exported
    /// here. The batch is flushed first, or the last UI draws would be missing from the file.
    /// </summary>
    private static void SaveScreenshot(string path, ILog log)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"screenshot {path}: {e.Message}");
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok) log.Line("screenshot " + path);
        else log.Error("screenshot " + path + " could not be written");
    }
}
