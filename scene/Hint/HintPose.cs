using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The rest pose of a hint's two tiles and their pose at each step: 3 % larger and 0.2 units higher
/// (along each tile's own up axis) per step. Both tiles take the first one's rest scale.
/// </summary>
/// <remarks>
/// The rise is applied as an offset to the rest local position, so step 0 gives back exactly the
/// local position the tile had (a round trip through world space could be an ulp off), and a change
/// made by anyone else (a layout build) shows as a local position this pose did not set.
/// </remarks>
internal sealed class HintPose
{
    private readonly SceneObject _first, _second;
    private readonly Vector3 _restScale;
    private readonly Vector3 _restFirst, _restSecond;
    private Vector3 _setFirst, _setSecond;

    public HintPose(SceneObject first, SceneObject second)
    {
        _first = first;
        _second = second;
        _restScale = first.LocalScale;
        _restFirst = _setFirst = first.LocalPosition;
        _restSecond = _setSecond = second.LocalPosition;
    }

    /// <summary>Scale factor at step <paramref name="i"/> (0 to 10).</summary>
    public static float Growth(int i) => 1 + 0.3f * i / 10;

    /// <summary>Units risen at step <paramref name="i"/>.</summary>
    public static float Rise(int i) => 2f * i / 10;

    public void Apply(int i)
    {
        var scale = _restScale * Growth(i);
        _first.LocalScale = scale;
        _second.LocalScale = scale;
        _setFirst = _restFirst + LocalOffset(_first, _first.Up * Rise(i));
        _setSecond = _restSecond + LocalOffset(_second, _second.Up * Rise(i));
        _first.LocalPosition = _setFirst;
        _second.LocalPosition = _setSecond;
    }

    /// <summary>No one but this pose has moved either tile since it last applied a step.</summary>
    public bool IsUntouched => _first.LocalPosition == _setFirst && _second.LocalPosition == _setSecond;

    /// <summary>Both tiles back at their rest pose.</summary>
    public void Restore() => Apply(0);

    /// <summary>Both tiles back at their rest size, wherever they stand now.</summary>
    public void RestoreSize()
    {
        _first.LocalScale = _restScale;
        _second.LocalScale = _restScale;
    }

    private static Vector3 LocalOffset(SceneObject tile, Vector3 worldOffset) =>
        tile.Parent is { } parent && Matrix4x4.Invert(parent.WorldMatrix, out var toLocal)
            ? Vector3.TransformNormal(worldOffset, toLocal)
            : worldOffset;
}
