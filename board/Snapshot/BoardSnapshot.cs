namespace Pelvanor.Board;

/// <summary>
/// A game in progress as plain data: enough to put the same board back after the program ends.
/// Tiles are given by tile number (slot + 1) where the undo stack holds them, by slot elsewhere.
/// </summary>
public sealed record BoardSnapshot
{
    /// <summary>The level index of the layout.</summary>
    public required int Level { get; init; }

    /// <summary>
    /// The level string of the player's own layout the game was played on, which the save carries
    /// since the layout's file may be gone by the next start; null for a catalogue layout, found by
    /// <see cref="Level"/>.
    /// </summary>
    public string? PlayerLevel { get; init; }

    /// <summary><see cref="GameBoard.LevelHash"/> of the level string the game was played on.</summary>
    public required string LevelHash { get; init; }

    /// <summary>The face of every tile of the layout, by slot.</summary>
    public required int[] Faces { get; init; }

    /// <summary>Slots of the tiles off the table, ascending.</summary>
    public required int[] Off { get; init; }

    /// <summary>The undo stack's tile numbers, bottom first (two per pair: the tile tapped second, then the first).</summary>
    public required int[] Undo { get; init; }

    /// <summary>What each pair of the undo stack added to the score, bottom first.</summary>
    public required int[] UndoCredits { get; init; }

    /// <summary>The pairs an undo put back, the oldest first and the next to redo last, as in <see cref="Undo"/>.</summary>
    public required int[] Redo { get; init; }

    /// <summary>The credits the pairs of <see cref="Redo"/> take back with them.</summary>
    public required int[] RedoCredits { get; init; }

    public required int Score { get; init; }

    public required int Bono { get; init; }

    /// <summary>How long the deal had been played, by the scene's deal clock; 0 in saves that did not keep it.</summary>
    public double PlayedSeconds { get; init; }

    /// <summary>The face pool as the last deal left it.</summary>
    public required int[] Pool { get; init; }

    /// <summary>The pairs of the last complete deal in deal order, two slots per pair.</summary>
    public required int[] DealOrder { get; init; }
}
