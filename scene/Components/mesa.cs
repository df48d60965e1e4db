using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>The component on the table under the board: a press there allows drag rotation.</summary>
public sealed class mesa : Component
{
    public override void OnPointerDown() => principal.puedo_rotar = true;
}
