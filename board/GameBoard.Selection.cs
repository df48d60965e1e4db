namespace Pelvanor.Board;

public sealed partial class GameBoard
{
    public const double RemovalPause = 0.3;
    public const double SettlePause = 0.5;
    public const double BonusPeriod = 1.0;

    private IScheduledCall? _bonusTimer;
    private bool _bonusHeld;
    private IScheduledCall? _pendingRemoval;
    private int _layoutEpoch;
    private bool _winStarted;

    // What each pair on the undo stack (entry nllevo / 2 - 1 is the top) was credited, and which
    // match it came from. The score is the sum of these credits: an undo takes its pair's credit
    // back, so matching, undoing and matching again cannot pile up bonuses.
    private readonly int[] _credits = new int[PoolSize / 2];
    private readonly int[] _pairIds = new int[PoolSize / 2];
    private int _nextPairId;

    // Matches whose sequence has not settled yet (and will), in match order; a snapshot credits them
    // as their settling would, so a game saved within a pair's pauses keeps that pair's bonus.
    private readonly List<int> _unsettled = new(PoolSize / 2);
    private int _pendingRemovalId;

    // Pairs an undo put back, newest on top, each as its two stack entries with its credit and id.
    private readonly int[] _redoCells = new int[PoolSize];
    private readonly int[] _redoTiles = new int[PoolSize];
    private readonly int[] _redoCredits = new int[PoolSize / 2];
    private readonly int[] _redoIds = new int[PoolSize / 2];
    private int _redoPairs;

    /// <summary>Pairs that <see cref="Redo"/> can take off the table again; a new match, reshuffle or build empties the list.</summary>
    public int RedoCount => _redoPairs;

    /// <summary>What the pair at depth <paramref name="pair"/> of the undo stack (0 = the bottom) added to the score.</summary>
    public int CreditOf(int pair) => _credits[pair];

    /// <summary>The bonus timer is running.</summary>
    public bool IsBonusTimerRunning => _bonusTimer is { IsPending: true };

    /// <summary>A matched pair is waiting out its pause before it is removed.</summary>
    public bool IsRemovalPending => _pendingRemoval is { IsPending: true };

    /// <summary>
    /// A tap on the free tile in slot <paramref name="q"/>: selects it, moves the selection to it, or
    /// matches it with the first selection; a match is removed 0.3 s later and credited 0.5 s after that.
    /// </summary>
    public void selecciona(int q)
    {
        if ((uint)q >= PoolSize)
            return;
        var tapped = fichas[q];
        if (ReferenceEquals(f_click[0], tapped) || bloquea)
            return;
        if (fin)
        {
            fin = false;
            StartBonusTimer();
        }
        bloquea = true;
        _listener.OnTapAccepted(new TapAccepted(q));

        if (num_clicks == 0 || f_click[0] is not { } earlier)
        {
            f_click[0] = tapped;
            num_clicks = 1;
            bloquea = false;
            return;
        }
        if (earlier.num != tapped.num)
        {
            _listener.OnSelectionMoved(new SelectionMoved(earlier.f, q));
            f_click[0] = tapped;
            bloquea = false;
            return;
        }

        ntiles -= 2;
        num_clicks = 0;
        _redoPairs = 0;
        _listener.OnPairMatched(new PairMatched(q, earlier.f));
        int id = ++_nextPairId;
        _credits[nllevo / 2] = 0;
        _pairIds[nllevo / 2] = id;
        PushUndo(q);
        PushUndo(earlier.f);
        ClearCell(w[q + 1]);
        ClearCell(w[earlier.f + 1]);
        var pair = new PairSequence(this, q, earlier.f, _layoutEpoch, id);
        _unsettled.Add(id);
        _pendingRemovalId = id;
        _pendingRemoval = _scheduler.After(RemovalPause, pair.Remove);
    }

    /// <summary>
    /// Puts the last removed pair back, takes back what it added to the score, keeps it for
    /// <see cref="Redo"/> and ends the selection; an empty stack does nothing.
    /// </summary>
    public void goundo()
    {
        if (nllevo == 0)
            return;
        int top = nllevo / 2 - 1;
        score -= _credits[top];
        _redoCredits[_redoPairs] = _credits[top];
        _redoIds[_redoPairs] = _pairIds[top];
        _redoCells[2 * _redoPairs] = undoh[nllevo - 2];
        _redoTiles[2 * _redoPairs] = undof[nllevo - 2];
        _redoCells[2 * _redoPairs + 1] = undoh[nllevo - 1];
        _redoTiles[2 * _redoPairs + 1] = undof[nllevo - 1];
        _redoPairs++;
        ntiles += 2;
        nllevo--;
        int tappedSlot = undof[nllevo] - 1;
        SetCell(undoh[nllevo], undof[nllevo]);
        nllevo--;
        int earlierSlot = undof[nllevo] - 1;
        SetCell(undoh[nllevo], undof[nllevo]);

        f_click[0] = null;
        f_click[1] = null;
        num_clicks = 0;
        bloquea = false;
        // A pair still in its pause is the one just put back: its removal must not follow. Ending
        // it here, instead of letting it look for an empty selection, also keeps it from hiding a
        // tile the player selects in what is left of the pause.
        if (_pendingRemoval is { IsPending: true } pending)
        {
            pending.Cancel();
            _unsettled.Remove(_pendingRemovalId);
        }
        _pendingRemoval = null;
        _winStarted = false;
        _listener.OnMoveUndone(new MoveUndone(tappedSlot, earlierSlot));
        RefreshFreeTiles();
        _listener.OnBoardSettled(default);
    }

