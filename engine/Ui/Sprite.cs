using System.Numerics;

namespace Pelvanor.Engine;

/// <summary>
/// A picture for widgets: a texture, or a region of it in texture coordinates (0..1, y down).
/// With a <see cref="Border"/> it is a nine-patch: the corners keep their size, the edges stretch
/// one way and the middle both ways.
/// </summary>
public sealed record Sprite(Texture Texture, Rect Region)
{
    public Sprite(Texture texture) : this(texture, Rect.Unit) { }

    /// <summary>Nine-patch borders in texture pixels: left, top, right, bottom (zero: stretched whole).</summary>
    public Vector4 Border { get; init; }

    /// <summary>Reference units per texture pixel of the border (0.5 for a picture made at twice the size).</summary>
    public float BorderScale { get; init; } = 1f;

    /// <summary>A nine-patch sprite of a whole texture.</summary>
    public static Sprite NinePatch(Texture texture, float border, float borderScale = 1f) =>
        new(texture) { Border = new Vector4(border), BorderScale = borderScale };
}
