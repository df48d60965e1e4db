using System.Globalization;
using Pelvanor.Board;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The score bar's five numbers (<c>actualiza_textos</c>), and beside it the moves left and the
/// deal's time, which starts with each deal and waits, as the bonus does, for its first tap.
/// </summary>
public sealed class Hud(Label[] info, Label movesLeftText, Label dealTimeText, GameBoard board, SceneEngine engine, Component owner)
{
    private int _shownMoves = -1;
    private long _shownSeconds = -1;
    private ScheduledCall? _clockWake;

    /// <summary>The time of the deal on the table; it holds while the game is paused.</summary>
    public DealClock DealClock { get; } = new();

    /// <summary>Pairs of free tiles with the same face, now.</summary>
    public int MovesLeftNow => MovesLeft.Count(board.tocarray, slot => board.fichas[slot].num);

    /// <summary><c>actualiza_textos</c>: best, bonus, score, free tiles, tiles left.</summary>
    public void actualiza_textos()
    {
        info[0].Text = board.hscore.ToString(CultureInfo.InvariantCulture);
        info[1].Text = board.bono.ToString(CultureInfo.InvariantCulture);
        info[2].Text = board.score.ToString(CultureInfo.InvariantCulture);
        info[3].Text = board.freepairs.ToString(CultureInfo.InvariantCulture);
        info[4].Text = board.ntiles.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The win panel's text, <c>info[5]</c>.</summary>
    public void ShowWinText(string text) => info[5].Text = text;

    /// <summary>Each frame: the time runs on (unless paused, or before the first tap), and what changed is written.</summary>
    public void Step()
    {
        if (board.ntiles == 0) DealClock.Stop();
        // `fin` holds until the deal's first tap, as it does for the bonus.
        DealClock.Paused = engine.Paused || board.fin;
        DealClock.Tick(engine.Time.DeltaTime);
        int moves = MovesLeftNow;
        if (moves != _shownMoves)
        {
            _shownMoves = moves;
            movesLeftText.Text = moves.ToString(CultureInfo.InvariantCulture);
        }
        long seconds = (long)DealClock.Seconds;
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            dealTimeText.Text = DealClock.Format(seconds);
        }
        // The window sleeps between frames until something is due, and the shown time is read here,
        // in a frame: so the clock's next whole second is made due.
        if (!DealClock.Paused && !DealClock.Stopped && _clockWake is not { IsPending: true })
            _clockWake = engine.Scheduler.Call(static () => { }, (float)(seconds + 1 - DealClock.Seconds), owner: owner, name: "deal clock");
    }
}
