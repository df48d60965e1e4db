using System.Numerics;

namespace Pelvanor.Engine;

/// <summary>The world's light: one directional light plus ambient, and the colour behind everything.</summary>
public sealed class Lighting
{
    private readonly World _world;
    private Vector3 _direction = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.6f));
    private Color _lightColor = new(0.85f, 0.85f, 0.8f);
    private Color _ambient = new(0.35f, 0.35f, 0.38f);
    private Color _background = new(0.1f, 0.12f, 0.16f);

    internal Lighting(World world) => _world = world;

    /// <summary>The direction the light travels in (unit length), in world space.</summary>
    public Vector3 Direction
    {
        get => _direction;
        set { _direction = value == Vector3.Zero ? -Vector3.UnitY : Vector3.Normalize(value); _world.MarkChanged(); }
    }

    public Color LightColor { get => _lightColor; set { _lightColor = value; _world.MarkChanged(); } }
    public Color Ambient { get => _ambient; set { _ambient = value; _world.MarkChanged(); } }
    public Color Background { get => _background; set { _background = value; _world.MarkChanged(); } }
}
