/*
 * Turns a letter or digit into a figure for the level generator. When a family from All is given a
 * Variant, it picks a stroke width and a character, gets the shapes from Strokes, wraps each in a
 * Part and passes the Design to Vary, which fills in Lattice and Decay. Vary reads MirrorRows, so
 * that flag has to be set before the call. The Pick lists and the switch in Strokes must agree,
 * since a character without a case there throws.
 */
using Pelvanor.LevelGen.Fitting;
using Pelvanor.LevelGen.Shapes;
using static Pelvanor.LevelGen.Families.Outlines;

namespace Pelvanor.LevelGen.Families;

/// <summary>Letters and digits drawn as strokes; those that read the same mirrored come first.</summary>
internal static class Glyphs
{
    public static IEnumerable<Family> All => [new("letter", Letter), new("digit", Digit)];

    /// <summary>
    /// Letters with a slanted stroke (A, M, V, W, X, Y, K, N, Z) may be laid Free or Straight, the
    /// rest Straight or Brick. A new letter needs a place in the Pick list and in Strokes, and in
    /// the mirror and slant tests where it belongs.
    /// </summary>
    private static Design Letter(Variant v)
    {
        var w = v.Range(0.13, 0.2);
        var glyph = v.Pick('A', 'H', 'M', 'O', 'T', 'U', 'V', 'W', 'X', 'Y', 'I', 'E', 'S', 'Z', 'N', 'K');
        var parts = Strokes(glyph, w).Select(s => new Part(s)).ToList();
        // E, S, Z, N and K are absent because their left and right halves differ, so forcing
        // left-right symmetry on them would spoil the letter.
        var symmetric = "AHMOTUVWXYI".Contains(glyph);
        return new Design
        {
            Name = "letter " + glyph,
            Parts = parts,
            Mirror = symmetric,
            MirrorRows = glyph is 'H' or 'O' or 'X' or 'I',
        }.Vary(v, glyph is 'A' or 'M' or 'V' or 'W' or 'X' or 'Y' or 'K' or 'N' or 'Z' ? Style.Free | Style.Straight : Style.Straight | Style.Brick);
    }

    /// <summary>
    /// 6 and 9 are neither picked here nor drawn by Strokes. A digit added only to the Pick list
    /// would throw.
    /// </summary>
    private static Design Digit(Variant v)
    {
        var w = v.Range(0.13, 0.2);
        var digit = v.Pick('0', '8', '1', '2', '3', '4', '5', '7');
        return new Design
        {
            Name = "digit " + digit,
            Parts = Strokes(digit, w).Select(s => new Part(s)).ToList(),
            Mirror = digit is '0' or '8' or '1',
            MirrorRows = digit is '0' or '8',
        }.Vary(v, Style.Straight | Style.Free);
    }

    /// <summary>The strokes of a glyph in a box about 1.5 wide and 1.8 high.</summary>
    private static IEnumerable<Shape> Strokes(char glyph, double w) => glyph switch
    {
        'A' => [Line(w, -0.75, 0.9, 0, -0.9, 0.75, 0.9), Line(w, -0.38, 0.2, 0.38, 0.2)],
        'H' => [Line(w, -0.65, -0.9, -0.65, 0.9), Line(w, 0.65, -0.9, 0.65, 0.9), Line(w, -0.65, 0, 0.65, 0)],
        'M' => [Line(w, -0.75, 0.9, -0.75, -0.9, 0, 0.25, 0.75, -0.9, 0.75, 0.9)],
        'O' => [new Ring(0, 0, 0.7, 0.85, w)],
        'T' => [Line(w, -0.8, -0.8, 0.8, -0.8), Line(w, 0, -0.8, 0, 0.9)],
        'U' => [Line(w, -0.65, -0.9, -0.65, 0.25), Line(w, 0.65, -0.9, 0.65, 0.25), new Arc(0, 0.25, 0.65, 0, Math.PI, w)],
        'V' => [Line(w, -0.8, -0.9, 0, 0.9, 0.8, -0.9)],
        'W' => [Line(w, -0.95, -0.9, -0.5, 0.9, 0, -0.3, 0.5, 0.9, 0.95, -0.9)],
        'X' => [Line(w, -0.75, -0.9, 0.75, 0.9), Line(w, -0.75, 0.9, 0.75, -0.9)],
        'Y' => [Line(w, -0.75, -0.9, 0, 0, 0.75, -0.9), Line(w, 0, 0, 0, 0.9)],
        'I' => [Line(w, 0, -0.85, 0, 0.85), Line(w, -0.5, -0.85, 0.5, -0.85), Line(w, -0.5, 0.85, 0.5, 0.85)],
        'E' => [Line(w, 0.65, -0.85, -0.6, -0.85, -0.6, 0.85, 0.65, 0.85), Line(w, -0.6, 0, 0.4, 0)],
        'S' => [new Arc(0, -0.43, 0.45, Math.PI * 0.5, Math.PI * 1.8, w), new Arc(0, 0.43, 0.45, -Math.PI * 0.5, Math.PI * 0.85, w)],
        'Z' => [Line(w, -0.7, -0.85, 0.7, -0.85, -0.7, 0.85, 0.7, 0.85)],
        'N' => [Line(w, -0.65, 0.9, -0.65, -0.9, 0.65, 0.9, 0.65, -0.9)],
        'K' => [Line(w, -0.6, -0.9, -0.6, 0.9), Line(w, 0.65, -0.9, -0.55, 0.05), Line(w, -0.2, -0.25, 0.65, 0.9)],
        '0' => [new Ring(0, 0, 0.55, 0.88, w)],
        '8' => [new Ring(0, -0.45, 0.45, 0.42, w), new Ring(0, 0.42, 0.55, 0.47, w)],
        '1' => [Line(w, 0, -0.88, 0, 0.85), Line(w, -0.3, -0.6, 0, -0.88), Line(w, -0.45, 0.85, 0.45, 0.85)],
        '2' => [new Arc(0, -0.4, 0.5, Math.PI, Math.PI * 2.2, w), Line(w, 0.43, -0.15, -0.6, 0.85, 0.65, 0.85)],
        '3' => [new Arc(0, -0.45, 0.45, -Math.PI, Math.PI * 0.5, w), new Arc(0, 0.42, 0.5, -Math.PI * 0.5, Math.PI, w)],
        '4' => [Line(w, 0.35, 0.9, 0.35, -0.9, -0.65, 0.35, 0.7, 0.35)],
        '5' => [Line(w, 0.6, -0.85, -0.5, -0.85, -0.55, -0.1), new Arc(0, 0.35, 0.52, -Math.PI * 0.75, Math.PI * 0.8, w)],
        '7' => [Line(w, -0.7, -0.85, 0.7, -0.85, -0.15, 0.9)],
        _ => throw new ArgumentOutOfRangeException(nameof(glyph), glyph, "No strokes for this glyph."),
    };

    /// <summary>
    /// Points reads xy as pairs, so Line(w, -0.65, 0, 0.65, 0) is one segment from (-0.65, 0) to
    /// (0.65, 0). A lone last number would be dropped by its integer division.
    /// </summary>
    private static Polyline Line(double w, params double[] xy) => new(Points(xy), w);
}
