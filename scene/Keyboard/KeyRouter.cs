using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The keys of each frame: every press is looked up in the one key table and goes to the statistics'
/// deal number, the level browser, the panel or dialog that holds the keys, or the table, in that order.
/// </summary>
public sealed class KeyRouter(
    KeyBindings keys,
    SceneEngine engine,
    ToolbarActions toolbar,
    TileFocusView tiles,
    ButtonFocus buttons,
    LevelBrowserView browser,
    YourLayoutsView yourLayouts,
    StatisticsView statistics,
    HelpCard help,
    WindowControl window,
    LanguageOptions language,
    CameraRig camera)
{
    /// <summary>The file name of the "a" key's screenshot.</summary>
    public const string ScreenshotName = "Screenshot.png";

    /// <summary>Each frame, before the presses: the rings let go of what no longer takes keys, and the browser follows the layout.</summary>
    public void Step()
    {
        tiles.Keep();
        buttons.Keep();
        browser.Follow();
        yourLayouts.Follow();
        foreach (var press in engine.Input.KeyPresses)
        {
            if (statistics.TypeDealKey(press))
                continue;
            var action = keys.Find(press);
            if (yourLayouts.HandleKey(action, press) || browser.HandleKey(action, press))
                continue;
            if (action is { } a)
                Route(a);
        }
    }

    /// <summary>
    /// The focus keys go to the panel or dialog that is up, else to the table. Over a dialog that
    /// dims the window nothing else runs but what may always run (quit, screenshot, full screen); the help card
    /// is such a dialog, and its own key closes it.
    /// </summary>
    private void Route(KeyAction action)
    {
        bool focusKey = action is KeyAction.MoveLeft or KeyAction.MoveRight or KeyAction.MoveUp or KeyAction.MoveDown
            or KeyAction.FocusNext or KeyAction.FocusPrevious or KeyAction.Activate;
        if (focusKey && buttons.KeyButtons() is { } panelButtons)
        {
            buttons.PanelKey(action, panelButtons);
            return;
        }
        if (help.IsOpen && action is KeyAction.Help or KeyAction.Quit)
        {
            help.Toggle();
            return;
        }
        if (statistics.IsOpen && !help.IsOpen && action is KeyAction.Quit)
        {
            statistics.Toggle();
            return;
        }
        if (language.IsOpen && !help.IsOpen && action is KeyAction.Quit)
        {
            language.Toggle();
            return;
        }
        if (buttons.ModalUp && action is not (KeyAction.Quit or KeyAction.Screenshot or KeyAction.Fullscreen))
            return;
        Run(action);
    }

    /// <summary>Runs what <paramref name="action"/> asks for; the toolbar's actions do exactly what their buttons do.</summary>
    public void Run(KeyAction action)
    {
        if (toolbar.For(action) is { } run)
        {
            run();
            return;
        }
        switch (action)
        {
            case KeyAction.Quit: window.Back(); break;
            case KeyAction.Fullscreen: window.ToggleFullscreen(); break;
            case KeyAction.Screenshot: engine.Application.SaveScreenshot(ScreenshotName); break;
            case KeyAction.Help: help.Toggle(); break;
            case KeyAction.MoveLeft: tiles.Move(-Vector2.UnitX); break;
            case KeyAction.MoveRight: tiles.Move(Vector2.UnitX); break;
            case KeyAction.MoveUp: tiles.Move(-Vector2.UnitY); break;
            case KeyAction.MoveDown: tiles.Move(Vector2.UnitY); break;
            case KeyAction.PanLeft: camera.PanByKey(-Vector2.UnitX); break;
            case KeyAction.PanRight: camera.PanByKey(Vector2.UnitX); break;
            case KeyAction.PanUp: camera.PanByKey(-Vector2.UnitY); break;
            case KeyAction.PanDown: camera.PanByKey(Vector2.UnitY); break;
            case KeyAction.FocusNext: tiles.Cycle(1); break;
            case KeyAction.FocusPrevious: tiles.Cycle(-1); break;
            case KeyAction.Activate: tiles.Choose(); break;
        }
    }
}
