using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>
/// The winnability parts of the game scene: the lost line under the score bar (its text and the
/// button back to the last winnable position) and the small mark under the score bar's right end. Both
/// start hidden; <see cref="principal"/> shows them by the verdict.
/// </summary>
public static class WinnabilityBuilder
{
    /// <summary>The object name of the button back to the last winnable position (scripts click it by name).</summary>
    public const string UndoName = "Undo to the last winnable position";

    /// <summary>A quiet green, so the mark reads as "fine" without drawing the eye.</summary>
    public static readonly Color MarkColor = new(0.74f, 0.93f, 0.76f, 0.9f);

    private static readonly Vector2 LineSize = new(760, 56);

    public static void Build(GameSceneParts scene)
    {
        var world = scene.World;
        var c = scene.Controller;

        var line = UiKit.Panel(world, "lost line", scene.Canvas, Anchors.Top, new Vector2(0, -8 - HudBuilder.BarHeight - 10), LineSize);
        scene.Texts.Show(UiKit.Text(world, "text", line.Owner, "", 18, Anchors.Left, new Vector2(20, 0), new Vector2(380, LineSize.Y), UiKit.TextColor, TextAlign.Left),
            TextId.Winnability.Lost);
        var undo = MenuKit.Button(scene, UndoName, line.Owner, "undo", TextId.Winnability.Undo,
            Anchors.Right, new Vector2(-8, 0), new Vector2(350, 42), MenuKit.ActionTint, () => c.Parts.Winnability.UndoToWinnable());
        line.Owner.SetActive(false);

        // Just under the score bar's right end, where the lost line (never up at the same time) begins.
        float barRight = HudBuilder.Width / 2;
        var mark = scene.Texts.Show(UiKit.Text(world, "winnable mark", scene.Canvas, "", 13, Anchors.Top,
            new Vector2(barRight - 110, -8 - HudBuilder.BarHeight - 3), new Vector2(220, 18), MarkColor, TextAlign.Right), TextId.Winnability.Fine);
        mark.Owner.SetActive(false);
        c.Pieces.Winnability = new WinnabilityPieces(line.Owner, undo, mark.Owner);
    }
}
