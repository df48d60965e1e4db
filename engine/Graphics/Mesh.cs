using System.Numerics;

namespace Pelvanor.Engine;

/// <summary>
/// Triangle geometry as data: per-vertex positions, normals, texture coordinates and optional
/// colours, and one triangle list per submesh (submesh i is drawn with material i of the renderer).
/// Triangles are counter-clockwise seen from outside. The versions let the backend re-upload only
/// what changed: <see cref="UvVersion"/> for texture coordinates, <see cref="GeometryVersion"/> for the rest.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color[] _colors = [];
    private readonly List<int[]> _submeshes = [];
    // Asked for every frame (where a part lands on screen); found again after the geometry changes.
    private (Vector3 Min, Vector3 Max)? _bounds;

    public Mesh(string name = "mesh") => Name = name;

    public string Name { get; set; }
    public int VertexCount => _vertices.Length;
    public int SubmeshCount => _submeshes.Count;
    public int GeometryVersion { get; private set; }
    public int UvVersion { get; private set; }

    public ReadOnlySpan<Vector3> Vertices => _vertices;
    public ReadOnlySpan<Vector3> Normals => _normals;
    public ReadOnlySpan<Vector2> Uv => _uv;

    /// <summary>Empty when the mesh has no vertex colours (it is then drawn white).</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    /// <summary>Sets the positions; normals and texture coordinates of another length are reset to zero.</summary>
    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        _vertices = vertices.ToArray();
        if (_normals.Length != _vertices.Length) _normals = new Vector3[_vertices.Length];
        if (_uv.Length != _vertices.Length) { _uv = new Vector2[_vertices.Length]; UvChanged(); }
        if (_colors.Length != 0 && _colors.Length != _vertices.Length) _colors = [];
        GeometryChanged();
    }

    public void SetNormals(ReadOnlySpan<Vector3> normals)
    {
        RequireVertexCount(normals.Length, nameof(normals));
        _normals = normals.ToArray();
        GeometryChanged();
    }

    public void SetUv(ReadOnlySpan<Vector2> uv)
    {
        RequireVertexCount(uv.Length, nameof(uv));
        uv.CopyTo(_uv);
        UvChanged();
    }

    /// <summary>Copies the first texture-coordinate channel of <paramref name="source"/>, which must have the same vertex count.</summary>
    public void CopyUvFrom(Mesh source)
    {
        if (source.VertexCount != VertexCount)
            throw new ArgumentException($"Mesh '{source.Name}' has {source.VertexCount} vertices, '{Name}' has {VertexCount}; texture coordinates need the same layout.", nameof(source));
        SetUv(source._uv);
    }

    /// <summary>Sets vertex colours; an empty span removes them.</summary>
    public void SetColors(ReadOnlySpan<Color> colors)
    {
        if (colors.Length != 0) RequireVertexCount(colors.Length, nameof(colors));
        _colors = colors.ToArray();
        GeometryChanged();
    }

    public ReadOnlySpan<int> GetTriangles(int submesh) => _submeshes[submesh];

    /// <summary>Sets the triangle list of a submesh; submeshes up to that index are added as needed.</summary>
    public void SetTriangles(int submesh, ReadOnlySpan<int> indices)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(submesh);
        if (indices.Length % 3 != 0) throw new ArgumentException("A triangle list holds three indices per triangle.", nameof(indices));
        foreach (var i in indices)
        {
            if ((uint)i >= (uint)_vertices.Length) throw new ArgumentOutOfRangeException(nameof(indices), $"Index {i} is outside the {_vertices.Length} vertices.");
        }
        while (_submeshes.Count <= submesh) _submeshes.Add([]);
        _submeshes[submesh] = indices.ToArray();
        GeometryChanged();
    }

    /// <summary>Smooth normals from the triangles (area-weighted), for meshes built without them.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        foreach (var tris in _submeshes)
        {
            for (var t = 0; t < tris.Length; t += 3)
            {
                var (a, b, c) = (tris[t], tris[t + 1], tris[t + 2]);
                var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                normals[a] += n;
                normals[b] += n;
                normals[c] += n;
            }
        }
        for (var i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i] == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(normals[i]);
        }
        SetNormals(normals);
    }

    /// <summary>The smallest box holding every vertex, in the mesh's own space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds() => _bounds ??= BoundsOfVertices();

    private (Vector3 Min, Vector3 Max) BoundsOfVertices()
    {
        if (_vertices.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return (min, max);
    }

    /// <summary>A deep copy: the copy's arrays can change without touching this mesh.</summary>
    public Mesh Clone()
    {
        var copy = new Mesh(Name)
        {
            _vertices = (Vector3[])_vertices.Clone(),
            _normals = (Vector3[])_normals.Clone(),
            _uv = (Vector2[])_uv.Clone(),
            _colors = (Color[])_colors.Clone(),
        };
        foreach (var s in _submeshes) copy._submeshes.Add((int[])s.Clone());
        return copy;
    }

    private void UvChanged()
    {
        UvVersion++;
        ContentVersion.Bump();
    }

    private void GeometryChanged()
    {
        _bounds = null;
        GeometryVersion++;
        ContentVersion.Bump();
    }

    private void RequireVertexCount(int length, string name)
    {
        if (length != _vertices.Length) throw new ArgumentException($"Expected {_vertices.Length} values, one per vertex, got {length}.", name);
    }

    public override string ToString() => Name;
}
