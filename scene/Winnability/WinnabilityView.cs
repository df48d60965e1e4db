using Pelvanor.Board;
using Pelvanor.Engine;
using Pelvanor.Levels;

namespace Pelvanor.Scene;

/// <summary>
/// Whether the position can still be cleared, as the player sees it: the solves behind it
/// (<see cref="WinnabilityWatch"/>), the calm line with its way back when it cannot, the HUD mark while
/// it can, the two switches, and hints taken from a winning sequence. Without a
/// <see cref="WinnabilitySetup"/> nothing is solved and nothing shown.
/// </summary>
public sealed class WinnabilityView
{
    private readonly WinnabilityPieces _pieces;
    private readonly StoredSettings _settings;
    private readonly GameBoard _board;
    private readonly SoundPlayer _sound;
    private readonly AudioClip _click;
    private readonly Action _undo;
    private bool _undoingToWinnable;

    public WinnabilityView(WinnabilitySetup? setup, WinnabilityPieces pieces, StoredSettings settings, GameBoard board,
        SceneEngine engine, Component owner, SoundPlayer sound, AudioClip click, Action undo)
    {
        _pieces = pieces;
        _settings = settings;
        _board = board;
        _sound = sound;
        _click = click;
        _undo = undo;
        if (setup is null)
            return;
        var watch = new WinnabilityWatch(setup, work => engine.Scheduler.Post(work, owner), engine.Log.Error)
        {
            Active = settings.WinnabilityWarning || settings.WinnableHints,
        };
        watch.Changed += Show;
        engine.Probes["winnability"] = () => $"{watch.Shown} solving={watch.IsSolving}";
        Watch = watch;
    }

    /// <summary>The watch over the position, or null without a setup.</summary>
    public WinnabilityWatch? Watch { get; }

    public WinnabilityPieces Pieces => _pieces;

    /// <summary>The winnability switch: the warning and the HUD mark on or off.</summary>
    public void ToggleWarning()
    {
        _settings.ToggleWinnabilityWarning();
        _sound.Play(_click);
        SwitchWatch();
    }

    /// <summary>The switch that makes the hint show a pair of a winning sequence.</summary>
    public void ToggleWinnableHints()
    {
        _settings.ToggleWinnableHints();
        _sound.Play(_click);
        SwitchWatch();
    }

    /// <summary>
    /// The lost line's button: undoes, one pair at a time through <c>goundo</c>, exactly the moves
    /// made since the last position known to be winnable.
    /// </summary>
    public void UndoToWinnable()
    {
        if (Watch?.LastWinnableDepth(_board.nllevo) is not { } target)
            return;
        _undoingToWinnable = true;
        try
        {
            while (_board.nllevo > target)
            {
                int before = _board.nllevo;
                _undo();
                if (_board.nllevo >= before)
                    break;
            }
        }
        finally
        {
            _undoingToWinnable = false;
        }
        PositionChanged();
    }

    /// <summary>Every free-tile computation: a changed position is decided anew (the undos of <see cref="UndoToWinnable"/> count once, at the end).</summary>
    public void PositionChanged()
    {
        if (!_undoingToWinnable)
            Watch?.PositionChanged(_board);
    }

    /// <summary>The faces on the table were written anew: by a deal (<paramref name="dealt"/>), a failed deal or a restored game.</summary>
    public void FacesChanged(bool dealt) => Watch?.FacesChanged(dealt);

    /// <summary>
    /// With winnable hints on, a hint asked while the position's solve runs waits for its answer
    /// rather than show a pair that might lose the game; the solve's time limit bounds the wait.
    /// </summary>
    public bool AwaitsWinningSequence => _settings.WinnableHints && Watch is { IsSolving: true, WinningSequence: null };

    /// <summary>With winnable hints on, the first pair of the known winning sequence when both its tiles are free now; else null.</summary>
    public TilePair? WinnableHint()
    {
        if (!_settings.WinnableHints || Watch?.WinningSequence is not [var pair, ..])
            return null;
        var records = _board.fichas;
        return records[pair.First].clicable && records[pair.Second].clicable ? pair : null;
    }

    private void SwitchWatch()
    {
        if (Watch is not { } watch)
            return;
        bool active = _settings.WinnabilityWarning || _settings.WinnableHints;
        if (active && !watch.Active)
        {
            watch.Active = true;
            watch.Refresh(_board);
        }
        watch.Active = active;
        Show();
    }

    /// <summary>The line while the position is lost, the mark while it is winnable; neither with the warning off or the table empty.</summary>
    private void Show()
    {
        if (Watch is not { } watch)
            return;
        bool warn = _settings.WinnabilityWarning && _board.ntiles > 0;
        bool lost = warn && watch.Shown == WinnabilityVerdict.Lost;
        _pieces.LostLine.SetActive(lost);
        _pieces.UndoButton.Owner.SetActive(lost && watch.LastWinnableDepth(_board.nllevo) is not null);
        _pieces.Mark.SetActive(warn && watch.Shown == WinnabilityVerdict.Winnable);
    }
}

/// <summary>The line "This position can no longer be cleared" with its undo button, and the small HUD mark shown while the position is winnable.</summary>
public sealed record WinnabilityPieces(SceneObject LostLine, Button UndoButton, SceneObject Mark);
