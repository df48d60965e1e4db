using System.Numerics;

namespace Pelvanor.Engine;

public enum GuiEventType
{
    PointerDown,
    PointerUp,
    /// <summary>The pointer moved while held down.</summary>
    Drag,
}

/// <summary>A pointer event as the GUI hook sees it. Screen pixels, origin at the top left, y grows downward.</summary>
/// <param name="Delta">Movement since the previous pointer event, in pixels (zero for presses and releases).</param>
/// <param name="Button">The button pressed, released or held; presses of the other buttons reach no widget and no collider, only this hook.</param>
public readonly record struct GuiEvent(GuiEventType Type, Vector2 Position, Vector2 Delta, PointerButton Button = PointerButton.Primary);
