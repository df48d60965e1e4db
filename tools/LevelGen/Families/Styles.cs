using Pelvanor.LevelGen.Fitting;

namespace Pelvanor.LevelGen.Families;

/// <summary>The ways a figure may be laid in tiles.</summary>
[Flags]
public enum Style
{
    /// <summary>Tiles edge to edge, upper layers straight above.</summary>
    Straight = 1,

    /// <summary>Tiles edge to edge, each upper tile on the meeting point of four beneath.</summary>
    Offset = 2,

    /// <summary>Rows of tiles shifted half a tile against each other.</summary>
    Brick = 4,

    /// <summary>Columns of tiles shifted half a tile against each other.</summary>
    ColumnBrick = 8,

    /// <summary>Tiles packed as the figure grows, half-tile steps wherever they fall.</summary>
    Free = 16,

    Compact = Straight | Offset | Brick | ColumnBrick,
    Any = Compact | Free,
}

internal static class Styles
{
    /// <summary>Picks a lattice among the allowed styles and a height profile fitting the layer count.</summary>
    public static Design Vary(this Design design, Variant v, Style allowed)
    {
        var styles = Enum.GetValues<Style>().Where(s => s is Style.Straight or Style.Offset or Style.Brick or Style.ColumnBrick or Style.Free && allowed.HasFlag(s)).ToArray();
        var style = v.Pick(styles);
        var rowPhase = v.Pick(0, 1);
        var lattice = style switch
        {
            Style.Offset => Lattice.Aligned(rowPhase, 0, 1, 1),
            // Brick rows mirror top to bottom only when an odd number of tile rows is used.
            Style.Brick => Lattice.Brick(design.MirrorRows ? 1 : rowPhase, v.Pick(0, 1)),
            Style.ColumnBrick => Lattice.ColumnBrick(rowPhase, 0),
            Style.Free => Lattice.Free,
            _ => Lattice.Aligned(rowPhase, v.Pick(0, 0, 1)),
        };
        var decay = v.Layers switch
        {
            <= 2 => v.Range(0.35, 0.75),
            3 => v.Range(0.45, 0.75),
            _ => v.Range(0.4, 0.62),
        };
        return design with { Lattice = lattice, Decay = decay };
    }
}
