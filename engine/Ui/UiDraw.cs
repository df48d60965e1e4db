namespace Pelvanor.Engine;

public enum UiDrawKind
{
    /// <summary>A filled rectangle, with rounded corners when <see cref="UiDraw.CornerRadius"/> is above 0.</summary>
    Rect,
    /// <summary>A region (<see cref="UiDraw.Uv"/>) of a texture stretched over the rectangle and tinted;
    /// a nine-patch when <see cref="UiDraw.Border"/> is set, its borders drawn <see cref="UiDraw.BorderScale"/> window pixels per texture pixel.</summary>
    Image,
    /// <summary>Text placed in the rectangle by <see cref="UiDraw.Align"/>.</summary>
    Text,
}

/// <summary>One thing the UI pass draws, in window pixels (y down), clipped to <see cref="Clip"/> when set.</summary>
public readonly record struct UiDraw(
    UiDrawKind Kind,
    Rect Rect,
    Color Color,
    Rect? Clip = null,
    float CornerRadius = 0,
    Texture? Texture = null,
    Rect Uv = default,
    string? Text = null,
    float FontSize = 0,
    TextAlign Align = TextAlign.Center,
    System.Numerics.Vector4 Border = default,
    float BorderScale = 1);

/// <summary>A laid-out widget: its window rectangle, its opacity after its ancestors', its clip, and its pixels per unit.</summary>
internal readonly record struct UiNode(Widget Widget, Rect Rect, float Alpha, Rect? Clip, float Scale);
