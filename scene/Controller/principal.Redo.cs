using Pelvanor.Board;

namespace Pelvanor.Scene;

/// <summary>Redo: the pair an undo put back goes off the table again (toolbar, Ctrl+Y, Ctrl+Shift+Z).</summary>
public partial class principal
{
    /// <summary>The redo button and keys.</summary>
    public virtual void Redo() => GameBoard.Redo();

    void IBoardListener.OnMoveRedone(MoveRedone e)
    {
        PlaySound(click2);
        EndSelectedLook();
        fichas[e.TappedSlot].SetActive(false);
        fichas[e.EarlierSlot].SetActive(false);
        estrellitas.SetActive(false);
        // The board runs the free-tile refresh right after this event.
    }
}
