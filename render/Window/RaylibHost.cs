using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Pelvanor.Common;
using Pelvanor.Engine;
using Raylib_cs;

namespace Pelvanor.Render;

/// <summary>
/// The window and its loop. Each iteration: input → script → engine step → music → draw when
/// something changed (input, the world's change counter or a drawn mesh or material, a clip or
/// particles, a resize, a screenshot, an expose); otherwise block on the window's X connections
/// until input arrives or the engine's next timer or sequence is due (<see cref="FramePacer"/>),
/// so a still table costs no CPU and a press is handled the moment it arrives.
/// </summary>
public static class RaylibHost
{
    /// <summary>Exit status when there is no display to open the window on.</summary>
    public const int NoDisplay = 3;

    /// <summary>Exit status when a frame or time limit ended a script that had not finished.</summary>
    public const int ScriptUnfinished = 4;

    /// <summary>Exit status when an exception escaped the game: it is logged and the window closed.</summary>
    public const int Crashed = 1;

    /// <summary>A rest at least this long hands the heap a drawn frame used back to the system (a
    /// clock tick's short rests between frames of a drag or an ease do not).</summary>
    private static readonly TimeSpan RestWorthATrim = TimeSpan.FromSeconds(0.25);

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
        var (engine, options) = game();
        WindowKeeper.Place(options.Placement, options, engine.Application);
        watch?.Attach();
        watch?.NameClass(options.WindowClass);
        // Shown only now: window managers read the class when a window is mapped.
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (watch is not null) engine.Scheduler.WakeOnPost = watch.Wake;

        options.Audio?.Open();
        var software = Gl.IsSoftware(renderer);
        var textures = new TextureCache(engine.Log.Error, oneMipLevel: software);
        var shader = new LitShader(engine.Log.Error, options.PlainShader);
        using var fonts = new FontCache(FontCache.Locate(options.AssetsRoot), engine.Log.Line);
        using var scene = new SceneRenderer(shader, textures);
        var ui = new UiRenderer(textures, fonts);
        var pump = new InputPump();
        // raylib reports no expose events; the watch does when it is attached, and then an expose is
        // simply drawn. Without it the window is presented again now and then in case it was
        // uncovered, and whenever it gains the focus; on software GL from a kept copy of the last
        // frame (even that copy costs about 20 ms of CPU with llvmpipe, so the interval is longer there).
        using var keeper = software && watch is not { CanWait: true } ? new FrameKeeper() : null;
        // With the watch there is no periodic present: exposes say when one is needed. The longest
        // rest is then only a bound on how long the loop may sleep with nothing due.
        var exposesSeen = watch is { CanWait: true };
        var safetyInterval = TimeSpan.FromSeconds(exposesSeen ? 60 : keeper is null ? 1 : 5);
        var paced = options.FixedClock is null && !options.AlwaysDraw;
        var frame = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
        var pacer = new FramePacer(frame, safetyInterval);
        var buttons = new List<ButtonEdge>();
        var held = false;
        var heldAlone = Stopwatch.StartNew();
        var rested = TimeSpan.Zero;
        var wasFocused = true;
        var keeperStale = true;
        var cpu = new CpuMeter();
        var drawWatch = new Stopwatch();
        var stepWatch = new Stopwatch();
        var prepWatch = new Stopwatch();
        var frameStart = Stopwatch.StartNew();
        var inputDraws = new List<double>();
        double drawSeconds = 0, worstDraw = 0;
        long drawn = 0, frames = 0, drawnAtStart = 0;
        long lastSignature = long.MinValue, signature = 0;
        (long, long) lastQuick = (-1, -1);
        var lastDraw = Stopwatch.StartNew();
        World? lastWorld = null;
        var exit = 0;
        // What the last drawn frame showed, for redrawing only what changed since.
        IReadOnlyList<UiDraw>? lastUi = null;
        World? lastWorldDrawn = null;
        var lastSize = (0, 0);
        var partialRedraws = software && exposesSeen;
        var dirty = new DirtyRegion();
        World? warmedWorld = null;
        long partialDraws = 0;
        // Set by a whole frame drawn: once the loop rests, the memory the frame took is handed back
        // (what software GL binned for it, freed heap, the shader compiler's code pages).
        var trimAtRest = false;
        // Found once the context exists: the GL driver loads its compiler with it.
        var compilerCode = ShaderCompilerCode.Find();
        var limit = new RunLimit(options.MaxFrames, options.MaxSeconds);
        var running = Stopwatch.StartNew();

