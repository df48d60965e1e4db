using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>
/// The help card (F1 or "?"): the rules in three sentences and the key table, read from the
/// controller's key table, over a dimmed window. It has its own canvas above the game's panels and
/// below the advertising and consent overlays.
/// </summary>
public static class HelpCardBuilder
{
    public const int SortOrder = 450;

    /// <summary>The rules, one line each (text ids).</summary>
    public static readonly string[] Rules = [TextId.Help.Rule1, TextId.Help.Rule2, TextId.Help.Rule3];

    private static readonly Color Dim = new(0, 0, 0, 0.55f);

    public static void Build(GameSceneParts scene)
    {
        var world = scene.World;
        var c = scene.Controller;
        var root = world.Create("help");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceSize = new Vector2(1280, 800);
        canvas.SortOrder = SortOrder;
        var backdrop = world.Create("backdrop", root).AddComponent<Image>();
        backdrop.Stretch();
        backdrop.Color = Dim;

        var rows = c.Keys.HelpRows().ToArray();
        // Rows as low as the smallest window's 11-pixel text allows, so the card with every key fits
        // between the score bar and the banner at every window size.
        const float RowHeight = 18, Width = 940, RulesTop = 70, RuleSize = 17, BelowRules = 18, BelowRows = MenuKit.ButtonHeight + 24 + 8;
        float top = -RulesTop - Rules.Length * RuleSize * 1.4f - BelowRules;
        float height = -top + rows.Length * RowHeight + BelowRows;
        var panel = MenuKit.Frame(scene, "help card", root, new Vector2(Width, height), TextId.Help.Title).Owner;
        panel.RequireComponent<Panel>().PinTo(Anchors.Center, Vector2.Zero, new Vector2(Width, height));
        MenuKit.CloseCross(scene, panel, () => c.Parts.Help.Toggle());
        MenuKit.Lines(scene, panel, -RulesTop, Width - 80, RuleSize, UiKit.TextColor, Rules);

        for (int i = 0; i < rows.Length; i++)
        {
            var (chords, does) = rows[i];
            float y = top - i * RowHeight;
            scene.Texts.Show(UiKit.Text(world, "keys" + i, panel, "", 15, Anchors.TopLeft, new Vector2(14, y), new Vector2(240, RowHeight), UiKit.Accent, TextAlign.Right),
                texts => KeyBindings.Names(chords, texts));
            scene.Texts.Show(UiKit.Text(world, "does" + i, panel, "", 15, Anchors.TopLeft, new Vector2(270, y), new Vector2(Width - 290, RowHeight), UiKit.TextColor, TextAlign.Left), does);
        }
        MenuKit.Button(scene, "Close help", panel, "close", TextId.Common.Close, Anchors.Bottom, new Vector2(0, 24), new Vector2(180, MenuKit.ButtonHeight), MenuKit.QuietTint, () => c.Parts.Help.Toggle())
            .Pivot = new Vector2(0.5f, 0);
        root.SetActive(false);
        c.Pieces.HelpCard = root;
        c.Pieces.ButtonRing = ButtonRing.Create(world, FocusRingBuilder.RingColor);
    }
}
