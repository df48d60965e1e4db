using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The winnability parts of the game scene: the lost line under the score bar (its text and the
/// button back to the last winnable position) and the small mark in the score bar's corner. Both
/// start hidden; <see cref="principal"/> shows them by the verdict.
/// </summary>
public static class WinnabilityBuilder
{
    public const string LostText = "This position can no longer be cleared";
    public const string UndoCaption = "Undo to the last winnable position";

    /// <summary>A quiet green, so the mark reads as "fine" without drawing the eye.</summary>
    public static readonly Color MarkColor = new(0.45f, 0.80f, 0.52f, 0.85f);

    private static readonly Vector2 LineSize = new(760, 56);

    public static void Build(GameSceneParts scene)
    {
        var world = scene.World;
        var c = scene.Controller;
        c.WinnabilitySetup = scene.Settings.Winnability;

        var line = UiKit.Panel(world, "lost line", scene.Canvas, Anchors.Top, new Vector2(0, -8 - HudBuilder.BarHeight - 10), LineSize);
        UiKit.Text(world, "text", line.Owner, LostText, 18, Anchors.Left, new Vector2(20, 0), new Vector2(380, LineSize.Y), UiKit.TextColor, TextAlign.Left);
        c.UndoToWinnableButton = MenuKit.Button(scene, UndoCaption, line.Owner, "undo", UndoCaption,
            Anchors.Right, new Vector2(-8, 0), new Vector2(350, 42), MenuKit.ActionTint, c.UndoToWinnable);
        c.LostLine = line.Owner;
        line.Owner.SetActive(false);

        var hud = world.Find("hud") ?? scene.Canvas;
        var mark = UiKit.Text(world, "winnable mark", hud, "•", 22, Anchors.TopRight, new Vector2(-4, -2), new Vector2(16, 16), MarkColor);
        c.WinnableMark = mark.Owner;
        mark.Owner.SetActive(false);
    }
}
