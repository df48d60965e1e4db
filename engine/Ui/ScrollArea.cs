using System.Numerics;

namespace Pelvanor.Engine;

/// <summary>
/// A window onto a taller <see cref="Content"/> object: everything under the area is clipped to its
/// rectangle, and the content is moved up by (1 − value) × (content height − area height), so value 1
/// shows the top. Give the content the anchor and pivot <see cref="Anchors.Top"/>. The value is the
/// linked <see cref="Scrollbar"/>'s when there is one. The wheel over the area scrolls it.
/// </summary>
public sealed class ScrollArea : Widget
{
    private float _value = 1f;

    public SceneObject? Content { get; set; }
    public Scrollbar? Scrollbar { get; set; }

    /// <summary>Reference units moved per wheel notch.</summary>
    public float WheelStep { get; set; } = 60f;

    public Color Background { get; set; } = Color.Clear;

    public float Value
    {
        get => Scrollbar?.Value ?? _value;
        set
        {
            if (Scrollbar is { } bar) bar.Value = value;
            else _value = Math.Clamp(value, 0f, 1f);
            MarkChanged();
        }
    }

    /// <summary>How far the content can move, in reference units.</summary>
    public float Overflow => Content?.GetComponent<Widget>() is { } w ? MathF.Max(0, w.Size.Y - Size.Y) : 0;

    public override void LateUpdate()
    {
        if (Content is null) return;
        var p = Content.LocalPosition;
        Content.LocalPosition = new Vector3(p.X, (1 - Value) * Overflow, p.Z);
    }

    /// <summary>Scrolls by wheel notches (positive toward the top).</summary>
    public void Scroll(float notches)
    {
        var overflow = Overflow;
        if (overflow <= 0) return;
        Value += notches * WheelStep / overflow;
    }

    internal override void AppendDraws(List<UiDraw> draws, in UiNode node)
    {
        if (Background.A > 0) draws.Add(new UiDraw(UiDrawKind.Rect, node.Rect, Background.WithAlpha(Background.A * node.Alpha), node.Clip));
    }

    public override void OnCloned(CloneMap map)
    {
        Content = map.Resolve(Content);
        Scrollbar = map.Resolve(Scrollbar);
    }
}
