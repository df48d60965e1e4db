using System.Numerics;
using Pelvanor.Common;

namespace Pelvanor.Engine;

/// <summary>What the engine is built with; every service has a headless default.</summary>
public sealed class EngineOptions
{
    public IClock Clock { get; init; } = new ManualClock();
    public ILog Log { get; init; } = new MemoryLog();
    public IPreferences Preferences { get; init; } = new MemoryPreferences();
    public IResources? Resources { get; init; }
    public IAudioOutput Audio { get; init; } = new RecordingAudio();
    public IRandomSource Random { get; init; } = new FixedRandom();
    public IUrlOpener? UrlOpener { get; init; }
    public string ScreenshotFolder { get; init; } = ".";

    /// <summary>The longest frame the engine accepts; a longer pause (a stall, a debugger) counts as this long.</summary>
    public TimeSpan MaxFrameTime { get; init; } = Durations.FromSeconds(0.25);

    public Vector2 ScreenSize { get; init; } = new(1280, 800);
}

/// <summary>
/// The engine: scenes by build index, the loaded <see cref="World"/>, time, input and services.
/// <see cref="Step(TimeSpan)"/> runs one frame: a pending scene load, the start hooks, queued input (UI
/// first, then colliders, then GUI events), update hooks, due sequences and timed calls, animation
/// clips, late-update hooks and particles. Single-threaded: call everything from one thread.
/// </summary>
public sealed class SceneEngine
{
    private readonly IClock _clock;
    private readonly TimeSpan _maxFrame;
    private readonly Dictionary<int, (string Name, Action<World> Build)> _scenes = [];
    private readonly PointerRouter _router;
    private TimeSpan _lastClock;
    private int? _pendingLoad;
    private World? _world;
    private Vector2 _screenSize;

    public SceneEngine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        _clock = options.Clock;
        _maxFrame = options.MaxFrameTime;
        _lastClock = _clock.Elapsed;
        Log = options.Log;
        Preferences = options.Preferences;
        Resources = options.Resources ?? new AssetResources("assets", options.Log);
        Audio = options.Audio;
        Random = options.Random;
        Application = new ApplicationControl(Log, options.UrlOpener, options.ScreenshotFolder);
        Scheduler = new Scheduler(Time, Log);
        _screenSize = options.ScreenSize;
        _router = new PointerRouter(this);
    }

    public FrameTime Time { get; } = new();
    public Scheduler Scheduler { get; }
    public InputState Input { get; } = new();
    public ILog Log { get; }
    public IPreferences Preferences { get; }
    public IResources Resources { get; }
    public IAudioOutput Audio { get; }
    public IRandomSource Random { get; }
    public ApplicationControl Application { get; }

    /// <summary>
    /// How wide the interface font draws a text: set by the backend, which has the font; null headless,
    /// where widths are estimated (<see cref="Label.EstimatedWidth"/>).
    /// </summary>
    public ITextMeasure? TextMeasure { get; set; }

    /// <summary>Named values that automation scripts and tests can read back ("dump name").</summary>
    public Dictionary<string, Func<string>> Probes { get; } = new(StringComparer.Ordinal);

    /// <summary>The window size in pixels; the backend keeps it current.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            if (_screenSize == value) return;
            _screenSize = value;
            _world?.MarkChanged();
        }
    }

    /// <summary>The loaded world; null before the first load has been carried out.</summary>
    public World? CurrentWorld => _world;

    public World World => _world ?? throw new InvalidOperationException("No scene is loaded yet; call LoadScene and Step.");

    /// <summary>True while a clip plays or particles live: the picture changes every frame.</summary>
    public bool IsAnimating { get; private set; }

    /// <summary>True between <see cref="LoadScene"/> and the step that carries it out.</summary>
    public bool LoadPending => _pendingLoad is not null;

    public void RegisterScene(int buildIndex, string name, Action<World> build) => _scenes[buildIndex] = (name, build);

    /// <summary>Replaces the loaded scene with scene <paramref name="buildIndex"/> at the start of the next step.</summary>
    public void LoadScene(int buildIndex)
    {
        if (!_scenes.ContainsKey(buildIndex)) throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene has build index {buildIndex}.");
        _pendingLoad = buildIndex;
    }

    /// <summary>
    /// While set, engine time stands still: no sequence, timer, clip or particle moves, and nothing
    /// animates, so the backend has nothing to redraw. Input, hooks and widgets still work, so a
    /// click or a key can end the pause.
    /// </summary>
    public bool Paused { get; set; }

    public void Step() => Step(TimeSpan.Zero);

    /// <summary>
    /// One frame after the backend blocked on purpose for up to <paramref name="rested"/> (until
    /// <see cref="Scheduler.NextDue()"/> or input): that part of the gap is time that passed, not a
    /// stall, so it is not cut to the longest frame and a timer due after the rest runs on time.
    /// </summary>
    public void Step(TimeSpan rested)
    {
        var now = _clock.Elapsed;
        var delta = now - _lastClock;
        _lastClock = now;
        var longest = _maxFrame + (rested > TimeSpan.Zero ? rested : TimeSpan.Zero);
        Time.Advance(Paused || delta < TimeSpan.Zero ? TimeSpan.Zero : delta > longest ? longest : delta);

        if (_pendingLoad is { } index)
        {
            _pendingLoad = null;
            Load(index);
        }
        Input.BeginFrame();
        var world = _world;
        if (world is null)
        {
            while (Input.TryDequeue(out _)) { }
            return;
        }
        world.RunStartPass();
        while (Input.TryDequeue(out var e)) _router.Handle(world, e);
        world.RunUpdatePass();
        if (Paused)
        {
            world.RunLateUpdatePass();
            IsAnimating = false;
            return;
        }
        Scheduler.Run();
        var dt = Time.DeltaTime;
        var animating = world.AdvanceAnimations(dt);
        world.RunLateUpdatePass();
        animating |= world.AdvanceParticles(dt);
        IsAnimating = animating;
    }

    private void Load(int index)
    {
        var (name, build) = _scenes[index];
        if (_world is { } old) Scheduler.CancelOwnedBy(old);
        _router.Reset();
        var world = new World(this, index, name);
        _world = world;
        build(world);
        world.GoLive();
    }
}
