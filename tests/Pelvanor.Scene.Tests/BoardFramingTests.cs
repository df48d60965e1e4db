using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

public class BoardFramingTests
{
    /// <summary>The 144-tile layouts that stretch the framing most: the widest and deepest (562), the widest and shallowest (268), the narrowest and deepest (469).</summary>
    public static TheoryData<int, int, int> LargestLayouts()
    {
        var data = new TheoryData<int, int, int>();
        foreach (int level in new[] { 562, 268, 469 })
            foreach (var (w, h) in new[] { (800, 500), (1280, 800), (1920, 1080) })
                data.Add(level, w, h);
        return data;
    }


    private static Rect Pixels(GameSceneHost game, string name) => UiLayout.ScreenRectOf(game.World.Find(name)!, game.Engine.ScreenSize)!.Value;

    [Theory]
    [MemberData(nameof(LargestLayouts))]
    public void A_large_board_fills_the_room_between_score_bar_toolbars_and_banner_without_a_tile_under_them(int level, int width, int height)
    {
        var game = GameSceneHost.Start(p => StartSequenceTests.Stored(p, ("current_level", level))).Started();
        game.Engine.ScreenSize = new Vector2(width, height);
        var banner = BannerFramingTests.Banner(game.World, 56);
        game.Host.Run(4f);

        float top = new[] { "hud", "hud.moves", "hud.time" }.Max(n => Pixels(game, n).Max.Y);
        float left = Pixels(game, "tools.play").Max.X, right = Pixels(game, "tools.view").X;
        float bottom = Pixels(game, banner.Children[0].Name).Y;
        var board = game.BoardPixels();
        var where = $"board {board}, room {left:0}..{right:0} x {top:0}..{bottom:0}";

        Assert.True(board.X > left && board.Max.X < right && board.Y > top && board.Max.Y < bottom, where);
        float across = board.Width / (right - left), down = board.Height / (bottom - top);
        Assert.True(MathF.Max(across, down) > 0.95f, $"the board fills {across:P0} of the width and {down:P0} of the height; {where}");
        // Where the height allows, the board is at least as wide a share of the window as other games give it.
        if (across > down)
            Assert.True(board.Width / width >= 0.69f, $"the board takes {board.Width / width:P0} of the window's width; {where}");
    }
}
