using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The catalogue's component in the game scene: its start hook fills the process-wide table
/// <see cref="nivel"/> (the levels library's <see cref="Pelvanor.Levels.niveles"/> does the work).
/// The controller first reads the table a frame after the scene starts, so the order of the start
/// hooks does not matter.
/// </summary>
public sealed class niveles : Component
{
    private readonly Pelvanor.Levels.niveles _catalogue = new();

    /// <summary>Level index to level string.</summary>
    public static string[] nivel => Pelvanor.Levels.niveles.nivel;

    public override void Start() => _catalogue.Start();
}
