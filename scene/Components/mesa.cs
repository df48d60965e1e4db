using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>The component on the table under the board: a press there allows drag rotation.</summary>
public sealed class mesa(principal controller) : Component
{
    public override void OnPointerDown() => controller.puedo_rotar = true;
}
