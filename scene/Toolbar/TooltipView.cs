using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>The toolbar's tooltip: a button's caption and its key, once the pointer has rested on it a moment.</summary>
public sealed class TooltipView(Tooltip tooltip, SceneEngine engine)
{
    /// <summary>How long the pointer rests on a toolbar button before its tooltip shows, in seconds.</summary>
    public const float Delay = 0.6f;

    /// <summary>Reference units between the button and its tooltip: past the toolbar's panel edge.</summary>
    private const float Gap = 22;

    private Button? _hovered;
    private double _hoverSince;

    public Tooltip Tooltip => tooltip;

    public void Step()
    {
        Button? hovered = null;
        string text = "";
        foreach (var (button, tip) in tooltip.Tips)
        {
            if (button.IsHovered && button.Owner.ActiveInHierarchy)
            {
                hovered = button;
                text = tip;
                break;
            }
        }
        if (hovered != _hovered)
        {
            _hovered = hovered;
            _hoverSince = engine.Time.Seconds;
            if (tooltip.Root.ActiveSelf) tooltip.Root.SetActive(false);
            return;
        }
        if (hovered is null || tooltip.Root.ActiveSelf || engine.Time.Seconds - _hoverSince < Delay)
            return;

        var canvas = tooltip.Root.RequireComponent<Canvas>();
        float scale = canvas.ScaleFor(engine.ScreenSize);
        var rect = hovered.ScreenRect;
        var size = new Vector2(16 + 7.9f * text.Length, 30);
        bool onLeft = rect.Center.X < engine.ScreenSize.X / 2;
        float x = onLeft ? rect.Max.X / scale + Gap : rect.Min.X / scale - Gap - size.X;
        float y = rect.Center.Y / scale - size.Y / 2;
        tooltip.Text.Text = text;
        tooltip.Text.Size = size;
        tooltip.Box.PinTo(Anchors.TopLeft, new Vector2(x, -y), size);
        tooltip.Root.SetActive(true);
    }
}
