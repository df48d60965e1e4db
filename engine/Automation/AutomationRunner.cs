/*
 * Steps through a list of script commands, turning them into input events, application requests
 * and log lines. One call to BeforeFrame first serves work left by earlier commands (a pending
 * input event, then a frame wait, a time wait, an awaited value) and reaches new commands only
 * when none of that holds it back. Run then carries out commands in order until one asks to wait,
 * and Click and Drag leave their later events in a queue for the following frames. ScreenOf
 * supplies screen positions both for clicking objects by name and for the text that dumps and
 * awaited values use. Finish ends the run, after which BeforeFrame does nothing.
 */
using System.Globalization;
using System.Numerics;

namespace Pelvanor.Engine;

/// <summary>
/// Feeds a script to the engine at the engine level, so no click is lost between frames. Call
/// <see cref="BeforeFrame"/> before every <see cref="SceneEngine.Step()"/>; a click is a press in one
/// frame and a release in the next. Results go to the engine's log ("dump …", "pref …").
/// </summary>
public sealed class AutomationRunner
{
    private readonly SceneEngine _engine;
    private readonly IReadOnlyList<ScriptCommand> _commands;
    /// <summary>
    /// Input still owed by a click or drag. BeforeFrame takes one action per call and starts no
    /// command while any remain, so the release is sent before the next command runs.
    /// </summary>
    private readonly Queue<Action> _perFrame = new();
    /// <summary>
    /// Index of the next command to run. It moves on before the command runs, so one that asks to
    /// wait is not run again afterwards.
    /// </summary>
    private int _next;
    private TimeSpan _waitUntil;
    private long _waitFrames;
    /// <summary>
    /// The awaited value and its deadline in engine time, or null when nothing is awaited.
    /// </summary>
    private (ScriptCommand.Until Command, TimeSpan Deadline)? _until;

    public AutomationRunner(SceneEngine engine, IReadOnlyList<ScriptCommand> commands)
    {
        _engine = engine;
        _commands = commands;
    }

    public bool IsFinished { get; private set; }

    /// <summary>0 after the last command or the code of an "exit"; 3 when a command failed.</summary>
    public int ExitCode { get; private set; }

    public void BeforeFrame()
    {
        if (IsFinished) return;
        if (_perFrame.TryDequeue(out var pending))
        {
            pending();
            return;
        }
        if (_waitFrames > 0)
        {
            _waitFrames--;
            return;
        }
        if (_engine.Time.Now < _waitUntil) return;
        if (_until is { } until)
        {
            // The value is matched as a prefix, ordinally: "active=True" is met by "active=True
            // position=(0, 1, 0)", and "1" is also met by "12".
            if (!Describe(until.Command.Name).StartsWith(until.Command.Value, StringComparison.Ordinal))
            {
                // The deadline counts only after the comparison has failed, so a value that
                // matches on the very frame the time runs out still passes.
                if (_engine.Time.Now < until.Deadline) return;
                _engine.Log.Error($"automation line {until.Command.Line}: {until.Command.Name} was not {until.Command.Value} within {until.Command.Seconds.ToString(CultureInfo.InvariantCulture)} s");
                Finish(3);
                return;
            }
            _until = null;
        }
        // Commands for which Run returns false share this frame; the first that returns true ends
        // the call.
        while (_next < _commands.Count && !IsFinished)
        {
            var command = _commands[_next++];
            try
            {
                if (Run(command)) return;
            }
            catch (InvalidOperationException e)
            {
                _engine.Log.Error($"automation line {command.Line}: {e.Message}");
                Finish(3);
                return;
            }
        }
        // Reached in the same call when the last command did not wait, otherwise in a later call
        // once its waits and queued input are done. Only Finish sets the code, so it is still 0
        // here.
        if (_next >= _commands.Count) Finish(ExitCode);
    }

