using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>The toolbar's tooltip: a button's caption and its key, once the pointer has rested on it a moment.</summary>
public sealed class TooltipView
{
    /// <summary>How long the pointer rests on a toolbar button before its tooltip shows, in seconds.</summary>
    public const float Delay = 0.6f;

    /// <summary>Reference units between the button and its tooltip: past the toolbar's panel edge.</summary>
    private const float Gap = 22;

    /// <summary>Reference units between the tooltip's edge and its text, on each side.</summary>
    private const float Padding = 10;

    private readonly Tooltip _tooltip;
    private readonly SceneEngine _engine;
    private readonly LiveTexts _texts;
    private readonly KeyBindings _keys;
    private Button? _hovered;
    private double _hoverSince;

    public TooltipView(Tooltip tooltip, SceneEngine engine, LiveTexts texts, KeyBindings keys)
    {
        (_tooltip, _engine, _texts, _keys) = (tooltip, engine, texts, keys);
        // A tooltip on show when the language changes goes; the pointer resting on shows it again, in the new language.
        texts.Changed += () =>
        {
            _hovered = null;
            tooltip.Root.SetActive(false);
        };
    }

    public Tooltip Tooltip => _tooltip;

    /// <summary>What the tooltip of <paramref name="tool"/> says: its caption, and its keys when it has any.</summary>
    public string TextOf(ToolAction tool)
    {
        var caption = _texts[tool.Caption];
        var keys = tool.Key is { } action ? _keys.KeysOf(action, _texts.Catalogue) : "";
        return keys.Length > 0 ? _texts.Catalogue.Format(TextId.Tooltip.WithKeys, caption, keys) : caption;
    }

    public void Step()
    {
        Button? hovered = null;
        ToolAction? tool = null;
        foreach (var (button, action) in _tooltip.Tips)
        {
            if (button.IsHovered && button.Owner.ActiveInHierarchy)
            {
                hovered = button;
                tool = action;
                break;
            }
        }
        if (hovered != _hovered)
        {
            _hovered = hovered;
            _hoverSince = _engine.Time.Seconds;
            if (_tooltip.Root.ActiveSelf) _tooltip.Root.SetActive(false);
            return;
        }
        if (hovered is null || tool is null || _tooltip.Root.ActiveSelf || _engine.Time.Seconds - _hoverSince < Delay)
            return;

        var text = TextOf(tool);
        var canvas = _tooltip.Root.RequireComponent<Canvas>();
        float scale = canvas.ScaleFor(_engine.ScreenSize);
        var rect = hovered.ScreenRect;
        // As wide as the font draws the text (at its drawn size), and a margin.
        var size = new Vector2(2 * Padding + UiKit.DrawnWidth(_engine, text, TooltipBuilder.FontSize, scale) / scale, 30);
        bool onLeft = rect.Center.X < _engine.ScreenSize.X / 2;
        float x = onLeft ? rect.Max.X / scale + Gap : rect.Min.X / scale - Gap - size.X;
        float y = rect.Center.Y / scale - size.Y / 2;
        _tooltip.Text.Text = text;
        _tooltip.Text.Size = size;
        _tooltip.Box.PinTo(Anchors.TopLeft, new Vector2(x, -y), size);
        _tooltip.Root.SetActive(true);
    }
}
