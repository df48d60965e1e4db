using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>
/// The interface canvas, the score bar along the top (<c>info[0..4]</c> with their labels), the loading
/// overlay <c>carga</c> and the two toolbars. The win text <c>info[5]</c> belongs to the win panel.
/// </summary>
public static class HudBuilder
{
    /// <summary>The labels of <c>info[0..4]</c>, in order: best score, bonus, score, free tiles, tiles left.</summary>
    public static readonly string[] StatLabels = [TextId.Hud.Best, TextId.Hud.Bonus, TextId.Hud.Score, TextId.Hud.FreeTiles, TextId.Hud.TilesLeft];

    public const float BarHeight = 58;
    private const float StatWidth = 128;

    /// <summary>The score bar's width, in reference units.</summary>
    public static float Width => StatWidth * StatLabels.Length + 24;

    public static void Build(GameSceneParts scene)
    {
        var world = scene.World;
        var root = world.Create("Canvas");
        root.AddComponent<Canvas>().ReferenceSize = new Vector2(1280, 800);
        scene.Canvas = root;
        var c = scene.Controller;

        var bar = UiKit.Panel(world, "hud", root, Anchors.Top, new Vector2(0, -8), new Vector2(Width, BarHeight), scene.Assets.PanelSprite());
        scene.OpenArea.Keep(WindowSide.Top, bar.Owner);
        c.info = new Label[6];
        for (int i = 0; i < StatLabels.Length; i++)
        {
            float x = 12 + i * StatWidth;
            var cell = world.Create("stat" + i, bar.Owner);
            string id = StatLabels[i];
            scene.Texts.Show(UiKit.Text(world, "label", cell, "", 13, Anchors.TopLeft, new Vector2(x, -7), new Vector2(StatWidth, 16), UiKit.MutedText),
                texts => texts[id].ToUpperInvariant());
            c.info[i] = UiKit.Text(world, "info" + i, cell, "0", 27, Anchors.TopLeft, new Vector2(x, -24), new Vector2(StatWidth, 30),
                i == 2 ? UiKit.Accent : UiKit.TextColor);
        }

        ToolbarBuilder.Build(scene);

        var carga = world.Create("carga", root);
        var overlay = carga.AddComponent<Panel>();
        overlay.Color = new Color(0.03f, 0.04f, 0.05f, 1f);
        overlay.CornerRadius = 0;
        overlay.Stretch();
        scene.Texts.Show(UiKit.Text(world, "text", carga, "", 30, Anchors.Center, Vector2.Zero, new Vector2(400, 40)), TextId.Hud.Loading);
        c.carga = carga;
    }
}
