using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineMaterial = Pelvanor.Engine.Material;
using EngineMesh = Pelvanor.Engine.Mesh;

namespace Pelvanor.Render;

/// <summary>
/// Parts drawn with the same material (the tiles share a handful of looks) merged into one mesh
/// and drawn with one call. On software GL most of a frame of 144 tiles drawn part by part was the
/// cost of the calls themselves; merged, a frame is a few calls. Parts are merged in their parent's
/// space, one batch per material and parent, and drawn with the parent's transform: the board
/// sliding in moves its container, not the tiles in it, so its batches stand as they are. A batch
/// is rebuilt only when one of its members moved within its parent, changed mesh or texture
/// coordinates, or joined or left it; turning the camera reuses it as it is. Materials with fewer
/// users are drawn part by part.
/// </summary>
internal sealed unsafe class MaterialBatches : IDisposable
{
    /// <summary>Materials used by fewer parts are not worth a merged copy.</summary>
    public const int MinimumMembers = 8;

    /// <summary>raylib's meshes index with 16 bits.</summary>
    private const int MaxChunkVertices = ushort.MaxValue + 1;

    /// <summary>A part to draw: where it stands in its parent (<paramref name="Local"/>), the parent and where that stands in the world.</summary>
    public readonly record struct Item(Matrix4x4 Local, object? Parent, Matrix4x4 ParentWorld, EngineMesh Mesh, IReadOnlyList<EngineMaterial> Materials);

    private readonly record struct Member(Matrix4x4 Local, EngineMesh Mesh, int Submesh);

    private sealed class Batch
    {
        public readonly List<Member> Members = [];
        public readonly List<(Mesh Mesh, Vector3 Min, Vector3 Max)> Chunks = [];
        public Matrix4x4 ParentWorld;
        public int Signature;
        public bool Built;
        public long Frame;
    }

    /// <summary>For a submesh: the engine vertices it uses and its triangles in those local numbers.</summary>
    private sealed record Layout(int GeometryVersion, int[] Used, ushort[] Indices);

    private readonly Dictionary<(EngineMaterial, object?), Batch> _batches = [];
    /// <summary>This frame's chunks of each material asked for so far.</summary>
    private readonly Dictionary<EngineMaterial, List<Chunk>> _drawn = [];

    /// <summary>A merged mesh, the box round it in its parent's space and where the parent stands.</summary>
    public readonly record struct Chunk(Mesh Mesh, Vector3 Min, Vector3 Max, Matrix4x4 ParentWorld);
    private readonly Dictionary<(EngineMesh, int), Layout> _layouts = [];
    private readonly Dictionary<EngineMaterial, int> _counts = [];

    /// <summary>Batches rebuilt since start (the statistics line's batch_rebuilds).</summary>
    public long Rebuilds { get; private set; }

    /// <summary>
    /// Sorts this frame's parts into batches. Those whose members changed are merged again only
    /// when a frame asks for their chunks (<see cref="ChunksOf"/>): a frame that draws only a few
    /// rectangles again draws their tiles one by one, so a tap does not wait for the table's looks
    /// to be merged again (about a millisecond and an upload of the whole table's vertices).
    /// </summary>
    public void Prepare(IReadOnlyList<Item> items, long frame)
    {
        _counts.Clear();
        foreach (var item in items)
        {
            for (var s = 0; s < item.Mesh.SubmeshCount && s < item.Materials.Count; s++) _counts[item.Materials[s]] = _counts.GetValueOrDefault(item.Materials[s]) + 1;
        }
        foreach (var batch in _batches.Values) batch.Members.Clear();
        foreach (var item in items)
        {
            for (var s = 0; s < item.Mesh.SubmeshCount && s < item.Materials.Count; s++)
            {
                var m = item.Materials[s];
                if (_counts[m] < MinimumMembers) continue;
                if (!_batches.TryGetValue((m, item.Parent), out var batch)) _batches[(m, item.Parent)] = batch = new Batch();
                batch.Members.Add(new Member(item.Local, item.Mesh, s));
                batch.ParentWorld = item.ParentWorld;
                batch.Frame = frame;
            }
        }
        foreach (var (key, batch) in _batches.Where(p => p.Value.Frame < frame).ToList())
        {
            Unload(batch);
            _batches.Remove(key);
        }
        _drawn.Clear();
    }

