using Pelvanor.Board;

namespace Pelvanor.Scene;

/// <summary>
/// Keeps track of whether the position on the table can still be cleared. Every change of the
/// position starts a solve of its snapshot on a worker (stopping the one in flight); the answer comes
/// back through <c>post</c> on the main thread and is dropped when the position has changed since.
/// Everything here runs on the main thread except the job itself.
/// </summary>
/// <remarks>
/// Positions are named by their undo depth (<see cref="GameBoard.nllevo"/>) within one set of faces
/// (a deal or a reshuffle changes the faces). Going back never leaves stale knowledge behind: what was
/// learnt about deeper positions is dropped whenever the depth falls, because the moves that follow
/// may differ. What is known saves solves and keeps the display still: a deal is winnable by its
/// making (it plays the layout backwards); a position before a winnable one, reached by undo, was
/// winnable when it was met; every position after a lost one is lost; and after a move that is a pair
/// of the known winning sequence the rest of that sequence still clears the table, because a removal
/// never makes another tile less free.
/// </remarks>
public sealed class WinnabilityWatch(WinnabilitySetup setup, Action<Action> post, Action<string> error)
{
    private readonly List<(int Depth, IReadOnlyList<TilePair>? Sequence)> _winnable = [];
    private int? _lostFrom;
    private bool _facesChanged = true;
    private bool _dealt;
    private (int Depth, int Tiles)? _position;
    private CancellationTokenSource? _inFlight;
    private int _version;
    private bool _active = true;

    /// <summary>The verdict on show: the last one decided, kept while the next position's solve runs.</summary>
    public WinnabilityVerdict Shown { get; private set; }

    /// <summary>A sequence that clears the table from the position now on it, or null when none is known.</summary>
    public IReadOnlyList<TilePair>? WinningSequence { get; private set; }

    /// <summary>A solve for the current position is running.</summary>
    public bool IsSolving => _inFlight is not null;

    /// <summary>Solves started so far (each position change that needed one).</summary>
    public int SolvesStarted { get; private set; }

    /// <summary>Raised on the main thread after every position change and every answer taken.</summary>
    public event Action? Changed;

    /// <summary>
    /// Off: no solve runs and nothing is shown, yet depths and faces are still followed, so what is
    /// known stays true. Switching it on again decides the current position at the next change or
    /// <see cref="Refresh"/>.
    /// </summary>
    public bool Active
    {
        get => _active;
        set
        {
            if (_active == value)
                return;
            _active = value;
            if (!value)
            {
                _version++;
                CancelInFlight();
                _position = null;
                Show(WinnabilityVerdict.Unknown, null);
            }
        }
    }

    /// <summary>The faces on the table were written anew: by a deal (<paramref name="dealt"/>) or by a deal that failed part-way.</summary>
    public void FacesChanged(bool dealt)
    {
        _facesChanged = true;
        _dealt = dealt;
    }

    /// <summary>The board's position may have changed (called after every free-tile computation); a position met before is not solved again.</summary>
    public void PositionChanged(GameBoard board)
    {
        var position = (board.nllevo, board.ntiles);
        if (!_facesChanged && _position == position)
            return;
        var before = _position;
        _position = position;
        _version++;
        CancelInFlight();
        Learn(board, before);
        if (_active)
            Decide(board);
    }

    /// <summary>Decides the current position again, as if it had just changed (the watch was switched on).</summary>
    public void Refresh(GameBoard board)
    {
        _position = null;
        PositionChanged(board);
    }

    /// <summary>The deepest position below <paramref name="depth"/> known to be winnable, or null.</summary>
    public int? LastWinnableDepth(int depth)
    {
        for (int i = _winnable.Count - 1; i >= 0; i--)
        {
            if (_winnable[i].Depth < depth)
                return _winnable[i].Depth;
        }
        return null;
    }

