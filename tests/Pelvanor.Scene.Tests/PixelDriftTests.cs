using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene.Tests;

public sealed class PixelDriftTests
{
    /// <summary>A picture that fills the window and drifts; 800 pixels high and 8 repeats down, so a pixel is 0.01 repeats.</summary>
    private static (HeadlessHost Host, PixelDrift Drift, Image Picture) World(Vector2 rate, Vector2? screen = null)
    {
        var host = new HeadlessHost(new EngineOptions { ScreenSize = screen ?? new Vector2(1280, 800) });
        PixelDrift? drift = null;
        Image? picture = null;
        host.Load(world =>
        {
            var canvas = world.Create("Canvas");
            canvas.AddComponent<Canvas>();
            picture = world.Create("picture", canvas).AddComponent<Image>();
            picture.Sprite = new Sprite(new Texture("drifting", "drifting.png"));
            picture.Stretch();
            drift = picture.Owner.AddComponent<PixelDrift>();
            drift.Rate = rate;
            drift.RepeatsDown = 8;
        });
        return (host, drift!, picture!);
    }

    private static Vector2 Shown(Image picture) => new(picture.Sprite!.Region.X, picture.Sprite.Region.Y);

    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(0.25f)]
    public void The_offset_is_the_rate_times_the_time_rounded_down_to_whole_pixels_whatever_the_frame_rate(float step)
    {
        var (host, _, renderer) = World(new Vector2(0.0575f, -0.023f));

        host.Run(2f, step);

        // 5.75 and 2.3 pixels a second: after 2 s, 11 (of 11.5) pixels right and 4 (of 4.6) up.
        Assert.True(Vector2.Distance(new Vector2(0.11f, -0.04f), Shown(renderer)) < 1e-5f);
    }

    [Fact]
    public void The_texture_changes_only_when_the_drift_reaches_the_next_pixel_and_the_next_step_is_due_then()
    {
        var (host, drift, renderer) = World(new Vector2(0.105f, 0));
        var changes = 0;
        var last = Shown(renderer);

        for (int frame = 0; frame < 60; frame++)
        {
            host.Step();
            if (Shown(renderer) != last) changes++;
            last = Shown(renderer);
            // Nothing is due before the offset next moves, so a window with nothing else to do rests until then.
            var dueIn = host.Engine.Scheduler.NextDue()!.Value - host.Engine.Time.Now;
            var nextPixel = (MathF.Round(drift.Offset.X / 0.01f) + 1) * 0.01 / 0.105 - host.Engine.Time.Seconds;
            Assert.InRange(dueIn.TotalSeconds, nextPixel - 1e-3, nextPixel + 1e-3);
        }

        // 10.5 pixels a second: ten changes in the 60 frames of a second, not 60.
        Assert.Equal(10, changes);
        Assert.True(Vector2.Distance(new Vector2(0.1f, 0), Shown(renderer)) < 1e-5f);
    }

    [Theory]
    [InlineData(1280, 800, 12.8f)]
    [InlineData(800, 800, 8f)]
    public void The_picture_shows_its_repeats_down_the_window_and_as_many_across_as_the_window_is_wide(float width, float height, float across)
    {
        var (_, _, picture) = World(new Vector2(0.1f, 0), new Vector2(width, height));

        Assert.Equal(new Rect(0, 0, across, 8), picture.Sprite!.Region);
    }

    [Fact]
    public void Without_a_rate_nothing_moves_and_nothing_is_scheduled()
    {
        var (host, _, renderer) = World(Vector2.Zero);

        host.Run(1f);

        Assert.Equal(Vector2.Zero, Shown(renderer));
        Assert.Null(host.Engine.Scheduler.NextDue());
    }
}