    /// <summary>Runs one command; true when the script must wait for later frames.</summary>
    private bool Run(ScriptCommand command)
    {
        var input = _engine.Input;
        switch (command)
        {
            case ScriptCommand.WaitSeconds w:
                _waitUntil = _engine.Time.Now + Durations.FromSeconds(w.Seconds);
                return true;
            case ScriptCommand.WaitFrames f:
                // The current frame counts as the first. For 3 frames this stores 2: this call and
                // the next two return, and the fourth runs the next command. Zero or less does not
                // wait at all.
                _waitFrames = Math.Max(0, f.Frames - 1);
                return f.Frames > 0;
            case ScriptCommand.ClickAt c:
                Click(c.At);
                return true;
            case ScriptCommand.ClickObject c:
                Click(ScreenPointOf(c.Name));
                return true;
            case ScriptCommand.PointerAt p:
                input.Enqueue(new InputEvent(p.Kind, p.At));
                return true;
            case ScriptCommand.Drag d:
                input.Enqueue(InputEvent.Move(d.From));
                input.Enqueue(InputEvent.Down(d.From));
                // With 4 steps the press goes out now, moves to 1/4, 2/4, 3/4 and the end follow
                // one per frame, and the release comes on the frame after those. With 0 steps only
                // the release at the end point follows.
                for (var i = 1; i <= d.Steps; i++)
                {
                    var at = Vector2.Lerp(d.From, d.To, i / (float)d.Steps);
                    _perFrame.Enqueue(() => input.Enqueue(InputEvent.Move(at)));
                }
                _perFrame.Enqueue(() => input.Enqueue(InputEvent.Up(d.To)));
                return true;
            case ScriptCommand.PressKey k:
                input.Enqueue(InputEvent.Press(k.Key, k.Modifiers));
                return true;
            case ScriptCommand.Wheel w:
                input.Enqueue(InputEvent.Scroll(w.At ?? input.PointerPosition, w.Notches));
                return true;
            case ScriptCommand.Screenshot s:
                // A script's relative paths are relative to where it runs, not to the pictures folder.
                _engine.Application.SaveScreenshot(Path.GetFullPath(s.Path));
                return true;
            case ScriptCommand.Resize r:
                _engine.Application.RequestWindowSize(r.Width, r.Height);
                return true;
            case ScriptCommand.Dump d:
                _engine.Log.Line($"dump {d.Name}={Describe(d.Name)}");
                return false;
            case ScriptCommand.Until u:
                // First compared on the next call, so at least one frame passes even if the value
                // already matches.
                _until = (u, _engine.Time.Now + Durations.FromSeconds(u.Seconds));
                return true;
            case ScriptCommand.Pref p:
                _engine.Log.Line($"pref {p.Key}={_engine.Preferences.Get(p.Key).ToString(CultureInfo.InvariantCulture)}");
                return false;
            case ScriptCommand.LogLine l:
                _engine.Log.Line(l.Text);
                return false;
            case ScriptCommand.Exit e:
                Finish(e.Code);
                return true;
            default:
                throw new InvalidOperationException("unsupported command " + command.GetType().Name);
        }
    }

    private void Click(Vector2 at)
    {
        _engine.Input.Enqueue(InputEvent.Move(at));
        _engine.Input.Enqueue(InputEvent.Down(at));
        _perFrame.Enqueue(() => _engine.Input.Enqueue(InputEvent.Up(at)));
    }

    private void Finish(int code)
    {
        IsFinished = true;
        ExitCode = code;
    }

    /// <summary>The middle of a shown UI widget, or the projected position of a 3D object.</summary>
    private Vector2 ScreenPointOf(string name)
    {
        var obj = _engine.World.Find(name) ?? throw new InvalidOperationException($"no shown object named \"{name}\"");
        // The bounds are half-open: on a screen 800 wide, x may be 0 but not 800. The exception is
        // caught in BeforeFrame and ends the script with code 3.
        var screen = _engine.ScreenSize;
        if (ScreenOf(obj) is not { } at || at.X < 0 || at.Y < 0 || at.X >= screen.X || at.Y >= screen.Y)
            throw new InvalidOperationException($"\"{name}\" is not on screen");
        return at;
    }

    /// <summary>
    /// Probes are looked up first, so a probe hides the built-in "screen" and any object of the
    /// same name. Unlike a click by name, this also finds inactive objects.
    /// </summary>
    private string Describe(string name)
    {
        if (_engine.Probes.TryGetValue(name, out var probe)) return probe();
        if (name == "screen") return FormattableString.Invariant($"{_engine.ScreenSize.X}x{_engine.ScreenSize.Y}");
        var obj = _engine.CurrentWorld?.Find(name, includeInactive: true) ?? throw new InvalidOperationException($"nothing to dump named \"{name}\"");
        var p = obj.Position;
        // The object's own label wins; a label among its children is used only when that gives no
        // text.
        var text = obj.GetComponent<Label>()?.Text ?? obj.GetComponentInChildren<Label>()?.Text;
        var screen = ScreenOf(obj);
        return FormattableString.Invariant($"active={obj.ActiveInHierarchy} position=({p.X:0.###}, {p.Y:0.###}, {p.Z:0.###})")
            + (screen is { } at ? FormattableString.Invariant($" screen=({at.X:0.#}, {at.Y:0.#})") : "")
            + (text is null ? "" : $" text=\"{text}\"");
    }

    /// <summary>Where the object is on screen: a widget's middle, or a 3D object's projected position when in front of the camera.</summary>
    private Vector2? ScreenOf(SceneObject obj)
    {
        // A widget is placed by the UI layout alone; the camera is not tried even when the layout
        // gives no rectangle.
        if (obj.GetComponent<Widget>() is not null) return UiLayout.ScreenRectOf(obj, _engine.ScreenSize)?.Center;
        if (obj.World.MainCamera is not { } camera) return null;
        var p = camera.WorldToScreenPoint(obj.Position, _engine.ScreenSize);
        return p.Z > 0 ? new Vector2(p.X, p.Y) : null;
    }
}
