using Pelvanor.Engine;

namespace Pelvanor.Scene;

// Owned by the menus developer: the hint animation. Placeholder bodies.
public partial class principal
{
    /// <summary>The hint button: starts <see cref="gohint"/>.</summary>
    public virtual void gohint2() { }

    /// <summary>The hint sequence: the pair in <see cref="hints"/> rises, holds and sinks.</summary>
    public virtual IEnumerable<Wait> gohint() { yield break; }
}
