using Pelvanor.Common;

namespace Pelvanor.Board;

/// <summary>
/// What the rules call out to in the scene. The controller <c>principal</c> implements it;
/// <see cref="NullBoardHost"/> does nothing, for headless use.
/// </summary>
public interface IBoardHost
{
    /// <summary>Sends a message by name, without argument, to the consent-and-ads object <c>GDPR</c> ("ensena_publi2").</summary>
    void SendToGdpr(string message);

    /// <summary>
    /// Writes the HUD texts. This is the only way the rules ask for a HUD refresh: the scene need not
    /// refresh on <see cref="FreeTilesComputed"/> or <see cref="BonusTicked"/>, because the board
    /// calls this right after raising them.
    /// </summary>
    void actualiza_textos();

    /// <summary>
    /// The repaint half of <c>enciende</c>: every tile of the layout dimmed, then the free ones
    /// (<see cref="GameBoard.tocarray"/>) plain. With highlighting on, the free-tile refresh runs
    /// <see cref="GameBoard.tocables"/> and then this, which is <c>enciende</c> exactly; the scene's
    /// own <c>enciende</c> does the same two calls.
    /// </summary>
    void RepaintHighlight();

    /// <summary>Starts the win sequence; called when the last pair has settled.</summary>
    void gogane();

    /// <summary>
    /// The random source the deal of a new build draws from (the mix of the face pool, the deal and
    /// later reshuffles), asked once per build before the pool is mixed. Null keeps the board's own
    /// source. A host that hands out a source seeded per deal can deal the same deal again.
    /// </summary>
    IRandomSource? NewDealRandom() => null;
}

/// <summary>A host that does nothing.</summary>
public sealed class NullBoardHost : IBoardHost
{
    public static readonly NullBoardHost Instance = new();

    public void SendToGdpr(string message) { }

    public void actualiza_textos() { }

    public void RepaintHighlight() { }

    public void gogane() { }
}
