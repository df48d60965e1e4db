using Pelvanor.Board;
using Pelvanor.Common;

namespace Pelvanor.Levels;

/// <summary>
/// The player's settings and progress as the preference store keeps them, mirrored in the
/// controller's flags. <c>principal</c> owns one beside its board: the board carries
/// <see cref="GameBoard.luz"/>, <see cref="GameBoard.current_level"/> and
/// <see cref="GameBoard.hscore"/> (its build reads the layout's best score and stores the level
/// index); this class carries the other flags and every other read and write of the store.
/// </summary>
public sealed partial class StoredSettings(IPreferences store, GameBoard board)
{
    /// <summary>Background music on; false until the start-up reading switches it on.</summary>
    public bool musica;

    /// <summary>Sound effects on; false until the start-up reading switches it on.</summary>
    public bool sonido;

    /// <summary>Board ease on: true at creation; at start, as stored (on for a first run).</summary>
    public bool animated = true;

    /// <summary>The rating counter, as stored under "rate".</summary>
    public int brate;

    /// <summary>
    /// The start-up step: the first-run values when the store has none, then, in this order, the
    /// background, highlighting, board ease, music, sound, rating counter, level index and tile
    /// theme. A flag the store does not switch on keeps its value from creation, except the board
    /// ease, which is on only when stored as on.
    /// </summary>
    public void ReadAtStartup(ISettingsScene scene)
    {
        if (store.Get(PreferenceKeys.primera) == 0)
        {
            // One write, "primera" last: a first start cut short leaves no "primera" and runs again,
            // never a "primera" without the switches, which would read as everything off for good.
            store.SetAll(FirstRunValues);
            brate = 0;
        }

        scene.cambia_fondos(store.Get(PreferenceKeys.elfondo));
        if (store.Get(PreferenceKeys.luz) == 1)
        {
            board.luz = true;
        }

        // The switch is kept so that it lasts: a start honours the player's choice.
        animated = store.Get(PreferenceKeys.animated) == 1;
        if (store.Get(PreferenceKeys.musica) == 1)
        {
            musica = true;
        }

        if (store.Get(PreferenceKeys.sonido) == 1)
        {
            sonido = true;
        }

        brate = store.Get(PreferenceKeys.rate);
        board.current_level = store.Get(PreferenceKeys.current_level);
        scene.cambia_tiles(store.Get(PreferenceKeys.eltile));
    }

    /// <summary>The highlighting switch's store half: flips <see cref="GameBoard.luz"/> and stores it; returns the new state.</summary>
    public bool ToggleHighlighting() => board.luz = Toggle(PreferenceKeys.luz, board.luz);

    /// <summary>The music switch's store half: flips <see cref="musica"/> and stores it; returns the new state.</summary>
    public bool ToggleMusic() => musica = Toggle(PreferenceKeys.musica, musica);

    /// <summary>The sound switch's store half: flips <see cref="sonido"/> and stores it; returns the new state.</summary>
    public bool ToggleSound() => sonido = Toggle(PreferenceKeys.sonido, sonido);

    /// <summary>The board-ease switch's store half: flips <see cref="animated"/> and stores it; returns the new state.</summary>
    public bool ToggleBoardEase() => animated = Toggle(PreferenceKeys.animated, animated);

    /// <summary>Stores the tile theme, before <c>cambia_tiles</c> applies its textures.</summary>
    public void StoreTileTheme(int i) => store.Set(PreferenceKeys.eltile, i);

    /// <summary>Stores the background, before <c>cambia_fondos</c> applies its texture.</summary>
    public void StoreBackground(int i) => store.Set(PreferenceKeys.elfondo, i);

    /// <summary>
    /// The win sequence's best-score step: only a score strictly above the stored best replaces it
    /// (in <see cref="GameBoard.hscore"/> and under the layout's own key, a player's layout's by its
    /// fingerprint); the stored best never goes
    /// down. True for a new best: above the best stored, whichever instance stored it.
    /// </summary>
    public bool KeepBestScore()
    {
        if (board.score <= board.hscore)
        {
            return false;
        }

        // Another instance may have stored a better score for this layout since the build read it.
        var before = 0;
        var score = board.score;
        board.hscore = store.Update(board.Layout.BestScoreKey, stored =>
        {
            before = stored;
            return Math.Max(stored, score);
        });
        return score > before;
    }

    /// <summary>
    /// The win sequence's rating step: once the player chose to rate (a negative counter) nothing
    /// changes; otherwise the win is counted and stored. True when the rating prompt is due: at
    /// the 14th, 28th, 42nd … counted win.
    /// </summary>
    public bool CountWinForRating()
    {
        if (brate < 0)
        {
            return false;
        }

        // Counted on the stored value, so wins of another running instance add up with ours;
        // a choice to rate made there stops the counter here too.
        brate = store.Update(PreferenceKeys.rate, stored => stored < 0 ? stored : stored + 1);
        return brate >= 5 && brate % 14 == 0;
    }

    /// <summary>The player chose to rate: the counter stops for good.</summary>
    public void ChooseToRate()
    {
        store.Set(PreferenceKeys.rate, -1);
        brate = -1;
    }

    private static readonly KeyValuePair<string, int>[] FirstRunValues =
    [
        new(PreferenceKeys.luz, 1),
        new(PreferenceKeys.musica, 1),
        new(PreferenceKeys.sonido, 1),
        new(PreferenceKeys.animated, 1),
        new(PreferenceKeys.rate, 0),
        new(PreferenceKeys.current_level, 0),
        new(PreferenceKeys.eltile, 0),
        new(PreferenceKeys.elfondo, 0),
        new(PreferenceKeys.primera, 1),
    ];

    private bool Toggle(string key, bool on)
    {
        store.Set(key, on ? 0 : 1);
        return !on;
    }
}
