/*
 * Checks the keys and the options row that act on the window: Escape, which closes what is open or
 * else quits, and F11 and the row, which ask for full screen. The tests only read requests from
 * the engine's application object, as no real window is involved. Panels are given a second to
 * move before their state is read.
 */
using Pelvanor.Engine;
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

public sealed class WindowKeysTests
{
    public static TheoryData<string> Opened => new() { "options", "levels", "reshuffle prompt", "win panel" };

    /// <summary>
    /// Opens the named panel and returns a probe, so one test can ask before and after the key
    /// whether that panel is open. A name without a case of its own falls to the default and plays
    /// the game to a win.
    /// </summary>
    private static Func<bool> Open(GameSceneHost game, string what)
    {
        var c = game.Controller;
        switch (what)
        {
            case "options":
                c.options();
                // The flag reads the other way round: opciones is false while the options are
                // open.
                return () => !c.opciones;
            case "levels":
                c.golevels();
                return () => c.blevels;
            case "reshuffle prompt":
                c.anima_sale("ui_restart", c.menu[7]);
                // Being active is not enough: the prompt counts as open only while its top edge is
                // above the foot of the window, so one that has slid out below counts as closed.
                return () => c.menu[7].ActiveInHierarchy && c.menu[7].RequireComponent<Widget>().ScreenRect.Y < game.Engine.ScreenSize.Y;
            default:
                game.PlayToTheWin();
                return () => c.gane;
        }
    }

    [Theory]
    [MemberData(nameof(Opened))]
    public void Escape_closes_the_open_panel_or_prompt_and_does_not_quit(string what)
    {
        var game = GameSceneHost.Start().Started();
        var isOpen = Open(game, what);
        game.Host.Run(1f);
        Assert.True(isOpen(), what + " did not open");

        game.Host.Press(Key.Escape);
        game.Host.Run(1f);

        Assert.False(isOpen(), what + " is still open");
        Assert.False(game.Engine.Application.QuitRequested);
        // A second Escape, with nothing left to close, does quit; this shows that the first one
        // was used up by the panel.
        game.Host.Press(Key.Escape);
        Assert.True(game.Engine.Application.QuitRequested);
    }

    [Theory]
    [InlineData("tile themes")]
    [InlineData("backgrounds")]
    public void Escape_goes_back_one_level_from_a_theme_panel_to_the_options_then_to_the_table(string row)
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        c.options();
        game.Host.Run(1f);
        // The row's position is read only after the options have had their second to settle, so
        // the click lands where the button has come to rest.
        game.Host.Click(game.World.Find(row)!.RequireComponent<Button>().ScreenRect.Center);
        game.Host.Run(1f);
        Assert.True(c.btiles || c.background, row + " did not open");

        game.Host.Press(Key.Escape);
        game.Host.Run(1f);
        // Both theme flags must be down and the options up again, so one Escape goes back a single
        // step and not straight to the table.
        Assert.False(c.btiles || c.background, row + " is still open");
        Assert.False(c.opciones, "the options did not come back");

        game.Host.Press(Key.Escape);
        game.Host.Run(1f);
        Assert.True(c.opciones, "the options are still open");
        Assert.False(game.Engine.Application.QuitRequested);
    }

    [Fact]
    public void Escape_on_the_bare_table_quits_and_the_game_in_progress_is_kept_at_the_end()
    {
        var saves = new MemoryGameSaves();
        var game = GameSceneHost.Start(settings: new GameSceneSettings { Saves = saves }).Started();
        game.ClickTile(game.Slots(free: true)[0]);
        game.Host.Run(3f);

        game.Host.Press(Key.Escape);
        // Escape only sets the quit request. The test then gives the quitting notice itself, and
        // the save is looked for after that.
        game.Engine.Application.NotifyQuitting();

        Assert.True(game.Engine.Application.QuitRequested);
        Assert.Equal(game.Controller.bono, saves.Saved!.Bono);
    }

    [Theory]
    [InlineData("F11")]
    [InlineData("options row")]
    public void F11_and_the_options_row_ask_for_full_screen(string way)
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        if (way == "F11")
        {
            game.Host.Press(Key.F11);
        }
        else
        {
            c.options();
            game.Host.Run(1f);
            game.Host.Click(game.World.Find("fullscreen")!.RequireComponent<Button>().ScreenRect.Center);
        }

        // Taking the request also clears it, so the second call must return false; otherwise one
        // press could toggle the window twice.
        Assert.True(game.Engine.Application.TakeFullscreenToggle());
        Assert.False(game.Engine.Application.TakeFullscreenToggle());
    }

    [Fact]
    public void The_options_row_shows_the_windows_state()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        c.options();
        game.Host.Run(1f);
        var state = game.World.Find("fullscreen")!.GetComponentInChildren<Label>();
        Assert.NotNull(state);
        // Reads the direct children only, with null for a child that has no label, so the lists
        // before and after can be searched for the state word.
        var before = game.World.Find("fullscreen")!.Children.Select(o => o.GetComponent<Label>()?.Text).ToList();

        // The test sets the window's state itself, with the last value standing for full screen;
        // the row picks it up in the next step.
        game.Engine.Application.Window = new WindowPlacement(0, 0, 1280, 800, true);
        game.Host.Step();

        var after = game.World.Find("fullscreen")!.Children.Select(o => o.GetComponent<Label>()?.Text).ToList();
        Assert.Contains("Off", before);
        Assert.Contains("On", after);
    }
}
