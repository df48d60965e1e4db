using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>What a key does in the layout editor.</summary>
public enum EditorAction
{
    /// <summary>The cursor a whole tile that way (with Shift half a tile).</summary>
    Left, Right, Up, Down,
    HalfLeft, HalfRight, HalfUp, HalfDown,
    Place,
    Remove,
    LayerUp,
    LayerDown,
    Undo,
    Redo,
    Save,
    Name,
    ZoomIn,
    ZoomOut,
    Fullscreen,
    Screenshot,
    /// <summary>The card of these keys, open or closed.</summary>
    Keys,
    Leave,
}

/// <summary>
/// The layout editor's keys: while it is open they are the only ones (the table's keys would play a
/// game nobody sees). Undo, redo, zoom, full screen, the screenshot, the help key and Escape keep
/// their chords from the game's table. The editor's card of keys is made from this table, so it
/// lists exactly what the keys do.
/// </summary>
public static class EditorKeys
{
    private static readonly (KeyPress Chord, EditorAction Action, string Does)[] Table =
    [
        (new(Key.Left), EditorAction.Left, TextId.Editor.KeysMove),
        (new(Key.Right), EditorAction.Right, TextId.Editor.KeysMove),
        (new(Key.Up), EditorAction.Up, TextId.Editor.KeysMove),
        (new(Key.Down), EditorAction.Down, TextId.Editor.KeysMove),
        (new(Key.Left, KeyModifiers.Shift), EditorAction.HalfLeft, TextId.Editor.KeysHalfMove),
        (new(Key.Right, KeyModifiers.Shift), EditorAction.HalfRight, TextId.Editor.KeysHalfMove),
        (new(Key.Up, KeyModifiers.Shift), EditorAction.HalfUp, TextId.Editor.KeysHalfMove),
        (new(Key.Down, KeyModifiers.Shift), EditorAction.HalfDown, TextId.Editor.KeysHalfMove),
        (new(Key.Enter), EditorAction.Place, TextId.Editor.KeysPlace),
        (new(Key.Space), EditorAction.Place, TextId.Editor.KeysPlace),
        (new(Key.Delete), EditorAction.Remove, TextId.Editor.KeysRemove),
        (new(Key.Backspace), EditorAction.Remove, TextId.Editor.KeysRemove),
        (new(Key.PageUp), EditorAction.LayerUp, TextId.Editor.KeysLayerUp),
        (new(Key.PageDown), EditorAction.LayerDown, TextId.Editor.KeysLayerDown),
        (new(Key.Z, KeyModifiers.Control), EditorAction.Undo, TextId.Editor.KeysUndo),
        (new(Key.Y, KeyModifiers.Control), EditorAction.Redo, TextId.Editor.KeysRedo),
        (new(Key.Z, KeyModifiers.Control | KeyModifiers.Shift), EditorAction.Redo, TextId.Editor.KeysRedo),
        (new(Key.S, KeyModifiers.Control), EditorAction.Save, TextId.Editor.KeysSave),
        (new(Key.Tab), EditorAction.Name, TextId.Editor.KeysName),
        (new(Key.Plus), EditorAction.ZoomIn, TextId.Help.ZoomIn),
        (new(Key.Plus, KeyModifiers.Shift), EditorAction.ZoomIn, TextId.Help.ZoomIn),
        (new(Key.Minus), EditorAction.ZoomOut, TextId.Help.ZoomOut),
        (new(Key.F11), EditorAction.Fullscreen, TextId.Help.Fullscreen),
        (new(Key.A), EditorAction.Screenshot, TextId.Help.Screenshot),
        (new(Key.F1), EditorAction.Keys, TextId.Editor.KeysShowKeys),
        (new(Key.Slash, KeyModifiers.Shift), EditorAction.Keys, TextId.Editor.KeysShowKeys),
        (new(Key.Escape), EditorAction.Leave, TextId.Editor.KeysLeave),
    ];

    public static EditorAction? Find(KeyPress press)
    {
        foreach (var (chord, action, _) in Table)
        {
            if (chord == press)
                return action;
        }
        return null;
    }

    /// <summary>The card's rows in the table's order: what a key does (a text id), once, with every chord that does it.</summary>
    public static IEnumerable<(IReadOnlyList<KeyPress> Chords, string Does)> Rows() =>
        Table.GroupBy(b => b.Does).Select(g => ((IReadOnlyList<KeyPress>)[.. g.Select(b => b.Chord)], g.Key));

    /// <summary>
    /// Chords as a player reads them, with the game's key names: "Ctrl+Y or Ctrl+Shift+Z", the four
    /// arrows together as "Arrow keys" (with Shift, "Shift+Arrow keys"), and Delete in the language's
    /// name for it, which the table keys never needed.
    /// </summary>
    public static string Names(IReadOnlyList<KeyPress> chords, TextCatalogue texts)
    {
        if (chords.Count == 4 && chords.All(c => c.Modifiers == chords[0].Modifiers && c.Key is Key.Left or Key.Right or Key.Up or Key.Down))
            return (chords[0].Modifiers == KeyModifiers.Shift ? texts[TextId.Key.Shift] + "+" : "") + texts[TextId.Key.Arrows];
        var names = chords.Select(c => c == new KeyPress(Key.Delete) ? texts[TextId.Key.Delete] : KeyBindings.Name(c, texts)).Distinct().ToList();
        return names.Skip(1).Aggregate(names[0], (joined, name) => texts.Format(TextId.Key.Or, joined, name));
    }
}
