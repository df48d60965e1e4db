using EngineMesh = Pelvanor.Engine.Mesh;

namespace Pelvanor.Render;

/// <summary>
/// A submesh as raylib draws it: only the engine vertices its triangles use, renumbered from 0 in
/// the order they first appear, so each raylib mesh stays within 16-bit indices.
/// </summary>
internal static class SubmeshVertices
{
    /// <summary>The engine vertices submesh <paramref name="submesh"/> uses, and its triangles in those local numbers.</summary>
    public static (int[] Used, ushort[] Indices) Compact(EngineMesh mesh, int submesh)
    {
        var tris = mesh.GetTriangles(submesh);
        var remap = new Dictionary<int, int>();
        var used = new List<int>();
        var indices = new ushort[tris.Length];
        for (var i = 0; i < tris.Length; i++)
        {
            if (!remap.TryGetValue(tris[i], out var local))
            {
                local = used.Count;
                if (local > ushort.MaxValue) throw new InvalidOperationException($"Submesh {submesh} of '{mesh.Name}' uses more than 65536 vertices.");
                remap[tris[i]] = local;
                used.Add(tris[i]);
            }
            indices[i] = (ushort)local;
        }
        return ([.. used], indices);
    }
}
