/*
 * Plays catalogue layouts to the win by clicking the two guide objects, which must move to a pair
 * that can be taken after each match. It also checks that guides exist only in a scripted game,
 * and how DealOrder keeps its pairs.
 */
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

public sealed class GuideTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(240)]
    public void Clicking_the_two_guides_again_and_again_clears_a_catalogue_layout(int level)
    {
        var game = GameSceneHost.Start(p => StartSequenceTests.Stored(p, ("current_level", level)), settings: new GameSceneSettings { Scripted = true }).Started();
        var c = game.Controller;
        var a = game.World.Find(Guides.GuideA)!;
        var b = game.World.Find(Guides.GuideB)!;
        int pairs = c.ntiles / 2;

        for (int i = 0; i < pairs; i++)
        {
            // The probe lists one entry per remaining pair, separated by spaces.
            Assert.Equal(c.ntiles / 2, game.Engine.Probes["deal"]().Split(' ').Length);
            game.Host.Click(game.ScreenPointOf(a.Position));
            game.Host.Click(game.ScreenPointOf(b.Position));
            Assert.Equal(2 * (pairs - i - 1), c.ntiles);
            // Gives the guides time to reach the next pair before their positions are read again.
            game.Host.Run(0.35f);
        }
        game.Host.Run(0.6f);

        Assert.True(c.gane);
        Assert.Equal("none", game.Engine.Probes["guide"]());
    }

    [Fact]
    public void Without_a_script_there_are_no_guides_and_no_guide_probes()
    {
        var game = GameSceneHost.Start().Started();

        Assert.Null(game.World.Find(Guides.GuideA));
        Assert.False(game.Engine.Probes.ContainsKey("guide"));
        Assert.Null(game.Controller.Parts.Guides);
    }

    [Fact]
    public void A_slot_dealt_again_starts_a_new_deal_order()
    {
        var order = new DealOrder();
        order.Add(3, 4);
        order.Add(5, 6);
        // Slot 6 is already in the order, so adding it again drops both earlier pairs, and only
        // (6, 1) is left.
        order.Add(6, 1);

        Assert.Equal([(6, 1)], order.Pairs);
        Assert.Equal((6, 1), order.FirstLeft(_ => true));
        // A pair counts as left only if both its slots do; without slot 1 there is none.
        Assert.Null(order.FirstLeft(slot => slot != 1));
    }
}
