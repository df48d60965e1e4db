using Pelvanor.Board;
using Pelvanor.Common;

namespace Pelvanor.Levels;

/// <summary>
/// The best score and the won mark of each of the player's layouts, kept with the other progress
/// in the preference store under keys of the layout's fingerprint (<see cref="PreferenceKeys.LayoutBestScore"/>,
/// <see cref="PreferenceKeys.LayoutWon"/>), so a renamed or moved file keeps its score. The win
/// sequence keeps the best score as for any layout (<see cref="StoredSettings.KeepBestScore"/>, under
/// the board's <see cref="GameBoard.Layout"/>) and marks the layout won here.
/// </summary>
public sealed class LayoutProgress(IPreferences preferences)
{
    /// <summary>The best score; 0 when never won (or won with no points).</summary>
    public int BestScore(string fingerprint) => preferences.Get(PreferenceKeys.LayoutBestScore(fingerprint));

    public bool Won(string fingerprint) => preferences.Get(PreferenceKeys.LayoutWon(fingerprint)) != 0 || BestScore(fingerprint) > 0;

    /// <summary>The layout was cleared, with points or without (a win with the bonus spent is a win).</summary>
    public void MarkWon(string fingerprint) => preferences.Set(PreferenceKeys.LayoutWon(fingerprint), 1);
}
