namespace Pelvanor.Engine;

/// <summary>
/// Gives an object its mesh. <see cref="SharedMesh"/> may be used by many objects;
/// <see cref="Mesh"/> gives this object a mesh of its own (copied from the shared one on first use),
/// so its texture coordinates can differ from every other object's.
/// </summary>
public sealed class MeshFilter : Component
{
    private Mesh? _mesh;
    private bool _ownsMesh;

    public Mesh? SharedMesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _ownsMesh = false;
            MarkChanged();
        }
    }

    /// <summary>This object's own copy of the mesh, made the first time it is asked for.</summary>
    public Mesh Mesh
    {
        get
        {
            if (_mesh is null) throw new InvalidOperationException($"'{Owner.Name}' has no mesh to copy.");
            if (!_ownsMesh)
            {
                _mesh = _mesh.Clone();
                _ownsMesh = true;
                MarkChanged();
            }
            return _mesh;
        }
    }

    /// <summary>A copy shares the current mesh until it asks for its own.</summary>
    public override Component Clone()
    {
        var copy = (MeshFilter)base.Clone();
        copy._ownsMesh = false;
        return copy;
    }
}
