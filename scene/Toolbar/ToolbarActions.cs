namespace Pelvanor.Scene;

/// <summary>One toolbar button: its icon (also its object name), its caption, the key action it shares with the keyboard, and what it runs.</summary>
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
        new("undo", "Undo", KeyAction.Undo, c.goundo),
        new("redo", "Redo", KeyAction.Redo, () => c.GameBoard.Redo()),
        new("hint", "Hint", KeyAction.Hint, c.gohint2),
        new("shuffle", "Shuffle", KeyAction.Reshuffle, c.goshuffle),
        new("restart", "Restart", KeyAction.Restart, c.gorestart),
        new("previous", "Previous", KeyAction.PreviousLayout, c.anterior),
        new("next", "Next", KeyAction.NextLayout, c.siguiente),
    ],
    [
        new("levels", "Levels", KeyAction.LevelBrowser, c.golevels),
        new("options", "Options", KeyAction.Options, c.options),
        new("pause", "Pause", KeyAction.Pause, () => c.Parts.Pause.Pause()),
        new("highlight", "Highlight", null, c.goenciende),
        new("zoom-in", "Zoom in", KeyAction.ZoomIn, c.zoom_mas),
        new("zoom-out", "Zoom out", KeyAction.ZoomOut, c.zoom_menos),
        new("music-on", "Music", KeyAction.Music, c.gomusica),
        new("sound-on", "Sound", null, c.gosonido),
    ]);
}
