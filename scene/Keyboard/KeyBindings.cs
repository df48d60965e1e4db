using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>One key (with its modifiers) bound to an action, and what the help card says it does (a text id).</summary>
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
        Bind(Key.H, KeyAction.Hint, TextId.Help.Hint),
        Bind(Key.Z, KeyModifiers.Control, KeyAction.Undo, TextId.Help.Undo),
        Bind(Key.Backspace, KeyAction.Undo, TextId.Help.Undo),
        Bind(Key.Y, KeyModifiers.Control, KeyAction.Redo, TextId.Help.Redo),
        Bind(Key.Z, KeyModifiers.Control | KeyModifiers.Shift, KeyAction.Redo, TextId.Help.Redo),
        Bind(Key.P, KeyAction.Pause, TextId.Help.Pause),
        Bind(Key.S, KeyAction.Reshuffle, TextId.Help.Reshuffle),
        Bind(Key.R, KeyAction.Restart, TextId.Help.Restart),
        Bind(Key.PageDown, KeyAction.NextLayout, TextId.Help.Next),
        Bind(Key.PageUp, KeyAction.PreviousLayout, TextId.Help.Previous),
        Bind(Key.Home, KeyAction.First, TextId.Help.First),
        Bind(Key.End, KeyAction.Last, TextId.Help.Last),
        Bind(Key.L, KeyAction.LevelBrowser, TextId.Help.Levels),
        Bind(Key.O, KeyAction.Options, TextId.Help.Options),
        Bind(Key.M, KeyAction.Music, TextId.Help.Music),
        Bind(Key.Plus, KeyAction.ZoomIn, TextId.Help.ZoomIn),
        Bind(Key.Plus, KeyModifiers.Shift, KeyAction.ZoomIn, TextId.Help.ZoomIn),
        Bind(Key.Minus, KeyAction.ZoomOut, TextId.Help.ZoomOut),
        Bind(Key.Left, KeyAction.MoveLeft, TextId.Help.Arrows),
        Bind(Key.Right, KeyAction.MoveRight, TextId.Help.Arrows),
        Bind(Key.Up, KeyAction.MoveUp, TextId.Help.Arrows),
        Bind(Key.Down, KeyAction.MoveDown, TextId.Help.Arrows),
        Bind(Key.Left, KeyModifiers.Shift, KeyAction.PanLeft, TextId.Help.Pan),
        Bind(Key.Right, KeyModifiers.Shift, KeyAction.PanRight, TextId.Help.Pan),
        Bind(Key.Up, KeyModifiers.Shift, KeyAction.PanUp, TextId.Help.Pan),
        Bind(Key.Down, KeyModifiers.Shift, KeyAction.PanDown, TextId.Help.Pan),
        Bind(Key.Tab, KeyAction.FocusNext, TextId.Help.Tab),
        Bind(Key.Tab, KeyModifiers.Shift, KeyAction.FocusPrevious, TextId.Help.Tab),
        Bind(Key.Enter, KeyAction.Activate, TextId.Help.Activate),
        Bind(Key.Space, KeyAction.Activate, TextId.Help.Activate),
        Bind(Key.F1, KeyAction.Help, TextId.Help.ShowHelp),
        Bind(Key.Slash, KeyModifiers.Shift, KeyAction.Help, TextId.Help.ShowHelp),
        Bind(Key.A, KeyAction.Screenshot, TextId.Help.Screenshot),
        Bind(Key.F11, KeyAction.Fullscreen, TextId.Help.Fullscreen),
        Bind(Key.Escape, KeyAction.Quit, TextId.Help.Escape),
    ]);

    /// <summary>The help card's rows, grouped by what they do (a text id): each once, with every chord that does it.</summary>
    public IEnumerable<(IReadOnlyList<KeyPress> Chords, string Does)> HelpRows() =>
        _bindings.GroupBy(b => b.Does).Select(g => ((IReadOnlyList<KeyPress>)[.. g.Select(b => b.Chord).Distinct()], g.Key));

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
    public string KeysOf(KeyAction action, TextCatalogue texts) =>
        Names([.. _bindings.Where(b => b.Action == action).Select(b => b.Chord).Distinct()], texts);

    /// <summary>Chords as a player reads them: "Ctrl+Z or Backspace", "F1 or ?"; the four arrows together as "Arrow keys" ("Shift+Arrow keys").</summary>
    public static string Names(IReadOnlyList<KeyPress> chords, TextCatalogue texts)
    {
        if (chords.Count == 4 && chords.All(c => c.Modifiers == chords[0].Modifiers && c.Key is Key.Left or Key.Right or Key.Up or Key.Down)
            && chords.Select(c => c.Key).Distinct().Count() == 4)
            return Name(chords[0] with { Key = Key.None }, texts) + texts[TextId.Key.Arrows];
        var names = chords.Select(c => Name(c, texts)).Distinct().ToList();
        if (names.Count == 0) return "";
        // "a or b or c": the language's "or" between each two.
        var joined = names[0];
        foreach (var name in names.Skip(1)) joined = texts.Format(TextId.Key.Or, joined, name);
        return joined;
    }

    /// <summary>A chord as a player reads it: "Ctrl+Z", "Page Down", "?", "+", with the names of the language's keyboards ("Strg+Z", "Bild ab").</summary>
    public static string Name(KeyPress chord, TextCatalogue texts)
    {
        if (chord is { Key: Key.Slash, Modifiers: KeyModifiers.Shift }) return "?";
        if (chord is { Key: Key.Plus, Modifiers: KeyModifiers.Shift }) return "+";
        var name = chord.Key switch
        {
            Key.Plus => "+",
            Key.Minus => "-",
            Key.Slash => "/",
            Key.PageUp => texts[TextId.Key.PageUp],
            Key.PageDown => texts[TextId.Key.PageDown],
            Key.Home => texts[TextId.Key.Home],
            Key.End => texts[TextId.Key.End],
            Key.Backspace => texts[TextId.Key.Backspace],
            Key.Enter => texts[TextId.Key.Enter],
            Key.Space => texts[TextId.Key.Space],
            Key.Tab => texts[TextId.Key.Tab],
            Key.Escape => texts[TextId.Key.Escape],
            >= Key.D0 and <= Key.D9 => ((char)('0' + (chord.Key - Key.D0))).ToString(),
            // Only the modifiers, to go before a group of keys ("Shift+" before the arrows).
            Key.None => "",
            _ => chord.Key.ToString(),
        };
        var prefix = (chord.Modifiers.HasFlag(KeyModifiers.Control) ? texts[TextId.Key.Ctrl] + "+" : "")
            + (chord.Modifiers.HasFlag(KeyModifiers.Alt) ? texts[TextId.Key.Alt] + "+" : "")
            + (chord.Modifiers.HasFlag(KeyModifiers.Shift) ? texts[TextId.Key.Shift] + "+" : "");
        return prefix + name;
    }

    private static KeyBinding Bind(Key key, KeyAction action, string does) => new(new KeyPress(key), action, does);

    private static KeyBinding Bind(Key key, KeyModifiers modifiers, KeyAction action, string does) => new(new KeyPress(key, modifiers), action, does);
}
