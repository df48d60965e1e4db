/*
 * Draws the four flower and four season pictures, each in a 168 × 236 design frame set up by
 * Flower or Season before one picture method is chosen by rank. The picture methods hold fixed
 * design coordinates and paint back to front through Kit, which adds the theme's outlines.
 * Blossom, Leaf and OrchidBloom build the repeated parts, and BambooGrove borrows BambooArt.Stick.
 * Code that turns the canvas restores it before the next shape, so the frame's transform holds for
 * the whole picture.
 */
using Pelvanor.AssetGen.Support;
using SkiaSharp;

namespace Pelvanor.AssetGen.Tiles.Art;

/// <summary>Flower pictures (plum, orchid, chrysanthemum, bamboo) and season pictures (spring, summer, autumn, winter).</summary>
public static class BonusArt
{
    /// <summary>
    /// The characters stand in the order of the ranks used by Flower and Season, so index rank − 1
    /// names the picture; keep the strings and the switches in step.
    /// </summary>
    public const string FlowerNames = "梅蘭菊竹";
    public const string SeasonNames = "春夏秋冬";

    /// <summary>
    /// Ranks 1 to 3 are matched exactly and any other value draws the bamboo, so a rank out of
    /// range does not throw.
    /// </summary>
    public static void Flower(Kit kit, SKRect art, int rank)
    {
        using var frame = kit.Frame(art, 168, 236);
        switch (rank)
        {
            case 1: Plum(kit); break;
            case 2: Orchid(kit); break;
            case 3: Chrysanthemum(kit); break;
            default: BambooGrove(kit); break;
        }
    }

    /// <summary>
    /// As in Flower, the last picture is the default and also takes ranks outside 1 to 4.
    /// </summary>
    public static void Season(Kit kit, SKRect art, int rank)
    {
        using var frame = kit.Frame(art, 168, 236);
        switch (rank)
        {
            case 1: Spring(kit); break;
            case 2: Summer(kit); break;
            case 3: Autumn(kit); break;
            default: Winter(kit); break;
        }
    }

    private static void Plum(Kit kit)
    {
        var t = kit.Theme;
        // The trunk and both twigs are contours of one path, so Kit.Stroke lays the whole outline
        // before any wood colour and no outline cuts across the forks.
        using (var branch = new SKPathBuilder())
        {
            branch.MoveTo(22, 228);
            branch.CubicTo(48, 176, 70, 150, 96, 124);
            branch.CubicTo(122, 98, 136, 70, 148, 30);
            branch.MoveTo(66, 158);
            branch.QuadTo(40, 128, 34, 92);
            branch.MoveTo(96, 124);
            branch.QuadTo(120, 146, 140, 160);
            kit.Stroke(branch, t.Wood, 9);
        }
        var pink = Colors.Mix(t.Red, t.Paper, 0.2f);
        // The blossoms follow the branch because they cover its fork and its tips, for example
        // (146, 38) over the end at (148, 30).
        Blossom(kit, 96, 118, 30, pink);
        Blossom(kit, 146, 38, 22, pink);
        Blossom(kit, 34, 90, 24, pink);
        Blossom(kit, 138, 160, 20, pink);
        kit.FillCircle(120, 84, 7, t.Red);
        kit.FillCircle(52, 176, 7, t.Red);
    }

    /// <summary>Five round petals round a gold heart.</summary>
    private static void Blossom(Kit kit, float x, float y, float r, SKColor petal)
    {
        using var path = new SKPathBuilder();
        for (int i = 0; i < 5; i++)
        {
            // Petals are 72° apart starting straight up. With centres at 0.55r and radius 0.5r,
            // neighbours overlap and reach 1.05r, while a small gap of 0.05r at the middle is
            // covered by the heart.
            float a = -MathF.PI / 2 + i * 2 * MathF.PI / 5;
            path.AddCircle(x + MathF.Cos(a) * r * 0.55f, y + MathF.Sin(a) * r * 0.55f, r * 0.5f);
        }
        kit.Fill(path, petal);
        kit.FillCircle(x, y, r * 0.3f, kit.Theme.Accent);
        kit.FillCircle(x, y, r * 0.12f, kit.Theme.Red, outline: false);
    }

