using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>
/// The level browser's additions to the level panel: the filters (all, not won, won) and the
/// statistics button above the grid, and on entry 0 (so every copy has them) the tile count and
/// the difficulty marks.
/// </summary>
public static class LevelBrowserBuilder
{
    public static readonly (string Name, string Caption, LevelFilter Filter)[] Filters =
    [
        ("filter all", TextId.Levels.All, LevelFilter.All), ("filter not won", TextId.Levels.NotWonFilter, LevelFilter.NotWon), ("filter won", TextId.Levels.Won, LevelFilter.Won),
    ];

    public const string TilesName = "tiles", MarksName = "marks";

    public static void Build(GameSceneParts scene)
    {
        var world = scene.World;
        var c = scene.Controller;
        var panel = c.menu[4];
        var buttons = new Button[Filters.Length];
        for (int i = 0; i < Filters.Length; i++)
        {
            var (name, caption, filter) = Filters[i];
            buttons[i] = MenuKit.Button(scene, name, panel, null, caption, Anchors.TopLeft, new Vector2(32 + i * 98, -52), new Vector2(92, 32), MenuKit.QuietTint, () => c.Parts.Browser.FilterLevels(filter));
        }
        MenuKit.Button(scene, "levels statistics", panel, "rate", TextId.Levels.Statistics, Anchors.TopRight, new Vector2(-32, -52), new Vector2(150, 32), MenuKit.QuietTint, () => c.Parts.Statistics.Toggle());

        var window = c.escroll.Owner.Parent!;
        var empty = UiKit.Text(world, "levels empty", window, "", 18, Anchors.Center, Vector2.Zero, new Vector2(500, 30), UiKit.MutedText);
        empty.Owner.SetActive(false);
        c.Pieces.Browser = new BrowserPieces(buttons, empty);

        var template = c.n_levels[0].Owner;
        // Right of the entry's number; the count alone where the word does not fit (a small window).
        UiKit.Text(world, TilesName, template, "", 12, Anchors.TopRight, new Vector2(-7, -3), new Vector2(76, 16), UiKit.MutedText, TextAlign.TopRight)
            .Owner.AddComponent<FittingText>();
        // The layout's difficulty, 1 (easiest) to 5 marks, as dots.
        UiKit.Text(world, MarksName, template, "", 15, Anchors.BottomLeft, new Vector2(6, 2), new Vector2(36, 16), UiKit.Accent, TextAlign.BottomLeft);
    }
}
