using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>One toolbar button: its icon (also its object name), its caption (a text id), the key action it shares with the keyboard, and what it runs.</summary>
public sealed record ToolAction(string Icon, string Caption, KeyAction? Key, Action Run);

/// <summary>
/// The one table of the toolbar's actions. The toolbar builder draws its two columns from it, the
/// tooltips take each button's caption and keys from it, and a key of one of these actions runs
/// exactly what its button runs.
/// </summary>
public sealed class ToolbarActions(IReadOnlyList<ToolAction> play, IReadOnlyList<ToolAction> view)
{
    /// <summary>The left column: play.</summary>
    public IReadOnlyList<ToolAction> Play => play;

    /// <summary>The right column: view and settings.</summary>
    public IReadOnlyList<ToolAction> View => view;

    public IEnumerable<ToolAction> All => play.Concat(view);

    /// <summary>The toolbar's handler for <paramref name="key"/>, or null when no button shares it.</summary>
    public Action? For(KeyAction key) => All.FirstOrDefault(a => a.Key == key)?.Run;

    /// <summary>The game's toolbar, on the controller's handlers.</summary>
    public static ToolbarActions Of(principal c) => new(
    [
        new("undo", TextId.Toolbar.Undo, KeyAction.Undo, c.goundo),
        new("redo", TextId.Toolbar.Redo, KeyAction.Redo, () => c.GameBoard.Redo()),
        new("hint", TextId.Toolbar.Hint, KeyAction.Hint, c.gohint2),
        new("shuffle", TextId.Toolbar.Shuffle, KeyAction.Reshuffle, c.goshuffle),
        new("restart", TextId.Toolbar.Restart, KeyAction.Restart, c.gorestart),
        new("previous", TextId.Toolbar.Previous, KeyAction.PreviousLayout, c.anterior),
        new("next", TextId.Toolbar.Next, KeyAction.NextLayout, c.siguiente),
    ],
    [
        new("levels", TextId.Toolbar.Levels, KeyAction.LevelBrowser, c.golevels),
        new("options", TextId.Toolbar.Options, KeyAction.Options, c.options),
        new("pause", TextId.Toolbar.Pause, KeyAction.Pause, () => c.Parts.Pause.Pause()),
        new("highlight", TextId.Toolbar.Highlight, null, c.goenciende),
        new("zoom-in", TextId.Toolbar.ZoomIn, KeyAction.ZoomIn, c.zoom_mas),
        new("zoom-out", TextId.Toolbar.ZoomOut, KeyAction.ZoomOut, c.zoom_menos),
        new("music-on", TextId.Toolbar.Music, KeyAction.Music, c.gomusica),
        new("sound-on", TextId.Toolbar.Sound, null, c.gosonido),
    ]);
}
