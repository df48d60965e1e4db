using System.Numerics;

namespace Pelvanor.Engine;

/// <summary>What the input did this frame, for per-frame hooks, plus the queue of events not yet handled.</summary>
public sealed class InputState
{
    private readonly HashSet<Key> _keysDown = [];
    private readonly List<KeyPress> _presses = [];
    private readonly System.Text.StringBuilder _typed = new();
    private readonly Queue<InputEvent> _queue = new();

    /// <summary>Where the pointer is, in screen pixels (y down).</summary>
    public Vector2 PointerPosition { get; internal set; }

    public bool IsPointerHeld { get; internal set; }

    /// <summary>Wheel notches this frame that no UI widget took.</summary>
    public float WheelDelta { get; internal set; }

    /// <summary>True in the frame in which <paramref name="key"/> went down.</summary>
    public bool KeyDown(Key key) => _keysDown.Contains(key);

    /// <summary>The keys that went down this frame, in order, each with the modifiers held.</summary>
    public IReadOnlyList<KeyPress> KeyPresses => _presses;

    /// <summary>
    /// The characters typed this frame, in order (a key that types one also goes down in
    /// <see cref="KeyPresses"/>): for a text field, which wants what the player wrote, not the keys.
    /// </summary>
    public string TypedText => _typed.ToString();

    /// <summary>True in the frame after the window lost the keyboard focus or was minimised.</summary>
    public bool WindowLeft { get; internal set; }

    /// <summary>True when any event arrived this frame (the backend then redraws).</summary>
    public bool HadEventsThisFrame { get; private set; }

    /// <summary>Queues an event; it is handled at the start of the next engine step.</summary>
    public void Enqueue(InputEvent e) => _queue.Enqueue(e);

    internal void BeginFrame()
    {
        _keysDown.Clear();
        _presses.Clear();
        _typed.Clear();
        WheelDelta = 0;
        WindowLeft = false;
        HadEventsThisFrame = _queue.Count > 0;
    }

    internal bool TryDequeue(out InputEvent e) => _queue.TryDequeue(out e);

    internal void NoteTyped(string text) => _typed.Append(text);

    internal void NoteKey(Key key, KeyModifiers modifiers)
    {
        _keysDown.Add(key);
        _presses.Add(new KeyPress(key, modifiers));
    }
}
