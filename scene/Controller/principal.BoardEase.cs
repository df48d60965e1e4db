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


    private void StartBoardEase()
    {
        if (!animated)
            return;
        juego.Position = new Vector3(posx, 0, posz) + SlideOffset;
        entra = true;
    }

    /// <summary>One frame of the ease: 0.07 of the way left, and at rest once what is left would move the picture by under half a pixel.</summary>
    private void EaseBoard()
    {
        var rest = new Vector3(posx, 0, posz);
        juego.Position = Vector3.Lerp(juego.Position, rest, Ease);
        var camera = Owner;
        float pixel = CameraRules.PixelAt(Vector3.Distance(camera.Position, centro2),
            camera.GetComponent<Camera>()?.FieldOfView ?? CameraFraming.DesignFieldOfView, Engine.ScreenSize.Y);
        if (CameraRules.Settled(Vector3.Distance(juego.Position, rest), 0, 1, pixel))
        {
            juego.Position = rest;
            entra = false;
        }
    }
}
