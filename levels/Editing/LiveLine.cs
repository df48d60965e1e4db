using Pelvanor.Board;

namespace Pelvanor.Levels;

/// <summary>Where the solver's side of the live line stands.</summary>
public enum VerdictState
{
    /// <summary>Not measured: the layout has no tiles or an odd number (no deal can pair them all).</summary>
    NotMeasured,

    /// <summary>A measure of this very layout is running.</summary>
    Measuring,

    /// <summary>The verdict of this very layout is in.</summary>
    Measured,
}

/// <summary>
/// The editor's live line: what the tiles themselves say at once (their count, whether it is even
/// and within the 144 a game deals, the layers used), and what the solver's side has found about
/// this layout (<see cref="Verdict"/>, measured on a worker: see <see cref="LiveLineWatch"/>).
/// </summary>
public sealed record LiveLine(int Tiles, int Layers, VerdictState State, LayoutVerdict? Verdict)
{
    public bool Even => Tiles % 2 == 0;

    public bool WithinLimit => Tiles <= LevelString.MaxTiles;

    /// <summary>A layout that the editor measures: some tiles, an even number, within the limit.</summary>
    public static bool Measurable(EditableLayout layout) => layout.Count > 0 && layout.Count % 2 == 0 && layout.Count <= LevelString.MaxTiles;
}
