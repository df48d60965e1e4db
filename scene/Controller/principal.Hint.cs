using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>The hint: the pair in <see cref="hints"/> swells and rises for eleven frames, holds 0.5 s and sinks for eleven.</summary>
public partial class principal
{
    /// <summary>The last step of the rise: 1.3 times the size and 2 units up.</summary>
    public const int HintSteps = 10;

    /// <summary>How long the raised pair holds, in seconds; rise and sink are counted in frames.</summary>
    public const float HintHold = 0.5f;

    /// <summary>The hint now moving the tiles, or null.</summary>
    private HintPose? _hint;

    /// <summary>True while a hint moves its pair.</summary>
    public bool IsHintRunning => _hint is not null;

    /// <summary>The hint button: starts <see cref="gohint"/>.</summary>
    public virtual void gohint2() => StartSequence(gohint());

    /// <summary>The hint sequence: one pose per frame up, a hold, one pose per frame down.</summary>
    /// <remarks>
    /// Only <see cref="bloquea"/> keeps a second hint out, and an undo clears it while a hint runs. A
    /// new hint then first puts the running one's pair back at its rest pose and takes it over, so it
    /// never records a raised pose as the rest pose and no tile is left raised or enlarged. A layout
    /// built while a hint runs has placed the tiles anew; the hint stops there and gives the pair its
    /// rest size back, without moving the tiles from their new places.
    /// </remarks>
    public virtual IEnumerable<Wait> gohint()
    {
        PlaySound(click2);
        if (GameBoard.bloquea)
            yield break;
        if (AwaitsWinningSequence)
        {
            while (AwaitsWinningSequence)
                yield return Wait.NextFrame;
            if (GameBoard.bloquea)
                yield break;
        }
        PickWinnableHint();
        // A board whose first deal failed has never had a pair to show.
        if (hints[0] is not { } first || hints[1] is not { } second)
            yield break;

        _hint?.Restore();
        if (!GameBoard.TryLockTaps())
            yield break;
        var run = new HintPose(first, second);
        _hint = run;

        for (int i = 0; i <= HintSteps; i++)
        {
            run.Apply(i);
            yield return Wait.NextFrame;
            if (!StillMine(run))
                yield break;
        }
        yield return Wait.ForSeconds(HintHold);
        if (!StillMine(run))
            yield break;
        for (int i = HintSteps; i >= 0; i--)
        {
            run.Apply(i);
            yield return Wait.NextFrame;
            if (!StillMine(run))
                yield break;
        }
        _hint = null;
        GameBoard.UnlockTaps();
    }

    /// <summary>
    /// False when this hint must stop: a newer hint took its pair over (that one owns the flag now), or
    /// a layout build moved the tiles (the hint ends as if it had run out, at the rest size).
    /// </summary>
    private bool StillMine(HintPose run)
    {
        if (_hint != run)
            return false;
        if (run.IsUntouched)
            return true;
        run.RestoreSize();
        _hint = null;
        GameBoard.UnlockTaps();
        return false;
    }
}
