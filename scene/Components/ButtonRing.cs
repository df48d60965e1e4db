using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The keyboard focus's frame around a button: four thin bars on a canvas above every other, just
/// outside the button's rectangle, so they never cover what the button shows or takes presses on it.
/// </summary>
public sealed class ButtonRing : Component
{
    private Button? _target;
    private Rect _shownAt;

    public Button? Target
    {
        get => _target;
        set
        {
            _target = value;
            Follow();
        }
    }

    public override void LateUpdate() => Follow();

    private void Follow()
    {
        bool shown = _target is { Owner.ActiveInHierarchy: true };
        RingBars.Show(Owner, shown);
        if (!shown) return;
        var rect = _target!.ScreenRect;
        if (rect == _shownAt) return;
        _shownAt = rect;
        RingBars.Frame(Owner, rect, Engine.ScreenSize);
    }

    /// <summary>Makes the ring: its own canvas drawn above all others, four bars in <paramref name="color"/>.</summary>
    public static ButtonRing Create(World world, Color color) =>
        RingBars.Create(world, "button ring", color, 5000).AddComponent<ButtonRing>();
}
