using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Ads.Ui;

/// <summary>Small builders for the widgets the local services draw over the game.</summary>
internal static class Overlay
{
    public static readonly Color Dim = new(0, 0, 0, 0.62f);
    public static readonly Color Ink = new(0.96f, 0.94f, 0.88f);
    public static readonly Color Muted = new(0.78f, 0.8f, 0.76f);
    public static readonly Color Accent = new(0.93f, 0.78f, 0.36f);
    public static readonly Color ButtonFill = new(0.24f, 0.51f, 0.37f);

    /// <summary>The game's colour for the keyboard's focus, so a focused ad button reads as the game's own focus does.</summary>
    public static readonly Color Focus = new(0.25f, 0.95f, 1f);

    /// <summary>A root canvas drawn above the game's own (higher sort orders are on top and take presses first).</summary>
    public static SceneObject Canvas(World world, string name, int sortOrder)
    {
        var root = world.Create(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        return root;
    }

    /// <summary>A dimmed layer over the whole window that takes every press, so nothing behind it can be touched.</summary>
    public static Image Backdrop(SceneObject parent)
    {
        var image = parent.World.Create("Backdrop", parent).AddComponent<Image>();
        image.Stretch();
        image.Color = Dim;
        return image;
    }

    public static T Widget<T>(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size) where T : Widget, new()
    {
        var widget = parent.World.Create(name, parent).AddComponent<T>();
        widget.PinTo(anchor, offset, size);
        return widget;
    }

    public static Label Text(SceneObject parent, string name, string text, float fontSize, Vector2 offset, float width, Color color)
    {
        var label = Widget<Label>(parent, name, Anchors.Top, offset, new Vector2(width, fontSize * 1.4f));
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    /// <summary>The caption of a button made by <see cref="Button"/>.</summary>
    public static Label Caption(Button button) => button.Owner.FindChild("Caption")!.RequireComponent<Label>();

    /// <summary>A plain rounded button with a caption on a child label.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 offset, Vector2 size, Action onClick)
    {
        var button = Widget<Button>(parent, name, anchor, offset, size);
        button.Color = ButtonFill;
        button.CornerRadius = 10;
        button.Click.AddListener(onClick);
        var label = button.World.Create("Caption", button.Owner).AddComponent<Label>();
        label.Stretch();
        label.Text = caption;
        label.FontSize = MathF.Min(26, size.Y * 0.5f);
        label.Color = Ink;
        return button;
    }
}
