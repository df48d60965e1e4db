namespace Pelvanor.Board.Solving;

/// <summary>What a search found out about a position.</summary>
public enum Verdict
{
    /// <summary>The table can be cleared; the result carries one way to do it.</summary>
    Winnable,

    /// <summary>No order of moves clears the table.</summary>
    Lost,

    /// <summary>The node budget ran out or the caller cancelled before the search decided.</summary>
    Unknown,
}

/// <summary>Two pool slots (indexes into <see cref="GameBoard.fichas"/>) removed together.</summary>
public readonly record struct SlotPair(int First, int Second);

/// <summary>
/// The verdict, the pairs that clear the table in order when it is winnable (empty otherwise), and
/// the number of positions the search visited.
/// </summary>
public sealed record SolveResult(Verdict Verdict, IReadOnlyList<SlotPair> Sequence, long Nodes);
