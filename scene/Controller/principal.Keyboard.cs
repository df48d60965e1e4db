using System.Numerics;

namespace Pelvanor.Scene;

/// <summary>The keys: each press of the frame is looked up in the one key table and its action runs.</summary>
public partial class principal
{
    /// <summary>The game's key table; tooltips and the help card read their key names from it.</summary>
    public KeyBindings Keys { get; } = KeyBindings.Default();

    private void HandleKeys()
    {
        KeepFocusOnFreeTile();
        KeepButtonFocus();
        FollowLevelBrowser();
        foreach (var press in Engine.Input.KeyPresses)
        {
            if (TypeDealKey(press))
                continue;
            if (BrowserKey(Keys.Find(press), press))
                continue;
            if (Keys.Find(press) is { } action)
                RouteKey(action);
        }
    }

    /// <summary>
    /// The focus keys go to the panel or dialog that is up, else to the table. Over a dialog that
    /// dims the window nothing else runs but what may always run (quit, screenshot, full screen); the help card
    /// is such a dialog, and its own key closes it.
    /// </summary>
    private void RouteKey(KeyAction action)
    {
        bool focusKey = action is KeyAction.MoveLeft or KeyAction.MoveRight or KeyAction.MoveUp or KeyAction.MoveDown
            or KeyAction.FocusNext or KeyAction.FocusPrevious or KeyAction.Activate;
        if (focusKey && KeyButtons() is { } buttons)
        {
            PanelKey(action, buttons);
            return;
        }
        if (helpCard.ActiveSelf && action is KeyAction.Help or KeyAction.Quit)
        {
            gohelp();
            return;
        }
        if (statistics.Root.ActiveSelf && !helpCard.ActiveSelf && action is KeyAction.Quit)
        {
            gostatistics();
            return;
        }
        if (ModalUp && action is not (KeyAction.Quit or KeyAction.Screenshot or KeyAction.Fullscreen))
            return;
        RunKeyAction(action);
    }

    /// <summary>Runs what <paramref name="action"/> asks for; the toolbar's actions do exactly what their buttons do.</summary>
    public virtual void RunKeyAction(KeyAction action)
    {
        switch (action)
        {
            case KeyAction.Quit: Back(); break;
            case KeyAction.Fullscreen: ToggleFullscreen(); break;
            case KeyAction.Screenshot: Engine.Application.SaveScreenshot(ScreenshotName); break;
            case KeyAction.Hint: gohint2(); break;
            case KeyAction.Undo: goundo(); break;
            case KeyAction.Redo: Redo(); break;
            case KeyAction.Pause: Pause(); break;
            case KeyAction.Reshuffle: goshuffle(); break;
            case KeyAction.Restart: gorestart(); break;
            case KeyAction.NextLayout: siguiente(); break;
            case KeyAction.PreviousLayout: anterior(); break;
            case KeyAction.LevelBrowser: golevels(); break;
            case KeyAction.Options: options(); break;
            case KeyAction.Music: gomusica(); break;
            case KeyAction.ZoomIn: zoom_mas(); break;
            case KeyAction.ZoomOut: zoom_menos(); break;
            case KeyAction.Help: gohelp(); break;
            case KeyAction.MoveLeft: MoveFocus(-Vector2.UnitX); break;
            case KeyAction.MoveRight: MoveFocus(Vector2.UnitX); break;
            case KeyAction.MoveUp: MoveFocus(-Vector2.UnitY); break;
            case KeyAction.MoveDown: MoveFocus(Vector2.UnitY); break;
            case KeyAction.FocusNext: CycleFocus(1); break;
            case KeyAction.FocusPrevious: CycleFocus(-1); break;
            case KeyAction.Activate: ChooseFocused(); break;
        }
    }
}
