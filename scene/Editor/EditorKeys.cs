using Pelvanor.Engine;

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
    Leave,
}

/// <summary>
/// The layout editor's keys: while it is open they are the only ones (the table's keys would play a
/// game nobody sees). Undo, redo, zoom, full screen, the screenshot and Escape keep their chords from the game's table.
/// </summary>
public static class EditorKeys
{
    private static readonly (KeyPress Chord, EditorAction Action)[] Table =
    [
        (new(Key.Left), EditorAction.Left),
        (new(Key.Right), EditorAction.Right),
        (new(Key.Up), EditorAction.Up),
        (new(Key.Down), EditorAction.Down),
        (new(Key.Left, KeyModifiers.Shift), EditorAction.HalfLeft),
        (new(Key.Right, KeyModifiers.Shift), EditorAction.HalfRight),
        (new(Key.Up, KeyModifiers.Shift), EditorAction.HalfUp),
        (new(Key.Down, KeyModifiers.Shift), EditorAction.HalfDown),
        (new(Key.Enter), EditorAction.Place),
        (new(Key.Space), EditorAction.Place),
        (new(Key.Delete), EditorAction.Remove),
        (new(Key.Backspace), EditorAction.Remove),
        (new(Key.PageUp), EditorAction.LayerUp),
        (new(Key.PageDown), EditorAction.LayerDown),
        (new(Key.Z, KeyModifiers.Control), EditorAction.Undo),
        (new(Key.Y, KeyModifiers.Control), EditorAction.Redo),
        (new(Key.Z, KeyModifiers.Control | KeyModifiers.Shift), EditorAction.Redo),
        (new(Key.S, KeyModifiers.Control), EditorAction.Save),
        (new(Key.Tab), EditorAction.Name),
        (new(Key.Plus), EditorAction.ZoomIn),
        (new(Key.Plus, KeyModifiers.Shift), EditorAction.ZoomIn),
        (new(Key.Minus), EditorAction.ZoomOut),
        (new(Key.F11), EditorAction.Fullscreen),
        (new(Key.A), EditorAction.Screenshot),
        (new(Key.Escape), EditorAction.Leave),
    ];

    public static EditorAction? Find(KeyPress press)
    {
        foreach (var (chord, action) in Table)
        {
            if (chord == press)
                return action;
        }
        return null;
    }
}
