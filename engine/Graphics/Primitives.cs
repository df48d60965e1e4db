using System.Numerics;

namespace Pelvanor.Engine;

/// <summary>Meshes made in code.</summary>
public static class Primitives
{
    /// <summary>
    /// A box centred on the origin. With <paramref name="topAsSubmesh"/> the +Y side is submesh 0 (its
    /// texture coordinates run 0..1, v = 0 at −Z) and the other five sides are submesh 1, the way a
    /// tile uses two materials; otherwise everything is submesh 0.
    /// </summary>
    public static Mesh Box(Vector3 size, bool topAsSubmesh = false, string name = "box")
    {
        var h = size / 2;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var top = new List<int>();
        var rest = new List<int>();
        // Each side: its outward normal and two in-plane axes for the texture coordinates.
        (Vector3 N, Vector3 U, Vector3 V)[] sides =
        [
            (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        ];
        foreach (var (n, u, v) in sides)
        {
            var start = positions.Count;
            var centre = n * h;
            var du = u * h;
            var dv = v * h;
            // Corners in order (−u,−v), (+u,−v), (+u,+v), (−u,+v).
            positions.AddRange([centre - du - dv, centre + du - dv, centre + du + dv, centre - du + dv]);
            normals.AddRange([n, n, n, n]);
            uv.AddRange([new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);
            var tris = topAsSubmesh && n == Vector3.UnitY ? top : rest;
            // Take the corner order whose triangles face outward (counter-clockwise seen from outside).
            if (Vector3.Dot(Vector3.Cross(u, v), n) > 0) tris.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
            else tris.AddRange([start, start + 2, start + 1, start, start + 3, start + 2]);
        }
        var mesh = new Mesh(name);
        mesh.SetVertices(positions.ToArray());
        mesh.SetNormals(normals.ToArray());
        mesh.SetUv(uv.ToArray());
        if (topAsSubmesh)
        {
            mesh.SetTriangles(0, top.ToArray());
            mesh.SetTriangles(1, rest.ToArray());
        }
        else
        {
            mesh.SetTriangles(0, rest.ToArray());
        }
        return mesh;
    }

    /// <summary>A flat rectangle on the XZ plane facing +Y, centred on the origin, texture repeated <paramref name="repeat"/> times.</summary>
    public static Mesh Plane(Vector2 size, Vector2? repeat = null, string name = "plane")
    {
        var r = repeat ?? Vector2.One;
        var (x, z) = (size.X / 2, size.Y / 2);
        var mesh = new Mesh(name);
        mesh.SetVertices([new(-x, 0, -z), new(x, 0, -z), new(x, 0, z), new(-x, 0, z)]);
        mesh.SetNormals([Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY]);
        mesh.SetUv([new(0, 0), new(r.X, 0), new(r.X, r.Y), new(0, r.Y)]);
        // Seen from +Y, going −x−z → −x+z → +x+z is counter-clockwise.
        mesh.SetTriangles(0, [0, 3, 2, 0, 2, 1]);
        return mesh;
    }
}
