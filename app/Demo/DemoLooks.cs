/*
 * Builds the demo tiles' materials and textures in code. Make draws one atlas and uses it in three
 * face materials that differ in tint and highlight, paired with untextured body materials.
 * FacePrototypes gives one mesh per atlas cell, whose texture coordinates DemoScene copies onto
 * its tiles. Columns and Rows set both the atlas layout and the squeezing of coordinates, so the
 * two stay in step.
 */
using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.App;

/// <summary>The demo's three shared material arrays (element 0 face, element 1 body) and face prototypes.</summary>
public sealed class DemoLooks
{
    public required Material[] Plain { get; init; }
    public required Material[] Dimmed { get; init; }
    public required Material[] Selected { get; init; }

    /// <summary>The atlas holds 4 × 2 face cells.</summary>
    public const int Columns = 4, Rows = 2;

    public static DemoLooks Make()
    {
        var atlas = DemoTextures.FaceAtlas(Columns, Rows);
        Material Face(string name, Color tint, Color glow) => new(name) { MainTexture = atlas, Color = tint, Highlight = glow };
        Material Body(string name, Color tint, Color glow) => new(name) { Color = tint, Highlight = glow };
        var ivory = new Color(0.96f, 0.93f, 0.84f);
        var dim = new Color(0.55f, 0.55f, 0.55f);
        var warm = new Color(1f, 0.92f, 0.6f);
        var glow = new Color(0.1f, 0.08f, 0f);
        return new DemoLooks
        {
            Plain = [Face("face plain", Color.White, Color.Black), Body("body plain", ivory, Color.Black)],
            Dimmed = [Face("face dimmed", dim, Color.Black), Body("body dimmed", ivory * dim, Color.Black)],
            Selected = [Face("face selected", warm, glow), Body("body selected", ivory * warm, glow)],
        };
    }

    /// <summary>One prototype mesh per atlas cell: the base mesh with the face submesh's texture
    /// coordinates squeezed into that cell (the body's are kept).</summary>
    public static Mesh[] FacePrototypes(Mesh baseMesh)
    {
        // Triangles repeat vertex indices and the set keeps each once; otherwise a shared corner
        // would be squeezed several times. Body coordinates are kept as long as the two submeshes
        // share no vertices.
        var face = new HashSet<int>(baseMesh.GetTriangles(0).ToArray());
        var result = new Mesh[Columns * Rows];
        for (var cell = 0; cell < result.Length; cell++)
        {
            // Cell 5 is column 5 % 4 = 1 and row 5 / 4 = 1, so its origin is (0.25, 0.5) and a
            // coordinate of (1, 1) lands on (0.5, 1).
            var origin = new Vector2(cell % Columns / (float)Columns, cell / Columns / (float)Rows);
            var uv = baseMesh.Uv.ToArray();
            foreach (var i in face) uv[i] = origin + uv[i] * new Vector2(1f / Columns, 1f / Rows);
            var proto = baseMesh.Clone();
            proto.SetUv(uv);
            result[cell] = proto;
        }
        return result;
    }
}

/// <summary>Textures made in code, so the demo needs no asset files.</summary>
public static class DemoTextures
{
    public static Texture Felt()
    {
        const int n = 64;
        var px = new byte[n * n * 4];
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                // The remainder is 0 to 10, so values run from 200 to 250 and fit a byte; pixel
                // (1, 1) gives 20 % 11 = 9, hence 245.
                var v = (byte)(200 + ((x * 7 + y * 13) % 11) * 5);
                var i = (y * n + x) * 4;
                (px[i], px[i + 1], px[i + 2], px[i + 3]) = (v, v, v, 255);
            }
        }
        return Texture.FromPixels("felt", n, n, px);
    }

    /// <summary>Cells with a coloured ring on ivory, each cell its own colour and ring count.</summary>
    public static Texture FaceAtlas(int columns, int rows)
    {
        const int cell = 64;
        int w = columns * cell, h = rows * cell;
        var px = new byte[w * h * 4];
        (byte, byte, byte)[] inks = [(200, 30, 40), (20, 110, 60), (30, 60, 170), (150, 40, 150), (210, 120, 20), (20, 130, 140), (90, 90, 90), (160, 100, 40)];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var c = y / cell * columns + x / cell;
                var (dx, dy) = (x % cell - cell / 2 + 0.5f, (y % cell - cell / 2 + 0.5f) * 0.72f);
                var d = MathF.Sqrt(dx * dx + dy * dy);
                // Five-pixel bands alternate ink and ivory out to 26. The second test fills the
                // middle further as c grows: for c = 7 all below 11 is ink, which closes the gap
                // from 5 to 10, while for c = 0 it adds nothing.
                var ring = d < 26 && ((int)(d / 5) % 2 == 0 || d < 4 + c);
                var (r, g, b) = ring ? inks[c % inks.Length] : ((byte)248, (byte)243, (byte)228);
                var i = (y * w + x) * 4;
                (px[i], px[i + 1], px[i + 2], px[i + 3]) = (r, g, b, 255);
            }
        }
        return Texture.FromPixels("demo faces", w, h, px);
    }
}
