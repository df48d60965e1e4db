using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The tints of the three looks, applied alike to the face and the body: plain as drawn; dimmed darker
/// and cooler, so blocked tiles stand apart from free ones while their faces stay legible; selected a
/// warm gold with an additive lift, unmistakable on every theme.
/// </summary>
public static class TileLooks
{
    public readonly record struct Tint(Color Multiply, Color Additive);

    public static readonly Tint Plain = new(new Color(1f, 1f, 1f), Color.Black);
    public static readonly Tint Dimmed = new(new Color(0.55f, 0.55f, 0.60f), Color.Black);
    public static readonly Tint Selected = new(new Color(1f, 0.86f, 0.55f), new Color(0.10f, 0.08f, 0f));
}
