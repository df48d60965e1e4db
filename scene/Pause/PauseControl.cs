using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// Pause (P, the toolbar button, the window losing the focus or being minimised): engine time stands
/// still, so the bonus, the pair pauses and every ease wait, and a cover hides the board so the pause
/// cannot be used to study it. A click or any key ends it.
/// </summary>
public sealed class PauseControl(SceneEngine engine, SceneObject card)
{
    /// <summary>The game is paused.</summary>
    public bool IsPaused => engine.Paused;

    public SceneObject Card => card;

    /// <summary>The pause button and key; nothing happens when already paused.</summary>
    public void Pause()
    {
        if (engine.Paused)
            return;
        engine.Paused = true;
        card.SetActive(true);
    }

    /// <summary>Ends the pause: the card goes and time runs on from where it stopped.</summary>
    public void Resume()
    {
        if (!engine.Paused)
            return;
        engine.Paused = false;
        card.SetActive(false);
    }

    /// <summary>
    /// The pause's part of a frame, before anything else the frame does; true while the frame belongs
    /// to the pause (a key that ends it does only that, it does not also run its own action).
    /// </summary>
    public bool Step()
    {
        var input = engine.Input;
        if (engine.Paused)
        {
            if (input.KeyPresses.Count > 0)
                Resume();
            return true;
        }
        if (input.WindowLeft)
        {
            Pause();
            return true;
        }
        return false;
    }
}