    /// <summary>
    /// Takes the pair the last undo put back off the table again, with the credit it had and no new
    /// one. Ignored while a selection step or the hint runs, and when there is nothing to redo.
    /// </summary>
    public void Redo()
    {
        if (_redoPairs == 0 || bloquea)
            return;
        _redoPairs--;
        int top = nllevo / 2;
        _credits[top] = _redoCredits[_redoPairs];
        _pairIds[top] = _redoIds[_redoPairs];
        for (int k = 0; k < 2; k++)
        {
            undoh[nllevo] = _redoCells[2 * _redoPairs + k];
            undof[nllevo] = _redoTiles[2 * _redoPairs + k];
            ClearCell(undoh[nllevo]);
            nllevo++;
        }
        score += _credits[top];
        ntiles -= 2;
        f_click[0] = null;
        f_click[1] = null;
        num_clicks = 0;
        _listener.OnMoveRedone(new MoveRedone(undof[nllevo - 1] - 1, undof[nllevo - 2] - 1));
        RefreshFreeTiles();
        if (ntiles == 0)
        {
            // The last pair again: the game is won as when it settled the first time.
            bono = 0;
            StopBonusTimer();
            StartWinOnce();
            _listener.OnCountsChanged(default);
        }
        _listener.OnBoardSettled(default);
    }

    private void StartWinOnce()
    {
        if (_winStarted)
            return;
        _winStarted = true;
        _listener.OnBoardCleared(default);
    }

    /// <summary>One tick of the bonus timer: 50 points less, down to 0, where the timer stops.</summary>
    public void elbono()
    {
        bono -= 50;
        if (bono < 0)
        {
            bono = 0;
            StopBonusTimer();
        }
        _listener.OnBonusTicked(new BonusTicked(bono));
        _listener.OnCountsChanged(default);
    }

    private void PushUndo(int slot)
    {
        int cell = w[slot + 1];
        undoh[nllevo] = cell;
        undof[nllevo] = f[cell];
        nllevo++;
    }

    private void ClearCell(int cell) => SetCell(cell, 0);

    private void StartBonusTimer() => _bonusTimer = _scheduler.Every(BonusPeriod, elbono);

    /// <summary>
    /// The player is away from the table (in the layout editor): the bonus stops running down until
    /// <see cref="ReleaseBonus"/>. Nothing happens when it is not running.
    /// </summary>
    public void HoldBonus()
    {
        if (!IsBonusTimerRunning)
            return;
        StopBonusTimer();
        _bonusHeld = true;
    }

    /// <summary>Back at the table: a held bonus runs on, unless the board it belonged to was built anew or cleared meanwhile.</summary>
    public void ReleaseBonus()
    {
        if (_bonusHeld && !fin && bono > 0 && ntiles > 0)
            StartBonusTimer();
        _bonusHeld = false;
    }

    private void StopBonusTimer()
    {
        _bonusTimer?.Cancel();
        _bonusTimer = null;
    }

    private void RemovePair(PairSequence pair)
    {
        _pendingRemoval = null;
        // A build during the pause ended the selection: release the taps the pause held, nothing more.
        if (pair.LayoutEpoch != _layoutEpoch || f_click[0] is null)
        {
            _unsettled.Remove(pair.Id);
            bloquea = false;
            return;
        }
        _listener.OnPairRemoved(new PairRemoved(pair.TappedSlot, pair.EarlierSlot));
        RefreshFreeTiles();
        bloquea = false;
        _scheduler.After(SettlePause, pair.Settle);
    }

    private void SettlePair(PairSequence pair)
    {
        // The layout this pair belonged to is gone: its score, bonus and timer are not the new one's.
        if (pair.LayoutEpoch != _layoutEpoch)
            return;
        _unsettled.Remove(pair.Id);
        _listener.OnPairSettled(new PairSettled(pair.TappedSlot, pair.EarlierSlot));
        int entry = StackEntryOf(pair.Id);
        if (entry < 0)
        {
            // An undo put the pair back before it settled: it is on the table, so it earns nothing
            // and the bonus runs on for the pair that will be taken instead.
            _listener.OnBoardSettled(default);
            return;
        }
        _credits[entry] = bono;
        if (ntiles != 0)
        {
            StopBonusTimer();
            score += bono;
            bono = 1000;
            StartBonusTimer();
        }
        else
        {
            score += bono;
            bono = 0;
            StopBonusTimer();
            // When the last pair was matched while the one before it was still settling, both
            // settle on an empty board; the win sequence runs once.
            StartWinOnce();
        }
        _listener.OnCountsChanged(default);
        _listener.OnBoardSettled(default);
        // No "bloquea = false" here: this pair released the taps at its removal, so by now the
        // flag can only belong to a later pair's pause or to the hint, and clearing it would let a
        // tap pick a tile that is already off the board.
    }

    /// <summary>The undo-stack pair that came from match <paramref name="id"/>, or −1 when it is not on the stack.</summary>
    private int StackEntryOf(int id)
    {
        for (int p = nllevo / 2 - 1; p >= 0; p--)
        {
            if (_pairIds[p] == id)
                return p;
        }
        return -1;
    }

    /// <summary>The selection sequence of one matched pair, waiting between its steps.</summary>
    private sealed class PairSequence(GameBoard board, int tappedSlot, int earlierSlot, int layoutEpoch, int id)
    {
        public int TappedSlot { get; } = tappedSlot;
        public int EarlierSlot { get; } = earlierSlot;
        public int LayoutEpoch { get; } = layoutEpoch;
        public int Id { get; } = id;

        public void Remove() => board.RemovePair(this);

        public void Settle() => board.SettlePair(this);
    }
}
