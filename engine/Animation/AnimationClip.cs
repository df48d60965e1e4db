using System.Numerics;

namespace Pelvanor.Engine;

/// <summary>What a curve drives on its object.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    LocalScale,
    /// <summary>The <see cref="Widget.Alpha"/> of the object's widget, from the curve's X.</summary>
    Alpha,
}

public readonly record struct Keyframe(float Time, Vector3 Value);

/// <summary>Keyframes of one property, interpolated linearly and held before the first and after the last.</summary>
public sealed class Curve
{
    private readonly Keyframe[] _keys;

    /// <param name="path">A child path below the animated object ('/'-separated names), or null for the object itself.</param>
    public Curve(AnimatedProperty property, IEnumerable<Keyframe> keys, string? path = null)
    {
        Property = property;
        Path = path;
        _keys = [.. keys.OrderBy(k => k.Time)];
        if (_keys.Length == 0) throw new ArgumentException("A curve needs at least one keyframe.", nameof(keys));
    }

    public AnimatedProperty Property { get; }
    public string? Path { get; }
    public IReadOnlyList<Keyframe> Keys => _keys;
    public float Length => _keys[^1].Time;

    public Vector3 Sample(float time)
    {
        if (time <= _keys[0].Time) return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            var b = _keys[i];
            if (time > b.Time) continue;
            var a = _keys[i - 1];
            var span = b.Time - a.Time;
            return span <= 0 ? b.Value : Vector3.Lerp(a.Value, b.Value, (time - a.Time) / span);
        }
        return _keys[^1].Value;
    }
}

/// <summary>A named set of curves played together by an <see cref="Animation"/>.</summary>
public sealed class AnimationClip(string name, params Curve[] curves)
{
    public string Name { get; } = name;
    public IReadOnlyList<Curve> Curves { get; } = curves;

    /// <summary>Seconds: the time of the last keyframe of any curve.</summary>
    public float Length { get; } = curves.Length == 0 ? 0 : curves.Max(c => c.Length);

    /// <summary>A clip that moves the object's local position from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static AnimationClip Move(string name, Vector3 from, Vector3 to, float seconds) =>
        new(name, new Curve(AnimatedProperty.LocalPosition, [new(0, from), new(seconds, to)]));

    internal void Apply(SceneObject target, float time)
    {
        foreach (var curve in Curves)
        {
            var obj = curve.Path is null ? target : target.FindChild(curve.Path);
            if (obj is null) continue;
            var v = curve.Sample(time);
            switch (curve.Property)
            {
                case AnimatedProperty.LocalPosition: obj.LocalPosition = v; break;
                case AnimatedProperty.LocalScale: obj.LocalScale = v; break;
                case AnimatedProperty.Alpha:
                    if (obj.GetComponent<Widget>() is { } w) w.Alpha = v.X;
                    break;
            }
        }
    }
}
