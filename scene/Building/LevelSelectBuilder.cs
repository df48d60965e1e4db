using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>
/// The level panel's content: a window four rows high onto the grid (the grid itself is made from
/// entry 0 by the controller when the scene wakes), the scrollbar <c>escroll</c> beside it, bound to
/// <c>movio</c>, and under it the legend line: what green means and what the difficulty marks mean.
/// </summary>
/// <remarks>
/// The window and the shown entries agree: the content moves up by (1 − value) × its overflow, and
/// <c>movio</c> shows the rows the window reaches at that value (<see cref="LevelBrowser.InView"/>).
/// With 113 rows and a window of 4 the overflow is 109 rows; at the bottom (value 0) the last four
/// rows fill the window.
/// </remarks>
public static class LevelSelectBuilder
{
    public const int VisibleRows = 4;
    private const float BarWidth = 14, BarGap = 12, Margin = 32, WindowTop = 92, LegendHeight = 20;

    public static readonly Vector2 GridSize = new(LevelGrid.Columns * LevelGrid.ColumnStep, LevelGrid.Rows * LevelGrid.RowStep);
    public static readonly Vector2 WindowSize = new(GridSize.X + BarGap + BarWidth, VisibleRows * LevelGrid.RowStep);
    /// <summary>The tabs and the filters above the window; below it the legend line, then the keys' line.</summary>
    public static readonly Vector2 PanelSize = new(WindowSize.X + 2 * Margin, WindowTop + WindowSize.Y + LegendHeight + 60);

    public static void Build(GameSceneParts scene)
    {
        var world = scene.World;
        var c = scene.Controller;
        var panel = c.menu[4];
        var area = world.Create("levels window", panel).AddComponent<ScrollArea>();
        area.PinTo(Anchors.Top, new Vector2(0, -WindowTop), WindowSize);
        // A notch moves one row.
        area.WheelStep = LevelGrid.RowStep;

        // The content only lays out and moves the entries: it is neither drawn nor pressed.
        var content = world.Create("level grid", area.Owner).AddComponent<Image>();
        content.PinTo(Anchors.Top, new Vector2(-(BarGap + BarWidth) / 2, 0), GridSize);
        content.Enabled = false;
        area.Content = content.Owner;

        var bar = world.Create("escroll", area.Owner).AddComponent<Scrollbar>();
        bar.PinTo(Anchors.TopRight, Vector2.Zero, new Vector2(BarWidth, WindowSize.Y));
        bar.HandleSize = 0.08f;
        bar.HandleColor = UiKit.Accent;
        area.Scrollbar = bar;
        bar.ValueChanged += c.movio;
        c.escroll = bar;

        var cell = new Vector2(LevelGrid.ColumnStep, LevelGrid.RowStep);
        c.n_levels = new Button[LevelGrid.Count];
        c.n_levels[0] = LevelEntry.CreateTemplate(scene, content.Owner, new Vector2((cell.X - LevelEntry.Size.X) / 2, -(cell.Y - LevelEntry.Size.Y) / 2));

        float legendTop = WindowTop + WindowSize.Y + 4;
        var legendBox = new Vector2(WindowSize.X / 2, LegendHeight);
        scene.Texts.Show(UiKit.Text(world, "subtitle", panel, "", 14,
            Anchors.TopLeft, new Vector2(Margin, -legendTop), legendBox, UiKit.MutedText, TextAlign.Left), TextId.Levels.Legend);
        scene.Texts.Show(UiKit.Text(world, "difficulty legend", panel, "", 14,
            Anchors.TopRight, new Vector2(-Margin, -legendTop), legendBox, UiKit.MutedText, TextAlign.Right), TextId.Levels.DifficultyLegend);

        scene.Texts.Show(UiKit.Text(world, "hint", panel, "", 14,
            Anchors.Bottom, new Vector2(0, 26), new Vector2(PanelSize.X - 32, 20), UiKit.MutedText), TextId.Levels.Help);
    }
}
