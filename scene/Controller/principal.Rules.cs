using Pelvanor.Board;

namespace Pelvanor.Scene;

/// <summary>The rule operations, forwarded to the board, and what the board calls back in the scene.</summary>
public partial class principal : IBoardHost
{
    /// <summary>Builds the layout in <see cref="s"/> (the board raises the events the scene shows).</summary>
    public virtual void armado() => board.armado();

    public virtual void tocables() => board.tocables();

    public virtual void shuffle() => board.shuffle();

    public virtual void distribuye() => board.distribuye();

    public virtual void vuelve_distribuye() => board.vuelve_distribuye();

    /// <summary>The reshuffle button.</summary>
    public virtual void goshuffle() => board.goshuffle();

    /// <summary>A tap on the tile in slot <paramref name="q"/>; sent by name by the tile objects.</summary>
    public virtual void selecciona(int q) => board.selecciona(q);

    /// <summary>The undo button.</summary>
    public virtual void goundo() => board.goundo();

    /// <summary>One tick of the bonus timer.</summary>
    public virtual void elbono() => board.elbono();

    void IBoardHost.SendToGdpr(string message) => GDPR.SendMessage(message);

    void IBoardHost.RepaintHighlight() => RepaintHighlight();
}
