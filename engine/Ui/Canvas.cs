using System.Numerics;

namespace Pelvanor.Engine;

/// <summary>
/// The root of a UI tree. Widgets are laid out in reference units (<see cref="ReferenceSize"/>,
/// y up, origin at the bottom left) and the whole canvas is scaled uniformly so that the reference
/// size fits the window; the canvas itself always covers the whole window, so anchors at its edges
/// follow the window's edges.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 _referenceSize = new(1280, 800);

    public Vector2 ReferenceSize
    {
        get => _referenceSize;
        set
        {
            if (!(value.X > 0 && value.Y > 0)) throw new ArgumentOutOfRangeException(nameof(value), "A reference size must be positive.");
            _referenceSize = value;
            MarkChanged();
        }
    }

    /// <summary>Canvases are drawn in ascending order; later ones are on top and take presses first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Pixels per reference unit for a window of <paramref name="screen"/> pixels.</summary>
    public float ScaleFor(Vector2 screen) => MathF.Min(screen.X / _referenceSize.X, screen.Y / _referenceSize.Y);
}
