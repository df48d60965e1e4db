/*
 * Draws the bamboo suit in a 168 × 236 design frame that Kit.Frame maps onto the target rectangle.
 * Draw sends rank 1 to Bird and each other rank to Stick, once per entry of its Layouts row, with
 * Pick turning the table's colour codes into theme colours. Shapes are painted back to front, so
 * the order of the calls decides what hides what. Stick works in coordinates centred on the stick
 * and restores the canvas afterwards, which lets BonusArt call it inside its own frame.
 */
using Pelvanor.AssetGen.Support;
using SkiaSharp;

namespace Pelvanor.AssetGen.Tiles.Art;

/// <summary>Bamboo 1 (the bird) and bamboo 2–9 (sticks in the traditional arrangements).</summary>
public static class BambooArt
{
    private enum C { G, R, B }

    // Centre, angle (degrees, clockwise) and colour of every stick in a 168 × 236 frame.
    private static readonly (float X, float Y, float Angle, C Color)[][] Layouts =
    [
        [],
        [(84, 60, 0, C.G), (84, 176, 0, C.B)],
        [(84, 60, 0, C.G), (46, 176, 0, C.B), (122, 176, 0, C.B)],
        [(46, 60, 0, C.G), (122, 60, 0, C.B), (46, 176, 0, C.B), (122, 176, 0, C.G)],
        [(32, 60, 0, C.G), (136, 60, 0, C.B), (84, 118, 0, C.R), (32, 176, 0, C.B), (136, 176, 0, C.G)],
        [(32, 60, 0, C.G), (84, 60, 0, C.G), (136, 60, 0, C.G), (32, 176, 0, C.B), (84, 176, 0, C.B), (136, 176, 0, C.B)],
        [(84, 38, 0, C.R), (32, 118, 0, C.G), (84, 118, 0, C.G), (136, 118, 0, C.G), (32, 198, 0, C.B), (84, 198, 0, C.B), (136, 198, 0, C.B)],
        [(22, 60, 0, C.G), (62, 60, -24, C.G), (106, 60, 24, C.G), (146, 60, 0, C.G),
         (22, 176, 0, C.B), (62, 176, 24, C.B), (106, 176, -24, C.B), (146, 176, 0, C.B)],
        [(32, 38, 0, C.G), (84, 38, 0, C.R), (136, 38, 0, C.B), (32, 118, 0, C.G), (84, 118, 0, C.R), (136, 118, 0, C.B), (32, 198, 0, C.G), (84, 198, 0, C.R), (136, 198, 0, C.B)],
    ];

    /// <summary>
    /// Rank must be 1 to 9, since rank − 1 indexes Layouts and throws outside it. The empty first
    /// row only keeps that index aligned, because rank 1 returns before the lookup.
    /// </summary>
    public static void Draw(Kit kit, SKRect art, int rank)
    {
        using var frame = kit.Frame(art, 168, 236);
        if (rank == 1)
        {
            Bird(kit);
            return;
        }
        // Three-row centres are 80 apart (38, 118, 198), so a length of 74 leaves 6 between
        // stalks; two-row centres are 116 apart (60, 176), so 110 leaves 6 as well.
        bool threeRows = rank is 7 or 9;
        float length = threeRows ? 74 : 110;
        // Rank 8 puts four sticks in a row, hence the slimmer width. Its ±24° sticks swing their
        // ends by 55 × sin 24° ≈ 22, so the pair at x = 62 and 106 meets near x = 84.
        float width = rank == 8 ? 22 : 28;
        foreach (var (x, y, angle, c) in Layouts[rank - 1])
            Stick(kit, x, y, width, length, angle, Pick(kit.Theme, c));
    }

    private static SKColor Pick(TileTheme t, C c) => c switch { C.R => t.Red, C.B => t.Blue, _ => t.Green };

