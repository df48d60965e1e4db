using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>The board ease: a new board slides in from the side to its rest position.</summary>
public partial class principal
{
    /// <summary>
    /// Where a new board starts its ease, from its rest position: off to the right, far enough to be
    /// seen moving. The build itself puts the board at rest, so without a start away from it the ease
    /// would end on its first frame.
    /// </summary>
    public static readonly Vector3 SlideOffset = new(24, 0, 0);


    /// <summary>Where the ease has got to; the board is shown there whenever that is a pixel or more from where it is shown.</summary>
    private Vector3 _eased;

    /// <summary>Where the ease last put the board: when the board is elsewhere, something else moved it and the ease goes on from there.</summary>
    private Vector3 _shown;

    private void StartBoardEase()
    {
        if (!animated)
            return;
        juego.Position = new Vector3(posx, 0, posz) + SlideOffset;
        _eased = _shown = juego.Position;
        entra = true;
        KeepFramesComing();
    }

    /// <summary>
    /// One frame of the ease: 0.07 of the way left, and at rest once what is left would move the
    /// picture by under half a pixel. In its last part a frame moves the board by less than a pixel
    /// (over a third of its frames); there the board is shown a whole pixel further at a time, so
    /// the frames in between change nothing on screen and are not drawn again.
    /// </summary>
    private void EaseBoard()
    {
        var rest = new Vector3(posx, 0, posz);
        if (juego.Position != _shown)
            _eased = juego.Position;
        _eased = Vector3.Lerp(_eased, rest, Ease);
        var camera = Owner;
        float pixel = CameraRules.PixelAt(Vector3.Distance(camera.Position, centro2),
            camera.GetComponent<Camera>()?.FieldOfView ?? CameraFraming.DesignFieldOfView, Engine.ScreenSize.Y);
        if (CameraRules.Settled(Vector3.Distance(_eased, rest), 0, 1, pixel))
        {
            juego.Position = rest;
            entra = false;
        }
        else if (Vector3.Distance(juego.Position, _eased) >= pixel)
        {
            juego.Position = _eased;
        }
        _shown = juego.Position;
    }

    private Sequence? _framesComing;

    /// <summary>Keeps frames coming while the board or the camera eases, also those that leave the picture as it is.</summary>
    private void KeepFramesComing()
    {
        if (_framesComing is not { IsFinished: false })
            _framesComing = StartSequence(FramesWhileEasing());
    }

    private IEnumerable<Wait> FramesWhileEasing()
    {
        while (entra || _cameraLags)
            yield return Wait.NextFrame;
    }
}
