using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// Drifts its object's texture at <see cref="Rate"/>, in whole screen pixels: the offset is
/// rate × time rounded down to a pixel, written only when it reaches the next pixel, and the
/// component wakes itself for that moment. Between two steps the picture is the same, so the
/// window draws a slow drift (the boot backdrop's is about 10 pixels a second) a few times a
/// second instead of every frame, where each frame moves it by a fraction of a pixel.
/// </summary>
public sealed class PixelDrift : Component
{
    /// <summary>Offset change per second, in texture repeats.</summary>
    public Vector2 Rate;

    /// <summary>Texture repeats from the window's top to its bottom: one pixel is this over the height, in repeats.</summary>
    public float RepeatsDown = 1;

    /// <summary>The height a pixel is counted on while the window's is not known yet.</summary>
    public const float FallbackHeight = 800;

    /// <summary>The step is due a little after the pixel is reached, so that rounding never leaves it one short.</summary>
    private const double Margin = 1e-4;

    private TimeSpan _start;

    /// <summary>The offset now shown, a whole number of pixels.</summary>
    public Vector2 Offset { get; private set; }

    public override void Start()
    {
        _start = Engine.Time.Now;
        Move();
    }

    /// <summary>Writes the offset for the time now and asks to be called again at the next pixel.</summary>
    public void Move()
    {
        var seconds = (Engine.Time.Now - _start).TotalSeconds;
        var height = Engine.ScreenSize.Y > 0 ? Engine.ScreenSize.Y : FallbackHeight;
        double pixel = RepeatsDown / height;
        var (x, nextX) = Along(Rate.X, seconds, pixel);
        var (y, nextY) = Along(Rate.Y, seconds, pixel);
        var offset = new Vector2((float)x, (float)y);
        if (offset != Offset)
        {
            Offset = offset;
            if (Owner.GetComponent<MeshRenderer>() is { Enabled: true } renderer)
                renderer.Materials[0].SetTextureOffset(Material.MainTex, offset);
        }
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
