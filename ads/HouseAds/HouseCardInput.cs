using Pelvanor.Engine;

namespace Pelvanor.Ads.HouseAds;

/// <summary>
/// The card's own input, while it is open: Escape closes it, and so do Enter and Space, which
/// press the button that has the focus, Close; a press and release on the card is the ad's click.
/// </summary>
internal sealed class HouseCardInput(HouseCardView view) : Component
{
    private bool _pressedOnCard;

    /// <summary>
    /// Keys are read after every component's <see cref="Component.Update"/>, where the scene handles
    /// its own: the scene must still see the card up for this frame's Escape, or that same Escape
    /// would also close the panel beneath the card or leave the game.
    /// </summary>
    public override void LateUpdate()
    {
        if (view.Current is null || Engine.Time.Frame == view.OpenedInFrame) return;
        foreach (var press in Engine.Input.KeyPresses)
        {
            if (press.Key is Key.Escape or Key.Enter or Key.Space)
            {
                view.CloseByPlayer();
                return;
            }
        }
    }

    public override void OnGui(GuiEvent e)
    {
        if (view.Current is null || e.Type == GuiEventType.Drag) return;
        bool onCard = view.IsOnCard(UiLayout.HitTest(World, Engine.ScreenSize, e.Position));
        if (e.Type == GuiEventType.PointerDown)
        {
            _pressedOnCard = onCard;
            view.ShowPressed(onCard);
            return;
        }
        view.ShowPressed(false);
        if (_pressedOnCard && onCard) view.Clicked();
        _pressedOnCard = false;
    }
}
