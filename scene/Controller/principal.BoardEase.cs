using System.Numerics;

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

    /// <summary>Closer than this to its rest position (in world units, well under a pixel) the board is put there.</summary>
    public const float SlideDone = 0.01f;

    private void StartBoardEase()
    {
        if (!animated)
            return;
        juego.Position = new Vector3(posx, 0, posz) + SlideOffset;
        entra = true;
    }

    /// <summary>One frame of the ease: 0.07 of the way left, and at rest once the rest is under a pixel.</summary>
    private void EaseBoard()
    {
        var rest = new Vector3(posx, 0, posz);
        juego.Position = Vector3.Lerp(juego.Position, rest, Ease);
        if (Vector3.Distance(juego.Position, rest) < SlideDone)
        {
            juego.Position = rest;
            entra = false;
        }
    }
}
