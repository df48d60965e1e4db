using System.Numerics;

namespace Pelvanor.Engine;

public enum InputEventKind
{
    PointerDown,
    PointerUp,
    PointerMove,
    Wheel,
    KeyDown,

    /// <summary>Characters typed (what the keys make, with the layout and the input method applied).</summary>
    Text,

    /// <summary>The window lost the keyboard focus or was minimised.</summary>
    WindowLeft,
}

/// <summary>A pointer's buttons: the primary one (left) presses widgets and objects; the others only drag.</summary>
public enum PointerButton
{
    Primary,
    Secondary,
    Middle,
}

/// <summary>
/// One input event fed to the engine, by the backend from the window or by a script. Positions are
/// screen pixels with y growing downward; a wheel amount is in notches, positive away from the user.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position = default, float Wheel = 0, Key Key = Key.None, KeyModifiers Modifiers = KeyModifiers.None, string? Text = null,
    PointerButton Button = PointerButton.Primary)
{
    public static InputEvent Down(Vector2 at, PointerButton button = PointerButton.Primary) => new(InputEventKind.PointerDown, at, Button: button);
    public static InputEvent Up(Vector2 at, PointerButton button = PointerButton.Primary) => new(InputEventKind.PointerUp, at, Button: button);
    public static InputEvent Move(Vector2 to) => new(InputEventKind.PointerMove, to);
    public static InputEvent Scroll(Vector2 at, float notches) => new(InputEventKind.Wheel, at, notches);
    public static InputEvent Left() => new(InputEventKind.WindowLeft);
    public static InputEvent Press(Key key, KeyModifiers modifiers = KeyModifiers.None) => new(InputEventKind.KeyDown, Key: key, Modifiers: modifiers);
    public static InputEvent Typed(string text) => new(InputEventKind.Text, Text: text);
}