    /// <summary>A pointed leaf from base to tip, bowed by <paramref name="bow"/> to one side.</summary>
    private static SKPathBuilder Leaf(SKPoint a, SKPoint b, float width, float bow)
    {
        // The points must differ, because the normal is divided by their distance. The caller owns
        // the returned builder and disposes it.
        var d = b - a;
        float len = d.Length;
        var n = new SKPoint(-d.Y / len, d.X / len);
        // A quadratic curve passes only halfway to its control point, so the leaf is width across
        // at its widest and its midline shifts by half of bow. With width 16 and bow −8 the edges
        // lie at +4 and −12 along the normal.
        var mid = new SKPoint((a.X + b.X) / 2 + n.X * bow, (a.Y + b.Y) / 2 + n.Y * bow);
        var path = new SKPathBuilder();
        path.MoveTo(a);
        path.QuadTo(mid.X + n.X * width, mid.Y + n.Y * width, b.X, b.Y);
        path.QuadTo(mid.X - n.X * width, mid.Y - n.Y * width, a.X, a.Y);
        path.Close();
        return path;
    }

    private static void Orchid(Kit kit)
    {
        var t = kit.Theme;
        var baseP = new SKPoint(84, 228);
        // All leaves grow from one base. The normal points right for a leaf going up, so a
        // negative bow bends the left-hand leaves outwards and a positive one does the same on the
        // right.
        foreach (var (tip, w, bow) in new[] { (new SKPoint(10, 120), 10f, -24f), (new SKPoint(40, 60), 9f, -14f), (new SKPoint(150, 96), 10f, 22f), (new SKPoint(120, 40), 8f, 10f), (new SKPoint(164, 170), 8f, 10f) })
        {
            using var leaf = Leaf(baseP, tip, w, bow);
            kit.Fill(leaf, t.Green);
        }
        var purple = Colors.Mix(t.Blue, t.Red, 0.5f);
        OrchidBloom(kit, 62, 98, 28, purple);
        OrchidBloom(kit, 116, 138, 24, purple);
        OrchidBloom(kit, 92, 52, 18, purple);
    }

    private static void OrchidBloom(Kit kit, float x, float y, float r, SKColor petal)
    {
        for (int i = 0; i < 5; i++)
        {
            float a = -90 + i * 72;
            // The petal is drawn on the local y axis and turned about the bloom's centre, so
            // translate must precede rotate and each pass needs a fresh canvas state.
            using var restore = new SKAutoCanvasRestore(kit.Canvas, true);
            kit.Canvas.Translate(x, y);
            kit.Canvas.RotateDegrees(a);
            using var p = new SKPathBuilder();
            p.AddOval(new SKRect(-r * 0.28f, -r * 1.05f, r * 0.28f, -r * 0.05f));
            kit.Fill(p, i == 0 ? Colors.Lighter(petal, 0.25f) : petal);
        }
        // The heart hides the inner ends of the petals, which begin 0.05r from the centre.
        kit.FillCircle(x, y, r * 0.26f, kit.Theme.Accent);
        kit.FillCircle(x, y + r * 0.18f, r * 0.14f, kit.Theme.Red, outline: false);
    }

    private static void Chrysanthemum(Kit kit)
    {
        var t = kit.Theme;
        // Stem and leaves come first so that the petals, reaching 64 from (84, 92), cover the
        // stem's end at (84, 120).
        using (var stem = new SKPathBuilder())
        {
            stem.MoveTo(84, 232); stem.QuadTo(76, 180, 84, 120);
            kit.Stroke(stem, t.Green, 8);
        }
        using (var l1 = Leaf(new SKPoint(80, 196), new SKPoint(22, 170), 16, -8)) kit.Fill(l1, t.Green);
        using (var l2 = Leaf(new SKPoint(82, 176), new SKPoint(148, 150), 15, 8)) kit.Fill(l2, t.Green);
        const float cx = 84, cy = 92;
        var gold = t.Accent;
        // The long outer ring is painted first and the shorter one on top. The inner ring's 12
        // petals are 30° apart, so the extra 15° moves them half a step.
        for (int ring = 0; ring < 2; ring++)
        {
            int count = ring == 0 ? 18 : 12;
            float len = ring == 0 ? 64 : 44, wid = ring == 0 ? 12 : 11;
            var col = ring == 0 ? gold : Colors.Mix(gold, t.Red, 0.35f);
            for (int i = 0; i < count; i++)
            {
                using var restore = new SKAutoCanvasRestore(kit.Canvas, true);
                kit.Canvas.Translate(cx, cy);
                kit.Canvas.RotateDegrees(i * 360f / count + ring * 15);
                using var p = new SKPathBuilder();
                // Petals start 6 from the centre, well inside the heart of radius 16 that is
                // painted last to cover their crowded ends.
                p.AddRoundRect(new SKRect(-wid / 2, -len, wid / 2, -6), wid / 2, wid / 2);
                kit.Fill(p, col);
            }
        }
        kit.FillCircle(cx, cy, 16, Colors.Darker(gold, 0.35f));
    }

