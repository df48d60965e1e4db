using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>
/// The statistics panel (from the options and the level browser) over a dimmed window: the totals,
/// the layout on the table, a bar chart of the last games' scores, and the deal on the table with
/// "Replay this deal" and a typed deal number. Also the win panel's deal line and its replay button.
/// </summary>
public static class StatisticsBuilder
{
    public const int SortOrder = 440;

    public static readonly Vector2 ChartSize = new(640, 130);

    private static readonly Color Dim = new(0, 0, 0, 0.8f);
    private static readonly Color BarColor = new(0.35f, 0.75f, 0.55f, 1f);

    public static void Build(GameSceneParts scene)
    {
        var world = scene.World;
        var c = scene.Controller;
        var root = world.Create("statistics card");
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        var backdrop = world.Create("backdrop", root).AddComponent<Image>();
        backdrop.Stretch();
        backdrop.Color = Dim;

        var size = new Vector2(760, 540);
        var panel = MenuKit.Frame(scene, "statistics panel", root, size, TextId.Stats.Title).Owner;
        panel.RequireComponent<Panel>().PinTo(Anchors.Center, Vector2.Zero, size);
        MenuKit.CloseCross(scene, panel, () => c.Parts.Statistics.Toggle());

        Label[] totals = [Line(world, panel, "stats.totals0", 18, -70, UiKit.TextColor), Line(world, panel, "stats.totals1", 18, -96, UiKit.TextColor)];
        Label[] layout = [Line(world, panel, "stats.layout0", 16, -128, UiKit.MutedText), Line(world, panel, "stats.layout1", 16, -150, UiKit.MutedText)];

        scene.Texts.Show(UiKit.Text(world, "stats.chart.caption", panel, "", 14, Anchors.Top, new Vector2(0, -178), new Vector2(size.X - 80, 18), UiKit.MutedText), TextId.Stats.Chart);
        var chart = world.Create("stats.chart", panel).AddComponent<Image>();
        chart.PinTo(Anchors.Top, new Vector2(0, -200), ChartSize);
        chart.Color = new Color(0, 0, 0, 0.25f);
        var bars = new Image[Pelvanor.Levels.PlayStatistics.RecentGames];
        float slot = ChartSize.X / bars.Length;
        for (int i = 0; i < bars.Length; i++)
        {
            bars[i] = world.Create("stats.bar" + i, chart.Owner).AddComponent<Image>();
            bars[i].Color = BarColor;
            bars[i].PinTo(Anchors.BottomLeft, new Vector2(i * slot + 3, 0), new Vector2(slot - 6, 0));
        }
        var chartEmpty = scene.Texts.Show(UiKit.Text(world, "stats.chart.empty", chart.Owner, "", 15, Anchors.Center, Vector2.Zero, new Vector2(ChartSize.X, 20), UiKit.MutedText), TextId.Stats.NoGames);

        var deal = UiKit.Text(world, "stats.deal", panel, "", 17, Anchors.Top, new Vector2(-120, -352), new Vector2(420, 24), UiKit.TextColor);
        MenuKit.Button(scene, "statistics replay", panel, "restart", TextId.Deal.Replay, Anchors.Top, new Vector2(200, -346), new Vector2(230, 40), MenuKit.ActionTint, () => c.Parts.Statistics.ReplayFromPanel());
        var typed = UiKit.Text(world, "stats.typed", panel, "", 16, Anchors.Top, new Vector2(0, -400), new Vector2(size.X - 80, 24), UiKit.Accent);
        MenuKit.Button(scene, "Close statistics", panel, "close", TextId.Common.Close, Anchors.Bottom, new Vector2(0, 24), new Vector2(180, MenuKit.ButtonHeight), MenuKit.QuietTint, () => c.Parts.Statistics.Toggle())
            .Pivot = new Vector2(0.5f, 0);
        root.SetActive(false);
        c.Pieces.Statistics = new StatisticsPanel(root, totals, layout, bars, chartEmpty, deal, typed);

        // The win panel: which deal was cleared, and a way to play it again.
        var win = c.menu[8];
        c.Pieces.WinDealText = UiKit.Text(world, "win.deal", win, "", 17, Anchors.Top, new Vector2(-120, -132), new Vector2(300, 24), UiKit.MutedText);
        MenuKit.Button(scene, "Replay this deal", win, "restart", TextId.Deal.Replay, Anchors.Top, new Vector2(150, -124), new Vector2(230, 40), MenuKit.QuietTint, () => c.PlayDeal(c.Deals.DealNumber));
    }

    private static Label Line(World world, SceneObject panel, string name, float fontSize, float y, Color color) =>
        UiKit.Text(world, name, panel, "", fontSize, Anchors.Top, new Vector2(0, y), new Vector2(680, fontSize + 6), color);
}

/// <summary>The statistics panel's parts the controller fills when it opens.</summary>
public sealed record StatisticsPanel(SceneObject Root, Label[] Totals, Label[] Layout, Image[] Bars, Label ChartEmpty, Label Deal, Label Typed);