        try
        {
            while (!Raylib.WindowShouldClose())
            {
                var exposed = false;
                watch?.Drain(buttons, ref held, ref exposed);
                // A release the watch never saw would leave every later press ignored: when raylib has
                // shown the button up for a quarter of a second while we hold it down, it is released.
                if (!held || Raylib.IsMouseButtonDown(MouseButton.Left)) heldAlone.Restart();
                else if (heldAlone.Elapsed > TimeSpan.FromSeconds(0.25))
                {
                    buttons.Add(new ButtonEdge(false, Raylib.GetMousePosition()));
                    held = false;
                }
                var resized = KeepMinimumSize(options) | Raylib.IsWindowResized();
                engine.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                var hadInput = pump.Pump(engine.Input, watch is { HasButtons: true } ? buttons : null);
                buttons.Clear();
                options.Automation?.BeforeFrame();
                options.FixedClock?.Advance(options.FixedStep);
                frameStart.Restart();
                stepWatch.Start();
                engine.Step(rested);
                stepWatch.Stop();
                rested = TimeSpan.Zero;
                // Applied right after the step that asked, not after the rest that may follow it.
                if (engine.Application.TakeWindowSizeRequest() is { } asked) Raylib.SetWindowSize(asked.Width, asked.Height);
                // A language's characters: every atlas is made again, and every text drawn with it.
                var fontChanged = false;
                if (engine.Application.TakeInterfaceFont() is { } font)
                {
                    fonts.Use(FontCache.FilesFor(options.AssetsRoot, font.LanguageTag), font.Codepoints);
                    fontChanged = true;
                }
                WindowKeeper.Follow(engine.Application);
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
                if (limit.Reached(frames, running.Elapsed))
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
                if (quick != lastQuick || world != lastWorld) signature = world is null ? 0 : scene.Prepare(world, engine.ScreenSize);
                lastQuick = quick;
                prepWatch.Stop();
                if (world != lastWorld)
                {
                    // The old scene's meshes are no longer drawn; free their GPU copies.
                    scene.Meshes.DropUnusedSince(drawn);
                    lastWorld = world;
                }
                var shots = engine.Application.PendingScreenshots.Count > 0;
                var changed = options.AlwaysDraw || options.FixedClock is not null || hadInput || resized || fontChanged || shots
                    || signature != lastSignature || engine.IsAnimating;
                var focused = Raylib.IsWindowFocused();
                var safety = exposed || (!exposesSeen && (lastDraw.Elapsed >= safetyInterval || (focused && !wasFocused)));
                wasFocused = focused;
                var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                IReadOnlyList<UiDraw> uiNow = world is null ? [] : UiLayout.DrawList(world, engine.ScreenSize);
                DirtyRegion? only = null;
                if (changed && paced && !safety && !resized && !fontChanged && !shots && lastUi is not null
                    && world == lastWorldDrawn && scene.Changes.Area is { } sceneArea && (w, h) == lastSize)
                {
                    dirty.Clear();
                    if (UiDiff.AddChanges(lastUi, uiNow, ui.Bounds, dirty))
                    {
                        dirty.Add(sceneArea);
                        only = dirty;
                    }
                    // The same picture again (a move over the bare table): nothing to draw.
                    if (only is { IsEmpty: true })
                    {
                        lastSignature = signature;
                        changed = false;
                    }
                    // Only parts of the picture changed (a selected tile, the clock's digits): on
                    // software GL, where the back buffer keeps the last frame, those alone are drawn
                    // again, at a fraction of a frame's cost.
                    if (!partialRedraws || only is { } big && big.Area > w * h / 4) only = null;
                }
                if (!changed && !safety)
                {
                    if (keeper is not null && keeperStale)
                    {
                        // The first idle iteration draws the frame once more into the kept texture.
                        keeper.BeginScene(w, h);
                        textures.BeginFrame(drawn);
                        DrawWorld(world, engine, scene, ui, uiNow, drawn);
                        FrameKeeper.EndScene();
                        keeperStale = false;
                    }
                    textures.EvictUnused();
                    var untilSafety = exposesSeen ? safetyInterval : safetyInterval - lastDraw.Elapsed;
                    if (textures.NextEviction() is { } evict && evict < untilSafety) untilSafety = evict;
                    rested = limit.BoundRest(Rest(pacer.RestAfter(engine, pictureChanged: false), held, options.Audio, untilSafety, frame), running.Elapsed, frame);
                    if (trimAtRest && rested >= RestWorthATrim)
                    {
                        if (software) Gl.RecycleFrameSlot();
                        NativeHeap.Trim();
                        compilerCode.Release();
                        trimAtRest = false;
                    }
                    if (watch is { CanWait: true }) watch.Wait(rested);
                    else Thread.Sleep(rested < frame ? rested : frame);
                    Raylib.PollInputEvents();
                    continue;
                }
                lastSignature = signature;
                lastDraw.Restart();
                drawWatch.Restart();
                textures.BeginFrame(drawn);
                Raylib.BeginDrawing();
                if (only is { } parts)
                {
                    foreach (var part in parts.Rects)
                    {
                        UiRenderer.Scissor(part);
                        DrawWorld(world, engine, scene, ui, uiNow, drawn, part);
                        Raylib.EndScissorMode();
                    }
                    partialDraws++;
                }
                else if (changed || keeper is null || keeperStale)
                {
                    DrawWorld(world, engine, scene, ui, uiNow, drawn);
                    keeperStale = true;
                    trimAtRest = true;
                    if (partialRedraws && world is not null && world != warmedWorld)
                    {
                        // The first drawing under a scissor costs the software rasteriser some 10 ms
                        // of set-up once; paid here, on a frame drawn whole anyway, and not by the
                        // first tap. The same picture again in a corner: nothing shows.
                        var corner = new Rect(0, 0, 2, 2);
                        UiRenderer.Scissor(corner);
                        DrawWorld(world, engine, scene, ui, uiNow, drawn, corner, cull: false);
                        Raylib.EndScissorMode();
                        warmedWorld = world;
                    }
                }
                else
                {
                    keeper.Present();
                }
                foreach (var request in engine.Application.TakeScreenshotRequests())
                {
                    if (Screenshots.Save(request, engine.Log) is { } saved) engine.Application.NoteScreenshotSaved(saved);
                }
                Raylib.EndDrawing();
                drawWatch.Stop();
                drawn++;
                (lastUi, lastWorldDrawn, lastSize) = (uiNow, world, (w, h));
                scene.Changes.Drawn();
                textures.EvictUnused();
                drawSeconds += drawWatch.Elapsed.TotalSeconds;
                worstDraw = Math.Max(worstDraw, drawWatch.Elapsed.TotalSeconds);
                if (hadInput && frames >= options.StatsFromFrame) inputDraws.Add(drawWatch.Elapsed.TotalMilliseconds);
                if (paced) KeepFrameRate(watch, frameStart, frame, buttons, ref held);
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
            engine.Scheduler.WakeOnPost = null;
            if (options.Stats)
            {
                engine.Log.Line(string.Create(CultureInfo.InvariantCulture,
                    $"stats: renderer=\"{renderer}\" from_frame={options.StatsFromFrame} frames={frames} drawn={drawn} draw_avg_ms={(drawn == drawnAtStart ? 0 : drawSeconds / (drawn - drawnAtStart) * 1000):0.00} draw_max_ms={worstDraw * 1000:0.00} draw_calls={scene.DrawCalls} partial_draws={partialDraws} uv_uploads={scene.Meshes.UvUploads} batch_rebuilds={scene.Batches.Rebuilds} covered_draws={scene.CoveredDraws} cpu_percent={cpu.PercentSinceStart():0.0} over_s={cpu.WallSeconds:0.0} input_frames={inputDraws.Count} input_draw_avg_ms={(inputDraws.Count == 0 ? 0 : inputDraws.Average()):0.00} input_draw_p99_ms={Percentile(inputDraws, 0.99):0.00} step_avg_ms={stepWatch.Elapsed.TotalMilliseconds / Math.Max(1, frames - options.StatsFromFrame):0.000} prepare_avg_ms={prepWatch.Elapsed.TotalMilliseconds / Math.Max(1, frames - options.StatsFromFrame):0.000}"));
            }
            options.Audio?.Dispose();
            textures.Dispose();
            scene.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
        return exit;
    }

    /// <summary>The rest before the next frame: the engine's, cut short while the button is held (a drag's
    /// moves go to raylib alone then), while music needs feeding, and by the safety present.</summary>
    private static TimeSpan Rest(TimeSpan engineRest, bool held, RaylibAudio? audio, TimeSpan untilSafety, TimeSpan frame)
    {
        var rest = engineRest;
        if (held && rest > frame) rest = frame;
        if (audio?.RefillWithin is { } refill && refill < rest) rest = refill;
        if (untilSafety < rest) rest = untilSafety > TimeSpan.Zero ? untilSafety : TimeSpan.Zero;
        return rest;
    }

    /// <summary>
    /// Waits out the rest of a 60 Hz frame on our own connection, so a press that comes meanwhile
    /// is taken at once (raylib's own frame cap would sleep through it and busy-waits its end).
    /// </summary>
    private static void KeepFrameRate(WindowWatch? watch, Stopwatch frameStart, TimeSpan frame, List<ButtonEdge> buttons, ref bool held)
    {
        while (frameStart.Elapsed < frame)
        {
            var left = frame - frameStart.Elapsed;
            if (watch is not { CanWait: true })
            {
                Thread.Sleep(left);
                return;
            }
            watch.Wait(left, ownOnly: true);
            var exposed = false;
            var before = buttons.Count;
            watch.Drain(buttons, ref held, ref exposed);
            if (buttons.Count > before) return;
        }
    }

    private static double Percentile(List<double> values, double share)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToList();
        return sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(share * sorted.Count) - 1)];
    }

    /// <param name="only">Draw again only inside this rectangle (its scissor is on).</param>
    /// <param name="cull">Leave out the 3D draws that land wholly outside <paramref name="only"/>.</param>
    private static void DrawWorld(World? world, SceneEngine engine, SceneRenderer scene, UiRenderer ui, IReadOnlyList<UiDraw> draws, long frame, Rect? only = null, bool cull = true)
    {
        Raylib.ClearBackground((world?.Lighting.Background ?? Pelvanor.Engine.Color.Black).ToRaylib());
        if (world is null) return;
        // Under the start cover the board is built and the camera set: nothing of it shows yet.
        var first = ui.FirstShown(draws, engine.ScreenSize);
        if (first < 0) scene.Draw(world, engine.ScreenSize, frame, cull ? only : null);
        else scene.CoveredDraws++;
        ui.Draw(draws, only, Math.Max(first, 0));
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

    private static bool KeepMinimumSize(HostOptions options)
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        if (w >= options.MinWidth && h >= options.MinHeight) return false;
        Raylib.SetWindowSize(Math.Max(w, options.MinWidth), Math.Max(h, options.MinHeight));
        return true;
    }
}
