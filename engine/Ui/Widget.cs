using System.Numerics;

namespace Pelvanor.Engine;

/// <summary>
/// A UI element on an object under a <see cref="Canvas"/>; one widget per object. Its rectangle is
/// placed like this, in the parent's reference units (y up): the anchors mark a point or a box on
/// the parent's rectangle (<see cref="AnchorMin"/> = <see cref="AnchorMax"/> for a point);
/// <see cref="Size"/> is the widget's size (added to the anchor box when the anchors differ); the
/// object's <see cref="SceneObject.LocalPosition"/> (x, y) moves the <see cref="Pivot"/> away from
/// the anchor point. The object's local scale (x, y) scales the widget and its children.
/// Objects without a widget under a canvas stretch over their parent and pass their offset on.
/// </summary>
public abstract class Widget : Component
{
    private Vector2 _anchorMin = Anchors.Center;
    private Vector2 _anchorMax = Anchors.Center;
    private Vector2 _pivot = Anchors.Center;
    private Vector2 _size = new(100, 100);
    private float _alpha = 1f;

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; MarkChanged(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; MarkChanged(); } }

    /// <summary>Sets both anchors to one point (see <see cref="Anchors"/>); reads <see cref="AnchorMin"/>.</summary>
    public Vector2 Anchor
    {
        get => _anchorMin;
        set { _anchorMin = value; _anchorMax = value; MarkChanged(); }
    }

    /// <summary>The point of the widget (0..1 of its own rectangle) that the position moves.</summary>
    public Vector2 Pivot { get => _pivot; set { _pivot = value; MarkChanged(); } }

    public Vector2 Size { get => _size; set { _size = value; MarkChanged(); } }

    /// <summary>Multiplies the opacity of this widget and everything under it.</summary>
    public float Alpha { get => _alpha; set { _alpha = Math.Clamp(value, 0f, 1f); MarkChanged(); } }

    /// <summary>Whether a press on this widget is taken by the UI (labels let presses through).</summary>
    public virtual bool BlocksPointer => true;

    /// <summary>Anchors at one point with the pivot there too: the usual way to pin a widget to a corner or edge.</summary>
    public void PinTo(Vector2 anchor, Vector2 offset, Vector2 size)
    {
        Anchor = anchor;
        Pivot = anchor;
        Size = size;
        Owner.LocalPosition = new Vector3(offset, Owner.LocalPosition.Z);
    }

    /// <summary>Fills the parent's rectangle.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = Vector2.Zero;
        Owner.LocalPosition = new Vector3(0, 0, Owner.LocalPosition.Z);
    }

    /// <summary>The widget's rectangle in window pixels (origin top left, y down) for the engine's screen size;
    /// empty when the widget is not under a canvas.</summary>
    public Rect ScreenRect => UiLayout.ScreenRectOf(Owner, Engine.ScreenSize) ?? default;

    internal abstract void AppendDraws(List<UiDraw> draws, in UiNode node);

    internal virtual void PointerDown(Vector2 position, in UiNode node) { }
    internal virtual void PointerDrag(Vector2 position, Rect screenRect) { }
    internal virtual void PointerUp(Vector2 position, bool inside) { }
}
