using Pelvanor.Board;

namespace Pelvanor.Scene;

/// <summary>
/// The prompts the game opens (restart, reshuffle, win, rating) and their close handlers, and what a
/// new board ends: the prompts and the win panel that spoke of the board before.
/// </summary>
public sealed class Prompts(PanelTable panels, GameBoard board)
{
    public const int Restart = 5, Rating = 6, Reshuffle = 7, Win = 8, StartCover = 9;

    private const string Clip = "ui_restart";

    /// <summary>Win panel open.</summary>
    public bool gane { get; set; }

    /// <summary>No deal could be found: the restart prompt.</summary>
    public void OpenRestart() => panels.Open(Clip, panels[Restart]);

    /// <summary>No free pair: the reshuffle prompt.</summary>
    public void OpenReshuffle() => panels.Open(Clip, panels[Reshuffle]);

    /// <summary>The board was cleared: the win panel.</summary>
    public void OpenWin()
    {
        panels.Open(Clip, panels[Win]);
        gane = true;
    }

    /// <summary>Every 14th counted win: the rating prompt takes the win panel's place.</summary>
    public void ReplaceWinByRating()
    {
        panels.Open(Clip, panels[Rating]);
        panels.Close(Clip, panels[Win]);
    }

    public void sale_restart2()
    {
        panels.Close(Clip, panels[Restart]);
        board.trancado = false;
    }

    public void sale_shuffle2()
    {
        panels.Close(Clip, panels[Reshuffle]);
        board.trancado2 = false;
    }

    public void salegane()
    {
        panels.Close(Clip, panels[Win]);
        gane = false;
    }

    /// <summary>The rating prompt's "Later": the prompt goes and the win panel comes back.</summary>
    /// <remarks>
    /// The open right after the close clears <c>entrando</c>, so the prompt stays shown, slid out
    /// of view. When a build came in between, the win panel spoke of a board that is gone and stays closed.
    /// </remarks>
    public void ratelater()
    {
        panels.Close(Clip, panels[Rating]);
        if (gane)
            panels.Open(Clip, panels[Win]);
    }

    /// <summary>
    /// The restart and reshuffle prompts and the win panel speak of the board a build replaces. The
    /// build has already cleared the prompt flags, so the panels' own open state says what is up.
    /// The rating prompt is about the game, not the board, and stays.
    /// </summary>
    public void CloseOldBoard()
    {
        if (panels.IsOpen(Restart))
            panels.Close(Clip, panels[Restart]);
        if (panels.IsOpen(Reshuffle))
            panels.Close(Clip, panels[Reshuffle]);
        if (gane)
        {
            gane = false;
            if (panels.IsOpen(Win))
                panels.Close(Clip, panels[Win]);
        }
    }
}
