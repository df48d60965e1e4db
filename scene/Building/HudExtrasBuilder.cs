using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>
/// Two small boxes beside the score bar, in its style: the moves left on the left, the deal's time
/// on the right. They stand apart from the bar so its five numbers keep their room.
/// </summary>
public static class HudExtrasBuilder
{
    private static readonly Vector2 BoxSize = new(144, HudBuilder.BarHeight);
    private const float Gap = 10;

    /// <summary>How far right of the window's middle the time box ends, in interface units.</summary>
    public static float RightEnd => HudBuilder.Width / 2 + Gap + BoxSize.X;

    public static void Build(GameSceneParts scene)
    {
        var c = scene.Controller;
        var bar = scene.World.Find("hud")!.RequireComponent<Panel>();
        float x = bar.Size.X / 2 + Gap + BoxSize.X / 2;
        c.Pieces.MovesLeftText = Box(scene, "moves", TextId.Hud.MovesLeft, -x);
        c.Pieces.DealTimeText = Box(scene, "time", TextId.Hud.Time, x);
    }

    private static Label Box(GameSceneParts scene, string name, string caption, float x)
    {
        var world = scene.World;
        var box = UiKit.Panel(world, "hud." + name, scene.Canvas, Anchors.Top, new Vector2(x, -8), BoxSize, scene.Assets.PanelSprite());
        scene.OpenArea.Keep(WindowSide.Top, box.Owner);
        // Upper case, as the score bar's labels.
        scene.Texts.Show(UiKit.Text(world, "label", box.Owner, "", 13, Anchors.Top, new Vector2(0, -7), new Vector2(BoxSize.X, 16), UiKit.MutedText),
            texts => texts[caption].ToUpperInvariant());
        return UiKit.Text(world, "hud." + name + ".value", box.Owner, "0", 27, Anchors.Top, new Vector2(0, -24), new Vector2(BoxSize.X, 30));
    }
}
