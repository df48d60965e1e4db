namespace Pelvanor.Engine;

/// <summary>
/// Draws the object's <see cref="MeshFilter"/> mesh, submesh i with material i. The material list
/// holds shared materials; assigning a list copies the references, not the materials.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material[] _materials = [];
    private bool _ownsMaterials;

    public IReadOnlyList<Material> SharedMaterials
    {
        get => _materials;
        set
        {
            _materials = [.. value];
            _ownsMaterials = false;
            MarkChanged();
        }
    }

    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set => SharedMaterials = value is null ? [] : [value];
    }

    /// <summary>This renderer's own copies of its materials, made the first time they are asked for;
    /// changing them touches no other object.</summary>
    public IReadOnlyList<Material> Materials
    {
        get
        {
            if (!_ownsMaterials)
            {
                _materials = Array.ConvertAll(_materials, m => m.Clone());
                _ownsMaterials = true;
                MarkChanged();
            }
            return _materials;
        }
    }

    public override Component Clone()
    {
        var copy = (MeshRenderer)base.Clone();
        copy._materials = (Material[])_materials.Clone();
        copy._ownsMaterials = false;
        return copy;
    }
}
