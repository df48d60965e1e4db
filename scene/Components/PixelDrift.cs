using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// Drifts the picture of its object's widget (a repeating texture that fills it) at
/// <see cref="Rate"/>, in whole screen pixels: the picture's region starts at rate × time rounded
/// down to a pixel, is written only when that reaches the next pixel, and the component wakes itself
/// for that moment. Between two steps the picture is the same, so the window draws a slow drift (the
/// boot backdrop's is about 10 pixels a second) a few times a second instead of every frame, where
/// each frame would move it by a fraction of a pixel.
/// </summary>
public sealed class PixelDrift : Component
{
    /// <summary>Offset change per second, in texture repeats.</summary>
    public Vector2 Rate { get; set; }

    /// <summary>Texture repeats from the window's top to its bottom; across, as many as the window's shape gives.</summary>
    public float RepeatsDown { get; set; } = 1;

    /// <summary>The size a pixel is counted on while the window's is not known yet.</summary>
    public static readonly Vector2 FallbackScreen = new(1280, 800);

    /// <summary>The step is due a little after the pixel is reached, so that rounding never leaves it one short.</summary>
    private const double Margin = 1e-4;

    private TimeSpan _start;

    /// <summary>Where the picture now starts, in repeats: a whole number of pixels.</summary>
    public Vector2 Offset { get; private set; }

    public override void Start()
    {
        _start = Engine.Time.Now;
        Move();
    }

    /// <summary>Shows the picture for the time now and asks to be called again at the next pixel.</summary>
    public void Move()
    {
        var seconds = (Engine.Time.Now - _start).TotalSeconds;
        var screen = Engine.ScreenSize is { X: > 0, Y: > 0 } size ? size : FallbackScreen;
        double pixel = RepeatsDown / screen.Y;
        var (x, nextX) = Along(Rate.X, seconds, pixel);
        var (y, nextY) = Along(Rate.Y, seconds, pixel);
        Offset = new Vector2((float)x, (float)y);
        var region = new Rect(Offset.X, Offset.Y, RepeatsDown * screen.X / screen.Y, RepeatsDown);
        if (Owner.GetComponent<Graphic>() is { Sprite: { } sprite } picture && sprite.Region != region)
            picture.Sprite = sprite with { Region = region };
        var next = Math.Min(nextX, nextY);
        if (double.IsFinite(next))
            Invoke(nameof(Move), (float)(next - seconds + Margin));
    }

    /// <summary>The offset along one axis at <paramref name="seconds"/>, whole pixels only, and when it next moves.</summary>
    private static (double Offset, double Next) Along(float rate, double seconds, double pixel)
    {
        if (rate == 0) return (0, double.PositiveInfinity);
        var speed = Math.Abs(rate);
        var pixels = Math.Floor(speed * seconds / pixel);
        return (Math.Sign(rate) * pixels * pixel, (pixels + 1) * pixel / speed);
    }
}
