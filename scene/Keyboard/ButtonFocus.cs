using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// Keys in panels, prompts and dialogs: while one is up, the arrows and Tab move a ring over its
/// buttons and Enter or Space presses the one ringed. A dialog that dims the whole window (the help
/// card, consent, an advertisement, the statistics) holds the keys above everything else.
/// </summary>
public sealed class ButtonFocus(World world, SceneEngine engine, ButtonRing ring, PanelTable panels)
{
    /// <summary>The button the keys press now, while its panel holds the keys.</summary>
    public Button? FocusedButton => ring.Target;

    public ButtonRing Ring => ring;

    /// <summary>True while a dialog that dims the whole window is up: only its own buttons take keys then.</summary>
    public bool ModalUp => TopModal() is not null;

    /// <summary>
    /// The buttons that hold the keys now, or null when the table does: a dialog over the dimmed
    /// window first (the highest drawn), then the open side panel, then an open prompt.
    /// </summary>
    public List<Button>? KeyButtons() => TopModal() is { } modal ? ButtonsUnder(modal) : OpenPanelOrPrompt() is { } open ? ButtonsUnder(open) : null;

    /// <summary>The side panel that is open, else the prompt on screen, else null.</summary>
    public SceneObject? OpenPanelOrPrompt()
    {
        if (panels.OpenSidePanel() is { } side)
            return side;
        foreach (var prompt in panels.Prompts)
        {
            if (OnScreen(prompt))
                return prompt;
        }
        return null;
    }

    /// <summary>A focus key in a panel: arrows go to the nearest button that way, Tab cycles, Enter and Space press.</summary>
    public void PanelKey(KeyAction action, List<Button> buttons)
    {
        var current = FocusedButton is { } f && buttons.Contains(f) ? f : null;
        var spots = buttons.Select((b, i) => new FocusSpot(i, b.ScreenRect.Center)).ToList();
        int? at = current is null ? null : buttons.IndexOf(current);
        int? next = action switch
        {
            KeyAction.MoveLeft => TileFocus.Step(spots, at, current?.ScreenRect.Center, -Vector2.UnitX),
            KeyAction.MoveRight => TileFocus.Step(spots, at, current?.ScreenRect.Center, Vector2.UnitX),
            KeyAction.MoveUp => TileFocus.Step(spots, at, current?.ScreenRect.Center, -Vector2.UnitY),
            KeyAction.MoveDown => TileFocus.Step(spots, at, current?.ScreenRect.Center, Vector2.UnitY),
            KeyAction.FocusNext => TileFocus.Cycle(spots, at, 1, rowBand: 8),
            KeyAction.FocusPrevious => TileFocus.Cycle(spots, at, -1, rowBand: 8),
            _ => null,
        };
        if (action == KeyAction.Activate)
        {
            if (current is null) next = TileFocus.Cycle(spots, null, 1, rowBand: 8);
            else
            {
                current.Click.Invoke();
                return;
            }
        }
        if (next is { } n) ring.Target = buttons[n];
    }

    /// <summary>
    /// Each frame: the ring lets go once its button no longer takes keys: its panel closed, it was
    /// hidden, or a dialog came up over it. (A panel still sliding in keeps it: its buttons are not in view yet.)
    /// </summary>
    public void Keep()
    {
        if (FocusedButton is not { } b) return;
        if (KeyButtons() is not { } buttons || !b.Owner.ActiveInHierarchy || (ModalUp && !buttons.Contains(b)))
            ring.Target = null;
    }

    private SceneObject? TopModal()
    {
        SceneObject? top = null;
        int topOrder = int.MinValue;
        foreach (var root in world.Roots)
        {
            if (!root.ActiveInHierarchy || root.GetComponent<Canvas>() is not { SortOrder: > 0 } canvas || canvas.SortOrder <= topOrder) continue;
            if (DimsWindow(root))
            {
                top = root;
                topOrder = canvas.SortOrder;
            }
        }
        return top;
    }

    /// <summary>An overlay is a dialog when one of its layers covers the whole window (the dimmed backdrop that takes every press).</summary>
    private bool DimsWindow(SceneObject root)
    {
        var screen = engine.ScreenSize;
        foreach (var child in root.Children)
        {
            if (child.ActiveInHierarchy && child.GetComponent<Widget>() is { Enabled: true } w && w.ScreenRect is var r
                && r.X <= 0 && r.Y <= 0 && r.Width >= screen.X && r.Height >= screen.Y)
                return true;
        }
        return false;
    }

    /// <summary>Shown and at least partly inside the window (a closed panel may stay shown, slid out of view).</summary>
    private bool OnScreen(SceneObject panel)
    {
        if (!panel.ActiveInHierarchy || panel.GetComponent<Widget>() is not { } w) return false;
        var r = w.ScreenRect;
        var screen = engine.ScreenSize;
        return r.Width > 0 && r.X < screen.X && r.Y < screen.Y && r.X + r.Width > 0 && r.Y + r.Height > 0;
    }

    private List<Button> ButtonsUnder(SceneObject root)
    {
        var found = new List<Button>();
        Collect(root);
        return found;

        void Collect(SceneObject o)
        {
            if (!o.ActiveInHierarchy) return;
            if (o.GetComponent<Button>() is { Enabled: true, Interactable: true } b && OnScreen(o)) found.Add(b);
            foreach (var child in o.Children) Collect(child);
        }
    }
}
