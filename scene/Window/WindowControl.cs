using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>Full screen (F11 and the options' row), and Escape: it closes what is open before it quits.</summary>
public sealed class WindowControl(ApplicationControl application, ButtonFocus buttons)
{
    /// <summary>
    /// Closers of panels and prompts, by object name, in the order they are looked for. A way back
    /// comes before a close: a theme panel opened from the options goes back to them, one level.
    /// </summary>
    private static readonly string[] CloserNames = ["back", "close", "Close", "Later"];

    /// <summary>The window fills the screen.</summary>
    public bool IsFullscreen => application.Window?.Fullscreen ?? false;

    /// <summary>Switches between full screen and the window.</summary>
    public void ToggleFullscreen() => application.ToggleFullscreen();

    /// <summary>
    /// Escape: the open side panel or prompt goes back as its own back control would (one level: a
    /// theme panel to the options), else closes as its close control would; over a
    /// dialog that dims the window (consent, an advertisement) nothing happens, the dialog wants its
    /// own answer; only from the bare table does the game quit, and the game in progress is kept.
    /// </summary>
    public void Back()
    {
        if (buttons.ModalUp)
            return;
        if (buttons.OpenPanelOrPrompt() is { } open)
        {
            Closer(open)?.Click.Invoke();
            return;
        }
        application.Quit();
    }

    private static Button? Closer(SceneObject panel)
    {
        foreach (var name in CloserNames)
        {
            if (Find(panel, name) is { } button)
                return button;
        }
        return null;

        static Button? Find(SceneObject o, string name)
        {
            foreach (var child in o.Children)
            {
                if (child.ActiveInHierarchy && child.Name == name && child.GetComponent<Button>() is { } b)
                    return b;
                if (Find(child, name) is { } deeper)
                    return deeper;
            }
            return null;
        }
    }
}
