using System.Numerics;

namespace Pelvanor.Engine;

public enum ShaderKind
{
    /// <summary>Lit by the world's directional light and ambient.</summary>
    Lit,
    /// <summary>Shows the texture and tint as they are.</summary>
    Unlit,
}

/// <summary>
/// How a submesh looks: a shader kind, a tint, textures and their offsets by property name, and an
/// additive highlight. A material is shared by reference: a change shows on every renderer using it.
/// </summary>
public sealed class Material
{
    /// <summary>The property name of the main texture.</summary>
    public const string MainTex = "_MainTex";

    /// <summary>The property name of the bump texture (kept for offsets; the backend draws no bump map).</summary>
    public const string BumpMap = "_BumpMap";

    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _offsets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> _scales = new(StringComparer.Ordinal);
    private Color _color = Color.White;
    private Color _highlight = Color.Black;
    private ShaderKind _shader;
    private bool _blended;

    public Material(string name, ShaderKind shader = ShaderKind.Lit)
    {
        Name = name;
        _shader = shader;
    }

    public string Name { get; set; }

    /// <summary>Grows with every change, so the backend knows the material is different.</summary>
    public int Version { get; private set; }

    public ShaderKind Shader { get => _shader; set { _shader = value; Touch(); } }

    /// <summary>
    /// A sprite whose texture has clear parts (a sparkle, a glow): drawn after every opaque part and
    /// without hiding what is drawn after it, so what lies behind its clear texels shows through.
    /// </summary>
    public bool Blended { get => _blended; set { _blended = value; Touch(); } }

    /// <summary>Multiplied into the texture and vertex colours.</summary>
    public Color Color { get => _color; set { _color = value; Touch(); } }

    /// <summary>Added to the lit colour (RGB; alpha unused): the "selected" glow. Black adds nothing.</summary>
    public Color Highlight { get => _highlight; set { _highlight = value; Touch(); } }

    public Texture? MainTexture { get => GetTexture(MainTex); set => SetTexture(MainTex, value); }

    public Texture? GetTexture(string property) => _textures.GetValueOrDefault(property);

    public void SetTexture(string property, Texture? texture)
    {
        _textures[property] = texture;
        Touch();
    }

    public Vector2 GetTextureOffset(string property) => _offsets.GetValueOrDefault(property);

    public void SetTextureOffset(string property, Vector2 offset)
    {
        _offsets[property] = offset;
        Touch();
    }

    /// <summary>Texture repeats across the surface (1, 1 when never set).</summary>
    public Vector2 GetTextureScale(string property) => _scales.TryGetValue(property, out var s) ? s : Vector2.One;

    public void SetTextureScale(string property, Vector2 scale)
    {
        _scales[property] = scale;
        Touch();
    }

    /// <summary>An independent copy with the same settings.</summary>
    public Material Clone()
    {
        var copy = new Material(Name, _shader) { _color = _color, _highlight = _highlight, _blended = _blended };
        foreach (var (k, v) in _textures) copy._textures[k] = v;
        foreach (var (k, v) in _offsets) copy._offsets[k] = v;
        foreach (var (k, v) in _scales) copy._scales[k] = v;
        return copy;
    }

    private void Touch()
    {
        Version++;
        ContentVersion.Bump();
    }

    public override string ToString() => Name;
}
