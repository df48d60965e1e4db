/*
 * Checks that the camera keeps the board clear of a banner along the bottom edge and goes back to
 * its usual view when the banner is hidden. The tests project the corners of the placed tiles to
 * the screen and compare the lowest one with the banner's top edge. Banner builds the strip and is
 * public because other scene tests use it too.
 */
using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

public sealed class BannerFramingTests
{
    /// <summary>A full-width strip along the bottom edge, as the advertising banner draws itself.</summary>
    public static SceneObject Banner(World world, float height)
    {
        var root = world.Create("banner");
        root.AddComponent<Canvas>().SortOrder = 500;
        var strip = world.Create("strip", root).AddComponent<Panel>();
        // Anchored from (0, 0) to (1, 0), the strip spans the full width, so its own width is 0.
        // The pivot at the bottom makes the height grow upwards from the edge.
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1, 0);
        strip.Pivot = new Vector2(0.5f, 0);
        strip.Size = new Vector2(0, height);
        return root;
    }

    /// <summary>The lowest point on screen (largest y, in pixels) of any placed tile's block.</summary>
    private static float LowestTilePixel(GameSceneHost game)
    {
        var c = game.Controller;
        var camera = game.World.MainCamera!;
        var half = TileSetBuilder.TileSize / 2;
        float lowest = float.MinValue;
        for (int slot = 0; slot < c.ntiles; slot++)
        {
            var tile = c.fichas[slot];
            for (int corner = 0; corner < 8; corner++)
            {
                // The three low bits of corner pick the sign on each axis: corner 5 (binary 101)
                // is +X, -Y, +Z. The block is transformed whole because perspective can make any
                // corner the lowest.
                var local = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
                var p = camera.WorldToScreenPoint(Vector3.Transform(local, tile.WorldMatrix), game.Engine.ScreenSize);
                lowest = MathF.Max(lowest, p.Y);
            }
        }
        return lowest;
    }

    [Theory]
    [InlineData(200, 1280, 800)]
    [InlineData(300, 1280, 800)]
    [InlineData(300, 800, 500)]
    [InlineData(300, 800, 900)]
    [InlineData(4, 1280, 800)]
    public void With_the_banner_up_no_tile_of_the_layout_is_under_it(int level, int width, int height)
    {
        var game = GameSceneHost.Start(p => StartSequenceTests.Stored(p, ("current_level", level))).Started();
        game.Engine.ScreenSize = new Vector2(width, height);
        var banner = Banner(game.World, 56);
        game.Host.Run(4f);

        // The banner's 56 units scale with the tighter side of a 1280 x 800 design. At 800 x 900
        // the factor is min(0.625, 1.125) = 0.625, so the banner is 35 px high and starts at 865.
        float bannerTop = height - 56 * Math.Min(width / 1280f, height / 800f);
        Assert.True(LowestTilePixel(game) < bannerTop, $"a tile reaches {LowestTilePixel(game):0.0} px, the banner starts at {bannerTop:0.0} px");

        // Without the banner the view is the design one again.
        banner.SetActive(false);
        game.Host.Run(4f);
        Assert.Equal(CameraFraming.FieldOfViewFor((float)width / height), game.World.MainCamera!.FieldOfView, 3);
    }

    [Fact]
    public void A_banner_that_comes_or_goes_moves_the_board_with_it_in_one_frame_and_nothing_eases_after()
    {
        var game = GameSceneHost.Start().Started();
        var camera = game.World.MainCamera!.Owner;
        game.Host.Run(2f);
        var unframed = camera.Position;

        var banner = Banner(game.World, 56);
        game.Host.Step();
        var framed = camera.Position;
        Assert.NotEqual(unframed, framed);
        Assert.True(LowestTilePixel(game) < 800 - 56, $"a tile reaches {LowestTilePixel(game):0.0} px under the banner");
        game.Host.Run(1f);
        // Exact equality is intended: a camera still easing would have moved during this second.
        Assert.Equal(framed, camera.Position);

        banner.SetActive(false);
        game.Host.Step();
        Assert.True(Vector3.Distance(unframed, camera.Position) < 1e-3f, $"{camera.Position} after the banner went, {unframed} before it came");
    }
}
