/*
 * Turns OBJ text into a Mesh in one pass over its lines, then a short assembly step. Position,
 * texture coordinate and normal lines fill source lists; face lines look up their corners in those
 * lists through Corner and Index, so a face can only use values on lines above it. OBJ indexes the
 * three kinds separately while the mesh has one index per vertex, so each distinct combination
 * becomes one output vertex. Malformed numbers, indices and faces throw FormatException with the
 * 1-based line number.
 */
using System.Globalization;
using System.Numerics;

namespace Pelvanor.Engine;

/// <summary>
/// Reads the part of Wavefront OBJ that models need: positions, texture coordinates, normals and
/// faces (polygons are split into fans), with each object or group ("o"/"g") as its own submesh.
/// Texture coordinates are turned into the engine's convention (v = 0 at the top of the picture),
/// so an OBJ v of 1 becomes 0. Faces without normals get smooth normals computed.
/// </summary>
public static class ObjReader
{
    /// <param name="submeshOrder">Group names that take the first submesh indices in this order
    /// (for the tile: "face", "body"); other groups follow in the order they appear.</param>
    public static Mesh Read(string text, string name = "model", IReadOnlyList<string>? submeshOrder = null)
    {
        var positions = new List<Vector3>();
        var uvs = new List<Vector2>();
        var normals = new List<Vector3>();
        // Maps a resolved (position, uv, normal) triple to its output vertex. It spans all groups,
        // so submeshes can share vertices.
        var vertexOf = new Dictionary<(int, int, int), int>();
        var outPositions = new List<Vector3>();
        var outUv = new List<Vector2>();
        var outNormals = new List<Vector3>();
        var groups = new List<(string Name, List<int> Triangles)>();
        var missingNormals = false;
        List<int>? current = null;

        // Returns the list itself, so a group name that comes up again later in the text goes on
        // adding to the same submesh.
        List<int> Group(string groupName)
        {
            foreach (var g in groups)
            {
                if (g.Name == groupName) return g.Triangles;
            }
            var list = new List<int>();
            groups.Add((groupName, list));
            return list;
        }

        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            // Trim also removes the '\r' that splitting Windows line endings at '\n' leaves
            // behind.
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // Keywords without a case here are skipped.
            switch (parts[0])
            {
                case "v":
                    positions.Add(new Vector3(Float(parts, 1, lineNumber), Float(parts, 2, lineNumber), Float(parts, 3, lineNumber)));
                    break;
                case "vt":
                    // A vt line with a single number counts as v = 0, which is stored as 1 after
                    // the flip.
                    uvs.Add(new Vector2(Float(parts, 1, lineNumber), 1 - (parts.Length > 2 ? Float(parts, 2, lineNumber) : 0)));
                    break;
                case "vn":
                    normals.Add(new Vector3(Float(parts, 1, lineNumber), Float(parts, 2, lineNumber), Float(parts, 3, lineNumber)));
                    break;
                case "o":
                case "g":
                    current = Group(parts.Length > 1 ? string.Join(' ', parts.Skip(1)) : "default");
                    break;
                case "f":
                    if (parts.Length < 4) throw new FormatException($"line {lineNumber}: a face needs three corners");
                    // Faces that come before any "o" or "g" line go to the "default" group.
                    current ??= Group("default");
                    var corners = new int[parts.Length - 1];
                    for (var i = 1; i < parts.Length; i++)
                    {
                        var key = Corner(parts[i], positions.Count, uvs.Count, normals.Count, lineNumber);
                        // The key holds resolved indices, so with 8 positions read, corners "8"
                        // and "-1" give the same vertex.
                        if (!vertexOf.TryGetValue(key, out var index))
                        {
                            index = outPositions.Count;
                            vertexOf[key] = index;
                            outPositions.Add(positions[key.Item1]);
                            outUv.Add(key.Item2 >= 0 ? uvs[key.Item2] : Vector2.Zero);
                            outNormals.Add(key.Item3 >= 0 ? normals[key.Item3] : Vector3.Zero);
                            missingNormals |= key.Item3 < 0;
                        }
                        corners[i - 1] = index;
                    }
                    // Five corners give the triangles (0,1,2), (0,2,3) and (0,3,4), all with the
                    // winding of the face.
                    for (var i = 1; i + 1 < corners.Length; i++) current.AddRange([corners[0], corners[i], corners[i + 1]]);
                    break;
            }
        }

        // Groups without triangles are dropped before numbering, so they leave no gap in the
        // submesh indices. OrderBy is stable, which keeps unlisted groups, all keyed int.MaxValue,
        // in order of appearance.
        var ordered = groups.Where(g => g.Triangles.Count > 0)
            .OrderBy(g => submeshOrder is null || !submeshOrder.Contains(g.Name) ? int.MaxValue : IndexOf(submeshOrder, g.Name))
            .ToList();
        var mesh = new Mesh(name);
        mesh.SetVertices(outPositions.ToArray());
        mesh.SetUv(outUv.ToArray());
        for (var i = 0; i < ordered.Count; i++) mesh.SetTriangles(i, ordered[i].Triangles.ToArray());
        // A single vertex without a normal sends the whole mesh through RecalculateNormals, and
        // outNormals is then not used.
        if (missingNormals) mesh.RecalculateNormals();
        else mesh.SetNormals(outNormals.ToArray());
        return mesh;
    }

    private static int IndexOf(IReadOnlyList<string> list, string value)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == value) return i;
        }
        return -1;
    }

    private static float Float(string[] parts, int index, int line)
    {
        // The invariant culture keeps "0.5" readable on systems that write a decimal comma.
        if (index >= parts.Length || !float.TryParse(parts[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            throw new FormatException($"line {line}: expected a number");
        return value;
    }

    /// <summary>"v", "v/vt", "v//vn" or "v/vt/vn", 1-based or negative (counted from the end), as 0-based indices (−1 = none).</summary>
    private static (int, int, int) Corner(string token, int positions, int uvs, int normals, int line)
    {
        // "3//5" splits into "3", "" and "5" and gives (2, -1, 4).
        var fields = token.Split('/');
        var v = Index(fields[0], positions, line) ?? throw new FormatException($"line {line}: a corner needs a position");
        var t = fields.Length > 1 ? Index(fields[1], uvs, line) ?? -1 : -1;
        var n = fields.Length > 2 ? Index(fields[2], normals, line) ?? -1 : -1;
        return (v, t, n);
    }

    private static int? Index(string field, int count, int line)
    {
        if (field.Length == 0) return null;
        if (!int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) || i == 0)
            throw new FormatException($"line {line}: bad index \"{field}\"");
        // With 8 entries read so far, 8 and -1 both give 7, while 9 and -9 fall outside the range
        // and throw.
        var index = i > 0 ? i - 1 : count + i;
        if (index < 0 || index >= count) throw new FormatException($"line {line}: index {i} refers to nothing");
        return index;
    }
}
