/*
 * Parses the OBJ text line by line into flat lists of positions, UVs and normals, and groups
 * triangles under the latest object or group. Triangles store zero-based indices into those lists,
 * which are not range-checked here. Lines with other keywords are ignored.
 */
using System.Globalization;
using System.Numerics;

namespace Pelvanor.Assets.Tests.Support;

/// <summary>A Wavefront OBJ read just far enough to check it: positions, UVs, normals, and triangles per object.</summary>
public sealed class ObjModel
{
    public List<Vector3> Positions { get; } = [];
    public List<Vector2> Uvs { get; } = [];
    public List<Vector3> Normals { get; } = [];
    public List<(string Name, List<(int V, int T, int N)[]> Triangles)> Objects { get; } = [];

    public static ObjModel Read(string path)
    {
        var model = new ObjModel();
        foreach (string raw in File.ReadLines(path))
        {
            string[] p = raw.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (p.Length == 0 || p[0].StartsWith('#')) continue;
            switch (p[0])
            {
                // Both keywords open a new entry, and later faces go to the last one; a face
                // before the first entry throws.
                case "o" or "g": model.Objects.Add((p[1], [])); break;
                case "v": model.Positions.Add(new Vector3(F(p[1]), F(p[2]), F(p[3]))); break;
                case "vt": model.Uvs.Add(new Vector2(F(p[1]), F(p[2]))); break;
                case "vn": model.Normals.Add(new Vector3(F(p[1]), F(p[2]), F(p[3]))); break;
                case "f":
                    // Four parts are the keyword and three corners, so a quad is rejected rather
                    // than cut up.
                    if (p.Length != 4) throw new InvalidDataException("Only triangles are expected: " + raw);
                    model.Objects[^1].Triangles.Add(p.Skip(1).Select(Corner).ToArray());
                    break;
            }
        }
        return model;
    }

    private static (int, int, int) Corner(string s)
    {
        string[] k = s.Split('/');
        // OBJ counts from 1, so "5/2/1" becomes (4, 1, 0). A corner lacking its UV or normal fails
        // to parse.
        return (int.Parse(k[0], CultureInfo.InvariantCulture) - 1, int.Parse(k[1], CultureInfo.InvariantCulture) - 1, int.Parse(k[2], CultureInfo.InvariantCulture) - 1);
    }

    /// <summary>
    /// The invariant culture keeps '.' as the decimal point whatever the machine's locale.
    /// </summary>
    private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
