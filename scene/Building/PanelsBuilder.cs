using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>
/// The panel table <c>menu[0..9]</c>: the four prompts, the four side panels (their contents come
/// from <see cref="OptionsPanelBuilder"/>, <see cref="ThemePanelsBuilder"/> and
/// <see cref="LevelSelectBuilder"/>), the win text <c>info[5]</c> and the start cover. Panels 1 to 8
/// each carry the clip they slide with.
/// </summary>
/// <remarks>
/// Draw order is creation order: the prompts first, the side panels over them (a player who opens
/// one from a prompt, say the level panel from the win panel, must see it), the start cover over all.
/// </remarks>
public static class PanelsBuilder
{
    /// <summary>How far a panel slides up from its open pose to be out of the window, in reference units.</summary>
    public const float SlideDistance = 1000;

    /// <summary>The length of every panel clip: the open pose at 0 s, the closed pose at this time.</summary>
    public const float ClipSeconds = 0.2f;

    public static readonly Vector2 PromptSize = new(600, 300);

    public static void Build(GameSceneParts scene)
    {
        var world = scene.World;
        var c = scene.Controller;
        var root = world.Create("menus", scene.Canvas);
        var menu = c.menu = new SceneObject[PanelTable.Count];
        menu[0] = world.Create("menu0", root);

        // Buttons are named by their English captions: scripts click them by name.
        menu[5] = Prompt(scene, root, "menu5", TextId.Restart.Title, [TextId.Restart.Line1, TextId.Restart.Line2, TextId.Restart.Line3],
            [("Restart", TextId.Restart.Button, "restart", MenuKit.ActionTint, [c.gorestart]), ("Close", TextId.Common.Close, "close", MenuKit.QuietTint, [c.sale_restart])]);
        menu[6] = Prompt(scene, root, "menu6", TextId.Rate.Title, [TextId.Rate.Line1, TextId.Rate.Line2, TextId.Rate.Line3],
            [("Rate now", TextId.Rate.Now, "rate", MenuKit.ActionTint, [c.ratenow]), ("Later", TextId.Rate.Later, null, MenuKit.QuietTint, [c.ratelater])]);
        menu[7] = Prompt(scene, root, "menu7", TextId.Shuffle.Title, [TextId.Shuffle.Line1, TextId.Shuffle.Line2, TextId.Shuffle.Line3],
            [("Reshuffle", TextId.Shuffle.Button, "shuffle", MenuKit.ActionTint, [c.goshuffle]), ("Close", TextId.Common.Close, "close", MenuKit.QuietTint, [c.sale_shuffle])]);
        // The win panel's buttons also close it where the handler itself does not; the level panel
        // opens before the close, so the close's hiding is not cancelled by the open.
        menu[8] = Prompt(scene, root, "menu8", TextId.Win.Title, [],
            [("Next layout", TextId.Win.Next, "next", MenuKit.ActionTint, [c.siguiente]),
             ("Play again", TextId.Win.PlayAgain, "restart", MenuKit.QuietTint, [c.goplay, c.salegane]),
             ("Levels", TextId.Win.Levels, "levels", MenuKit.QuietTint, [c.golevels, c.salegane]),
             ("Close", TextId.Common.Close, "close", MenuKit.QuietTint, [c.salegane])],
            new Vector2(730, 260));
        c.info[5] = UiKit.Text(world, "info5", menu[8], "", 30, Anchors.Top, new Vector2(0, -84), new Vector2(600, 40), UiKit.Accent);

        // The close cross: on the options panel it leaves the options menu (gosaca clears what gomete,
        // bound to the theme panels' way back to the options, set) and closes it; on the other side
        // panels it closes whatever side panel is open, which is that one.
        menu[1] = SidePanel(scene, root, "menu1", TextId.Options.Title, "optio_down", OptionsPanelBuilder.Size, c.gosaca, c.options);
        menu[2] = SidePanel(scene, root, "menu2", TextId.Backgrounds.Title, "back_down", ThemePanelsBuilder.BackgroundPanelSize, c.cierra_paneles);
        menu[3] = SidePanel(scene, root, "menu3", TextId.Themes.Title, "back_down", ThemePanelsBuilder.TilePanelSize, c.cierra_paneles);
        menu[4] = SidePanel(scene, root, "menu4", TextId.Levels.Title, "back_down", LevelSelectBuilder.PanelSize, c.cierra_paneles);
        OptionsPanelBuilder.Build(scene, menu[1]);
        ThemePanelsBuilder.Build(scene, menu[2], menu[3]);

        menu[9] = StartCover(scene);
    }

    private static SceneObject SidePanel(GameSceneParts scene, SceneObject root, string name, string title, string clip, Vector2 size, params Action[] close)
    {
        var panel = MenuKit.Frame(scene, name, root, size, title).Owner;
        MenuKit.CloseCross(scene, panel, close);
        AddSlide(panel, clip);
        return panel;
    }

    private static SceneObject Prompt(GameSceneParts scene, SceneObject root, string name, string title, string[] lines,
        (string Name, string Caption, string? Icon, Color Tint, Action[] Handlers)[] buttons, Vector2? size = null)
    {
        var world = scene.World;
        var extent = size ?? PromptSize;
        var panel = MenuKit.Frame(scene, name, root, extent, title).Owner;
        MenuKit.Lines(scene, panel, -74, extent.X - 60, 17, UiKit.TextColor, lines);

        float width = buttons.Length > 2 ? 158 : 190, gap = 12, total = buttons.Length * width + (buttons.Length - 1) * gap;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (buttonName, caption, icon, tint, handlers) = buttons[i];
            float x = -total / 2 + width / 2 + i * (width + gap);
            var button = MenuKit.Button(scene, buttonName, panel, icon, caption, Anchors.Bottom, new Vector2(x, 28), new Vector2(width, MenuKit.ButtonHeight), tint, handlers);
            button.Pivot = new Vector2(0.5f, 0);
        }
        AddSlide(panel, "ui_restart");
        return panel;
    }

    /// <summary>
    /// The panel's clip: from the open pose (where the panel is laid out) at 0 s to the closed pose
    /// above the window at 0.2 s, eased at both ends so it reads as a slide both ways (it plays
    /// backwards to open).
    /// </summary>
    private static void AddSlide(SceneObject panel, string clip)
    {
        var open = panel.LocalPosition;
        var up = new Vector3(0, SlideDistance, 0);
        const int Keys = 8;
        var keys = new Keyframe[Keys + 1];
        for (int k = 0; k <= Keys; k++)
        {
            float t = k / (float)Keys;
            float eased = t * t * (3 - 2 * t);
            keys[k] = new Keyframe(ClipSeconds * t, open + eased * up);
        }
        panel.AddComponent<Animation>().AddClip(new AnimationClip(clip, new Curve(AnimatedProperty.LocalPosition, keys)));
    }

    /// <summary>The start cover: the boot scene's picture where the boot scene left it, so the hand-over does not jump.</summary>
    private static SceneObject StartCover(GameSceneParts scene)
    {
        var cover = scene.World.Create("menu9", scene.Canvas);
        var panel = cover.AddComponent<Panel>();
        panel.Sprite = new Sprite(scene.Assets.Resources.Texture(BootScene.Backdrop), BootScene.CoverBackdrop());
        panel.Color = Color.White;
        panel.CornerRadius = 0;
        panel.Stretch();
        var title = scene.World.Create("title", cover).AddComponent<Image>();
        title.Sprite = new Sprite(scene.Assets.Resources.Texture(BootScene.TitleCard));
        title.PinTo(Anchors.Center, Vector2.Zero, BootScene.TitleSize);
        return cover;
    }
}
