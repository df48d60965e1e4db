using System.Numerics;
using Pelvanor.Ads.Setup;
using Pelvanor.Ads.Ui;
using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Ads.HouseAds;

/// <summary>
/// Where the house ads are drawn: widgets in the engine's current world, made on first use and
/// made again when the world has been replaced. The engine cannot delete objects, so the card and
/// the inspector are built once per world and refilled.
/// </summary>
internal sealed class HouseAdsSurface(SceneEngine engine, LiveTexts texts)
{
    private World? _world;
    private HouseCardView? _card;
    private InspectorView? _inspector;

    public SceneEngine Engine => engine;

    /// <summary>The ads' texts in the player's language.</summary>
    public LiveTexts Texts => texts;

    /// <summary>The world to draw in; forgets the views of a world that has been replaced.</summary>
    public World World
    {
        get
        {
            var world = engine.World;
            if (world != _world)
            {
                _world = world;
                _card = null;
                _inspector = null;
            }
            return world;
        }
    }

    public HouseCard OpenCard(HouseCreative creative, Action onClosed, Action? onClicked = null)
    {
        var world = World;
        _card ??= new HouseCardView(world, this);
        return _card.Open(creative, onClosed, onClicked);
    }

    public void ShowInspector(HouseAdsService service)
    {
        var world = World;
        _inspector ??= new InspectorView(world);
        _inspector.Show(service);
    }

    /// <summary>A picture resource as a sprite, or null when there is none.</summary>
    public Sprite? Picture(string? name) => name is not null && engine.Resources.Picture(name) is { } texture ? new Sprite(texture) : null;
}

/// <summary>One opening of the full-window card; closing it by code raises nothing.</summary>
internal sealed class HouseCard(HouseCardView view)
{
    public bool IsOpen => view.Current == this;

    public void Close()
    {
        if (IsOpen) view.Hide();
    }
}

/// <summary>The strip of one banner along the top or bottom edge of the window.</summary>
internal sealed class BannerStrip
{
    private readonly HouseAdsSurface _surface;
    private readonly Platform.AdPosition _position;
    private readonly Action _onClick;
    private World? _world;
    private SceneObject? _root;
    private Label? _headline;
    private Label? _action;
    private HouseCreative? _creative;

    public BannerStrip(HouseAdsSurface surface, Platform.AdPosition position, Action onClick)
    {
        _surface = surface;
        _position = position;
        _onClick = onClick;
        surface.Texts.Changed += Write;
    }

    public bool IsVisible => _root is { ActiveSelf: true } root && root.World == _surface.Engine.CurrentWorld;

    public void Show(HouseCreative creative)
    {
        Build();
        _creative = creative;
        Write();
        _root!.SetActive(true);
    }

    /// <summary>The creative's texts in the language in use.</summary>
    private void Write()
    {
        if (_creative is null || _headline is null || _action is null) return;
        _headline.Text = _surface.Texts[_creative.Headline];
        _action.Text = _surface.Texts[_creative.Action];
    }

    public void Hide() => _root?.SetActive(false);

    public void Remove()
    {
        Hide();
        _root = null;
    }

    private void Build()
    {
        var world = _surface.World;
        if (_root is not null && _world == world) return;
        _world = world;
        _root = Overlay.Canvas(world, "HouseBanner", AdsLayout.BannerSortOrder);
        var top = _position == Platform.AdPosition.Top;
        var strip = world.Create("Strip", _root).AddComponent<Button>();
        strip.AnchorMin = new Vector2(0, top ? 1 : 0);
        strip.AnchorMax = new Vector2(1, top ? 1 : 0);
        strip.Pivot = new Vector2(0.5f, top ? 1 : 0);
        strip.Size = new Vector2(0, AdsLayout.BannerHeight);
        strip.Color = new Color(0.1f, 0.22f, 0.2f, 0.96f);
        strip.Click.AddListener(_onClick);
        var badge = Overlay.Widget<Label>(strip.Owner, "AdBadge", Anchors.Left, new Vector2(16, 0), new Vector2(90, 30));
        _surface.Texts.Show(text => badge.Text = text, TextId.Ad.Badge);
        badge.FontSize = 18;
        badge.Color = Overlay.Muted;
        _headline = Overlay.Widget<Label>(strip.Owner, "BannerHeadline", Anchors.Center, Vector2.Zero, new Vector2(620, 40));
        _headline.FontSize = 26;
        _headline.Color = Overlay.Ink;
        _action = Overlay.Widget<Label>(strip.Owner, "BannerAction", Anchors.Right, new Vector2(-20, 0), new Vector2(320, 34));
        _action.FontSize = 20;
        _action.Color = Overlay.Accent;
        _action.Align = TextAlign.Right;
        _root.SetActive(false);
    }
}