    private static void BambooGrove(Kit kit)
    {
        var t = kit.Theme;
        // Stick restores the canvas after its own tilt, so the second stick and the leaves still
        // use frame coordinates.
        BambooArt.Stick(kit, 62, 130, 20, 200, -8, t.Green);
        BambooArt.Stick(kit, 112, 146, 17, 170, 10, Colors.Mix(t.Green, t.Blue, 0.3f));
        // A darker green keeps the leaves distinct where they cross the stalks.
        var dark = Colors.Darker(t.Green, 0.2f);
        foreach (var (a, b, w, bow) in new[]
        {
            (new SKPoint(66, 60), new SKPoint(14, 32), 9f, -6f), (new SKPoint(66, 60), new SKPoint(30, 92), 8f, 6f),
            (new SKPoint(68, 58), new SKPoint(96, 18), 8f, 6f), (new SKPoint(110, 92), new SKPoint(162, 70), 9f, -6f),
            (new SKPoint(110, 92), new SKPoint(156, 118), 8f, 6f), (new SKPoint(108, 90), new SKPoint(128, 44), 8f, -4f),
        })
        {
            using var leaf = Leaf(a, b, w, bow);
            kit.Fill(leaf, dark);
        }
    }

    private static void Spring(Kit kit)
    {
        var t = kit.Theme;
        using (var stem = new SKPathBuilder())
        {
            stem.MoveTo(84, 232); stem.CubicTo(80, 200, 90, 160, 84, 110);
            kit.Stroke(stem, t.Green, 8);
        }
        using (var l1 = Leaf(new SKPoint(84, 222), new SKPoint(24, 130), 20, -14)) kit.Fill(l1, t.Green);
        using (var l2 = Leaf(new SKPoint(86, 214), new SKPoint(150, 150), 17, 12)) kit.Fill(l2, Colors.Lighter(t.Green, 0.15f));
        // A tulip cup of three petals.
        var pink = Colors.Mix(t.Red, t.Paper, 0.15f);
        // The back petal goes first, and it also covers the top of the stem, which ends at y = 110
        // inside the cup.
        using (var back = new SKPathBuilder())
        {
            back.MoveTo(84, 28); back.CubicTo(118, 44, 124, 88, 84, 116); back.CubicTo(44, 88, 50, 44, 84, 28); back.Close();
            kit.Fill(back, Colors.Darker(pink, 0.15f));
        }
        using (var left = new SKPathBuilder())
        {
            left.MoveTo(46, 40); left.CubicTo(40, 80, 56, 112, 86, 116); left.CubicTo(80, 86, 70, 56, 46, 40); left.Close();
            kit.Fill(left, pink);
        }
        // Mirror image of the left petal about x = 84, so each x here is 168 minus its partner (46
        // and 122, 40 and 128). Change both together; their feet cross the middle by 2 so that no
        // gap opens.
        using (var right = new SKPathBuilder())
        {
            right.MoveTo(122, 40); right.CubicTo(128, 80, 112, 112, 82, 116); right.CubicTo(88, 86, 98, 56, 122, 40); right.Close();
            kit.Fill(right, pink);
        }
    }

    private static void Summer(Kit kit)
    {
        var t = kit.Theme;
        const float cx = 84, cy = 88;
        using (var rays = new SKPathBuilder())
        {
            for (int i = 0; i < 12; i++)
            {
                // Rays are 30° apart. Each is a triangle with its base at radius 50, about 13 wide
                // (2 × 50 × sin 0.13), and its tip at 80; the disc of radius 44 stays clear of the
                // bases.
                float a = i * MathF.PI / 6, a1 = a - 0.13f, a2 = a + 0.13f;
                rays.MoveTo(cx + MathF.Cos(a1) * 50, cy + MathF.Sin(a1) * 50);
                rays.LineTo(cx + MathF.Cos(a) * 80, cy + MathF.Sin(a) * 80);
                rays.LineTo(cx + MathF.Cos(a2) * 50, cy + MathF.Sin(a2) * 50);
                rays.Close();
            }
            kit.Fill(rays, t.Accent);
        }
        kit.FillCircle(cx, cy, 44, t.Red);
        kit.FillCircle(cx - 12, cy - 12, 14, Colors.Mix(t.Red, t.Accent, 0.6f), outline: false);
        for (int k = 0; k < 3; k++)
        {
            using var wave = new SKPathBuilder();
            float y = 184 + k * 20;
            wave.MoveTo(8, y);
            // Four arcs of 38 span x = 8 to 160. For s = 1 the control point is (65, y − 14) and
            // the end (84, y); the crest rises 7, half the control height.
            for (int s = 0; s < 4; s++) wave.QuadTo(8 + s * 38 + 19, y - 14, 8 + (s + 1) * 38, y);
            kit.Stroke(wave, t.Blue, 8);
        }
    }

