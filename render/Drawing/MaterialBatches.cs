using System.Numerics;
using Raylib_cs;
using EngineMaterial = Pelvanor.Engine.Material;
using EngineMesh = Pelvanor.Engine.Mesh;

namespace Pelvanor.Render;

/// <summary>
/// Parts drawn with the same material (the tiles share a handful of looks) merged into one mesh in
/// world space and drawn with one call. On software GL most of a frame of 144 tiles drawn part by
/// part was the cost of the calls themselves; merged, a frame is a few calls. A batch is rebuilt
/// only when one of its members moved, changed mesh or texture coordinates, or joined or left it;
/// turning the camera reuses it as it is. Materials with fewer users are drawn part by part.
/// </summary>
internal sealed unsafe class MaterialBatches : IDisposable
{
    /// <summary>Materials used by fewer parts are not worth a merged copy.</summary>
    public const int MinimumMembers = 8;

    /// <summary>raylib's meshes index with 16 bits.</summary>
    private const int MaxChunkVertices = ushort.MaxValue + 1;

    private readonly record struct Member(Matrix4x4 World, EngineMesh Mesh, int Submesh);

    private sealed class Batch
    {
        public readonly List<Member> Members = [];
        public readonly List<Mesh> Chunks = [];
        public int Signature;
        public bool Built;
        public long Frame;
    }

    /// <summary>For a submesh: the engine vertices it uses and its triangles in those local numbers.</summary>
    private sealed record Layout(int GeometryVersion, int[] Used, ushort[] Indices);

    private readonly Dictionary<EngineMaterial, Batch> _batches = [];
    private readonly Dictionary<(EngineMesh, int), Layout> _layouts = [];
    private readonly Dictionary<EngineMaterial, int> _counts = [];

    /// <summary>Batches rebuilt since start, for the statistics line.</summary>
    public long Rebuilds { get; private set; }

    /// <summary>Sorts this frame's parts into batches and rebuilds those whose members changed.</summary>
    public void Prepare(IEnumerable<(Matrix4x4 World, EngineMesh Mesh, IReadOnlyList<EngineMaterial> Materials)> items, long frame)
    {
        _counts.Clear();
        foreach (var (_, mesh, materials) in items)
        {
            for (var s = 0; s < mesh.SubmeshCount && s < materials.Count; s++) _counts[materials[s]] = _counts.GetValueOrDefault(materials[s]) + 1;
        }
        foreach (var batch in _batches.Values) batch.Members.Clear();
        foreach (var (world, mesh, materials) in items)
        {
            for (var s = 0; s < mesh.SubmeshCount && s < materials.Count; s++)
            {
                var m = materials[s];
                if (_counts[m] < MinimumMembers) continue;
                if (!_batches.TryGetValue(m, out var batch)) _batches[m] = batch = new Batch();
                batch.Members.Add(new Member(world, mesh, s));
                batch.Frame = frame;
            }
        }
        foreach (var (material, batch) in _batches.Where(p => p.Value.Frame < frame).ToList())
        {
            Unload(batch);
            _batches.Remove(material);
        }
        foreach (var batch in _batches.Values)
        {
            var signature = SignatureOf(batch.Members);
            if (batch.Built && signature == batch.Signature) continue;
            Build(batch);
            batch.Signature = signature;
            batch.Built = true;
            Rebuilds++;
        }
    }

    /// <summary>The merged meshes of <paramref name="material"/>, drawn with the identity transform; null when it is not batched.</summary>
    public IReadOnlyList<Mesh>? ChunksOf(EngineMaterial material) => _batches.TryGetValue(material, out var b) ? b.Chunks : null;

    private static int SignatureOf(List<Member> members)
    {
        var hash = new HashCode();
        hash.Add(members.Count);
        foreach (var m in members)
        {
            hash.Add(m.World);
            hash.Add(m.Mesh);
            hash.Add(m.Submesh);
            hash.Add(m.Mesh.GeometryVersion);
            hash.Add(m.Mesh.UvVersion);
        }
        return hash.ToHashCode();
    }

    private Layout LayoutOf(EngineMesh mesh, int submesh)
    {
        if (_layouts.TryGetValue((mesh, submesh), out var known) && known.GeometryVersion == mesh.GeometryVersion) return known;
        var (used, indices) = SubmeshVertices.Compact(mesh, submesh);
        var layout = new Layout(mesh.GeometryVersion, used, indices);
        _layouts[(mesh, submesh)] = layout;
        return layout;
    }

    private void Build(Batch batch)
    {
        Unload(batch);
        var start = 0;
        while (start < batch.Members.Count)
        {
            var (end, vertices, indices) = (start, 0, 0);
            for (; end < batch.Members.Count; end++)
            {
                var layout = LayoutOf(batch.Members[end].Mesh, batch.Members[end].Submesh);
                if (layout.Used.Length > MaxChunkVertices) throw new InvalidOperationException($"a submesh of '{batch.Members[end].Mesh.Name}' uses more than {MaxChunkVertices} vertices");
                if (vertices + layout.Used.Length > MaxChunkVertices) break;
                vertices += layout.Used.Length;
                indices += layout.Indices.Length;
            }
            batch.Chunks.Add(Chunk(batch.Members, start, end, vertices, indices));
            start = end;
        }
    }

    private Mesh Chunk(List<Member> members, int start, int end, int vertexCount, int indexCount)
    {
        var m = new Mesh(vertexCount, indexCount / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocTexCoords();
        m.AllocColors();
        m.AllocIndices();
        var positions = m.VerticesAs<Vector3>();
        var normals = m.NormalsAs<Vector3>();
        var uv = m.TexCoordsAs<Vector2>();
        var colors = m.ColorsAs<Color>();
        var index = m.IndicesAs<ushort>();
        var (v, i) = (0, 0);
        for (var k = start; k < end; k++)
        {
            var member = members[k];
            var layout = LayoutOf(member.Mesh, member.Submesh);
            var mesh = member.Mesh;
            var normalMatrix = Matrix4x4.Invert(member.World, out var inverse) ? Matrix4x4.Transpose(inverse) : member.World;
            var hasColors = mesh.Colors.Length > 0;
            foreach (var src in layout.Used)
            {
                positions[v] = Vector3.Transform(mesh.Vertices[src], member.World);
                normals[v] = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[src], normalMatrix));
                uv[v] = mesh.Uv[src];
                colors[v] = hasColors ? mesh.Colors[src].ToRaylib() : Color.White;
                v++;
            }
            var first = v - layout.Used.Length;
            foreach (var local in layout.Indices) index[i++] = (ushort)(first + local);
        }
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    private static void Unload(Batch batch)
    {
        foreach (var chunk in batch.Chunks) Raylib.UnloadMesh(chunk);
        batch.Chunks.Clear();
    }

    public void Dispose()
    {
        foreach (var batch in _batches.Values) Unload(batch);
        _batches.Clear();
    }
}
