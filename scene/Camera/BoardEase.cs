using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The board ease: with <c>animated</c> on, a new board slides in from the side to its rest position.
/// The build itself puts the board at rest, so the slide starts it away from there (see <see cref="SlideOffset"/>).
/// </summary>
/// <param name="now">Engine time: the slide runs on the clock, not on frames.</param>
public sealed class BoardEase(SceneObject juego, Func<Vector3> rest, Func<float> pixel, Func<TimeSpan> now, Func<IEnumerable<Wait>, Sequence> start)
{
    /// <summary>Where a new board starts its slide, from its rest position: off to the right, far enough to be seen moving.</summary>
    public static readonly Vector3 SlideOffset = new(24, 0, 0);

    /// <summary>
    /// How long the slide takes. It was 7 % of the way a frame, which left the board moving for
    /// 1.1 s (some 65 whole-window frames, each about 20 ms of CPU on software GL) before a new
    /// board stood still; a third of a second on the clock is still seen as a slide, is over in the
    /// same time at any frame rate, and draws about 20 frames.
    /// </summary>
    public static readonly TimeSpan SlideTime = TimeSpan.FromSeconds(0.35);

    /// <summary>Board ease running.</summary>
    public bool entra { get; set; }

    /// <summary>The board's place at the slide's start, from its rest position.</summary>
    private Vector3 _from;

    private TimeSpan _started;

    /// <summary>Where the slide last put the board: when the board is elsewhere, something else moved it and the slide goes on from there.</summary>
    private Vector3 _shown;

    private Sequence? _framesComing;

    /// <summary>Starts the slide from <see cref="SlideOffset"/> beside the rest position.</summary>
    public void Begin()
    {
        juego.Position = rest() + SlideOffset;
        From(SlideOffset);
        entra = true;
        // Frames must keep coming while the board moves, also those that leave the picture as it is.
        if (_framesComing is not { IsFinished: false })
            _framesComing = start(FramesWhileEasing());
    }

    /// <summary>
    /// One frame of the slide: fast at first and slowing to a stop (cubic ease-out), at rest when
    /// its time is up or what is left would move the picture by under half a pixel. In its last part
    /// a frame moves the board by less than a pixel; there the board is shown a whole pixel further
    /// at a time, so the frames in between change nothing on screen and are not drawn again.
    /// </summary>
    public void Step()
    {
        if (!entra)
            return;
        var at = rest();
        if (juego.Position != _shown)
            From(juego.Position - at);
        var left = 1 - Math.Clamp((float)((now() - _started) / SlideTime), 0, 1);
        var eased = at + _from * (left * left * left);
        float onePixel = pixel();
        if (CameraRules.Settled(Vector3.Distance(eased, at), 0, 1, onePixel))
        {
            juego.Position = at;
            entra = false;
        }
        else if (Vector3.Distance(juego.Position, eased) >= onePixel)
        {
            juego.Position = eased;
        }
        _shown = juego.Position;
    }

    private void From(Vector3 offset)
    {
        _from = offset;
        _started = now();
        _shown = juego.Position;
    }

    private IEnumerable<Wait> FramesWhileEasing()
    {
        while (entra)
            yield return Wait.NextFrame;
    }
}
