/*
 * Turns the two mesh parts from TileMesh.Build into Wavefront OBJ text and saves it with a small
 * material file. Write drives the job: it builds the parts, has ToObj serialise them and passes
 * both texts to AssetOutput. ToObj emits each part in turn as positions, UVs, normals and then
 * faces, and ties a part to its material by using the part's name for both.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Pelvanor.AssetGen.Support;

namespace Pelvanor.AssetGen.Model;

/// <summary>Writes models/tile.obj (objects "face" then "body") and its tile.mtl.</summary>
public static class TileModelWriter
{
    public static void Write(AssetOutput output)
    {
        var (face, body) = TileMesh.Build();
        output.WriteText("models/tile.obj", ToObj(face, body));
        output.WriteText("models/tile.mtl", "# Material slots of the tile: 0 = face (the theme atlas), 1 = body (body.png).\nnewmtl face\nKd 1 1 1\nnewmtl body\nKd 1 1 1\n");
    }

    public static string ToObj(params MeshPart[] parts)
    {
        var sb = new StringBuilder();
        sb.Append("# Pelvanor tile: 2.9 (x) by 1.2 (y) by 4.1 (z), centred on the origin, edges rounded r = 0.2.\n");
        sb.Append("# Object 'face' is the flat top quad (UV 0..1, u along +x, v along +z, so v = 0 is the -z edge);\n");
        sb.Append("# object 'body' is the rest (UV into body.png: v = 0 at the top, 1 at the base). CCW faces, unit normals.\n");
        sb.Append("mtllib tile.mtl\n");
        // OBJ indices start at 1 and count through the whole file, not per object. The face quad
        // has 4 vertices, so the body's local vertex 0 is written as 5.
        int baseIndex = 1;
        foreach (var part in parts)
        {
            sb.Append("o ").Append(part.Name).Append('\n');
            foreach (var p in part.Positions) sb.Append("v ").Append(F(p.X)).Append(' ').Append(F(p.Y)).Append(' ').Append(F(p.Z)).Append('\n');
            // OBJ texture space has v pointing up; the engine's images have v pointing down, so write 1 - v.
            foreach (var t in part.Uvs) sb.Append("vt ").Append(F(t.X)).Append(' ').Append(F(1 - t.Y)).Append('\n');
            foreach (var n in part.Normals) sb.Append("vn ").Append(F(n.X)).Append(' ').Append(F(n.Y)).Append(' ').Append(F(n.Z)).Append('\n');
            sb.Append("usemtl ").Append(part.Name).Append('\n');
            for (int i = 0; i < part.Indices.Count; i += 3)
            {
                sb.Append('f');
                for (int k = 0; k < 3; k++)
                {
                    // One index serves position, UV and normal because MeshPart.Add extends the
                    // three lists together.
                    int idx = part.Indices[i + k] + baseIndex;
                    sb.Append(' ').Append(idx).Append('/').Append(idx).Append('/').Append(idx);
                }
                sb.Append('\n');
            }
            baseIndex += part.Positions.Count;
        }
        return sb.ToString();
    }

    /// <summary>
    /// The invariant culture keeps the decimal separator a point whatever the machine's locale.
    /// </summary>
    private static string F(float v) => MathF.Round(v, 6).ToString("0.######", CultureInfo.InvariantCulture);

    public static Vector3 Unused => Vector3.Zero;
}
