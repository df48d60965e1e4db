using System.Numerics;
using Raylib_cs;
using EngineMesh = Pelvanor.Engine.Mesh;

namespace Pelvanor.Render;

/// <summary>
/// GPU copies of engine meshes. A raylib mesh has one material, so each submesh becomes its own
/// raylib mesh holding just the vertices it uses. When only the texture coordinates of an engine
/// mesh change (a tile gets another face), they are re-sent into the existing buffers with
/// UpdateMeshBuffer; any other change rebuilds the GPU meshes.
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private sealed class GpuMesh
    {
        public required Mesh[] Parts;
        /// <summary>For each part, the engine vertex index of each of its vertices.</summary>
        public required int[][] Sources;
        public int GeometryVersion;
        public int UvVersion;
        public long LastUsedFrame;
    }

    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = [];

    /// <summary>Texture-coordinate uploads since start, for the statistics line.</summary>
    public long UvUploads { get; private set; }

    public int Count => _meshes.Count;

    /// <summary>The GPU parts of <paramref name="mesh"/>, one per submesh, current with its data.</summary>
    public Mesh[] Get(EngineMesh mesh, long frame)
    {
        if (_meshes.TryGetValue(mesh, out var gpu) && gpu.GeometryVersion != mesh.GeometryVersion)
        {
            Unload(gpu);
            _meshes.Remove(mesh);
            gpu = null;
        }
        if (gpu is null)
        {
            gpu = Build(mesh);
            _meshes[mesh] = gpu;
        }
        else if (gpu.UvVersion != mesh.UvVersion)
        {
            for (var p = 0; p < gpu.Parts.Length; p++) UploadUv(gpu.Parts[p], gpu.Sources[p], mesh.Uv);
            gpu.UvVersion = mesh.UvVersion;
            UvUploads++;
        }
        gpu.LastUsedFrame = frame;
        return gpu.Parts;
    }

    /// <summary>Frees the GPU copies of meshes not drawn since <paramref name="frame"/> (objects of an unloaded scene).</summary>
    public void DropUnusedSince(long frame)
    {
        foreach (var (mesh, gpu) in _meshes.Where(p => p.Value.LastUsedFrame < frame).ToList())
        {
            Unload(gpu);
            _meshes.Remove(mesh);
        }
    }

    private static GpuMesh Build(EngineMesh mesh)
    {
        var parts = new Mesh[mesh.SubmeshCount];
        var sources = new int[mesh.SubmeshCount][];
        for (var s = 0; s < mesh.SubmeshCount; s++)
        {
            var (used, indices) = SubmeshVertices.Compact(mesh, s);
            var m = new Mesh(used.Length, indices.Length / 3);
            m.AllocVertices();
            m.AllocNormals();
            m.AllocTexCoords();
            m.AllocIndices();
            var positions = m.VerticesAs<Vector3>();
            var normals = m.NormalsAs<Vector3>();
            var uv = m.TexCoordsAs<Vector2>();
            var hasColors = mesh.Colors.Length > 0;
            if (hasColors) m.AllocColors();
            for (var v = 0; v < used.Length; v++)
            {
                var src = used[v];
                positions[v] = mesh.Vertices[src];
                normals[v] = mesh.Normals[src];
                uv[v] = mesh.Uv[src];
                if (hasColors) m.ColorsAs<Color>()[v] = mesh.Colors[src].ToRaylib();
            }
            indices.CopyTo(m.IndicesAs<ushort>());
            Raylib.UploadMesh(ref m, true);
            MeshArrays.FreeAfterUpload(ref m, keepTexCoords: true);
            parts[s] = m;
            sources[s] = used;
        }
        return new GpuMesh { Parts = parts, Sources = sources, GeometryVersion = mesh.GeometryVersion, UvVersion = mesh.UvVersion };
    }

    private static void UploadUv(Mesh part, int[] sources, ReadOnlySpan<Vector2> uv)
    {
        var cpu = part.TexCoordsAs<Vector2>();
        for (var i = 0; i < sources.Length; i++) cpu[i] = uv[sources[i]];
        // Buffer 1 is the texture coordinates; the offset is in bytes.
        Raylib.UpdateMeshBuffer(part, 1, (ReadOnlySpan<Vector2>)cpu, 0);
    }

    private static void Unload(GpuMesh gpu)
    {
        foreach (var part in gpu.Parts) Raylib.UnloadMesh(part);
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) Unload(gpu);
        _meshes.Clear();
    }
}
