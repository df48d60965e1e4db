using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>One key (with its modifiers) bound to an action, and the words the help card shows for it.</summary>
public sealed record KeyBinding(KeyPress Chord, KeyAction Action, string Does);

/// <summary>
/// The one table of the game's keys. Lookup is by exact chord, so Ctrl+Z and Ctrl+Shift+Z can mean
/// different things; an action may have several chords (Ctrl+Z and Backspace both undo). Tooltips,
/// the help card and the README's controls table all read their key names from here.
/// </summary>
public sealed class KeyBindings
{
    private readonly List<KeyBinding> _bindings;

    public KeyBindings(IEnumerable<KeyBinding> bindings) => _bindings = [.. bindings];

    public IReadOnlyList<KeyBinding> All => _bindings;

    /// <summary>The game's keys.</summary>
    public static KeyBindings Default() => new(
    [
        Bind(Key.H, KeyAction.Hint, "show a free pair"),
        Bind(Key.Z, KeyModifiers.Control, KeyAction.Undo, "take back the last pair"),
        Bind(Key.Backspace, KeyAction.Undo, "take back the last pair"),
        Bind(Key.Y, KeyModifiers.Control, KeyAction.Redo, "take the pair the last undo put back off again"),
        Bind(Key.Z, KeyModifiers.Control | KeyModifiers.Shift, KeyAction.Redo, "take the pair the last undo put back off again"),
        Bind(Key.P, KeyAction.Pause, "pause: the board is covered and the bonus waits"),
        Bind(Key.S, KeyAction.Reshuffle, "reshuffle the tiles left"),
        Bind(Key.R, KeyAction.Restart, "deal the layout again"),
        Bind(Key.PageDown, KeyAction.NextLayout, "next layout"),
        Bind(Key.PageUp, KeyAction.PreviousLayout, "previous layout"),
        Bind(Key.Home, KeyAction.First, "level browser: the first layout listed"),
        Bind(Key.End, KeyAction.Last, "level browser: the last layout listed"),
        Bind(Key.L, KeyAction.LevelBrowser, "open or close the level browser"),
        Bind(Key.O, KeyAction.Options, "open or close the options"),
        Bind(Key.M, KeyAction.Music, "music on or off"),
        Bind(Key.Plus, KeyAction.ZoomIn, "zoom in"),
        Bind(Key.Plus, KeyModifiers.Shift, KeyAction.ZoomIn, "zoom in"),
        Bind(Key.Minus, KeyAction.ZoomOut, "zoom out"),
        Bind(Key.Left, KeyAction.MoveLeft, Arrows),
        Bind(Key.Right, KeyAction.MoveRight, Arrows),
        Bind(Key.Up, KeyAction.MoveUp, Arrows),
        Bind(Key.Down, KeyAction.MoveDown, Arrows),
        Bind(Key.Tab, KeyAction.FocusNext, "focus the next free tile or button (with Shift the previous)"),
        Bind(Key.Tab, KeyModifiers.Shift, KeyAction.FocusPrevious, "focus the next free tile or button (with Shift the previous)"),
        Bind(Key.Enter, KeyAction.Activate, "select the focused tile, press the focused button"),
        Bind(Key.Space, KeyAction.Activate, "select the focused tile, press the focused button"),
        Bind(Key.F1, KeyAction.Help, "help: the rules and these keys"),
        Bind(Key.Slash, KeyModifiers.Shift, KeyAction.Help, "help: the rules and these keys"),
        Bind(Key.A, KeyAction.Screenshot, "save a screenshot"),
        Bind(Key.F11, KeyAction.Fullscreen, "full screen or back to the window"),
        Bind(Key.Escape, KeyAction.Quit, "close the open panel or prompt; from the bare table, quit (the game in progress is kept)"),
    ]);

    /// <summary>The help card's rows: each description once, with every chord that does it ("Ctrl+Z or Backspace").</summary>
    public IEnumerable<(string Keys, string Does)> HelpRows() =>
        _bindings.GroupBy(b => b.Does).Select(g => (g.Key == Arrows ? "Arrow keys" : string.Join(" or ", g.Select(b => Name(b.Chord)).Distinct()), g.Key));

    /// <summary>The action bound to exactly this chord, if any.</summary>
    public KeyAction? Find(KeyPress press)
    {
        foreach (var b in _bindings)
        {
            if (b.Chord == press) return b.Action;
        }
        return null;
    }

    /// <summary>The chords of <paramref name="action"/>, as a player reads them: "Ctrl+Z or Backspace".</summary>
    public string KeysOf(KeyAction action) =>
        string.Join(" or ", _bindings.Where(b => b.Action == action).Select(b => Name(b.Chord)).Distinct());

    /// <summary>A chord as a player reads it: "Ctrl+Z", "Page Down", "?", "+".</summary>
    public static string Name(KeyPress chord)
    {
        if (chord is { Key: Key.Slash, Modifiers: KeyModifiers.Shift }) return "?";
        if (chord is { Key: Key.Plus, Modifiers: KeyModifiers.Shift }) return "+";
        var name = chord.Key switch
        {
            Key.Plus => "+",
            Key.Minus => "-",
            Key.Slash => "/",
            Key.PageUp => "Page Up",
            Key.PageDown => "Page Down",
            Key.Escape => "Esc",
            >= Key.D0 and <= Key.D9 => ((char)('0' + (chord.Key - Key.D0))).ToString(),
            _ => chord.Key.ToString(),
        };
        var prefix = (chord.Modifiers.HasFlag(KeyModifiers.Control) ? "Ctrl+" : "")
            + (chord.Modifiers.HasFlag(KeyModifiers.Alt) ? "Alt+" : "")
            + (chord.Modifiers.HasFlag(KeyModifiers.Shift) ? "Shift+" : "");
        return prefix + name;
    }

    private const string Arrows = "move the focus: free tiles, level entries, buttons";

    private static KeyBinding Bind(Key key, KeyAction action, string does) => new(new KeyPress(key), action, does);

    private static KeyBinding Bind(Key key, KeyModifiers modifiers, KeyAction action, string does) => new(new KeyPress(key, modifiers), action, does);
}
