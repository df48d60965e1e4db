namespace Pelvanor.Levels;

/// <summary>What keeps a layout of another game from being played on this board.</summary>
public enum LayoutProblemKind
{
    /// <summary>The file cannot be read as its format: the message names the line and column where it can.</summary>
    Damaged,

    /// <summary>The layout places no tile at all.</summary>
    NoTiles,

    /// <summary>More tiles than the 144 a game deals.</summary>
    TooManyTiles,

    /// <summary>Tiles above the board's fifth layer.</summary>
    TooManyLayers,

    /// <summary>Wider than the board's 17½ tiles.</summary>
    TooWide,

    /// <summary>Deeper than the board's 10 tiles.</summary>
    TooDeep,

    /// <summary>Two tiles of one layer take the same place.</summary>
    Overlapping,

    /// <summary>An odd number of tiles: one would be left without a partner.</summary>
    OddCount,

    /// <summary>The layout builds, but no deal can be made on it.</summary>
    NoDeal,
}

/// <summary>One reason a layout cannot be played, with the message the player reads.</summary>
public sealed record LayoutProblem(LayoutProblemKind Kind, string Message);
