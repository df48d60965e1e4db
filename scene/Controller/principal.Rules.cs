using Pelvanor.Board;

namespace Pelvanor.Scene;

/// <summary>The rule operations, forwarded to the board.</summary>
public partial class principal
{
    /// <summary>Builds the layout in <see cref="s"/> (the board raises the events the scene shows).</summary>
    public virtual void armado() => GameBoard.armado();

    public virtual void tocables() => GameBoard.tocables();

    public virtual void shuffle() => GameBoard.shuffle();

    public virtual void distribuye() => GameBoard.distribuye();

    public virtual void vuelve_distribuye() => GameBoard.vuelve_distribuye();

    /// <summary>The reshuffle button.</summary>
    public virtual void goshuffle() => GameBoard.goshuffle();

    /// <summary>A tap on the tile in slot <paramref name="q"/>; sent by name by the tile objects.</summary>
    public virtual void selecciona(int q) => GameBoard.selecciona(q);

    /// <summary>The undo button.</summary>
    public virtual void goundo() => GameBoard.goundo();

    /// <summary>One tick of the bonus timer.</summary>
    public virtual void elbono() => GameBoard.elbono();
}
