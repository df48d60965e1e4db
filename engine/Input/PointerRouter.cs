using System.Numerics;

namespace Pelvanor.Engine;

/// <summary>
/// Turns queued input into engine calls. A press goes to the top-most UI widget under it; only when
/// no widget takes it does the ray from the main camera look for the nearest collider, whose object's
/// components get <see cref="Component.OnPointerDown"/>. Every press, release and held move is then
/// also a GUI event for every component. The other buttons (right, middle) press nothing: their
/// presses, releases and held moves are GUI events only, so a drag with them never clicks.
/// </summary>
internal sealed class PointerRouter(SceneEngine engine)
{
    private Widget? _captured;
    private Button? _hovered;
    private Vector2 _last;
    private PointerButton? _otherHeld;

    public void Handle(World world, InputEvent e)
    {
        var input = engine.Input;
        switch (e.Kind)
        {
            case InputEventKind.KeyDown:
                input.NoteKey(e.Key, e.Modifiers);
                break;
            case InputEventKind.Text:
                input.NoteTyped(e.Text ?? "");
                break;
            case InputEventKind.WindowLeft:
                input.WindowLeft = true;
                break;
            case InputEventKind.Wheel:
                var area = UiLayout.HitNode(world, engine.ScreenSize, e.Position)?.Widget is { } hit ? ScrollAreaOf(hit) : null;
                if (area is not null) area.Scroll(e.Wheel);
                else input.WheelDelta += e.Wheel;
                break;
            case InputEventKind.PointerDown when e.Button != PointerButton.Primary:
                OtherDown(world, e.Position, e.Button);
                break;
            case InputEventKind.PointerUp when e.Button != PointerButton.Primary:
                OtherUp(world, e.Position, e.Button);
                break;
            case InputEventKind.PointerDown:
                Down(world, e.Position);
                break;
            case InputEventKind.PointerMove:
                Move(world, e.Position);
                break;
            case InputEventKind.PointerUp:
                Up(world, e.Position);
                break;
        }
    }

    private void Down(World world, Vector2 at)
    {
        var input = engine.Input;
        if (input.IsPointerHeld) Up(world, at);
        input.PointerPosition = at;
        input.IsPointerHeld = true;
        _last = at;
        if (UiLayout.HitNode(world, engine.ScreenSize, at) is { } node)
        {
            _captured = node.Widget;
            ComponentCalls.Run(engine.Log, node.Widget, "a press", (at, node), static (w, press) => ((Widget)w).PointerDown(press.at, press.node));
        }
        else if (world.MainCamera is { } camera && Physics.Raycast(world, camera.ScreenPointToRay(at, engine.ScreenSize)) is { } hit)
        {
            foreach (var c in hit.Collider.Owner.Components.ToArray())
            {
                if (c.Started && c.IsActiveAndEnabled) ComponentCalls.Run(engine.Log, c, nameof(Component.OnPointerDown), 0, static (c, _) => c.OnPointerDown());
            }
        }
        world.DeliverGui(new GuiEvent(GuiEventType.PointerDown, at, Vector2.Zero));
    }

    private void OtherDown(World world, Vector2 at, PointerButton button)
    {
        if (at != _last) Move(world, at);
        _otherHeld = button;
        world.DeliverGui(new GuiEvent(GuiEventType.PointerDown, at, Vector2.Zero, button));
    }

    private void OtherUp(World world, Vector2 at, PointerButton button)
    {
        if (at != _last) Move(world, at);
        if (_otherHeld == button) _otherHeld = null;
        world.DeliverGui(new GuiEvent(GuiEventType.PointerUp, at, Vector2.Zero, button));
    }

    private void Move(World world, Vector2 to)
    {
        var input = engine.Input;
        var delta = to - _last;
        _last = to;
        input.PointerPosition = to;
        if (_otherHeld is { } other && delta != Vector2.Zero) world.DeliverGui(new GuiEvent(GuiEventType.Drag, to, delta, other));
        if (!input.IsPointerHeld) Hover(world, to);
        if (!input.IsPointerHeld || delta == Vector2.Zero) return;
        if (_captured is { } widget && UiLayout.ScreenRectOf(widget.Owner, engine.ScreenSize) is { } rect)
            ComponentCalls.Run(engine.Log, widget, "a drag", (to, rect), static (w, drag) => ((Widget)w).PointerDrag(drag.to, drag.rect));
        world.DeliverGui(new GuiEvent(GuiEventType.Drag, to, delta));
    }

    private void Up(World world, Vector2 at)
    {
        var input = engine.Input;
        if (at != _last) Move(world, at);
        input.PointerPosition = at;
        input.IsPointerHeld = false;
        if (_captured is { } widget)
        {
            _captured = null;
            var inside = UiLayout.HitNode(world, engine.ScreenSize, at)?.Widget == widget;
            // A button runs its handlers here: a handler that throws is logged and the frame goes on.
            ComponentCalls.Run(engine.Log, widget, "a release (its click handlers)", (at, inside), static (w, release) => ((Widget)w).PointerUp(release.at, release.inside));
        }
        world.DeliverGui(new GuiEvent(GuiEventType.PointerUp, at, Vector2.Zero));
        Hover(world, at);
    }

    /// <summary>Marks the interactable button under a resting pointer as hovered, and only that one.</summary>
    private void Hover(World world, Vector2 at)
    {
        var button = UiLayout.HitNode(world, engine.ScreenSize, at)?.Widget as Button;
        if (button is { Interactable: false }) button = null;
        if (button == _hovered) return;
        _hovered?.SetHovered(false);
        _hovered = button;
        _hovered?.SetHovered(true);
    }

    /// <summary>Forgets a press in progress (the world it belonged to was replaced).</summary>
    public void Reset()
    {
        _captured = null;
        _otherHeld = null;
        _hovered?.SetHovered(false);
        _hovered = null;
        engine.Input.IsPointerHeld = false;
    }

    private static ScrollArea? ScrollAreaOf(Widget widget)
    {
        for (var o = widget.Owner; o is not null; o = o.Parent)
        {
            if (o.GetComponent<ScrollArea>() is { } area) return area;
        }
        return null;
    }
}
