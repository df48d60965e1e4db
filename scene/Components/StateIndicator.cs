using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// Shows a yes/no state of the game on a widget (a switch's "On"/"Off", the chosen theme's card),
/// read late in every frame in which its object is shown, and passed on only when it changed. The
/// state has one owner, the controller; this only mirrors it, so no handler has to know about it.
/// </summary>
public sealed class StateIndicator : Component
{
    private bool? _shown;

    /// <summary>Where the state is read.</summary>
    public Func<bool> Source { get; set; } = static () => false;

    /// <summary>What shows it.</summary>
    public Action<bool> Show { get; set; } = static _ => { };

    /// <summary>Passes the state on again next time, changed or not: what shows it has changed (its language).</summary>
    public void ShowAgain() => _shown = null;

    public override void LateUpdate()
    {
        bool now = Source();
        if (now == _shown)
            return;
        _shown = now;
        Show(now);
    }
}
