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

    /// <summary>A light green, so the mark reads as "fine"; on its dark box it keeps a contrast of over 6 to 1 on any felt.</summary>
    public static readonly Color MarkColor = new(0.62f, 0.92f, 0.66f);

    /// <summary>The mark's box: what is left of the design window's width beside the time box, less a gap each side.</summary>
    public static readonly Vector2 MarkSize = new(1280f / 2 - HudExtrasBuilder.RightEnd - 16, 30);

    public const float MarkFontSize = 15;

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
        // Shown, the line takes the board's room under the score bar: the board is framed below it.
        scene.OpenArea.Keep(WindowSide.Top, line.Owner);

        // On the score bar's row, right of the time box, in a dark box of its own: it costs the board
        // no room, and it reads on every felt.
        var mark = UiKit.Panel(world, "winnable mark", scene.Canvas, Anchors.Top,
            new Vector2(HudExtrasBuilder.RightEnd + 8 + MarkSize.X / 2, -8 - (HudBuilder.BarHeight - MarkSize.Y) / 2), MarkSize);
        scene.Texts.Show(UiKit.Text(world, "text", mark.Owner, "", MarkFontSize, Anchors.Center, Vector2.Zero, MarkSize, MarkColor), TextId.Winnability.Fine);
        mark.Owner.SetActive(false);
        scene.OpenArea.Keep(WindowSide.Top, mark.Owner);
        c.Pieces.Winnability = new WinnabilityPieces(line.Owner, undo, mark.Owner);
    }
}
