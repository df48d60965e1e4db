using System.Diagnostics;
using System.Numerics;
using Pelvanor.Engine;
using Raylib_cs;

namespace Pelvanor.Render;

/// <summary>
/// The window's loop, once the game is made. Each iteration: input → script → engine step → music
/// → the frame's plan (<see cref="RedrawPlanner"/>): draw the whole picture, its changed parts or the
/// kept copy, or rest (<see cref="RestPolicy"/>) on the window's X connections until input arrives
/// or the engine's next timer or sequence is due (<see cref="FramePacer"/>), so a still table costs
/// no CPU and a press is handled the moment it arrives. Its figures go to <see cref="FrameStatistics"/>.
/// </summary>
internal sealed class WindowLoop : IDisposable
{
    private readonly SceneEngine _engine;
    private readonly HostOptions _options;
    private readonly string _renderer;
    private readonly WindowWatch? _watch;
    private readonly bool _software;
    private readonly TextureCache _textures;
    private readonly FontCache _fonts;
    private readonly SceneRenderer _scene;
    private readonly UiRenderer _ui;
    private readonly InputPump _pump = new();
    private readonly FrameKeeper? _keeper;
    private readonly bool _exposesSeen;
    private readonly TimeSpan _safetyInterval;
    private readonly bool _paced;
    private readonly TimeSpan _frame = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / 60);
    private readonly FramePacer _pacer;
    private readonly RedrawPlanner _planner;
    private readonly FrameStatistics _stats;
    private readonly List<ButtonEdge> _buttons = [];
    private readonly Stopwatch _heldAlone = Stopwatch.StartNew();
    private readonly Stopwatch _frameStart = Stopwatch.StartNew();
    private readonly Stopwatch _lastDraw = Stopwatch.StartNew();
    private readonly Stopwatch _running = Stopwatch.StartNew();
    private readonly RunLimit _limit;
    private readonly bool _partialRedraws;
    private readonly ShaderCompilerCode _compilerCode;
    private bool _held;
    private TimeSpan _rested = TimeSpan.Zero;
    private long _signature;
    private (long, long) _lastQuick = (-1, -1);
    private World? _lastWorld;
    private World? _warmedWorld;

    // Set by a whole frame drawn: once the loop rests, the memory the frame took is handed back
    // (what software GL binned for it, freed heap, the shader compiler's code pages).
    private bool _trimAtRest;
    private bool _disposed;

    public WindowLoop(SceneEngine engine, HostOptions options, string renderer, WindowWatch? watch)
    {
        _engine = engine;
        _options = options;
        _renderer = renderer;
        _watch = watch;
        if (watch is not null) engine.Scheduler.WakeOnPost = watch.Wake;
        options.Audio?.Open();
        _software = Gl.IsSoftware(renderer);
        _textures = new TextureCache(engine.Log.Error, oneMipLevel: _software);
        var shader = new LitShader(engine.Log.Error, options.PlainShader);
        _fonts = new FontCache(FontCache.Locate(options.AssetsRoot), engine.Log.Line);
        _scene = new SceneRenderer(shader, _textures);
        _ui = new UiRenderer(_textures, _fonts);
        // The scene sizes what holds a text (a tooltip) by what this font draws.
        engine.TextMeasure = _fonts;
        // raylib reports no expose events; the watch does when it is attached, and then an expose is
        // simply drawn. Without it the window is presented again now and then in case it was
        // uncovered, and whenever it gains the focus; on software GL from a kept copy of the last
        // frame (even that copy costs about 20 ms of CPU with llvmpipe, so the interval is longer there).
        _keeper = _software && watch is not { CanWait: true } ? new FrameKeeper() : null;
        // With the watch there is no periodic present: exposes say when one is needed. The longest
        // rest is then only a bound on how long the loop may sleep with nothing due.
        _exposesSeen = watch is { CanWait: true };
        _safetyInterval = TimeSpan.FromSeconds(_exposesSeen ? 60 : _keeper is null ? 1 : 5);
        _paced = options.FixedClock is null && !options.AlwaysDraw;
        _pacer = new FramePacer(_frame, _safetyInterval);
        _partialRedraws = _software && _exposesSeen;
        _planner = new RedrawPlanner(_paced, _partialRedraws, _exposesSeen, _safetyInterval, _keeper is not null, _ui.Bounds);
        _stats = new FrameStatistics(options.StatsFromFrame);
        // Found once the context exists: the GL driver loads its compiler with it.
        _compilerCode = ShaderCompilerCode.Find();
        _limit = new RunLimit(options.MaxFrames, options.MaxSeconds);
    }

    /// <summary>Runs until the window closes, the game quits, a script ends or a limit is reached; then closes the window.</summary>
    public int Run()
    {
        var exit = 0;
        try
        {
            while (!Raylib.WindowShouldClose())
            {
                if (Frame() is { } ended)
                {
                    exit = ended;
                    break;
                }
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Logged as an error line and the window closed cleanly, instead of the runtime aborting the process.
            _engine.Log.Error("the game stopped on an error: " + e);
            exit = RaylibHost.Crashed;
        }
        finally
        {
            _engine.Scheduler.WakeOnPost = null;
            if (_options.Stats)
                _engine.Log.Line(_stats.Line(_renderer, new SceneCounts(_scene.DrawCalls, _scene.Meshes.UvUploads, _scene.Batches.Rebuilds, _scene.CoveredDraws)));
            _options.Audio?.Dispose();
            Dispose();
            Raylib.CloseWindow();
        }
        return exit;
    }

    /// <summary>Lets go of the GPU textures, meshes, fonts and the kept frame (before the window closes).</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _textures.Dispose();
        _scene.Dispose();
        _fonts.Dispose();
        _keeper?.Dispose();
    }

    /// <summary>One iteration; the exit status when the loop ends here, else null.</summary>
    private int? Frame()
    {
        var exposed = false;
        _watch?.Drain(_buttons, ref _held, ref exposed);
        // A release the watch never saw would leave every later press ignored: when raylib has
        // shown the button up for a quarter of a second while we hold it down, it is released.
        if (!_held || Raylib.IsMouseButtonDown(MouseButton.Left)) _heldAlone.Restart();
        else if (_heldAlone.Elapsed > TimeSpan.FromSeconds(0.25))
        {
            _buttons.Add(new ButtonEdge(false, Raylib.GetMousePosition()));
            _held = false;
        }
        var resized = KeepMinimumSize(_options) | Raylib.IsWindowResized();
        _engine.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var hadInput = _pump.Pump(_engine.Input, _watch is { HasButtons: true } ? _buttons : null);
        _buttons.Clear();
        _options.Automation?.BeforeFrame();
        _options.FixedClock?.Advance(_options.FixedStep);
        _frameStart.Restart();
        _stats.Step.Start();
        _engine.Step(_rested);
        _stats.Step.Stop();
        _rested = TimeSpan.Zero;
        // Applied right after the step that asked, not after the rest that may follow it.
        if (_engine.Application.TakeWindowSizeRequest() is { } asked) Raylib.SetWindowSize(asked.Width, asked.Height);
        // A language's characters: every atlas is made again, and every text drawn with it.
        var fontChanged = false;
        if (_engine.Application.TakeInterfaceFont() is { } font)
        {
            _fonts.Use(FontCache.FilesFor(_options.AssetsRoot, font.LanguageTag), font.Codepoints);
            fontChanged = true;
        }
        WindowKeeper.Follow(_engine.Application);
        _stats.FrameRun();
        _options.Audio?.Update();

        if (_engine.Application.QuitRequested) return 0;
        if (_options.Automation is { IsFinished: true } done) return done.ExitCode;
        if (_limit.Reached(_stats.Frames, _running.Elapsed))
        {
            if (_options.Automation is null) return 0;
            _engine.Log.Error("the run ended before the automation script did");
            return RaylibHost.ScriptUnfinished;
        }

        var world = _engine.CurrentWorld;
        _stats.Prepare.Start();
        // Looking through the world for changed meshes and materials is skipped when nothing at all changed.
        var quick = (world?.Version ?? 0, ContentVersion.Value);
        if (quick != _lastQuick || world != _lastWorld) _signature = world is null ? 0 : _scene.Prepare(world, _engine.ScreenSize);
        _lastQuick = quick;
        _stats.Prepare.Stop();
        if (world != _lastWorld)
        {
            // The old scene's meshes are no longer drawn; free their GPU copies.
            _scene.Meshes.DropUnusedSince(_stats.Drawn);
            _lastWorld = world;
        }
        var (w, h) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        IReadOnlyList<UiDraw> uiNow = world is null ? [] : UiLayout.DrawList(world, _engine.ScreenSize);
        var facts = new FrameFacts(
            MustDraw: _options.AlwaysDraw || _options.FixedClock is not null,
            HadInput: hadInput,
            Resized: resized,
            FontChanged: fontChanged,
            Screenshots: _engine.Application.PendingScreenshots.Count > 0,
            Animating: _engine.IsAnimating,
            Signature: _signature,
            Exposed: exposed,
            Focused: Raylib.IsWindowFocused(),
            SinceLastDraw: _lastDraw.Elapsed,
            World: world,
            Size: (w, h),
            Ui: uiNow,
            SceneAreas: _scene.Changes.Areas,
            Covered: world is not null && _ui.FirstShown(uiNow, _engine.ScreenSize) >= 0);
        var plan = _planner.Plan(facts);
        if (plan.Action == FrameAction.Rest)
        {
            Rest(world, uiNow, w, h);
            return null;
        }
        Draw(plan, world, uiNow, hadInput);
        _planner.Shown(facts);
        if (_paced) KeepFrameRate();
        return null;
    }

    /// <summary>Nothing to draw: the kept copy brought up to date once, unused textures let go, then the rest.</summary>
    private void Rest(World? world, IReadOnlyList<UiDraw> uiNow, int w, int h)
    {
        if (_keeper is not null && _planner.KeeperStale)
        {
            // The first idle iteration draws the frame once more into the kept texture.
            _keeper.BeginScene(w, h);
            _textures.BeginFrame(_stats.Drawn);
            DrawWorld(world, uiNow);
            FrameKeeper.EndScene();
            _planner.KeeperRefreshed();
        }
        _textures.EvictUnused();
        var untilSafety = _exposesSeen ? _safetyInterval : _safetyInterval - _lastDraw.Elapsed;
        if (_textures.NextEviction() is { } evict && evict < untilSafety) untilSafety = evict;
        var rest = RestPolicy.Rest(_pacer.RestAfter(_engine, pictureChanged: false), _held, _options.Audio?.RefillWithin, untilSafety, _frame);
        _rested = _limit.BoundRest(rest, _running.Elapsed, _frame);
        if (_trimAtRest && RestPolicy.TrimAfter(_rested))
        {
            if (_software) Gl.RecycleFrameSlot();
            NativeHeap.Trim();
            _compilerCode.Release();
            _trimAtRest = false;
        }
        if (_watch is { CanWait: true }) _watch.Wait(_rested);
        else Thread.Sleep(_rested < _frame ? _rested : _frame);
        Raylib.PollInputEvents();
    }

    private void Draw(FramePlan plan, World? world, IReadOnlyList<UiDraw> uiNow, bool hadInput)
    {
        _lastDraw.Restart();
        _stats.DrawStarted();
        _textures.BeginFrame(_stats.Drawn);
        Raylib.BeginDrawing();
        switch (plan.Action)
        {
            case FrameAction.DrawParts:
                foreach (var part in plan.Parts!.Rects)
                {
                    UiRenderer.Scissor(part);
                    DrawWorld(world, uiNow, part);
                    Raylib.EndScissorMode();
                }
                break;
            case FrameAction.DrawWhole:
                DrawWorld(world, uiNow);
                _trimAtRest = true;
                if (_software && world is not null && world != _warmedWorld)
                {
                    // The first drawing under a scissor costs the software rasteriser some 10 ms
                    // of set-up once, and each new kind of draw (the selected look, the star, a
                    // spark) 20–30 ms of shader compiling; paid here, on a frame drawn whole
                    // anyway (for a new game, under its start cover), and not by the first tap.
                    // The whole scene again in a corner: nothing shows.
                    var corner = new Rect(0, 0, 2, 2);
                    UiRenderer.Scissor(corner);
                    DrawWorld(world, uiNow, corner, cull: false, warm: true);
                    Raylib.EndScissorMode();
                    _warmedWorld = world;
                }
                break;
            default:
                _keeper!.Present();
                break;
        }
        foreach (var request in _engine.Application.TakeScreenshotRequests())
        {
            _engine.Application.NoteScreenshot(request, Screenshots.Save(request, _engine.Log));
        }
        Raylib.EndDrawing();
        _stats.DrawEnded(hadInput, parts: plan.Action == FrameAction.DrawParts);
        _scene.Changes.Drawn();
        _textures.EvictUnused();
    }

    /// <summary>
    /// Waits out the rest of a 60 Hz frame on our own connection, so a press that comes meanwhile
    /// is taken at once (raylib's own frame cap would sleep through it and busy-waits its end).
    /// </summary>
    private void KeepFrameRate()
    {
        while (_frameStart.Elapsed < _frame)
        {
            var left = _frame - _frameStart.Elapsed;
            if (_watch is not { CanWait: true })
            {
                Thread.Sleep(left);
                return;
            }
            _watch.Wait(left, ownOnly: true);
            var exposed = false;
            var before = _buttons.Count;
            _watch.Drain(_buttons, ref _held, ref exposed);
            if (_buttons.Count > before) return;
        }
    }

    /// <param name="only">Draw again only inside this rectangle (its scissor is on).</param>
    /// <param name="cull">Leave out the 3D draws that land wholly outside <paramref name="only"/>.</param>
    /// <param name="warm">Draw everything, also what a cover hides and what the scene shows only later (<see cref="SceneRenderer.Draw"/>).</param>
    private void DrawWorld(World? world, IReadOnlyList<UiDraw> draws, Rect? only = null, bool cull = true, bool warm = false)
    {
        var (engine, scene, ui, frame) = (_engine, _scene, _ui, _stats.Drawn);
        Raylib.ClearBackground((world?.Lighting.Background ?? Pelvanor.Engine.Color.Black).ToRaylib());
        if (world is null) return;
        // Under the start cover the board is built and the camera set: nothing of it shows yet.
        var first = warm ? -1 : ui.FirstShown(draws, engine.ScreenSize);
        if (first < 0) scene.Draw(world, engine.ScreenSize, frame, cull ? only : null, warm);
        else scene.CoveredDraws++;
        ui.Draw(draws, only, Math.Max(first, 0));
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
