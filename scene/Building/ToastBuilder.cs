using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>The toast: one dark rounded box with a line of text on its own canvas above everything else, hidden until a message comes.</summary>
public static class ToastBuilder
{
    public const int SortOrder = 4100;

    /// <summary>The message's text size, in reference units.</summary>
    public const float FontSize = 16;

    /// <summary>The message's height, in reference units.</summary>
    public const float Height = 40;

    public static void Build(GameSceneParts scene)
    {
        var world = scene.World;
        var root = world.Create("toast");
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var box = UiKit.Panel(world, "toast.box", root, Anchors.Bottom, Vector2.Zero, new Vector2(400, Height));
        box.CornerRadius = 10;
        box.Color = new Color(0.04f, 0.05f, 0.06f, 0.92f);
        box.PassesPresses = true;
        var text = UiKit.Text(world, "toast.text", box.Owner, "", FontSize, Anchors.Center, Vector2.Zero, new Vector2(400, Height));
        root.SetActive(false);
        scene.Controller.Pieces.Toast = new Toast(root, box, text);
    }
}

/// <summary>The toast's parts.</summary>
public sealed record Toast(SceneObject Root, Panel Box, Label Text);
