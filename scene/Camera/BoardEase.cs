using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>The board ease: with <c>animated</c> on, a new board slides in from the side to its rest position.</summary>
public sealed class BoardEase(SceneObject juego, Func<Vector3> rest, Func<float> pixel, Func<IEnumerable<Wait>, Sequence> start)
{
    /// <summary>
    /// Where a new board starts its ease, from its rest position: off to the right, far enough to be
    /// seen moving. The build itself puts the board at rest, so without a start away from it the ease
    /// would end on its first frame.
    /// </summary>
    public static readonly Vector3 SlideOffset = new(24, 0, 0);

    /// <summary>Board ease running.</summary>
    public bool entra { get; set; }

    /// <summary>Where the ease has got to; the board is shown there whenever that is a pixel or more from where it is shown.</summary>
    private Vector3 _eased;

    /// <summary>Where the ease last put the board: when the board is elsewhere, something else moved it and the ease goes on from there.</summary>
    private Vector3 _shown;

    private Sequence? _framesComing;

    /// <summary>Starts the slide from <see cref="SlideOffset"/> beside the rest position.</summary>
    public void Begin()
    {
        juego.Position = rest() + SlideOffset;
        _eased = _shown = juego.Position;
        entra = true;
        // Frames must keep coming while the board moves, also those that leave the picture as it is.
        if (_framesComing is not { IsFinished: false })
            _framesComing = start(FramesWhileEasing());
    }

    /// <summary>
    /// One frame of the ease: 0.07 of the way left, and at rest once what is left would move the
    /// picture by under half a pixel. In its last part a frame moves the board by less than a pixel
    /// (over a third of its frames); there the board is shown a whole pixel further at a time, so
    /// the frames in between change nothing on screen and are not drawn again.
    /// </summary>
    public void Step()
    {
        if (!entra)
            return;
        var at = rest();
        if (juego.Position != _shown)
            _eased = juego.Position;
        _eased = Vector3.Lerp(_eased, at, CameraRig.Ease);
        float onePixel = pixel();
        if (CameraRules.Settled(Vector3.Distance(_eased, at), 0, 1, onePixel))
        {
            juego.Position = at;
            entra = false;
        }
        else if (Vector3.Distance(juego.Position, _eased) >= onePixel)
        {
            juego.Position = _eased;
        }
        _shown = juego.Position;
    }

    private IEnumerable<Wait> FramesWhileEasing()
    {
        while (entra)
            yield return Wait.NextFrame;
    }
}
