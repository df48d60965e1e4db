using Pelvanor.Engine;
using Pelvanor.Levels;

namespace Pelvanor.Scene;

/// <summary>
/// The catalogue's component in the game scene. The catalogue is constant data compiled into the
/// game (<see cref="LevelCatalogue"/>), so there is nothing to fill at start: <see cref="nivel"/> is
/// that one table, read-only, the same for every reader from the first frame on.
/// </summary>
public sealed class niveles : Component
{
    /// <summary>Level index to level string.</summary>
    public static IReadOnlyList<string> nivel => LevelCatalogue.Levels;
}
