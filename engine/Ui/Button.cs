using System.Numerics;

namespace Pelvanor.Engine;

/// <summary>
/// A pressable picture or rectangle. A click is a press and a release both on the button while it
/// is interactable; it runs <see cref="Click"/>. Put a <see cref="Label"/> on a child object for a caption.
/// </summary>
public sealed class Button : Graphic
{
    private bool _interactable = true;
    private bool _pressed;
    private bool _hovered;

    public ClickEvent Click { get; private set; } = new();

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; if (!value) _pressed = false; MarkChanged(); }
    }

    public Color PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>Multiplied in while the pointer rests on the button without a press: a lighter step than <see cref="PressedTint"/>.</summary>
    public Color HoverTint { get; set; } = new(0.9f, 0.9f, 0.9f);

    /// <summary>The pointer rests on the button (set by the engine's pointer routing).</summary>
    public bool IsHovered => _hovered;

    protected override Color StateTint => !_interactable ? DisabledTint : _pressed ? PressedTint : _hovered ? HoverTint : Color.White;

    internal void SetHovered(bool hovered)
    {
        if (_hovered == hovered) return;
        _hovered = hovered;
        MarkChanged();
    }

    internal override void PointerDown(Vector2 position, in UiNode node)
    {
        if (!_interactable) return;
        _pressed = true;
        MarkChanged();
    }

    internal override void PointerUp(Vector2 position, bool inside)
    {
        var wasPressed = _pressed;
        _pressed = false;
        MarkChanged();
        if (wasPressed && inside && _interactable && IsActiveAndEnabled) Click.Invoke();
    }

    public override Component Clone()
    {
        var copy = (Button)base.Clone();
        copy.Click = Click.CopyPersistent();
        copy._pressed = false;
        copy._hovered = false;
        return copy;
    }
}
