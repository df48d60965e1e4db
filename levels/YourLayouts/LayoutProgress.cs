using Pelvanor.Common;

namespace Pelvanor.Levels;

/// <summary>
/// The best score and the won mark of each of the player's layouts, kept with the other progress
/// in the preference store under keys of the layout's fingerprint ("layout_best_" and
/// "layout_won_" followed by it), so a renamed or moved file keeps its score. A layout won with
/// no points (the bonus spent) is still won, so the mark is a key of its own.
/// </summary>
public sealed class LayoutProgress(IPreferences preferences)
{
    public static string BestScoreKey(string fingerprint) => "layout_best_" + fingerprint;

    public static string WonKey(string fingerprint) => "layout_won_" + fingerprint;

    /// <summary>The best score; 0 when never won (or won with no points).</summary>
    public int BestScore(string fingerprint) => preferences.Get(BestScoreKey(fingerprint));

    public bool Won(string fingerprint) => preferences.Get(WonKey(fingerprint)) != 0 || BestScore(fingerprint) > 0;

    /// <summary>
    /// Marks the layout won and keeps the higher of the stored and the new score (as the store
    /// holds it now, so another running instance's better score is kept).
    /// </summary>
    /// <returns>True when <paramref name="score"/> is a new best.</returns>
    public bool RecordWin(string fingerprint, int score)
    {
        preferences.Set(WonKey(fingerprint), 1);
        int before = 0;
        preferences.Update(BestScoreKey(fingerprint), stored =>
        {
            before = stored;
            return Math.Max(stored, score);
        });
        return score > before;
    }
}
