using System.Numerics;

namespace Pelvanor.Engine;

/// <summary>
/// Runs the engine with no window: a manual clock that moves by the given step before every
/// frame, and helpers that feed pointer and key input the way the backend would.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(EngineOptions? options = null)
    {
        var clock = options?.Clock as ManualClock ?? new ManualClock();
        var o = options ?? new EngineOptions();
        Clock = clock;
        Engine = new SceneEngine(new EngineOptions
        {
            Clock = clock,
            Log = o.Log,
            Preferences = o.Preferences,
            Resources = o.Resources,
            Audio = o.Audio,
            Random = o.Random,
            UrlOpener = o.UrlOpener,
            ScreenshotFolder = o.ScreenshotFolder,
            MaxFrameTime = o.MaxFrameTime,
            ScreenSize = o.ScreenSize,
        });
    }

    public ManualClock Clock { get; }
    public SceneEngine Engine { get; }
    public World World => Engine.World;

    /// <summary>The frame step used when none is given: 1/60 s.</summary>
    public const float DefaultStep = 1 / 60f;

    /// <summary>Registers a scene as build index 0, loads it and runs the first frame (wake and start hooks).</summary>
    public World Load(Action<World> build, int buildIndex = 0)
    {
        Engine.RegisterScene(buildIndex, "scene " + buildIndex, build);
        Engine.LoadScene(buildIndex);
        Step(0);
        return Engine.World;
    }

    /// <summary>Moves the clock by <paramref name="seconds"/> and runs one frame.</summary>
    public void Step(float seconds = DefaultStep)
    {
        Clock.Advance(Durations.FromSeconds(seconds));
        Engine.Step();
    }

    public void Steps(int frames, float seconds = DefaultStep)
    {
        for (var i = 0; i < frames; i++) Step(seconds);
    }

    /// <summary>Runs frames of <paramref name="step"/> seconds until at least <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds, float step = DefaultStep)
    {
        var frames = (int)Math.Ceiling(seconds / step - 1e-4);
        Steps(frames, step);
    }

    /// <summary>A press and a release at a window pixel, handled in the next frame.</summary>
    public void Click(Vector2 at)
    {
        Engine.Input.Enqueue(InputEvent.Move(at));
        Engine.Input.Enqueue(InputEvent.Down(at));
        Engine.Input.Enqueue(InputEvent.Up(at));
        Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> in <paramref name="steps"/> frames and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5, PointerButton button = PointerButton.Primary)
    {
        Engine.Input.Enqueue(InputEvent.Move(from));
        Engine.Input.Enqueue(InputEvent.Down(from, button));
        Step();
        for (var i = 1; i <= steps; i++)
        {
            Engine.Input.Enqueue(InputEvent.Move(Vector2.Lerp(from, to, i / (float)steps)));
            Step();
        }
        Engine.Input.Enqueue(InputEvent.Up(to, button));
        Step();
    }

    public void Press(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        Engine.Input.Enqueue(InputEvent.Press(key, modifiers));
        Step();
    }

    /// <summary>Types <paramref name="text"/> in one frame, as a keyboard's characters arrive.</summary>
    public void Type(string text)
    {
        Engine.Input.Enqueue(InputEvent.Typed(text));
        Step();
    }
}
