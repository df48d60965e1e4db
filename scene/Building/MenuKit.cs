using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>
/// The menus' look: the lacquer nine-patch panel, tinted nine-patch buttons with an icon and a
/// caption, and centred lines of text (a label is one line).
/// </summary>
public static class MenuKit
{
    /// <summary>The main action of a panel: the assets' suggested green.</summary>
    public static readonly Color ActionTint = new(60 / 255f, 130 / 255f, 95 / 255f);

    /// <summary>Secondary actions (close, later) and list rows: a quiet slate.</summary>
    public static readonly Color QuietTint = new(0.30f, 0.36f, 0.38f);

    /// <summary>Cards that hold a picture (level entries, theme previews).</summary>
    public static readonly Color CardTint = new(0.20f, 0.27f, 0.25f);

    /// <summary>A card of the theme in use.</summary>
    public static readonly Color ChosenTint = new(0.86f, 0.68f, 0.30f);

    public const float ButtonHeight = 46;

    /// <summary>The lacquer panel (96 px, 32 px borders), drawn at half size so its rim stays fine.</summary>
    public static Sprite PanelSprite(SceneAssets assets) => Sprite.NinePatch(assets.Resources.Texture("ui/panel.png"), 32, 0.5f);

    /// <summary>The button ground (64 px, 24 px borders), meant to be tinted.</summary>
    public static Sprite ButtonSprite(SceneAssets assets) => Sprite.NinePatch(assets.Resources.Texture("ui/button.png"), 24, 0.5f);

    /// <summary>A panel on the lacquer nine-patch with a title (a text id) along its top.</summary>
    public static Panel Frame(GameSceneParts scene, string name, SceneObject parent, Vector2 size, string title)
    {
        var o = scene.World.Create(name, parent);
        var panel = o.AddComponent<Panel>();
        panel.Sprite = PanelSprite(scene.Assets);
        panel.Color = Color.White;
        panel.PinTo(Anchors.Center, PanelOffset, size);
        scene.Texts.Show(UiKit.Text(scene.World, "title", o, "", 28, Anchors.Top, new Vector2(0, -20), new Vector2(size.X - 120, 36), UiKit.Accent), title);
        return panel;
    }

    /// <summary>Where panels open: the middle of the window, a little low so the score bar stays in view.</summary>
    public static readonly Vector2 PanelOffset = new(0, -24);

    /// <summary>A tinted button with an optional icon and a caption (a text id); every handler runs on a click, in order.</summary>
    public static Button Button(GameSceneParts scene, string name, SceneObject parent, string? icon, string caption,
        Vector2 anchor, Vector2 offset, Vector2 size, Color tint, params Action[] handlers) =>
        Button(scene, name, parent, icon, texts => texts[caption], anchor, offset, size, tint, handlers);

    /// <summary>A tinted button whose caption is what <paramref name="caption"/> makes of the catalogue (in every language).</summary>
    public static Button Button(GameSceneParts scene, string name, SceneObject parent, string? icon, Func<TextCatalogue, string> caption,
        Vector2 anchor, Vector2 offset, Vector2 size, Color tint, params Action[] handlers)
    {
        var world = scene.World;
        var o = world.Create(name, parent);
        var button = o.AddComponent<Button>();
        button.Sprite = ButtonSprite(scene.Assets);
        button.Color = tint;
        button.PinTo(anchor, offset, size);
        foreach (var handler in handlers)
            button.Click.AddPersistent(handler);
        float iconSize = MathF.Min(28, size.Y - 16);
        float shift = 0;
        if (icon is not null)
        {
            Icon(scene, o, icon, Anchors.Left, new Vector2(14, 0), iconSize);
            shift = (iconSize + 8) / 2;
        }
        scene.Texts.Show(UiKit.Text(world, "caption", o, "", 18, Anchors.Center, new Vector2(shift, 0), new Vector2(size.X - 2 * shift, size.Y)), caption);
        return button;
    }

    /// <summary>A row of a list: icon and caption (a text id) on the left, a state text on the right.</summary>
    public static (Button Button, Label State) Row(GameSceneParts scene, string name, SceneObject parent, string icon, string caption,
        Vector2 offset, float width, Action handler)
    {
        var world = scene.World;
        var o = world.Create(name, parent);
        var button = o.AddComponent<Button>();
        button.Sprite = ButtonSprite(scene.Assets);
        button.Color = QuietTint;
        button.PinTo(Anchors.TopLeft, offset, new Vector2(width, 44));
        button.Click.AddPersistent(handler);
        Icon(scene, o, icon, Anchors.Left, new Vector2(12, 0), 26);
        scene.Texts.Show(UiKit.Text(world, "caption", o, "", 17, Anchors.Left, new Vector2(48, 0), new Vector2(width - 110, 44), align: TextAlign.Left), caption);
        var state = UiKit.Text(world, "state", o, "", 15, Anchors.Right, new Vector2(-14, 0), new Vector2(70, 44), UiKit.Accent, TextAlign.Right);
        return (button, state);
    }

    /// <summary>An icon that lets presses through to the button it sits on.</summary>
    public static Decal Icon(GameSceneParts scene, SceneObject parent, string icon, Vector2 anchor, Vector2 offset, float size)
    {
        var o = scene.World.Create("icon", parent);
        var decal = o.AddComponent<Decal>();
        decal.Sprite = scene.Assets.Icon(icon);
        decal.Color = UiKit.TextColor;
        decal.PinTo(anchor, offset, new Vector2(size, size));
        return decal;
    }

    /// <summary>Centred lines (text ids) from <paramref name="top"/> down, one label each.</summary>
    public static void Lines(GameSceneParts scene, SceneObject parent, float top, float width, float fontSize, Color color, params string[] lines)
    {
        float height = fontSize * 1.4f;
        for (int i = 0; i < lines.Length; i++)
            scene.Texts.Show(UiKit.Text(scene.World, "line" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), parent, "", fontSize,
                Anchors.Top, new Vector2(0, top - i * height), new Vector2(width, height), color), lines[i]);
    }

    /// <summary>The small close cross in a panel's top right corner.</summary>
    public static Button CloseCross(GameSceneParts scene, SceneObject panel, params Action[] handlers)
    {
        var o = scene.World.Create("close", panel);
        var button = o.AddComponent<Button>();
        button.Sprite = ButtonSprite(scene.Assets);
        button.Color = QuietTint;
        button.PinTo(Anchors.TopRight, new Vector2(-16, -16), new Vector2(40, 40));
        foreach (var handler in handlers)
            button.Click.AddPersistent(handler);
        Icon(scene, o, "close", Anchors.Center, Vector2.Zero, 24);
        return button;
    }
}
