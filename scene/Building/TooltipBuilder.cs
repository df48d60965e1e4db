using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The toolbar's tooltip: one small dark label on its own canvas above the game's panels, and which
/// key each toolbar button stands for. The controller shows it beside a button the pointer has
/// rested on for <see cref="TooltipView.Delay"/>.
/// </summary>
public static class TooltipBuilder
{
    public const int SortOrder = 4000;

    /// <summary>The tooltip's text size, in reference units.</summary>
    public const float FontSize = 15;

    public static void Build(GameSceneParts scene)
    {
        var world = scene.World;
        var c = scene.Controller;
        var root = world.Create("tooltip");
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var box = UiKit.Panel(world, "tooltip.box", root, Anchors.TopLeft, Vector2.Zero, new Vector2(200, 30));
        box.CornerRadius = 6;
        box.Color = new Color(0.04f, 0.05f, 0.06f, 0.92f);
        var text = UiKit.Text(world, "tooltip.text", box.Owner, "", FontSize, Anchors.Center, Vector2.Zero, new Vector2(200, 30));
        root.SetActive(false);

        var tips = new List<(Button, ToolAction)>();
        foreach (var tool in c.Toolbar.All)
        {
            if (world.Find(tool.Icon)?.GetComponent<Button>() is { } button) tips.Add((button, tool));
        }
        c.Pieces.Tooltip = new Tooltip(root, box, text, tips);
    }
}

/// <summary>The tooltip's parts and the action of each toolbar button.</summary>
public sealed record Tooltip(SceneObject Root, Panel Box, Label Text, IReadOnlyList<(Button Button, ToolAction Tool)> Tips);
