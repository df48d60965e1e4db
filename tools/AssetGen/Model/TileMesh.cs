using System.Numerics;

namespace Pelvanor.AssetGen.Model;

/// <summary>A mesh part: vertices with normal and UV, and counter-clockwise index triples.</summary>
public sealed class MeshPart(string name)
{
    public string Name { get; } = name;
    public List<Vector3> Positions { get; } = [];
    public List<Vector3> Normals { get; } = [];
    public List<Vector2> Uvs { get; } = [];
    public List<int> Indices { get; } = [];

    public int Add(Vector3 p, Vector3 n, Vector2 uv)
    {
        Positions.Add(p);
        Normals.Add(n);
        Uvs.Add(uv);
        return Positions.Count - 1;
    }

    /// <summary>Adds a triangle, flipped if needed so that it winds counter-clockwise seen from outside.</summary>
    public void Triangle(int a, int b, int c)
    {
        var geometric = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
        var outward = Normals[a] + Normals[b] + Normals[c];
        if (Vector3.Dot(geometric, outward) < 0) (b, c) = (c, b);
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }
}

/// <summary>
/// The tile block: 2.9 wide (x), 1.2 high (y), 4.1 deep (z), centred on the origin, every edge
/// rounded with radius 0.2. Each of the six sides is a grid whose outer rows are bent onto the
/// rounded edge; the flat middle cell of the top is cut out as the separate face quad.
/// </summary>
public static class TileMesh
{
    public const float Width = 2.9f, Height = 1.2f, Depth = 4.1f, Radius = 0.2f;
    /// <summary>
    /// Segments across each half of a rounded edge: at 1 the edge turns in two 45° steps. A tile's
    /// rounded edge is 3 to 6 pixels wide in the window, where a 45° step strays from the arc by
    /// under half a pixel; finer steps (22.5° at 2) made 300 triangles a tile instead of 108, and
    /// on software GL a camera drag over 144 tiles took 8.0 ms a frame instead of 6.2.
    /// </summary>
    public const int Segments = 1;

    public static readonly Vector3 Half = new(Width / 2, Height / 2, Depth / 2);
    /// <summary>Half extent of the flat part of every side (the face quad on the top).</summary>
    public static readonly Vector3 Flat = Half - new Vector3(Radius);

    public static (MeshPart Face, MeshPart Body) Build()
    {
        var face = new MeshPart("face");
        var body = new MeshPart("body");
        BuildFace(face);
        foreach (var (axis, sign) in new[] { (1, 1), (1, -1), (0, 1), (0, -1), (2, 1), (2, -1) })
            BuildSide(body, axis, sign);
        return (face, body);
    }

    // The face picture reads upright to a camera above +z looking towards -z: u runs with +x, v with +z.
    private static void BuildFace(MeshPart face)
    {
        var up = Vector3.UnitY;
        int a = face.Add(new Vector3(-Flat.X, Half.Y, -Flat.Z), up, new Vector2(0, 0));
        int b = face.Add(new Vector3(Flat.X, Half.Y, -Flat.Z), up, new Vector2(1, 0));
        int c = face.Add(new Vector3(Flat.X, Half.Y, Flat.Z), up, new Vector2(1, 1));
        int d = face.Add(new Vector3(-Flat.X, Half.Y, Flat.Z), up, new Vector2(0, 1));
        face.Triangle(a, b, c);
        face.Triangle(a, c, d);
    }

    private static void BuildSide(MeshPart body, int axis, int sign)
    {
        int ua = (axis + 1) % 3, va = (axis + 2) % 3;
        float[] us = Stops(Comp(Half, ua)), vs = Stops(Comp(Half, va));
        int n = us.Length;
        var ids = new int[n, n];
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
            {
                var p = Vector3.Zero;
                p = With(p, axis, sign * Comp(Half, axis));
                p = With(p, ua, us[i]);
                p = With(p, va, vs[j]);
                var inner = Vector3.Clamp(p, -Flat, Flat);
                var normal = Vector3.Normalize(p - inner);
                var pos = inner + normal * Radius;
                ids[i, j] = body.Add(pos, normal, BodyUv(pos));
            }
        }
        int mid = Segments;
        for (int i = 0; i < n - 1; i++)
        {
            for (int j = 0; j < n - 1; j++)
            {
                if (axis == 1 && sign > 0 && i == mid && j == mid) continue; // the face quad goes here
                body.Triangle(ids[i, j], ids[i + 1, j], ids[i + 1, j + 1]);
                body.Triangle(ids[i, j], ids[i + 1, j + 1], ids[i, j + 1]);
            }
        }
    }

    /// <summary>
    /// Grid stops along one side: evenly spaced angles round each rounded edge (tan spacing on the
    /// box surface), then straight across the flat middle.
    /// </summary>
    private static float[] Stops(float half)
    {
        float flat = half - Radius;
        var stops = new List<float>();
        for (int k = Segments; k >= 1; k--) stops.Add(-(flat + Radius * MathF.Tan(k * MathF.PI / 4 / Segments)));
        stops.Add(-flat);
        stops.Add(flat);
        for (int k = 1; k <= Segments; k++) stops.Add(flat + Radius * MathF.Tan(k * MathF.PI / 4 / Segments));
        return [.. stops];
    }

    /// <summary>
    /// Body UVs: v = 0 at the top of the block to 1 at its base, so body.png's rows are heights;
    /// u runs diagonally across x and z (no wrap seam) and only carries grain.
    /// </summary>
    public static Vector2 BodyUv(Vector3 p) =>
        new(0.5f + p.X / Width * 0.5f + p.Z / Depth * 0.5f, (Half.Y - p.Y) / Height);

    private static float Comp(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static Vector3 With(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };
}