    /// <summary>True when <paramref name="material"/>'s parts are merged this frame (it has at least <see cref="MinimumMembers"/> of them).</summary>
    public bool IsBatched(EngineMaterial material) => _counts.GetValueOrDefault(material) >= MinimumMembers;

    /// <summary>The merged meshes of <paramref name="material"/>, each drawn with its parent's transform (merged again first if a member changed); null when it is not batched.</summary>
    public IReadOnlyList<Chunk>? ChunksOf(EngineMaterial material)
    {
        if (!IsBatched(material)) return null;
        if (_drawn.TryGetValue(material, out var known)) return known;
        var chunks = new List<Chunk>();
        foreach (var ((m, _), batch) in _batches)
        {
            if (m != material) continue;
            var signature = SignatureOf(batch.Members);
            if (!batch.Built || signature != batch.Signature)
            {
                Build(batch);
                batch.Signature = signature;
                batch.Built = true;
                Rebuilds++;
            }
            foreach (var (mesh, min, max) in batch.Chunks) chunks.Add(new Chunk(mesh, min, max, batch.ParentWorld));
        }
        _drawn[material] = chunks;
        return chunks;
    }

    private static int SignatureOf(List<Member> members)
    {
        var hash = new HashCode();
        hash.Add(members.Count);
        foreach (var m in members)
        {
            hash.Add(m.Local);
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
            batch.Chunks.Add(Merge(batch.Members, start, end, vertices, indices));
            start = end;
        }
    }

    private (Mesh, Vector3 Min, Vector3 Max) Merge(List<Member> members, int start, int end, int vertexCount, int indexCount)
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
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        var white = Color.White;
        for (var k = start; k < end; k++)
        {
            var member = members[k];
            var layout = LayoutOf(member.Mesh, member.Submesh);
            var mesh = member.Mesh;
            var at = member.Local;
            var normalMatrix = Matrix4x4.Invert(at, out var inverse) ? Matrix4x4.Transpose(inverse) : at;
            var sourcePositions = mesh.Vertices;
            var sourceNormals = mesh.Normals;
            var sourceUv = mesh.Uv;
            var sourceColors = mesh.Colors;
            var hasColors = sourceColors.Length > 0;
            foreach (var src in layout.Used)
            {
                var p = Point(sourcePositions[src], at);
                positions[v] = p;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                normals[v] = UnitDirection(sourceNormals[src], normalMatrix);
                uv[v] = sourceUv[src];
                colors[v] = hasColors ? sourceColors[src].ToRaylib() : white;
                v++;
            }
            var first = v - layout.Used.Length;
            foreach (var local in layout.Indices) index[i++] = (ushort)(first + local);
        }
        Raylib.UploadMesh(ref m, false);
        MeshArrays.FreeAfterUpload(ref m);
        return (m, min, max);
    }

    // Written out rather than System.Numerics' Transform: the precompiled build cannot inline across
    // into the framework, and a call per vertex made a 144-tile merge take 4-6 ms instead of about 1.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector3 Point(Vector3 v, in Matrix4x4 m) => new(
        v.X * m.M11 + v.Y * m.M21 + v.Z * m.M31 + m.M41,
        v.X * m.M12 + v.Y * m.M22 + v.Z * m.M32 + m.M42,
        v.X * m.M13 + v.Y * m.M23 + v.Z * m.M33 + m.M43);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector3 UnitDirection(Vector3 v, in Matrix4x4 m)
    {
        var x = v.X * m.M11 + v.Y * m.M21 + v.Z * m.M31;
        var y = v.X * m.M12 + v.Y * m.M22 + v.Z * m.M32;
        var z = v.X * m.M13 + v.Y * m.M23 + v.Z * m.M33;
        var length = MathF.Sqrt(x * x + y * y + z * z);
        return length > 0 ? new Vector3(x / length, y / length, z / length) : default;
    }

    private static void Unload(Batch batch)
    {
        foreach (var (mesh, _, _) in batch.Chunks) Raylib.UnloadMesh(mesh);
        batch.Chunks.Clear();
    }

    public void Dispose()
    {
        foreach (var batch in _batches.Values) Unload(batch);
        _batches.Clear();
    }
}
