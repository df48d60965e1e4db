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

    /// <summary>The chart's plot, in reference units: its bars stand on its foot, its score lines cross it.</summary>
    public static readonly Vector2 ChartSize = new(580, 130);

    /// <summary>The most lines the score axis draws: 0 and up to four steps (<see cref="ScoreAxis"/>).</summary>
    public const int AxisLines = 5;

    /// <summary>Every how many bars, counted back from the latest, a bar carries its game's number.</summary>
    public const int GameLabelEvery = 5;

    private const float AxisFontSize = 12;

    private static readonly Color Dim = new(0, 0, 0, 0.8f);
    private static readonly Color GridColor = new(1, 1, 1, 0.12f);

    public static readonly Color BarColor = new(0.35f, 0.75f, 0.55f, 1f);

    /// <summary>The bar of the best score among those shown.</summary>
    public static readonly Color BestBarColor = UiKit.Accent;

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
        var chart = BuildChart(scene, panel);
        var deal = UiKit.Text(world, "stats.deal", panel, "", 17, Anchors.Top, new Vector2(-120, -386), new Vector2(420, 24), UiKit.TextColor);
        MenuKit.Button(scene, "statistics replay", panel, "restart", TextId.Deal.Replay, Anchors.Top, new Vector2(200, -380), new Vector2(230, 40), MenuKit.ActionTint, () => c.Parts.Statistics.ReplayFromPanel());
        var typed = UiKit.Text(world, "stats.typed", panel, "", 16, Anchors.Top, new Vector2(0, -430), new Vector2(size.X - 80, 24), UiKit.Accent);
        MenuKit.Button(scene, "Close statistics", panel, "close", TextId.Common.Close, Anchors.Bottom, new Vector2(0, 24), new Vector2(180, MenuKit.ButtonHeight), MenuKit.QuietTint, () => c.Parts.Statistics.Toggle())
            .Pivot = new Vector2(0.5f, 0);
        root.SetActive(false);
        c.Pieces.Statistics = new StatisticsPanel(root, totals, layout, chart, deal, typed);

        // The win panel: which deal was cleared, and a way to play it again.
        var win = c.menu[8];
        c.Pieces.WinDealText = UiKit.Text(world, "win.deal", win, "", 17, Anchors.Top, new Vector2(-120, -132), new Vector2(300, 24), UiKit.MutedText);
        MenuKit.Button(scene, "Replay this deal", win, "restart", TextId.Deal.Replay, Anchors.Top, new Vector2(150, -124), new Vector2(230, 40), MenuKit.QuietTint, () => c.PlayDeal(c.Deals.DealNumber));
    }

    /// <summary>
    /// The chart of the last games' scores: a bar per game on the plot's foot, the score axis's lines
    /// with their values on the left, the numbers of every fifth game from the latest under the bars,
    /// and a mark over the best bar.
    /// </summary>
    private static ScoreChart BuildChart(GameSceneParts scene, SceneObject panel)
    {
        var world = scene.World;
        var plot = world.Create("stats.chart", panel).AddComponent<Image>();
        // Off the panel's middle to the right, leaving room on the left for the axis's values.
        plot.PinTo(Anchors.Top, new Vector2(34, -200), ChartSize);
        plot.Color = new Color(0, 0, 0, 0.25f);
        var grid = new Image[AxisLines];
        var scores = new Label[AxisLines];
        for (int i = 0; i < AxisLines; i++)
        {
            grid[i] = world.Create("stats.grid" + i, plot.Owner).AddComponent<Image>();
            grid[i].Color = GridColor;
            grid[i].PinTo(Anchors.BottomLeft, Vector2.Zero, new Vector2(ChartSize.X, 1.5f));
            scores[i] = UiKit.Text(world, "stats.axis" + i, plot.Owner, "", AxisFontSize, Anchors.BottomLeft, Vector2.Zero, new Vector2(84, 16), UiKit.MutedText, TextAlign.Right);
        }
        var bars = new Image[Pelvanor.Levels.PlayStatistics.RecentGames];
        float slot = ChartSize.X / bars.Length;
        for (int i = 0; i < bars.Length; i++)
        {
            bars[i] = world.Create("stats.bar" + i, plot.Owner).AddComponent<Image>();
            bars[i].Color = BarColor;
            bars[i].PinTo(Anchors.BottomLeft, new Vector2(i * slot + 3, 0), new Vector2(slot - 6, 0));
        }
        var games = new Label[bars.Length / GameLabelEvery];
        for (int i = 0; i < games.Length; i++)
            games[i] = UiKit.Text(world, "stats.game" + i, plot.Owner, "", AxisFontSize, Anchors.BottomLeft, Vector2.Zero, new Vector2(GameLabelEvery * slot, 16), UiKit.MutedText);
        var gamesTitle = scene.Texts.Show(UiKit.Text(world, "stats.chart.games", plot.Owner, "", AxisFontSize, Anchors.Bottom, new Vector2(0, -36), new Vector2(ChartSize.X, 16), UiKit.MutedText), TextId.Stats.ChartGames);
        var best = UiKit.Text(world, "stats.best", plot.Owner, "", AxisFontSize, Anchors.BottomLeft, Vector2.Zero, new Vector2(140, 16), UiKit.Accent);
        var empty = scene.Texts.Show(UiKit.Text(world, "stats.chart.empty", plot.Owner, "", 15, Anchors.Center, Vector2.Zero, new Vector2(ChartSize.X, 20), UiKit.MutedText), TextId.Stats.NoGames);
        return new ScoreChart(bars, grid, scores, games, gamesTitle, best, empty);
    }

    private static Label Line(World world, SceneObject panel, string name, float fontSize, float y, Color color) =>
        UiKit.Text(world, name, panel, "", fontSize, Anchors.Top, new Vector2(0, y), new Vector2(680, fontSize + 6), color);
}

/// <summary>The statistics panel's parts the controller fills when it opens.</summary>
public sealed record StatisticsPanel(SceneObject Root, Label[] Totals, Label[] Layout, ScoreChart Chart, Label Deal, Label Typed);

/// <summary>
/// The chart's parts: a bar per game, the score axis's lines and their values, the numbers under
/// every fifth bar from the latest and what they count, the best bar's mark, and the line shown
/// while no game is won.
/// </summary>
public sealed record ScoreChart(Image[] Bars, Image[] Grid, Label[] Scores, Label[] Games, Label GamesTitle, Label Best, Label Empty);
