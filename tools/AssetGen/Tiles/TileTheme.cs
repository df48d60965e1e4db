using SkiaSharp;

namespace Pelvanor.AssetGen.Tiles;

public enum IndexStyle { None, Small, Large }

/// <summary>The palette and drawing habits of one face atlas.</summary>
public sealed record TileTheme
{
    public required int Index { get; init; }
    public required string Name { get; init; }
    public required SKColor FaceTop { get; init; }
    public required SKColor FaceBottom { get; init; }
    /// <summary>Inlay line just inside the face edge; none for faces that blend into the ivory bevel.</summary>
    public SKColor? Frame { get; init; }
    public required SKColor Red { get; init; }
    public required SKColor Green { get; init; }
    public required SKColor Blue { get; init; }
    public required SKColor Ink { get; init; }
    /// <summary>Gold/orange for beaks, flower hearts, the sun.</summary>
    public required SKColor Accent { get; init; }
    /// <summary>Light or dark ground colour inside coins and nodes (the face colour, usually).</summary>
    public required SKColor Paper { get; init; }
    public required SKColor Wood { get; init; }
    /// <summary>Heavy outline round every shape, for the high-contrast theme.</summary>
    public SKColor? Outline { get; init; }
    public IndexStyle IndexStyle { get; init; } = IndexStyle.None;
    /// <summary>Suit told by a corner shape as well as by colour.</summary>
    public bool SuitMarks { get; init; }
    public bool SansGlyphs { get; init; }
    /// <summary>Soft drop shadow under the art, which makes it read as inlaid paint on a carved face.</summary>
    public SKColor Shadow { get; init; } = new(60, 40, 10, 70);
    /// <summary>
    /// The multiply tint (r, g, b) of a blocked tile's look on this theme. A dark face loses little
    /// lightness under a mild tint, so dark themes take a stronger one to read as clearly blocked.
    /// </summary>
    public float[] Blocked { get; init; } = [0.55f, 0.55f, 0.60f];
}