/// <summary>The full-window card of a creative: a dimmed backdrop, the card and its close button.</summary>
internal sealed class HouseCardView
{
    private readonly HouseAdsSurface _surface;
    private readonly SceneObject _root;
    private readonly Button _cardPanel;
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
        var card = _cardPanel = Overlay.Widget<Button>(_root, "Card", Anchors.Center, Vector2.Zero, new Vector2(760, 470));
        card.Color = new Color(0.1f, 0.13f, 0.17f, 0.98f);
        card.PressedTint = new Color(0.9f, 0.9f, 0.9f);
        card.CornerRadius = 18;
        card.Click.AddListener(() => _onClicked?.Invoke());
        var c = card.Owner;
        var badge = Overlay.Text(c, "AdBadge", "", 18, new Vector2(-290, -22), 160, Overlay.Muted);
        surface.Texts.Show(text => badge.Text = text, TextId.Ad.Label);
        var close = Overlay.Caption(Overlay.Button(c, "Close", "", Anchors.TopRight, new Vector2(-18, -14), new Vector2(150, 48), OnCloseClicked));
        surface.Texts.Show(text => close.Text = text, TextId.Ad.Close);
        _picture = Overlay.Widget<Image>(c, "Picture", Anchors.Top, new Vector2(0, -80), new Vector2(240, 180));
        _headline = Overlay.Text(c, "CardHeadline", "", 38, Vector2.Zero, 700, Overlay.Ink);
        _body = Overlay.Text(c, "CardBody", "", 24, Vector2.Zero, 700, Overlay.Muted);
        _action = Overlay.Text(c, "CardAction", "", 26, Vector2.Zero, 700, Overlay.Accent);
        _root.SetActive(false);
    }

    public HouseCard? Current { get; private set; }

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
        _root.SetActive(true);
        Current = new HouseCard(this);
        return Current;
    }

    /// <summary>The creative's texts in the language in use.</summary>
    private void Write()
    {
        if (_creative is null) return;
        _headline.Text = _surface.Texts[_creative.Headline];
        _body.Text = _surface.Texts[_creative.Body];
        _action.Text = _surface.Texts[_creative.Action];
    }

    private static void Place(Label label, float y)
    {
        var p = label.Owner.LocalPosition;
        label.Owner.LocalPosition = p with { Y = y };
    }

    public void Hide()
    {
        Current = null;
        _onClosed = null;
        _onClicked = null;
        _root.SetActive(false);
    }

    private void OnCloseClicked()
    {
        var onClosed = _onClosed;
        Hide();
        onClosed?.Invoke();
    }
}

/// <summary>A small panel that shows what the ads service holds, with a close button.</summary>
internal sealed class InspectorView
{
    private readonly SceneObject _root;
    private readonly Label[] _lines = new Label[6];

    public InspectorView(World world)
    {
        _root = Overlay.Canvas(world, "AdInspector", AdsLayout.CardSortOrder + 1);
        Overlay.Backdrop(_root);
        var panel = Overlay.Widget<Panel>(_root, "Panel", Anchors.Center, Vector2.Zero, new Vector2(720, 420));
        Overlay.Text(panel.Owner, "Title", "Ad inspector", 32, new Vector2(0, -28), 680, Overlay.Ink);
        for (var i = 0; i < _lines.Length; i++)
            _lines[i] = Overlay.Text(panel.Owner, "Line" + i, "", 22, new Vector2(0, -90 - i * 40), 680, Overlay.Muted);
        Overlay.Button(panel.Owner, "Close", "× Close", Anchors.Bottom, new Vector2(0, 22), new Vector2(180, 50), () => _root.SetActive(false));
        _root.SetActive(false);
    }

    public void Show(HouseAdsService service)
    {
        var s = service.Settings;
        _lines[0].Text = $"Adapter {HouseAdsService.AdapterName}: {(service.IsInitialized ? "Ready" : "NotReady")}";
        _lines[1].Text = $"Test devices: {service.RequestConfiguration.TestDeviceIds.Count}";
        _lines[2].Text = $"Fill rate: {s.FillRate:0.##}   latency: {s.LatencySeconds:0.##} s";
        _lines[3].Text = s.ShowFailureMessage.Length > 0 ? "Interstitials fail to open: " + s.ShowFailureMessage : "Interstitials open normally";
        _lines[4].Text = $"Events on the main thread: {(service.RaiseEventsOnMainThread ? "yes" : "no")}";
        _lines[5].Text = $"Pause in background (mobile only): {(service.PauseOnBackground ? "yes" : "no")}";
        _root.SetActive(true);
    }
}
