using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// Whether the position can still be cleared: the solves behind it (<see cref="WinnabilityWatch"/>),
/// the calm line with its way back when it cannot, the HUD mark while it can, the two switches, and
/// hints taken from a winning sequence.
/// </summary>
public partial class principal
{
    /// <summary>Scene: how positions are decided; null leaves the game without verdicts.</summary>
    public WinnabilitySetup? WinnabilitySetup;

    /// <summary>Scene: the line "This position can no longer be cleared" and its undo button.</summary>
    public SceneObject LostLine = null!;

    /// <summary>Scene: the button on <see cref="LostLine"/> that undoes back to the last winnable position.</summary>
    public Button UndoToWinnableButton = null!;

    /// <summary>Scene: the small HUD mark shown while the position is known to be winnable.</summary>
    public SceneObject WinnableMark = null!;

    private WinnabilityWatch? _winnability;
    private bool _undoingToWinnable;

    /// <summary>The watch over the position, or null without a <see cref="WinnabilitySetup"/>.</summary>
    public WinnabilityWatch? Winnability
    {
        get
        {
            if (_winnability is null && WinnabilitySetup is { } setup)
            {
                _winnability = new WinnabilityWatch(setup, work => Engine.Scheduler.Post(work, this), Engine.Log.Error)
                {
                    Active = Settings.WinnabilityWarning || Settings.WinnableHints,
                };
                _winnability.Changed += ShowWinnability;
                var watch = _winnability;
                Engine.Probes["winnability"] = () => $"{watch.Shown} solving={watch.IsSolving}";
            }
            return _winnability;
        }
    }

    /// <summary>The winnability switch: the warning and the HUD mark on or off.</summary>
    public virtual void ToggleWinnabilityWarning()
    {
        Settings.ToggleWinnabilityWarning();
        PlaySound(click2);
        SwitchWatch();
    }

    /// <summary>The switch that makes the hint show a pair of a winning sequence.</summary>
    public virtual void ToggleWinnableHints()
    {
        Settings.ToggleWinnableHints();
        PlaySound(click2);
        SwitchWatch();
    }

    /// <summary>
    /// The lost line's button: undoes, one pair at a time through <see cref="goundo"/>, exactly the
    /// moves made since the last position known to be winnable.
    /// </summary>
    public virtual void UndoToWinnable()
    {
        if (Winnability?.LastWinnableDepth(nllevo) is not { } target)
            return;
        _undoingToWinnable = true;
        try
        {
            while (nllevo > target)
            {
                int before = nllevo;
                goundo();
                if (nllevo >= before)
                    break;
            }
        }
        finally
        {
            _undoingToWinnable = false;
        }
        WatchPosition();
    }

    /// <summary>Every free-tile computation: a changed position is decided anew (the undos of <see cref="UndoToWinnable"/> count once, at the end).</summary>
    private void WatchPosition()
    {
        if (!_undoingToWinnable)
            Winnability?.PositionChanged(GameBoard);
    }

    private void WatchFaces(bool dealt) => Winnability?.FacesChanged(dealt);

    /// <summary>
    /// With winnable hints on, a hint asked while the position's solve runs waits for its answer
    /// rather than show a pair that might lose the game; the solve's time limit bounds the wait.
    /// </summary>
    private bool AwaitsWinningSequence => Settings.WinnableHints && Winnability is { IsSolving: true, WinningSequence: null };

    /// <summary>With winnable hints on, the hint's pair is the first of the known winning sequence (when both its tiles are free now).</summary>
    private void PickWinnableHint()
    {
        if (!Settings.WinnableHints || Winnability?.WinningSequence is not [var pair, ..])
            return;
        var records = GameBoard.fichas;
        if (!records[pair.First].clicable || !records[pair.Second].clicable)
            return;
        hints[0] = fichas[pair.First];
        hints[1] = fichas[pair.Second];
    }

    private void SwitchWatch()
    {
        if (Winnability is not { } watch)
            return;
        bool active = Settings.WinnabilityWarning || Settings.WinnableHints;
        if (active && !watch.Active)
        {
            watch.Active = true;
            watch.Refresh(GameBoard);
        }
        watch.Active = active;
        ShowWinnability();
    }

    /// <summary>The line while the position is lost, the mark while it is winnable; neither with the warning off or the table empty.</summary>
    private void ShowWinnability()
    {
        if (_winnability is not { } watch)
            return;
        bool warn = Settings.WinnabilityWarning && ntiles > 0;
        bool lost = warn && watch.Shown == WinnabilityVerdict.Lost;
        LostLine.SetActive(lost);
        UndoToWinnableButton.Owner.SetActive(lost && watch.LastWinnableDepth(nllevo) is not null);
        WinnableMark.SetActive(warn && watch.Shown == WinnabilityVerdict.Winnable);
    }
}
