/*
 * Draws the tile faces built from a written character, plus the framed white dragon, through the
 * kit passed in. Each drawing method cuts boxes out of the art rectangle by fractions, gets a
 * fitting font size from the kit and draws in a theme colour.
 */
using SkiaSharp;

namespace Pelvanor.AssetGen.Tiles.Art;

/// <summary>Characters (numeral over 萬), winds and dragons.</summary>
public static class GlyphArt
{
    /// <summary>
    /// Order matters: rank - 1 is the index, so rank 5 draws 五, and a rank outside 1 to 9 makes
    /// Substring throw.
    /// </summary>
    public const string Numerals = "一二三四五六七八九";
    public const string Winds = "東南西北";

    public static void Characters(Kit kit, SKRect art, int rank)
    {
        var t = kit.Theme;
        var top = new SKRect(art.Left + art.Width * 0.1f, art.Top, art.Right - art.Width * 0.1f, art.Top + art.Height * 0.4f);
        var bottom = new SKRect(art.Left, art.Top + art.Height * 0.44f, art.Right, art.Bottom);
        // One size for all nine numerals (set by the tallest, 四), so 一 reads as a bar, not a blown-up line.
        float numeralSize = kit.FitSize(kit.GlyphFace, "四", top);
        kit.Text(kit.GlyphFace, Numerals.Substring(rank - 1, 1), top, numeralSize, t.Ink);
        kit.Text(kit.GlyphFace, "萬", bottom, kit.FitSize(kit.GlyphFace, "萬", bottom), t.Red);
    }

    public static void Wind(Kit kit, SKRect art, int rank)
    {
        var box = Inset(art, 0.04f, 0.1f);
        // Measured on 東 whichever wind is drawn, so the four share one size.
        float size = kit.FitSize(kit.GlyphFace, "東", box);
        kit.Text(kit.GlyphFace, Winds.Substring(rank - 1, 1), box, size, kit.Theme.Ink);
    }

    public static void Dragon(Kit kit, SKRect art, int rank)
    {
        var t = kit.Theme;
        var box = Inset(art, 0.02f, 0.08f);
        switch (rank)
        {
            case 1: kit.Text(kit.GlyphFace, "中", box, kit.FitSize(kit.GlyphFace, "中", box), t.Red); break;
            case 2: kit.Text(kit.GlyphFace, "發", box, kit.FitSize(kit.GlyphFace, "發", box), t.Green); break;
            // Every rank except 1 and 2 lands here, not only 3.
            default: WhiteFrame(kit, Inset(art, 0.06f, 0.05f)); break;
        }
    }

    /// <summary>The white dragon: a double blue frame with notched corners.</summary>
    private static void WhiteFrame(Kit kit, SKRect box)
    {
        var t = kit.Theme;
        using (var outer = new SKPathBuilder())
        {
            outer.AddRoundRect(box, 10, 10);
            var inner = box;
            inner.Inflate(-16, -16);
            outer.AddRoundRect(inner, 4, 4);
            // Even-odd filling leaves the inner rectangle empty, giving a ring 16 thick instead of
            // a solid block.
            outer.FillType = SKPathFillType.EvenOdd;
            kit.Fill(outer, t.Blue);
        }
        var line = box;
        // The stroke of 5 is centred on this inset, covering 24.5 to 29.5 from the box edge, so
        // 8.5 stays clear inside the ring.
        line.Inflate(-27, -27);
        using var paint = new SKPaint { IsAntialias = true, Color = t.Blue, Style = SKPaintStyle.Stroke, StrokeWidth = 5 };
        kit.Canvas.DrawRect(line, paint);
        foreach (var (x, y) in new[] { (line.Left, line.Top), (line.Right, line.Top), (line.Left, line.Bottom), (line.Right, line.Bottom) })
            kit.FillCircle(x, y, 7, t.Blue);
    }

    /// <summary>
    /// Each fraction comes off both sides: fx = 0.1 on a width of 200 leaves 160.
    /// </summary>
    public static SKRect Inset(SKRect r, float fx, float fy) =>
        new(r.Left + r.Width * fx, r.Top + r.Height * fy, r.Right - r.Width * fx, r.Bottom - r.Height * fy);
}
