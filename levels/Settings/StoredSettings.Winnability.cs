using Pelvanor.Board;

namespace Pelvanor.Levels;

public sealed partial class StoredSettings
{
    /// <summary>
    /// The warning that the position can no longer be cleared. On unless the player switched it off;
    /// its key stores the "off", so a store written before the switch existed reads on.
    /// </summary>
    public bool WinnabilityWarning => store.Get(PreferenceKeys.WinnabilityWarningOff) != 1;

    /// <summary>Hints taken from a winning sequence, so following them never loses the game; off unless switched on.</summary>
    public bool WinnableHints => store.Get(PreferenceKeys.WinnableHints) == 1;

    /// <summary>Flips the winnability warning and stores it; returns the new state.</summary>
    public bool ToggleWinnabilityWarning()
    {
        store.Set(PreferenceKeys.WinnabilityWarningOff, WinnabilityWarning ? 1 : 0);
        return WinnabilityWarning;
    }

    /// <summary>Flips the winnable hints and stores them; returns the new state.</summary>
    public bool ToggleWinnableHints()
    {
        store.Set(PreferenceKeys.WinnableHints, WinnableHints ? 0 : 1);
        return WinnableHints;
    }
}
