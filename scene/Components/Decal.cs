using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// A picture that lets presses through to the button under it: icons and level pictures sit on top
/// of their buttons, and an ordinary image there would take the press for itself (the top-most
/// widget gets it, and presses do not pass on to parents).
/// </summary>
public sealed class Decal : Graphic
{
    public override bool BlocksPointer => false;
}