    private void Learn(GameBoard board, (int Depth, int Tiles)? before)
    {
        int depth = board.nllevo;
        if (_facesChanged)
        {
            _winnable.Clear();
            _lostFrom = null;
            if (_dealt)
                _winnable.Add((depth, null));
            _facesChanged = false;
            _dealt = false;
            return;
        }
        _winnable.RemoveAll(w => w.Depth > depth);
        if (_lostFrom > depth)
            _lostFrom = null;
        // One move on from a winnable position whose sequence is known.
        if (before is { } b && depth == b.Depth + 2 && _winnable.Count > 0 && _winnable[^1] is { Depth: var d, Sequence: { } sequence } && d == b.Depth)
        {
            var played = new TilePair(board.undof[depth - 1] - 1, board.undof[depth - 2] - 1);
            int at = IndexOf(sequence, played);
            if (at >= 0 && d < depth)
                _winnable.Add((depth, [.. sequence.Take(at), .. sequence.Skip(at + 1)]));
        }
    }

    private void Decide(GameBoard board)
    {
        int depth = board.nllevo;
        if (board.ntiles == 0)
        {
            Show(WinnabilityVerdict.Winnable, []);
            return;
        }
        if (_lostFrom <= depth)
        {
            Show(WinnabilityVerdict.Lost, null);
            return;
        }
        if (_winnable.Count > 0 && _winnable[^1].Depth == depth)
        {
            var sequence = _winnable[^1].Sequence;
            Show(WinnabilityVerdict.Winnable, sequence);
            if (sequence is not null)
                return;
        }
        else
        {
            // The last verdict stays up until this position's answer arrives; only the sequence
            // belonged to the old position.
            Show(Shown, null);
        }
        Start(board);
    }

    private void Start(GameBoard board)
    {
        IWinnabilityJob job;
        try
        {
            job = setup.Solver.Snapshot(board);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            error($"winnability: the position could not be taken: {e}");
            return;
        }
        var cancel = new CancellationTokenSource(setup.TimeLimit);
        var token = cancel.Token;
        int version = _version;
        _inFlight = cancel;
        SolvesStarted++;
        setup.Worker.Run(() =>
        {
            WinnabilityAnswer answer;
            Exception? failure = null;
            try
            {
                answer = job.Solve(token);
            }
            catch (OperationCanceledException)
            {
                answer = WinnabilityAnswer.Undecided;
            }
            catch (Exception e)
            {
                answer = WinnabilityAnswer.Undecided;
                failure = e;
            }
            post(() => Deliver(version, answer, failure));
        });
    }

    private void Deliver(int version, WinnabilityAnswer answer, Exception? failure)
    {
        if (failure is not null)
            error($"winnability: the solve failed: {failure}");
        // The position changed (or the watch was switched off) after this solve began.
        if (version != _version || _position is not { } position)
            return;
        _inFlight?.Dispose();
        _inFlight = null;
        switch (answer.Verdict)
        {
            case WinnabilityVerdict.Winnable:
                _winnable.RemoveAll(w => w.Depth >= position.Depth);
                _winnable.Add((position.Depth, answer.Sequence));
                Show(WinnabilityVerdict.Winnable, answer.Sequence);
                break;
            case WinnabilityVerdict.Lost:
                _lostFrom = position.Depth;
                Show(WinnabilityVerdict.Lost, null);
                break;
            default:
                // Undecided says nothing against what was known before the solve.
                if (_winnable.Count == 0 || _winnable[^1].Depth != position.Depth)
                    Show(WinnabilityVerdict.Unknown, null);
                break;
        }
    }

    private void CancelInFlight()
    {
        if (_inFlight is null)
            return;
        // The job keeps only the token, which stays readable after the source is disposed.
        _inFlight.Cancel();
        _inFlight.Dispose();
        _inFlight = null;
    }

    // Raised even when the verdict stays: what is known about earlier positions (the way back) may have changed.
    private void Show(WinnabilityVerdict verdict, IReadOnlyList<TilePair>? sequence)
    {
        Shown = verdict;
        WinningSequence = sequence;
        Changed?.Invoke();
    }

    private static int IndexOf(IReadOnlyList<TilePair> sequence, TilePair played)
    {
        for (int i = 0; i < sequence.Count; i++)
        {
            var p = sequence[i];
            if ((p.First == played.First && p.Second == played.Second) || (p.First == played.Second && p.Second == played.First))
                return i;
        }
        return -1;
    }
}
