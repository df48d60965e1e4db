using System.Globalization;
using Pelvanor.Board;
using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>
/// The score bar's five numbers (<c>actualiza_textos</c>), and beside it the moves left and the
/// deal's time, which starts with each deal and waits, as the bonus does, for its first tap.
/// </summary>
public sealed class Hud
{
    private readonly Label[] info;
    private readonly Label movesLeftText;
    private readonly Label dealTimeText;
    private readonly GameBoard board;
    private readonly SceneEngine engine;
    private readonly Component owner;
    private readonly LiveTexts _texts;
    private int _shownMoves = -1;
    private long _shownSeconds = -1;
    private ScheduledCall? _clockWake;

    /// <summary>The last frame in which the deal's time ran.</summary>
    private long _runningAt = -2;
    private (bool NewBest, int Score)? _win;

    public Hud(Label[] info, Label movesLeftText, Label dealTimeText, GameBoard board, SceneEngine engine, Component owner, LiveTexts texts)
    {
        (this.info, this.movesLeftText, this.dealTimeText, this.board, this.engine, this.owner, _texts) = (info, movesLeftText, dealTimeText, board, engine, owner, texts);
        texts.Changed += () =>
        {
            if (_win is { } win) ShowWinText(win.NewBest, win.Score);
        };
    }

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

    /// <summary>
    /// The win panel's text, <c>info[5]</c>: "Score: " or, for a new best, "New High Score: " (in the
    /// language in use), and the score in plain digits, as on the score bar.
    /// </summary>
    public void ShowWinText(bool newBest, int score)
    {
        _win = (newBest, score);
        info[5].Text = _texts[newBest ? TextId.Win.NewHighScore : TextId.Win.Score] + score.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Each frame: the time runs on (unless paused, or before the first tap), and what changed is written.</summary>
    public void Step()
    {
        if (board.ntiles == 0) DealClock.Stop();
        // `fin` holds until the deal's first tap, as it does for the bonus. The frame in which the time
        // starts to run again counts nothing: its length is the window's rest before the tap (or
        // before the end of a pause), not play. Counted, it put the clock seconds ahead of the
        // bonus's one-second timer, and a window at rest woke for each of them.
        DealClock.Paused = engine.Paused || board.fin;
        long frame = engine.Time.Frame;
        if (_runningAt == frame - 1)
            DealClock.Tick(engine.Time.DeltaTime);
        if (!DealClock.Paused)
            _runningAt = frame;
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
