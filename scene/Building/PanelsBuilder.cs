using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// Owned by the menus developer: the panel table <c>menu[0..9]</c>, its clips and the panels' contents.
/// First version: every slot with its clip (a 0.2 s slide from the open pose at 0 s to the closed pose
/// at 0.2 s), the prompts with a title, a sentence and their buttons, the win text <c>info[5]</c>, and
/// the start cover. The side panels are empty frames still.
/// </summary>
public static class PanelsBuilder
{
    /// <summary>How far a panel slides: from its open pose to well outside the window.</summary>
    public const float SlideDistance = 900;

    public static void Build(GameSceneParts scene)
    {
        var world = scene.World;
        var c = scene.Controller;
        var root = world.Create("menus", scene.Canvas);
        c.menu = new SceneObject[principal.PanelCount];
        c.menu[0] = world.Create("menu0", root);
        c.menu[1] = SidePanel(world, root, "menu1", "Options", "optio_down");
        c.menu[2] = SidePanel(world, root, "menu2", "Backgrounds", "back_down");
        c.menu[3] = SidePanel(world, root, "menu3", "Tile themes", "back_down");
        c.menu[4] = SidePanel(world, root, "menu4", "Levels", "back_down");
        c.menu[5] = Prompt(world, root, "menu5", "No deal found",
            "The remaining tiles could not be dealt. Restart this layout.",
            [("Restart", c.gorestart), ("Close", c.sale_restart)]);
        c.menu[6] = Prompt(world, root, "menu6", "Enjoying the game?",
            "Would you rate it? It takes a moment.",
            [("Rate now", c.ratenow), ("Later", c.ratelater)]);
        c.menu[7] = Prompt(world, root, "menu7", "No more moves",
            "No two free tiles match. Reshuffle the tiles left on the board.",
            [("Reshuffle", c.goshuffle), ("Close", c.sale_shuffle)]);
        c.menu[8] = Prompt(world, root, "menu8", "Layout cleared!", "",
            [("Next layout", c.siguiente), ("Play again", c.goplay), ("Close", c.salegane)]);
        c.info[5] = UiKit.Text(world, "info5", c.menu[8], "", 26, Anchors.Center, new Vector2(0, 10), new Vector2(480, 34), UiKit.Accent);
        c.menu[9] = StartCover(world, scene.Canvas);
    }

    private static SceneObject SidePanel(World world, SceneObject root, string name, string title, string clip)
    {
        var panel = UiKit.Panel(world, name, root, Anchors.Center, Vector2.Zero, new Vector2(560, 560));
        UiKit.Text(world, "title", panel.Owner, title, 28, Anchors.Top, new Vector2(0, -18), new Vector2(520, 34));
        AddSlide(panel.Owner, clip);
        return panel.Owner;
    }

    private static SceneObject Prompt(World world, SceneObject root, string name, string title, string sentence, (string Text, Action Handler)[] buttons)
    {
        var panel = UiKit.Panel(world, name, root, Anchors.Center, Vector2.Zero, new Vector2(540, 260));
        UiKit.Text(world, "title", panel.Owner, title, 30, Anchors.Top, new Vector2(0, -22), new Vector2(500, 36));
        UiKit.Text(world, "sentence", panel.Owner, sentence, 18, Anchors.Top, new Vector2(0, -74), new Vector2(500, 24), UiKit.MutedText);
        float width = 150, gap = 14, total = buttons.Length * width + (buttons.Length - 1) * gap;
        for (int i = 0; i < buttons.Length; i++)
        {
            var o = world.Create(buttons[i].Text, panel.Owner);
            var button = o.AddComponent<Button>();
            button.Color = new Color(0.22f, 0.42f, 0.36f);
            button.CornerRadius = 10;
            button.PinTo(Anchors.Bottom, new Vector2(-total / 2 + width / 2 + i * (width + gap), 22), new Vector2(width, 46));
            button.Pivot = new Vector2(0.5f, 0);
            button.Click.AddPersistent(buttons[i].Handler);
            UiKit.Text(world, "text", o, buttons[i].Text, 19, Anchors.Center, Vector2.Zero, new Vector2(width, 46));
        }
        AddSlide(panel.Owner, "ui_restart");
        return panel.Owner;
    }

    /// <summary>The panel's clip: from the open pose (where the panel is laid out) at 0 s to the closed pose above the window at 0.2 s.</summary>
    private static void AddSlide(SceneObject panel, string clip)
    {
        var open = panel.LocalPosition;
        var closed = open + new Vector3(0, SlideDistance, 0);
        panel.AddComponent<Animation>().AddClip(new AnimationClip(clip,
            new Curve(AnimatedProperty.LocalPosition, [new Keyframe(0, open), new Keyframe(0.2f, closed)])));
    }

    private static SceneObject StartCover(World world, SceneObject canvas)
    {
        var cover = world.Create("menu9", canvas);
        var panel = cover.AddComponent<Panel>();
        panel.Color = new Color(0.03f, 0.04f, 0.05f, 1f);
        panel.CornerRadius = 0;
        panel.Stretch();
        UiKit.Text(world, "title", cover, "Pelvanor", 48, Anchors.Center, Vector2.Zero, new Vector2(600, 60), UiKit.Accent);
        return cover;
    }
}