    /// <summary>One bamboo stick: a rounded stalk with a light pith line and three raised nodes.</summary>
    public static void Stick(Kit kit, float x, float y, float w, float h, float angle, SKColor color)
    {
        var c = kit.Canvas;
        // Undoes the translate and rotate below on exit; without it each stick would be placed
        // relative to the one before.
        using var restore = new SKAutoCanvasRestore(c, true);
        c.Translate(x, y);
        c.RotateDegrees(angle);
        using (var body = new SKPathBuilder())
        {
            body.AddRoundRect(new SKRect(-w / 2, -h / 2, w / 2, h / 2), w * 0.42f, w * 0.42f);
            // The gradient is given in the stick's own coordinates, so the light left edge turns
            // with a tilted stick.
            using var shade = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateLinearGradient(new SKPoint(-w / 2, 0), new SKPoint(w / 2, 0),
                    [Colors.Lighter(color, 0.12f), color, Colors.Darker(color, 0.25f)], [0, 0.45f, 1], SKShaderTileMode.Clamp),
            };
            c.DrawPath(body, shade);
            kit.StrokeOutline(body, 4f);
        }
        using (var pith = new SKPaint { IsAntialias = true, Color = Colors.Mix(color, kit.Theme.Paper, 0.55f), StrokeWidth = w * 0.16f, StrokeCap = SKStrokeCap.Round })
        {
            // The pith stops short of the middle node: with w = 28 and h = 110 the upper half runs
            // from −39.6 to −9.8, and the node covers only ±4.5.
            c.DrawLine(-w * 0.12f, -h / 2 + w * 0.55f, -w * 0.12f, -w * 0.35f, pith);
            c.DrawLine(-w * 0.12f, w * 0.35f, -w * 0.12f, h / 2 - w * 0.55f, pith);
        }
        // Nodes go on last to cover the stalk. The end ones overhang it by 0.04w, about 1.1 for w
        // = 28, which uses up part of the gap between rows.
        foreach (float ny in new[] { -h / 2 + w * 0.12f, 0f, h / 2 - w * 0.12f })
        {
            using var node = new SKPathBuilder();
            node.AddRoundRect(new SKRect(-w * 0.66f, ny - w * 0.16f, w * 0.66f, ny + w * 0.16f), w * 0.16f, w * 0.16f);
            kit.Fill(node, Colors.Darker(color, 0.18f));
        }
    }

    /// <summary>The one-bamboo face: a peacock-like bird on a branch.</summary>
    private static void Bird(Kit kit)
    {
        var t = kit.Theme;
        var c = kit.Canvas;
        using (var branch = new SKPathBuilder())
        {
            branch.MoveTo(8, 214);
            branch.QuadTo(84, 196, 160, 206);
            kit.Stroke(branch, t.Wood, 11);
        }
        // The legs start at y = 168, inside the body oval that is painted later and hides their
        // tops, and end on the branch.
        using (var legs = new SKPathBuilder())
        {
            legs.MoveTo(92, 168); legs.LineTo(86, 204);
            legs.MoveTo(108, 168); legs.LineTo(112, 204);
            kit.Stroke(legs, t.Red, 6);
        }
        // Tail: a fan of long feathers with eye spots, rising behind the body.
        foreach (float deg in new[] { -172f, -150f, -128f, -106f })
        {
            // Each feather is drawn along +x from the tail root and then turned, so the canvas
            // must be restored per pass or the angles would add up.
            using var restore = new SKAutoCanvasRestore(c, true);
            c.Translate(78, 140);
            c.RotateDegrees(deg);
            using var feather = new SKPathBuilder();
            feather.AddOval(new SKRect(10, -15, 104, 15));
            kit.Fill(feather, t.Green);
            kit.FillCircle(84, 0, 10, t.Blue, outline: false);
            kit.FillCircle(84, 0, 4.5f, t.Accent, outline: false);
        }
        using (var body = new SKPathBuilder())
        {
            body.AddOval(new SKRect(62, 82, 136, 178));
            kit.Fill(body, t.Green);
        }
        using (var belly = new SKPathBuilder())
        {
            belly.AddOval(new SKRect(96, 104, 134, 170));
            kit.Fill(belly, t.Red);
        }
        using (var wing = new SKPathBuilder())
        {
            wing.MoveTo(70, 118);
            wing.CubicTo(80, 96, 112, 102, 110, 128);
            wing.CubicTo(108, 152, 84, 164, 64, 162);
            wing.CubicTo(72, 148, 64, 134, 70, 118);
            wing.Close();
            kit.Fill(wing, t.Blue);
        }
        // The crest stalks share a root at (124, 60), which the head circle painted next covers.
        foreach (var (x, y) in new[] { (112f, 40f), (124f, 34f), (136f, 40f) })
        {
            using var stalk = new SKPathBuilder();
            stalk.MoveTo(124, 60); stalk.LineTo(x, y);
            kit.Stroke(stalk, t.Ink, 3.5f);
            kit.FillCircle(x, y, 6, t.Red);
        }
        kit.FillCircle(122, 76, 25, t.Green);
        using (var beak = new SKPathBuilder())
        {
            beak.MoveTo(142, 68); beak.LineTo(164, 80); beak.LineTo(142, 88); beak.Close();
            kit.Fill(beak, t.Accent);
        }
        kit.FillCircle(128, 72, 8, t.Paper);
        // The pupil sits 2 to the right of the eye's centre, so the bird looks towards its beak.
        kit.FillCircle(130, 72, 4, t.Ink, outline: false);
    }
}
