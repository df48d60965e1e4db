/*
 * Steps a headless host by hand to check clip playback: queue order, reversed and scaled speed,
 * and what cutting a clip does. A test takes a fresh host from Setup, queues or plays a clip, sets
 * Time or Speed on the returned playback and only then steps. The frame in which a clip starts
 * samples it without adding time, so the 0.2 s clip stepped by 0.1 s ends on its third step.
 */
using System.Numerics;

namespace Pelvanor.Engine.Tests;

public sealed class AnimationTests
{
    private static readonly Vector3 Open = new(0, 0, 0);
    private static readonly Vector3 Closed = new(0, -400, 0);

    /// <summary>
    /// The callback has run by the time Load returns, so the captured panel is set when its
    /// animation is fetched.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Panel, Animation Anim) Setup()
    {
        var host = new HeadlessHost();
        SceneObject? panel = null;
        host.Load(w =>
        {
            panel = w.Create("menu1");
            var anim = panel.AddComponent<Animation>();
            anim.AddClip(AnimationClip.Move("optio_down", Open, Closed, 0.2f));
            anim.AddClip(new AnimationClip("grow", new Curve(AnimatedProperty.LocalScale, [new(0, Vector3.One), new(0.1f, new Vector3(2))])));
        });
        return (host, panel!, panel!.GetComponent<Animation>()!);
    }

    [Fact]
    public void A_queued_clip_with_time_at_its_end_and_speed_minus_one_plays_backwards_to_its_start()
    {
        var (host, panel, anim) = Setup();
        panel.LocalPosition = Closed;

        var p = anim.PlayQueued("optio_down");
        p.Time = 0.2f;
        p.Speed = -1;

        // Clip time reads 0.2, 0.1 and 0 over the three steps, giving y = -400, -200 and 0.
        host.Step(0.1f);
        Assert.Equal(Closed, panel.LocalPosition);
        Assert.Equal(PlaybackState.Playing, p.State);
        host.Step(0.1f);
        Assert.Equal(new Vector3(0, -200, 0), panel.LocalPosition);
        host.Step(0.1f);
        Assert.Equal(Open, panel.LocalPosition);
        Assert.Equal(PlaybackState.Finished, p.State);
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void A_clip_queued_behind_a_playing_one_starts_only_after_it_has_finished()
    {
        var (host, panel, anim) = Setup();
        var first = anim.PlayQueued("optio_down");
        var second = anim.PlayQueued("optio_down");
        second.Time = 0.2f;
        second.Speed = -1;

        host.Steps(2, 0.1f);
        Assert.Equal(new Vector3(0, -200, 0), panel.LocalPosition);
        Assert.Equal(PlaybackState.Queued, second.State);

        // The first clip reaches its end here, but the second waits for the next frame, so the
        // panel is seen at Closed once.
        host.Step(0.1f);
        Assert.Equal(PlaybackState.Finished, first.State);
        Assert.Equal(Closed, panel.LocalPosition);
        Assert.Equal(PlaybackState.Queued, second.State);

        host.Step(0.1f);
        Assert.Equal(PlaybackState.Playing, second.State);
        host.Steps(2, 0.1f);
        Assert.Equal(Open, panel.LocalPosition);
        Assert.Equal(PlaybackState.Finished, second.State);
    }

    [Theory]
    [InlineData(2f, 0.05f, -200f)]
    [InlineData(0.5f, 0.1f, -100f)]
    [InlineData(1f, 0.3f, -400f)]
    public void Speed_scales_how_far_a_clip_moves_per_second(float speed, float afterSeconds, float y)
    {
        var (host, panel, anim) = Setup();
        anim.PlayQueued("optio_down").Speed = speed;

        // Only starts the clip; counting this step would spoil the numbers. After it, 2 × 0.05 s
        // is half the clip, so y is -200, while 1 × 0.3 s runs past the end and holds at -400.
        host.Step(0.01f);
        host.Step(afterSeconds);

        Assert.Equal(y, panel.LocalPosition.Y, 2);
    }

    [Fact]
    public void Play_cuts_the_running_clip_and_drops_the_queue()
    {
        var (host, panel, anim) = Setup();
        var running = anim.PlayQueued("optio_down");
        var waiting = anim.PlayQueued("optio_down");
        host.Step(0.1f);

        var grow = anim.Play("grow");
        // One step to start, one to reach the end at 0.1 s, one to spare. The cut clip had only
        // its starting frame, so the panel is still at Open.
        host.Steps(3, 0.1f);

        Assert.Equal(PlaybackState.Stopped, running.State);
        Assert.Equal(PlaybackState.Stopped, waiting.State);
        Assert.Equal(PlaybackState.Finished, grow.State);
        Assert.Equal(new Vector3(2), panel.LocalScale);
        Assert.Equal(Open, panel.LocalPosition);
    }

    [Fact]
    public void An_unknown_clip_name_is_refused()
    {
        var (_, _, anim) = Setup();

        Assert.Throws<ArgumentException>(() => anim.PlayQueued("ui_restart"));
    }
}
