using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>Small helpers for laying out the game scene's interface: one look for panels, texts and icon buttons.</summary>
public static class UiKit
{
    public static readonly Color PanelColor = new(0.06f, 0.08f, 0.10f, 0.78f);
    public static readonly Color TextColor = new(0.96f, 0.95f, 0.90f);
    public static readonly Color MutedText = new(0.72f, 0.76f, 0.74f);
    public static readonly Color Accent = new(0.98f, 0.80f, 0.38f);

    /// <summary>A panel; with <paramref name="sprite"/> (a nine-patch) it shows that picture, else a dark rounded box.</summary>
    public static Panel Panel(World world, string name, SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size, Sprite? sprite = null)
    {
        var o = world.Create(name, parent);
        var panel = o.AddComponent<Panel>();
        panel.Sprite = sprite;
        panel.Color = sprite is null ? PanelColor : new Color(1, 1, 1, 0.94f);
        panel.CornerRadius = 14;
        panel.PinTo(anchor, offset, size);
        return panel;
    }

    public static Label Text(World world, string name, SceneObject parent, string text, float fontSize, Vector2 anchor, Vector2 offset, Vector2 size, Color? color = null, TextAlign align = TextAlign.Center)
    {
        var o = world.Create(name, parent);
        var label = o.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? TextColor;
        label.Align = align;
        label.PinTo(anchor, offset, size);
        return label;
    }

    /// <summary>
    /// How wide <paramref name="text"/> is drawn, in window pixels, at <paramref name="fontSize"/> reference
    /// units on a canvas of <paramref name="scale"/>: measured with the backend's font (estimated headless).
    /// </summary>
    public static float DrawnWidth(SceneEngine engine, string text, float fontSize, float scale)
    {
        float pixels = MathF.Max(fontSize * scale, Label.MinimumPixels);
        return engine.TextMeasure?.Width(text, pixels) ?? Label.EstimatedWidth(text, pixels);
    }

    /// <summary>A button showing <paramref name="icon"/>; its whole square takes the press.</summary>
    public static Button IconButton(World world, string name, SceneObject parent, Sprite icon, Vector2 anchor, Vector2 offset, float size, Action handler)
    {
        var o = world.Create(name, parent);
        var button = o.AddComponent<Button>();
        button.Sprite = icon;
        button.Color = TextColor;
        button.PinTo(anchor, offset, new Vector2(size, size));
        button.Click.AddPersistent(handler);
        return button;
    }
}
