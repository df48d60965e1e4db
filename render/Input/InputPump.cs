using System.Numerics;
using System.Text;
using Pelvanor.Engine;
using Raylib_cs;

namespace Pelvanor.Render;

/// <summary>
/// Turns raylib's polled input into engine events. raylib keeps one button state per poll, so a
/// press and a release that fall in one poll would both be lost; when the window watch has
/// XInput2, the left button's presses and releases come from its event stream instead (every
/// one, in order, each where the server had the pointer at it), and raylib's button flags are not read.
/// </summary>
internal sealed class InputPump
{
    private Vector2 _last = new(float.NaN);
    private Vector2 _polled = new(float.NaN);
    private bool _focusSeen, _away;

    /// <summary>Queues this poll's events; true when there were any.</summary>
    /// <param name="buttons">This poll's left presses and releases from the window watch, or null
    /// to read raylib's per-poll state.</param>
    public bool Pump(InputState input, IReadOnlyList<ButtonEdge>? buttons = null)
    {
        var any = false;
        var at = Raylib.GetMousePosition();
        // Only news from raylib moves the pointer: after an edge placed it, raylib's older reading must not take it back.
        if (at != _polled)
        {
            _polled = at;
            if (at != _last)
            {
                if (!float.IsNaN(_last.X)) any = true;
                _last = at;
                input.Enqueue(InputEvent.Move(at));
            }
        }
        if (buttons is not null)
        {
            // raylib's position is from its last poll, before these edges were read: they come after it.
            foreach (var (down, where) in buttons)
            {
                var p = float.IsNaN(where.X) ? at : where;
                if (p != _last)
                {
                    _last = p;
                    input.Enqueue(InputEvent.Move(p));
                }
                input.Enqueue(down ? InputEvent.Down(p) : InputEvent.Up(p));
            }
            any |= buttons.Count > 0;
        }
        else
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                input.Enqueue(InputEvent.Down(at));
                any = true;
            }
            if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            {
                input.Enqueue(InputEvent.Up(at));
                any = true;
            }
        }
        // The other buttons only drag (the view, when zoomed in): raylib's per-poll state is enough for them.
        foreach (var (raylibButton, button) in OtherButtons)
        {
            if (Raylib.IsMouseButtonPressed(raylibButton))
            {
                input.Enqueue(InputEvent.Down(at, button));
                any = true;
            }
            if (Raylib.IsMouseButtonReleased(raylibButton))
            {
                input.Enqueue(InputEvent.Up(at, button));
                any = true;
            }
        }
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
        {
            input.Enqueue(InputEvent.Scroll(at, wheel));
            any = true;
        }
        // Leaving the window (the focus goes elsewhere, or it is minimised) is one event when it happens.
        // A window that never had the focus (a display with no window manager) has not left it.
        var focused = Raylib.IsWindowFocused();
        _focusSeen |= focused;
        var away = Raylib.IsWindowMinimized() || (_focusSeen && !focused);
        if (away && !_away)
        {
            input.Enqueue(InputEvent.Left());
            any = true;
        }
        _away = away;
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var key = Map((KeyboardKey)k);
            if (key != Key.None) input.Enqueue(InputEvent.Press(key, Modifiers()));
            any = true;
        }
        // What the keys typed, for text fields (a layout's name); control characters come as keys.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c >= 0x20 && c != 0x7F && Rune.IsValid(c)) input.Enqueue(InputEvent.Typed(char.ConvertFromUtf32(c)));
            any = true;
        }
        return any;
    }

    private static readonly (MouseButton, PointerButton)[] OtherButtons = [(MouseButton.Right, PointerButton.Secondary), (MouseButton.Middle, PointerButton.Middle)];

    /// <summary>The modifiers held now; read per press, since a chord's modifier goes down in an earlier poll.</summary>
    private static KeyModifiers Modifiers() =>
        (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift) ? KeyModifiers.Shift : KeyModifiers.None)
        | (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl) ? KeyModifiers.Control : KeyModifiers.None)
        | (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt) ? KeyModifiers.Alt : KeyModifiers.None);

    public static Key Map(KeyboardKey k) => k switch
    {
        >= KeyboardKey.A and <= KeyboardKey.Z => Key.A + (k - KeyboardKey.A),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => Key.D0 + (k - KeyboardKey.Zero),
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => Key.F1 + (k - KeyboardKey.F1),
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Equal or KeyboardKey.KpAdd => Key.Plus,
        KeyboardKey.Minus or KeyboardKey.KpSubtract => Key.Minus,
        KeyboardKey.PageUp => Key.PageUp,
        KeyboardKey.PageDown => Key.PageDown,
        KeyboardKey.Home => Key.Home,
        KeyboardKey.End => Key.End,
        KeyboardKey.Delete => Key.Delete,
        KeyboardKey.Slash => Key.Slash,
        _ => Key.None,
    };
}
