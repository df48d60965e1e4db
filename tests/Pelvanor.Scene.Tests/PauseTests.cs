/*
 * Checks what a pause holds still and how it ends, driving the real game scene through
 * GameSceneHost. Two tests set something in motion first, a matched pair or a selected tile with a
 * zoom, then pause, run the clock and compare with values read beforehand; the third looks at the
 * key that ends a pause. PauseBy turns a row of Ways into the input that pauses.
 */
using Pelvanor.Engine;
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

public sealed class PauseTests
{
    public static TheoryData<string> Ways => new() { "P", "button", "window left" };

    private static void PauseBy(GameSceneHost game, string way)
    {
        switch (way)
        {
            case "P":
                game.Host.Press(Key.P);
                break;
            case "button":
                game.Host.Click(game.World.Find("pause")!.RequireComponent<Button>().ScreenRect.Center);
                break;
            default:
                game.Engine.Input.Enqueue(InputEvent.Left());
                game.Host.Step();
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_pause_covers_the_board_and_stops_the_bonus_and_the_pair_in_its_pause(string way)
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        var (a, b, _) = game.FreePairAndOther();
        game.ClickTile(a);
        game.Host.Run(2f);
        // The second tile is clicked but no time is run after it, so the pause below falls while
        // the matched pair is still on the board and unscored.
        game.ClickTile(b);
        int bono = c.bono;

        PauseBy(game, way);
        double clock = c.Parts.Hud.DealClock.Seconds;
        game.Host.Run(30f);

        Assert.True(c.Parts.Pause.IsPaused);
        Assert.True(c.Parts.Pause.Card.ActiveInHierarchy);
        Assert.True(c.fichas[a].ActiveSelf && c.fichas[b].ActiveSelf);
        Assert.Equal((bono, 0), (c.bono, c.score));
        Assert.Equal(clock, c.Parts.Hud.DealClock.Seconds);

        game.Host.Click(new System.Numerics.Vector2(640, 400));
        Assert.False(c.Parts.Pause.IsPaused || c.Parts.Pause.Card.ActiveInHierarchy);
        game.Host.Run(1f);
        Assert.False(c.fichas[a].ActiveSelf || c.fichas[b].ActiveSelf);
        // The score is the bonus read before the pause, so the 30 paused seconds cost the player
        // nothing.
        Assert.Equal(bono, c.score);
    }

    [Fact]
    public void Nothing_changes_on_the_table_while_paused_so_nothing_is_drawn()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        game.ClickTile(game.Slots(free: true)[0]);
        c.zoom_mas();
        game.Host.Press(Key.P);
        // One more frame lets the pause's own changes land before the version is read as the
        // baseline.
        game.Host.Step();
        long version = game.World.Version;

        game.Host.Run(5f);

        Assert.Equal(version, game.World.Version);
        Assert.False(game.Engine.IsAnimating);
    }

    [Fact]
    public void A_key_that_ends_the_pause_does_only_that()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        game.Host.Press(Key.P);

        game.Host.Press(Key.O);
        game.Host.Step();

        Assert.False(c.Parts.Pause.IsPaused);
        // Here opciones is true while the options are closed, so true means that Key.O only ended
        // the pause.
        Assert.True(c.opciones, "the key that ended the pause opened the options too");
        game.Host.Press(Key.P);
        Assert.True(c.Parts.Pause.IsPaused);
    }
}
