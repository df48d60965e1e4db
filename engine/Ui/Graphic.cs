namespace Pelvanor.Engine;

/// <summary>A widget that shows a sprite or, without one, a plain rectangle, in a tint colour.</summary>
public abstract class Graphic : Widget
{
    private Sprite? _sprite;
    private Color _color = Color.White;
    private float _cornerRadius;

    /// <summary>The picture; null draws a rectangle in <see cref="Color"/>.</summary>
    public Sprite? Sprite { get => _sprite; set { _sprite = value; MarkChanged(); } }

    /// <summary>The tint (multiplied into the sprite) or the fill colour.</summary>
    public Color Color { get => _color; set { _color = value; MarkChanged(); } }

    /// <summary>Rounds the corners of a plain rectangle, in reference units.</summary>
    public float CornerRadius { get => _cornerRadius; set { _cornerRadius = value; MarkChanged(); } }

    /// <summary>Lets presses through to what lies under it, as a label does: a passing message, not a control.</summary>
    public bool PassesPresses { get; set; }

    public override bool BlocksPointer => !PassesPresses;

    /// <summary>Multiplied into the colour by interactive widgets (pressed, disabled).</summary>
    protected virtual Color StateTint => Color.White;

    internal override void AppendDraws(List<UiDraw> draws, in UiNode node)
    {
        var c = _color * StateTint;
        c = c.WithAlpha(c.A * node.Alpha);
        draws.Add(_sprite is { } s
            ? new UiDraw(UiDrawKind.Image, node.Rect, c, node.Clip, Texture: s.Texture, Uv: s.Region, Border: s.Border, BorderScale: s.BorderScale * node.Scale)
            : new UiDraw(UiDrawKind.Rect, node.Rect, c, node.Clip, _cornerRadius * node.Scale));
    }
}

/// <summary>A picture or a coloured rectangle.</summary>
public sealed class Image : Graphic
{
}

/// <summary>A background that holds other widgets; by default a dark, slightly transparent rounded box.</summary>
public sealed class Panel : Graphic
{
    public Panel()
    {
        Color = new Color(0.08f, 0.1f, 0.14f, 0.88f);
        CornerRadius = 14;
    }
}
