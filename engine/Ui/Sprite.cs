namespace Pelvanor.Engine;

/// <summary>A picture for widgets: a texture, or a region of it in texture coordinates (0..1, y down).</summary>
public sealed record Sprite(Texture Texture, Rect Region)
{
    public Sprite(Texture texture) : this(texture, Rect.Unit) { }
}
