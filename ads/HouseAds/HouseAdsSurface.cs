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

    /// <summary>
    /// A strip left behind in a replaced world counts as not visible, even though its root is still
    /// active. Asking the engine directly also avoids the World getter of the surface, which can
    /// drop cached views.
    /// </summary>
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
        _headline.Text = _creative.Text(_surface.Texts.Catalogue, _creative.Headline);
        _action.Text = _creative.Text(_surface.Texts.Catalogue, _creative.Action);
    }

    public void Hide() => _root?.SetActive(false);

    public void Remove()
    {
        Hide();
        // The hidden objects stay in the world; forgetting the root makes the next Show build a
        // new strip.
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

/// <summary>A small panel that shows what the ads service holds, with a close button.</summary>
internal sealed class InspectorView
{
    private readonly SceneObject _root;
    /// <summary>
    /// Show fills these by fixed index 0 to 5, so the length must change together with the lines
    /// written there.
    /// </summary>
    private readonly Label[] _lines = new Label[6];

    public InspectorView(World world)
    {
        // One step above the card's sort order, so an open card does not cover the inspector.
        _root = Overlay.Canvas(world, "AdInspector", AdsLayout.CardSortOrder + 1);
        Overlay.Backdrop(_root);
        var panel = Overlay.Widget<Panel>(_root, "Panel", Anchors.Center, Vector2.Zero, new Vector2(720, 420));
        Overlay.Text(panel.Owner, "Title", "Ad inspector", 32, new Vector2(0, -28), 680, Overlay.Ink);
        // Rows are 40 units apart, from -90 for the first to -290 for the sixth.
        for (var i = 0; i < _lines.Length; i++)
            _lines[i] = Overlay.Text(panel.Owner, "Line" + i, "", 22, new Vector2(0, -90 - i * 40), 680, Overlay.Muted);
        Overlay.Button(panel.Owner, "Close", "× Close", Anchors.Bottom, new Vector2(0, 22), new Vector2(180, 50), () => _root.SetActive(false));
        _root.SetActive(false);
    }

    /// <summary>
    /// Takes a snapshot: the values are read at this call, and an open panel keeps its texts until
    /// Show is called again.
    /// </summary>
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
