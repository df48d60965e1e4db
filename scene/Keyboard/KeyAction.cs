namespace Pelvanor.Scene;

/// <summary>What a key asks the game to do. Which action runs where (table, browser, prompt) is the controller's choice.</summary>
public enum KeyAction
{
    Quit,
    Screenshot,
    Hint,
    Undo,
    Redo,
    Pause,
    Fullscreen,
    Reshuffle,
    Restart,
    NextLayout,
    PreviousLayout,
    LevelBrowser,
    Options,
    Music,
    ZoomIn,
    ZoomOut,
    Help,
    MoveLeft,
    MoveRight,
    MoveUp,
    MoveDown,
    FocusNext,
    FocusPrevious,
    Activate,
    First,
    Last,
}
