using System.Globalization;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>The moves left and the deal's time beside the score bar, and what a new deal starts.</summary>
public partial class principal
{
    public Label movesLeftText = null!, dealTimeText = null!;

    /// <summary>The time of the deal on the table; it holds while the game is paused.</summary>
    public DealClock DealClock { get; } = new();

    /// <summary>Pairs of free tiles with the same face, now.</summary>
    public int MovesLeftNow => MovesLeft.Count(tocarray, slot => GameBoard.fichas[slot].num);

    private int _shownMoves = -1;
    private long _shownSeconds = -1;
    private ScheduledCall? _clockWake;

    /// <summary>A layout was built and dealt: the focus's slots mean other tiles now, and the deal's time starts.</summary>
    private void OnNewDeal()
    {
        ClearFocus();
        CountNewDeal();
        DealClock.Start();
    }

    /// <summary>A saved game came back: it is the deal last built, whose number was kept with it.</summary>
    private void OnDealResumed()
    {
        ClearFocus();
        DealNumber = Engine.Preferences.Get(DealNumberKey);
        _dealTiles = ntiles;
        DealClock.Start(_resumedPlayedSeconds);
    }

    private void UpdateHudExtras()
    {
        if (ntiles == 0) DealClock.Stop();
        // `fin` holds until the deal's first tap, as it does for the bonus.
        DealClock.Paused = IsPaused || fin;
        CountDealStart();
        DealClock.Tick(Engine.Time.DeltaTime);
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
            _clockWake = Engine.Scheduler.Call(static () => { }, (float)(seconds + 1 - DealClock.Seconds), owner: this, name: "deal clock");
    }
}
