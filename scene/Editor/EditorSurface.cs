using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The surface over the whole table that takes the presses in the 3D view while the editor is open
/// (it lies above every layer, so the ray meets it before the table). A press may start a drag that
/// turns the camera, as on the table; one let go where it began (within a few pixels) is a click on the grid.
/// </summary>
public sealed class EditorSurface(principal controller) : Component
{
    /// <summary>A press that moves further than this before its release is a drag, not a click.</summary>
    public const float ClickSlop = 6f;

    private System.Numerics.Vector2? _pressedAt;

    public override void OnPointerDown()
    {
        _pressedAt = Engine.Input.PointerPosition;
        controller.puedo_rotar = true;
    }

    public override void OnGui(GuiEvent e)
    {
        if (e.Type != GuiEventType.PointerUp || _pressedAt is not { } at)
            return;
        _pressedAt = null;
        if (System.Numerics.Vector2.Distance(at, e.Position) <= ClickSlop)
            controller.Parts.Editor.Click(e.Position);
    }
}
