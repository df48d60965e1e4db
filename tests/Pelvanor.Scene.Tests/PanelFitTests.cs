/*
 * Opens one card at a time in a window of a given size and compares its screen rectangle with the
 * open area that the camera framing reports. Cases supplies the sizes and card names, and Open
 * turns a name into the calls that show the card and returns the scene object to look up. The
 * window size and the banner must be set, and one frame stepped, before the area is read, because
 * the area depends on them.
 */
using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

/// <summary>Every panel and card lies in the open area, between the toolbars, the score bar and the banner, at the usual window sizes.</summary>
public sealed class PanelFitTests
{
    /// <summary>
    /// Crosses three window sizes with eleven cards, which gives 33 cases; a new card needs an
    /// entry here and a branch in Open.
    /// </summary>
    public static TheoryData<int, int, string> Cases()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (w, h) in new[] { (800, 500), (1280, 800), (1920, 1080) })
        {
            foreach (var card in new[] { "options", "backgrounds", "tile themes", "levels", "statistics", "help", "language", "restart", "reshuffle", "win", "rating" })
                data.Add(w, h, card);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_card_lies_in_the_open_area(int width, int height, string card)
    {
        var game = GameSceneHost.Start().Started();
        game.Engine.ScreenSize = new Vector2(width, height);
        BannerFramingTests.Banner(game.World, 56);
        game.Host.Step();
        var area = game.World.MainCamera!.Owner.RequireComponent<CameraFraming>().Area.In(game.World, game.Engine.ScreenSize);

        string name = Open(game, card);
        // Longer than the 0.2 s slide of the panel clips, so the rectangle is measured at rest and
        // not on the way in.
        game.Host.Run(0.6f);

        var rect = game.World.Find(name)!.RequireComponent<Widget>().ScreenRect;
        // Allows half a pixel of rounding: with a left limit of 100, an edge at 99.6 passes and
        // one at 99.4 fails.
        const float Slack = 0.5f;
        Assert.True(rect.X >= area.X - Slack && rect.Y >= area.Y - Slack && rect.Max.X <= area.Max.X + Slack && rect.Max.Y <= area.Max.Y + Slack,
            $"{card} at {rect} is not inside the open area {area}");
    }

    /// <summary>Opens the card and names its frame.</summary>
    private static string Open(GameSceneHost game, string card)
    {
        var c = game.Controller;
        // The returned name must match an object in the world, as the caller finds the frame by
        // it; for the prompts it is taken from the menu slot itself.
        switch (card)
        {
            case "options": c.options(); return "menu1";
            case "backgrounds": c.gobackground(); return "menu2";
            case "tile themes": c.gotiles(); return "menu3";
            case "levels": c.golevels(); return "menu4";
            case "statistics": c.Parts.Statistics.Toggle(); return "statistics panel";
            case "help": c.Parts.Help.Toggle(); return "help card";
            // The language panel is toggled with the options panel already open, so that one is
            // opened first.
            case "language": c.options(); c.Parts.Language.Toggle(); return "language panel";
            case "restart": c.Parts.Prompts.OpenRestart(); return c.menu[5].Name;
            case "reshuffle": c.Parts.Prompts.OpenReshuffle(); return c.menu[7].Name;
            case "win": c.Parts.Prompts.OpenWin(); return c.menu[8].Name;
            // The rating prompt takes the place of an open win panel, hence the two calls in this
            // order. An unknown card name would land here too.
            default: c.Parts.Prompts.OpenWin(); c.Parts.Prompts.ReplaceWinByRating(); return c.menu[6].Name;
        }
    }
}
