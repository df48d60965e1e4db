using System.Numerics;
using Pelvanor.Ads.Setup;
using Pelvanor.Ads.Ui;
using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Ads.HouseAds;

/// <summary>One opening of the full-window card; closing it by code raises nothing.</summary>
internal sealed class HouseCard(HouseCardView view)
{
    public bool IsOpen => view.Current == this;

    public void Close()
    {
        if (IsOpen) view.Hide();
    }
}

/// <summary>
/// The full-window card of a creative: a dimmed backdrop, the card and its close button, which has
/// the keyboard's focus from the moment the card opens. Close is the card's only button, so the
/// scene's keys that move a focus over a dialog's buttons can only reach it; a press on the rest of
/// the card is the ad's click (<see cref="HouseCardInput"/>).
/// </summary>
internal sealed class HouseCardView
{
    private static readonly Color CardColor = new(0.1f, 0.13f, 0.17f, 0.98f);
    private static readonly Vector2 CloseSize = new(150, 48);

    /// <summary>How far the focus frame reaches out around Close, in canvas units.</summary>
    private const float FocusMargin = 5;

    private readonly HouseAdsSurface _surface;
    private readonly SceneObject _root;
    private readonly Panel _cardPanel;
    private readonly Image _closeFocus;
    private readonly Button _close;
    private readonly Image _picture;
    private readonly Label _headline;
    private readonly Label _body;
    private readonly Label _action;
    private Action? _onClosed;
    private Action? _onClicked;
    private HouseCreative? _creative;

    public HouseCardView(World world, HouseAdsSurface surface)
    {
        _surface = surface;
        surface.Texts.Changed += Write;
        _root = Overlay.Canvas(world, "HouseCard", AdsLayout.CardSortOrder);
        Overlay.Backdrop(_root);
        var card = _cardPanel = Overlay.Widget<Panel>(_root, "Card", Anchors.Center, Vector2.Zero, new Vector2(760, 470));
        card.Color = CardColor;
        card.CornerRadius = 18;
        var c = card.Owner;
        var badge = Overlay.Text(c, "AdBadge", "", 18, new Vector2(-290, -22), 160, Overlay.Muted);
        surface.Texts.Show(text => badge.Text = text, TextId.Ad.Label);
        // Made before Close, so it is drawn beneath it: a frame in the focus colour around the button.
        var closeAt = new Vector2(-18, -14);
        _closeFocus = Overlay.Widget<Image>(c, "CloseFocus", Anchors.TopRight, closeAt + new Vector2(FocusMargin, FocusMargin), CloseSize + new Vector2(2 * FocusMargin));
        _closeFocus.Color = Overlay.Focus;
        _closeFocus.CornerRadius = 10 + FocusMargin;
        _close = Overlay.Button(c, "Close", "", Anchors.TopRight, closeAt, CloseSize, CloseByPlayer);
        surface.Texts.Show(text => Overlay.Caption(_close).Text = text, TextId.Ad.Close);
        _picture = Overlay.Widget<Image>(c, "Picture", Anchors.Top, new Vector2(0, -80), new Vector2(240, 180));
        _headline = Overlay.Text(c, "CardHeadline", "", 38, Vector2.Zero, 700, Overlay.Ink);
        _body = Overlay.Text(c, "CardBody", "", 24, Vector2.Zero, 700, Overlay.Muted);
        _action = Overlay.Text(c, "CardAction", "", 26, Vector2.Zero, 700, Overlay.Accent);
        _root.AddComponent(new HouseCardInput(this));
        _root.SetActive(false);
    }

    public HouseCard? Current { get; private set; }

    /// <summary>The engine frame in which the card last opened: keys of that frame were meant for what was on screen before.</summary>
    public long OpenedInFrame { get; private set; }

    public HouseCard Open(HouseCreative creative, Action onClosed, Action? onClicked)
    {
        // Only one card is on screen; a new one silently takes the place of the old.
        _onClosed = onClosed;
        _onClicked = onClicked;
        var picture = _surface.Picture(creative.Picture);
        _picture.Sprite = picture;
        _picture.Enabled = picture is not null;
        // Without a picture the texts move up into its place and the card is shorter, so it has no hole.
        _cardPanel.Size = new Vector2(760, picture is null ? 330 : 470);
        var top = picture is null ? -110f : -280f;
        Place(_headline, top);
        Place(_body, top - 60);
        Place(_action, top - 120);
        _creative = creative;
        Write();
        _cardPanel.Color = CardColor;
        OpenedInFrame = _surface.Engine.Time.Frame;
        _root.SetActive(true);
        Current = new HouseCard(this);
        return Current;
    }

    /// <summary>The creative's texts in the language in use.</summary>
    private void Write()
    {
        if (_creative is not { } creative) return;
        var texts = _surface.Texts.Catalogue;
        _headline.Text = creative.Text(texts, creative.Headline);
        _body.Text = creative.Text(texts, creative.Body);
        _action.Text = creative.Text(texts, creative.Action);
    }

    public void Hide()
    {
        Current = null;
        _onClosed = null;
        _onClicked = null;
        _root.SetActive(false);
    }

    /// <summary>The player closes the card: its button, or a key (<see cref="HouseCardInput"/>).</summary>
    public void CloseByPlayer()
    {
        var onClosed = _onClosed;
        Hide();
        onClosed?.Invoke();
    }

    /// <summary>True for a widget of the card itself, not of its close button or the frame around it.</summary>
    public bool IsOnCard(Widget? widget)
    {
        for (var o = widget?.Owner; o is not null; o = o.Parent)
        {
            if (o == _close.Owner || o == _closeFocus.Owner) return false;
            if (o == _cardPanel.Owner) return true;
        }
        return false;
    }

    /// <summary>Shows the card pressed while the pointer holds it, as a button would.</summary>
    public void ShowPressed(bool pressed) => _cardPanel.Color = pressed ? CardColor * new Color(0.9f, 0.9f, 0.9f) : CardColor;

    public void Clicked() => _onClicked?.Invoke();

    private static void Place(Label label, float y)
    {
        var p = label.Owner.LocalPosition;
        label.Owner.LocalPosition = p with { Y = y };
    }
}
