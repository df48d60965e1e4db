using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>
/// The level browser's additions to the level panel: the filters (all, not won, won, all by difficulty) and the
/// statistics button above the grid, and on entry 0 (so every copy has them) the tile count and
/// the difficulty marks.
/// </summary>
public static class LevelBrowserBuilder
{
    public static readonly (string Name, string Caption, LevelFilter Filter, float Width)[] Filters =
    [
        ("filter all", TextId.Levels.All, LevelFilter.All, 92), ("filter not won", TextId.Levels.NotWonFilter, LevelFilter.NotWon, 96),
        ("filter won", TextId.Levels.Won, LevelFilter.Won, 92), ("filter by difficulty", TextId.Levels.ByDifficulty, LevelFilter.ByDifficulty, 196),
    ];

    private const float FilterGap = 6;

    public const string TilesName = "tiles", MarksName = "marks";

    public static void Build(GameSceneParts scene)
    {
        var world = scene.World;
        var c = scene.Controller;
        var panel = c.menu[4];
        var buttons = new Button[Filters.Length];
        float left = 32;
        for (int i = 0; i < Filters.Length; i++)
        {
            var (name, caption, filter, width) = Filters[i];
            buttons[i] = MenuKit.Button(scene, name, panel, null, caption, Anchors.TopLeft, new Vector2(left, -52), new Vector2(width, 32), MenuKit.QuietTint, () => c.Parts.Browser.FilterLevels(filter));
            left += width + FilterGap;
        }
        MenuKit.Button(scene, "levels statistics", panel, "rate", TextId.Levels.Statistics, Anchors.TopRight, new Vector2(-32, -52), new Vector2(150, 32), MenuKit.QuietTint, () => c.Parts.Statistics.Toggle());

        var window = c.escroll.Owner.Parent!;
        var empty = UiKit.Text(world, "levels empty", window, "", 18, Anchors.Center, Vector2.Zero, new Vector2(500, 30), UiKit.MutedText);
        empty.Owner.SetActive(false);
        c.Pieces.Browser = new BrowserPieces(buttons, empty);

        var template = c.n_levels[0].Owner;
        // Left of the best score; the count alone where the word does not fit (a small window).
        UiKit.Text(world, TilesName, template, "", 12, Anchors.BottomLeft, new Vector2(6, 2), new Vector2(56, 16), UiKit.MutedText, TextAlign.BottomLeft)
            .Owner.AddComponent<FittingText>();
        // The layout's difficulty, 1 (easiest) to 5 marks, right of the number: the box holds five at the smallest text size.
        UiKit.Text(world, MarksName, template, "", 12, Anchors.TopRight, new Vector2(-6, -2), new Vector2(66, 16), UiKit.Accent, TextAlign.TopRight);
    }
}
