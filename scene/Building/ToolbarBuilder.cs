using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The two toolbars: play on the left (undo, redo, hint, shuffle, restart, previous, next), view and
/// settings on the right (levels, options, pause, highlighting, zoom in, zoom out, music, sound), each an
/// icon with a short caption, bound to its handler: the rows of the controller's <see cref="ToolbarActions"/>.
/// </summary>
public static class ToolbarBuilder
{
    // Wide enough for the longest caption in every language at the smallest window, where captions are 11 px.
    private const float Cell = 74, Icon = 46, Width = 104;

    public static void Build(GameSceneParts scene)
    {
        var c = scene.Controller;
        var a = scene.Assets;
        Column(scene, "tools.play", Anchors.Left, c.Toolbar.Play);
        var buttons = Column(scene, "tools.view", Anchors.Right, c.Toolbar.View);
        c.text_ms = [a.Icon("music-on"), a.Icon("music-off"), a.Icon("sound-on"), a.Icon("sound-off")];
        c.bmusica = buttons[^2];
        c.bsonido = buttons[^1];
    }

    private static Button[] Column(GameSceneParts scene, string name, Vector2 side, IReadOnlyList<ToolAction> tools)
    {
        var world = scene.World;
        float height = tools.Count * Cell + 12;
        float x = side.X == 0 ? 10 : -10;
        var panel = UiKit.Panel(world, name, scene.Canvas, side, new Vector2(x, 0), new Vector2(Width, height), scene.Assets.PanelSprite());
        scene.OpenArea.Keep(side.X == 0 ? WindowSide.Left : WindowSide.Right, panel.Owner);
        var buttons = new Button[tools.Count];
        for (int i = 0; i < tools.Count; i++)
        {
            var (icon, caption, _, handler) = tools[i];
            float top = -8 - i * Cell;
            buttons[i] = UiKit.IconButton(world, icon, panel.Owner, scene.Assets.Icon(icon), Anchors.Top, new Vector2(0, top), Icon, handler);
            scene.Texts.Show(UiKit.Text(world, icon + ".caption", panel.Owner, "", 12, Anchors.Top, new Vector2(0, top - Icon - 1), new Vector2(Width, 14), UiKit.MutedText), caption);
        }
        return buttons;
    }
}
