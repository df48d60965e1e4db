using Pelvanor.Board;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>The hint: the pair in <see cref="hints"/> swells and rises for eleven frames, holds 0.5 s and sinks for eleven.</summary>
public sealed class HintRunner(GameBoard board, SceneObject[] fichas, SoundPlayer sound, AudioClip click2, WinnabilityView winnability)
{
    /// <summary>The last step of the rise: 1.3 times the size and 2 units up.</summary>
    public const int Steps = 10;

    /// <summary>How long the raised pair holds, in seconds; rise and sink are counted in frames.</summary>
    public const float Hold = 0.5f;

    /// <summary>The hint now moving the tiles, or null.</summary>
    private HintPose? _run;

    /// <summary>
    /// One free matching pair as tile objects: the objects of the board's hint pair, refreshed at every
    /// free-tile computation; like the board's pair it is replaced only when a pair is found.
    /// </summary>
    public SceneObject?[] hints { get; } = new SceneObject?[2];

    /// <summary>True while a hint moves its pair.</summary>
    public bool IsRunning => _run is not null;

    /// <summary>The free tiles were computed: the objects of the board's pair.</summary>
    public void FollowBoardPair()
    {
        for (int i = 0; i < hints.Length; i++)
        {
            if (board.hints[i] is { } record)
                hints[i] = fichas[record.f];
        }
    }

    /// <summary><c>gohint</c>: one pose per frame up, a hold, one pose per frame down.</summary>
    /// <remarks>
    /// Only the tap lock keeps a second hint out, and an undo releases it while a hint runs. A new
    /// hint then first puts the running one's pair back at its rest pose and takes it over, so it never
    /// records a raised pose as the rest pose and no tile is left raised or enlarged. A layout built
    /// while a hint runs has placed the tiles anew; the hint stops there and gives the pair its rest
    /// size back, without moving the tiles from their new places.
    /// </remarks>
    public IEnumerable<Wait> gohint()
    {
        sound.Play(click2);
        if (board.bloquea)
            yield break;
        if (winnability.AwaitsWinningSequence)
        {
            while (winnability.AwaitsWinningSequence)
                yield return Wait.NextFrame;
            if (board.bloquea)
                yield break;
        }
        if (winnability.WinnableHint() is { } winning)
            (hints[0], hints[1]) = (fichas[winning.First], fichas[winning.Second]);
        // A board whose first deal failed has never had a pair to show.
        if (hints[0] is not { } first || hints[1] is not { } second)
            yield break;

        _run?.Restore();
        if (!board.TryLockTaps())
            yield break;
        var run = new HintPose(first, second);
        _run = run;

        for (int i = 0; i <= Steps; i++)
        {
            run.Apply(i);
            yield return Wait.NextFrame;
            if (!StillMine(run))
                yield break;
        }
        yield return Wait.ForSeconds(Hold);
        if (!StillMine(run))
            yield break;
        for (int i = Steps; i >= 0; i--)
        {
            run.Apply(i);
            yield return Wait.NextFrame;
            if (!StillMine(run))
                yield break;
        }
        _run = null;
        board.UnlockTaps();
    }

    /// <summary>
    /// False when this hint must stop: a newer hint took its pair over (that one owns the lock now), or
    /// a layout build moved the tiles (the hint ends as if it had run out, at the rest size).
    /// </summary>
    private bool StillMine(HintPose run)
    {
        if (_run != run)
            return false;
        if (run.IsUntouched)
            return true;
        run.RestoreSize();
        _run = null;
        board.UnlockTaps();
        return false;
    }
}
