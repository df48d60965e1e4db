using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>The keyboard focus's frame: it sits on its target tile every frame (the board eases, tiles move) and hides without one.</summary>
public sealed class FocusRing : Component
{
    private SceneObject? _target;

    /// <summary>The tile the ring sits on; null hides the ring.</summary>
    public SceneObject? Target
    {
        get => _target;
        set
        {
            _target = value;
            Follow();
        }
    }

    public override void LateUpdate() => Follow();

    private void Follow()
    {
        bool shown = _target is { ActiveInHierarchy: true };
        foreach (var bar in Owner.Children)
        {
            if (bar.ActiveSelf != shown) bar.SetActive(shown);
        }
        if (!shown) return;
        if (Owner.Position != _target!.Position) Owner.Position = _target.Position;
        if (Owner.Rotation != _target.Rotation) Owner.Rotation = _target.Rotation;
    }
}
