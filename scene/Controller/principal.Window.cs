using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>Full screen (F11 and the options' row), and Escape: it closes what is open before it quits.</summary>
public partial class principal
{
    /// <summary>Closers of panels and prompts, by object name, in the order they are looked for.</summary>
    private static readonly string[] CloserNames = ["close", "Close", "back", "Later"];

    /// <summary>The window fills the screen.</summary>
    public bool IsFullscreen => Engine.Application.Window?.Fullscreen ?? false;

    /// <summary>The full-screen key and row: switches between full screen and the window.</summary>
    public virtual void ToggleFullscreen() => Engine.Application.ToggleFullscreen();

    /// <summary>
    /// Escape: the open side panel or prompt closes as its own close control would close it; over a
    /// dialog that dims the window (consent, an advertisement) nothing happens, the dialog wants its
    /// own answer; only from the bare table does the game quit, and the game in progress is kept.
    /// </summary>
    public virtual void Back()
    {
        if (ModalUp)
            return;
        if (OpenPanelOrPrompt() is { } open)
        {
            Closer(open)?.Click.Invoke();
            return;
        }
        Engine.Application.Quit();
    }

    /// <summary>The side panel that is open, else the prompt on screen, else null: the same order the keys follow.</summary>
    private SceneObject? OpenPanelOrPrompt()
    {
        foreach (var (open, panel) in new[] { (blevels, menu[4]), (btiles, menu[3]), (background, menu[2]), (!opciones, menu[1]) })
        {
            if (open)
                return panel;
        }
        foreach (var prompt in new[] { menu[6], menu[8], menu[7], menu[5] })
        {
            if (OnScreen(prompt))
                return prompt;
        }
        return null;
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