    private static void Autumn(Kit kit)
    {
        var t = kit.Theme;
        const float cx = 84, cy = 104;
        using var leaf = new SKPathBuilder();
        const int steps = 240;
        // The leaf is traced in polar form at 1.5° steps, which gives 12 points to each of the 20
        // teeth. The last step repeats the starting point before the path closes.
        for (int i = 0; i <= steps; i++)
        {
            float th = i * 2 * MathF.PI / steps;
            // Five lobes, the middle one pointing up, with toothed edges.
            float lobes = MathF.Pow(MathF.Abs(MathF.Cos(2.5f * (th + MathF.PI / 2))), 0.7f);
            // The cosine makes five half-waves per turn and its absolute value makes each a lobe;
            // it also keeps the fractional power from yielding NaN. At the top the lobe term is 1
            // and the radius 40 + 48 + 5 = 93.
            float r = 40 + 48 * lobes + 5 * MathF.Cos(20 * th);
            // Since y grows downwards, π/2 is the bottom. Capping the radius at 30 there cuts a
            // notch for the stem.
            if (th > MathF.PI * 0.38f && th < MathF.PI * 0.62f) r = MathF.Min(r, 30);
            float x = cx + MathF.Cos(th) * r, y = cy + MathF.Sin(th) * r * 1.02f;
            if (i == 0) leaf.MoveTo(x, y); else leaf.LineTo(x, y);
        }
        leaf.Close();
        // The stem is stroked before the leaf is filled, so its first 10 units, from cy + 20 to
        // the notch, are hidden.
        using (var stem = new SKPathBuilder())
        {
            stem.MoveTo(cx, cy + 20); stem.QuadTo(cx + 6, cy + 90, cx + 24, cy + 124);
            kit.Stroke(stem, t.Wood, 7);
        }
        // Kit.Fill takes a single colour, so the gradient needs its own paint and the outline has
        // to be requested separately afterwards.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(cx, cy - 90), new SKPoint(cx, cy + 60),
                [t.Red, Colors.Mix(t.Red, t.Accent, 0.55f)], SKShaderTileMode.Clamp),
        };
        kit.Canvas.DrawPath(leaf, paint);
        kit.StrokeOutline(leaf, 4);
        using var veins = new SKPathBuilder();
        for (int k = 0; k < 5; k++)
        {
            // These are the lobe directions, 72° apart around straight up, so each vein runs into
            // a lobe and ends at 62, short of its tip.
            float th = -MathF.PI / 2 + (k - 2) * 2 * MathF.PI / 5;
            veins.MoveTo(cx, cy + 10);
            veins.LineTo(cx + MathF.Cos(th) * 62, cy + MathF.Sin(th) * 62);
        }
        using var vp = new SKPaint { IsAntialias = true, Color = Colors.Darker(t.Red, 0.3f), Style = SKPaintStyle.Stroke, StrokeWidth = 3.5f, StrokeCap = SKStrokeCap.Round };
        kit.Canvas.DrawPath(veins, vp);
    }

    private static void Winter(Kit kit)
    {
        var t = kit.Theme;
        const float cx = 84, cy = 118;
        using var flake = new SKPathBuilder();
        for (int i = 0; i < 6; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 3;
            var dir = new SKPoint(MathF.Cos(a), MathF.Sin(a));
            flake.MoveTo(cx, cy);
            flake.LineTo(cx + dir.X * 76, cy + dir.Y * 76);
            // Side twigs leave each arm at 34 and 56, turned 45° either way. The outer pair
            // reaches 56 + 16 × cos 45° ≈ 67 along the arm, so the tip at 76 stays bare.
            foreach (var (at, len) in new[] { (34f, 22f), (56f, 16f) })
            {
                var p = new SKPoint(cx + dir.X * at, cy + dir.Y * at);
                foreach (float side in new[] { -1f, 1f })
                {
                    float b = a + side * MathF.PI / 4;
                    flake.MoveTo(p);
                    flake.LineTo(p.X + MathF.Cos(b) * len, p.Y + MathF.Sin(b) * len);
                }
            }
        }
        // One stroke for the whole flake keeps outlines from cutting across the crossings.
        kit.Stroke(flake, t.Blue, 8);
        using var hex = new SKPathBuilder();
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            if (i == 0) hex.MoveTo(cx + MathF.Cos(a) * 16, cy + MathF.Sin(a) * 16);
            else hex.LineTo(cx + MathF.Cos(a) * 16, cy + MathF.Sin(a) * 16);
        }
        hex.Close();
        // The hexagon covers the knot where the six arms meet, so it must follow the stroke.
        kit.Fill(hex, t.Paper);
        kit.StrokeOutline(hex, 4);
        kit.FillCircle(cx, cy, 7, t.Blue);
    }
}
