/*
 * Follows the side panels and prompts through opening, sliding out and hiding, along with the
 * switches and theme cards inside them. A close has two stages: a 0.2 s clip moves the panel above
 * the window, and about 0.4 s after the close the object is deactivated. The tests step the clock
 * to either side of those two moments and tell the stages apart with AssertOpen and AssertSlidOut.
 * Handlers are called on the controller directly or through a click on a button's screen
 * rectangle. The controller's flags change at once, ahead of the animation, and opciones is
 * inverted: it is false while the options panel is open.
 */
using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

public sealed class PanelTests
{
    /// <summary>
    /// The offset between the open pose and the end of the slide; adding it to OpenPose gives the
    /// place of a panel that has slid out.
    /// </summary>
    private static readonly Vector3 Up = new(0, PanelsBuilder.SlideDistance, 0);

    /// <summary>The pose a panel is laid out in: where its clip starts, at 0 s.</summary>
    private static Vector3 OpenPose(SceneObject panel) =>
        panel.RequireComponent<Animation>().GetClip(ClipOf(panel))!.Curves[0].Keys[0].Value;

    /// <summary>
    /// Slots 5 to 8 fall to the last arm, as the prompts share one clip name. A new side panel with
    /// its own clip needs an arm here, or OpenPose looks up the wrong clip.
    /// </summary>
    private static string ClipOf(SceneObject panel) => panel.Name switch
    {
        "menu1" => "optio_down",
        "menu2" or "menu3" or "menu4" => "back_down",
        _ => "ui_restart",
    };

    private static void AssertOpen(SceneObject panel)
    {
        Assert.True(panel.ActiveSelf, panel.Name + " hidden");
        // Compares the position exactly, so a panel still a fraction short of its pose does not
        // count as open.
        Assert.Equal(OpenPose(panel), panel.LocalPosition);
    }

    /// <summary>Shown, but slid out of the window: its clip has played to the end.</summary>
    private static void AssertSlidOut(SceneObject panel)
    {
        Assert.True(panel.ActiveSelf, panel.Name + " hidden");
        Assert.Equal(OpenPose(panel) + Up, panel.LocalPosition);
    }

    private static GameSceneHost Started() => GameSceneHost.Start().Started();

    [Fact]
    public void The_wake_hides_panels_1_to_8_and_every_panel_has_its_clip_from_the_open_pose_at_0_s_to_above_the_window_at_0_2_s()
    {
        // Started is left out on purpose of the check: the panels have to be hidden right after
        // the scene wakes.
        var game = GameSceneHost.Start();
        var c = game.Controller;

        for (int i = 1; i <= 8; i++)
        {
            var panel = c.menu[i];
            Assert.False(panel.ActiveSelf, panel.Name);
            var clip = panel.RequireComponent<Animation>().GetClip(ClipOf(panel))!;
            Assert.Equal(0.2f, clip.Length);
            // Sampling at the clip's full length gives its end pose, which must lie exactly one
            // slide distance above the first key.
            Assert.Equal(OpenPose(panel) + Up, clip.Curves[0].Sample(0.2f));
            Assert.Equal(panel.LocalPosition, OpenPose(panel));
        }
    }

    [Fact]
    public void Opening_the_level_panel_while_options_and_background_are_open_closes_both_with_one_click_per_toggle()
    {
        var game = Started();
        var c = game.Controller;
        c.gobackground();
        game.Host.Run(0.5f);
        // No handler leaves two side panels open; put the options panel up beside the background one.
        c.opciones = false;
        // Shows the object without its clip, so it stands in its open pose; opciones set to false
        // tells the controller that the options are open.
        c.menu[1].SetActive(true);
        int clicks = game.Played(c.click2);

        c.golevels();

        // Three toggles, three clicks: the options close, the background closes and the levels
        // open.
        Assert.Equal(clicks + 3, game.Played(c.click2));
        Assert.True(c.blevels);
        Assert.False(c.background);
        Assert.True(c.opciones);
        // At 0.25 s the 0.2 s clips have ended but the hide is still to come; the next run brings
        // the total to 0.45 s, past the hide.
        game.Host.Run(0.25f);
        AssertSlidOut(c.menu[1]);
        AssertSlidOut(c.menu[2]);
        AssertOpen(c.menu[4]);
        game.Host.Run(0.2f);
        Assert.False(c.menu[1].ActiveSelf);
        Assert.False(c.menu[2].ActiveSelf);
        AssertOpen(c.menu[4]);
    }

    [Fact]
    public void Pressing_options_twice_within_0_4_s_slides_the_panel_in_then_out_and_hides_it_0_4_s_after_the_second_press()
    {
        var game = Started();
        var c = game.Controller;
        var panel = c.menu[1];

        c.options();
        // A single short frame catches the panel partway down, which shows that opening slides it
        // in instead of placing it.
        game.Host.Step(0.05f);
        Assert.True(panel.LocalPosition.Y > OpenPose(panel).Y, "the panel starts above its open pose");
        game.Host.Step(0.05f);
        // The second press comes 0.1 s after the first, halfway through the slide in. The flag
        // already reads closed while the panel is still moving.
        c.options();
        Assert.True(c.opciones);

        // The close waits behind the slide in: the panel reaches its open pose first.
        game.Host.Run(0.15f);
        AssertOpen(panel);
        // 0.38 s after the second press the close has played and the panel is still shown.
        game.Host.Run(0.23f);
        AssertSlidOut(panel);
        // Brings the time since the second press to 0.43 s, just past the hide.
        game.Host.Run(0.05f);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Closing_the_background_panel_and_opening_the_tile_panel_within_0_4_s_leaves_the_background_panel_shown_after_its_slide()
    {
        var game = Started();
        var c = game.Controller;
        c.gobackground();
        game.Host.Run(0.5f);

        c.gobackground();
        game.Host.Run(0.1f);
        c.gotiles();
        // Ends 0.7 s after the background's close, well past its 0.4 s. The panel is still active
        // because opening the tile panel cancelled the pending hide.
        game.Host.Run(0.6f);

        AssertSlidOut(c.menu[2]);
        AssertOpen(c.menu[3]);
        Assert.False(c.background);
        Assert.True(c.btiles);
    }

    [Fact]
    public void A_close_started_later_hides_every_panel_whose_close_is_still_pending()
    {
        var game = Started();
        var c = game.Controller;
        c.gobackground();
        game.Host.Run(0.5f);
        c.gobackground();
        game.Host.Run(0.1f);
        c.gotiles();
        game.Host.Run(0.2f);

        // Both closes are pending now: the background's (its flag was cleared by the open) and this one.
        c.gotiles();
        // Covers the 0.4 s of the second close. The background panel, whose own hide had been
        // called off, must go together with the tile panel.
        game.Host.Run(0.45f);

        Assert.False(c.menu[2].ActiveSelf);
        Assert.False(c.menu[3].ActiveSelf);
    }

    [Fact]
    public void Cierra_paneles_closes_each_open_side_panel_with_its_click()
    {
        var game = Started();
        var c = game.Controller;
        c.golevels();
        game.Host.Run(0.5f);
        // Counted after the panel has opened, so the click of opening it is not part of the sum.
        int clicks = game.Played(c.click2);

        c.cierra_paneles();
        game.Host.Run(0.45f);

        // One panel was open, so one click is expected; closed panels must not be toggled, which
        // would open them.
        Assert.Equal(clicks + 1, game.Played(c.click2));
        Assert.False(c.blevels);
        Assert.False(c.menu[4].ActiveSelf);
        Assert.True(c.opciones);
    }

    [Fact]
    public void The_way_back_from_a_theme_panel_opens_the_options_inside_the_menu_and_the_options_cross_leaves_and_closes_it()
    {
        var game = Started();
        var c = game.Controller;
        c.gotiles();
        game.Host.Run(0.5f);

        // Clicks the middle of the button on the screen, so the button's wiring and its position
        // are tested along with the handler.
        game.Host.Click(c.menu[3].FindChild("back")!.RequireComponent<Button>().ScreenRect.Center);
        Assert.False(c.opciones);
        // metido goes with being inside the options menu: the way back sets it, and the cross
        // below must clear it again.
        Assert.True(c.metido);
        Assert.False(c.btiles);
        game.Host.Run(0.5f);
        AssertOpen(c.menu[1]);
        Assert.False(c.menu[3].ActiveSelf);

        game.Host.Click(c.menu[1].FindChild("close")!.RequireComponent<Button>().ScreenRect.Center);
        Assert.True(c.opciones);
        Assert.False(c.metido);
        game.Host.Run(0.45f);
        Assert.False(c.menu[1].ActiveSelf);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void The_close_cross_of_a_side_panel_closes_it(int slot)
    {
        var game = Started();
        var c = game.Controller;
        if (slot == 2)
            c.gobackground();
        else
            c.golevels();
        game.Host.Run(0.5f);

        game.Host.Click(c.menu[slot].FindChild("close")!.RequireComponent<Button>().ScreenRect.Center);
        game.Host.Run(0.45f);

        // Both flags are checked whichever panel was opened, so a cross wired to the other panel's
        // toggle would also fail, as it would open that panel.
        Assert.False(c.background || c.blevels);
        Assert.False(c.menu[slot].ActiveSelf);
    }

    /// <summary>
    /// Pairs each close handler with the menu slot it hides. The names come from nameof, so
    /// renaming a handler without updating this table does not compile.
    /// </summary>
    public static TheoryData<string, int> Prompts => new()
    {
        { nameof(principal.sale_restart), 5 },
        { nameof(principal.sale_shuffle), 7 },
        { nameof(principal.salegane), 8 },
    };

    [Theory]
    [MemberData(nameof(Prompts))]
    public void A_prompt_close_slides_the_prompt_out_clears_its_flag_plays_no_sound_and_hides_it_0_4_s_later(string handler, int slot)
    {
        var game = Started();
        var c = game.Controller;
        // Slides the prompt in directly, without a dead end or a win; the flag that normally goes
        // with the slot is then set by hand.
        c.anima_sale("ui_restart", c.menu[slot]);
        (c.trancado, c.trancado2, c.gane) = (slot == 5, slot == 7, slot == 8);
        game.Host.Run(0.3f);
        AssertOpen(c.menu[slot]);
        // Counts the sounds of all clips, not just click2, since the close has to be silent.
        int sounds = game.Audio.Played.Count;

        // The handler arrives as a name and is called by reflection; it must stay public and
        // without parameters to be found and invoked this way.
        typeof(principal).GetMethod(handler)!.Invoke(c, null);

        Assert.False(c.trancado || c.trancado2 || c.gane);
        game.Host.Run(0.25f);
        AssertSlidOut(c.menu[slot]);
        // The total is now 0.45 s after the close: the slide was over at 0.25 s, and the hide at
        // 0.4 s has passed.
        game.Host.Run(0.2f);
        Assert.False(c.menu[slot].ActiveSelf);
        Assert.Equal(sounds, game.Audio.Played.Count);
    }

    [Fact]
    public void Restarting_from_the_toolbar_never_shows_the_restart_prompt_but_its_close_still_sets_the_shared_flag()
    {
        var game = Started();
        var c = game.Controller;
        c.gobackground();
        game.Host.Run(0.5f);
        // Closing the background and opening the tiles 0.1 s later leaves the background slid out
        // but active, which makes the effect of the restart's close visible.
        c.gobackground();
        game.Host.Step(0.1f);
        c.gotiles();
        game.Host.Step(0.1f);

        c.gorestart();

        Assert.False(c.menu[5].ActiveSelf);
        // Looks after each of 30 frames, so a prompt that flashes up for a single frame is caught
        // as well.
        for (int frame = 0; frame < 30; frame++)
        {
            game.Host.Step();
            Assert.False(c.menu[5].ActiveSelf);
        }
        // The open of the tile panel had kept the background panel from hiding; the restart's close hid it.
        Assert.False(c.menu[2].ActiveSelf);
        // The tile panel had no close pending, so the shared hide must leave it open.
        AssertOpen(c.menu[3]);
    }

    [Fact]
    public void Later_brings_the_win_panel_back_whose_next_button_still_works_and_the_rating_prompt_stays_shown_slid_out()
    {
        var game = Started();
        var c = game.Controller;
        // As the win sequence leaves it: the win panel's flag set, the rating prompt over it.
        c.gane = true;
        c.anima_sale("ui_restart", c.menu[6]);
        game.Host.Run(0.3f);

        // With gane set, this answer slides the rating prompt out and brings the win panel in.
        c.ratelater();
        game.Host.Run(0.5f);

        AssertSlidOut(c.menu[6]);
        AssertOpen(c.menu[8]);
        var next = c.menu[8].FindChild("Next layout")!.RequireComponent<Button>();
        game.Host.Click(next.ScreenRect.Center);
        // The click is judged by its result, the level number; a prompt left in the way of the
        // button would stop it from changing.
        Assert.Equal(1, c.current_level);
    }

    [Fact]
    public void Switching_sound_off_is_silent_and_switching_it_on_clicks_both_logging_aqui_and_showing_the_state()
    {
        var game = Started();
        var c = game.Controller;
        int clicks = game.Played(c.click2);

        c.gosonido();
        Assert.False(c.sonido);
        Assert.Equal(0, game.Preferences.Get("sonido"));
        // The sound button shows text_ms[3] for off and text_ms[2] for on; the music button uses 1
        // and 0 in the same way.
        Assert.Same(c.text_ms[3], c.bsonido.Sprite);
        // No click is added because the sound is already off when the click would play; switching
        // it on again adds exactly one.
        Assert.Equal(clicks, game.Played(c.click2));

        c.gosonido();
        Assert.True(c.sonido);
        Assert.Equal(1, game.Preferences.Get("sonido"));
        Assert.Same(c.text_ms[2], c.bsonido.Sprite);
        Assert.Equal(clicks + 1, game.Played(c.click2));
        // One line is logged per call, including the silent one.
        Assert.Equal(["aqui", "aqui"], game.Log.Lines.Where(l => l == "aqui"));
    }

    [Fact]
    public void The_music_switch_stops_and_starts_the_music_stores_it_shows_it_and_clicks_while_sound_is_on()
    {
        var game = Started();
        var c = game.Controller;
        int clicks = game.Played(c.click2);

        c.gomusica();
        Assert.False(c.lamusica.IsPlaying);
        Assert.Equal(0, game.Preferences.Get("musica"));
        Assert.Same(c.text_ms[1], c.bmusica.Sprite);

        // Sound goes off between the two music switches, so the second makes no click and the
        // total rises by one, from the first switch alone.
        c.gosonido();
        c.gomusica();
        Assert.True(c.lamusica.IsPlaying);
        Assert.Equal(1, game.Preferences.Get("musica"));
        Assert.Same(c.text_ms[0], c.bmusica.Sprite);
        Assert.Equal(clicks + 1, game.Played(c.click2));
    }

    [Fact]
    public void The_board_ease_switch_stores_0_then_1_silently()
    {
        var game = Started();
        var c = game.Controller;
        // Takes the count of all sounds played, so any sound from the two toggles would break the
        // final comparison.
        int sounds = game.Audio.Played.Count;

        c.goanimated();
        Assert.False(c.animated);
        Assert.Equal(0, game.Preferences.Get("animated"));
        c.goanimated();
        Assert.True(c.animated);
        Assert.Equal(1, game.Preferences.Get("animated"));
        Assert.Equal(sounds, game.Audio.Played.Count);
    }

    [Theory]
    [InlineData("music", "Off")]
    [InlineData("sound", "Off")]
    [InlineData("highlight", "Off")]
    [InlineData("animated", "Off")]
    public void A_switch_row_of_the_options_panel_runs_its_switch_and_shows_the_new_state(string row, string after)
    {
        var game = Started();
        var c = game.Controller;
        c.options();
        game.Host.Run(0.3f);
        var button = c.menu[1].FindChild(row)!.RequireComponent<Button>();
        var state = button.Owner.FindChild("state")!.RequireComponent<Label>();
        // Pins the state before the click; otherwise a label that read Off from the start would
        // pass.
        Assert.Equal("On", state.Text);

        game.Host.Click(button.ScreenRect.Center);

        Assert.Equal(after, state.Text);
        // Reads the controller's field for the clicked row, so the label and the actual setting
        // are checked separately. The last arm serves the animated row.
        Assert.False(row switch { "music" => c.musica, "sound" => c.sonido, "highlight" => c.luz, _ => c.animated });
    }

    [Theory]
    [InlineData("menu2", "background3", 3)]
    [InlineData("menu3", "tile theme6", 6)]
    public void A_theme_card_switches_the_theme_and_turns_gold_while_the_panel_stays_open(string panelName, string cardName, int theme)
    {
        var game = Started();
        var c = game.Controller;
        if (panelName == "menu2")
            c.gobackground();
        else
            c.gotiles();
        game.Host.Run(0.3f);
        var panel = game.World.Find(panelName)!;
        var card = panel.FindChild(cardName)!.RequireComponent<Button>();
        Assert.Equal(MenuKit.CardTint, card.Color);

        game.Host.Click(card.ScreenRect.Center);
        // Longer than the 0.4 s hide, so a panel that wrongly closed on the choice would be gone
        // by the check at the end.
        game.Host.Run(0.5f);

        // A background theme ends up in mate_fondo and a tile theme in the mate1 materials, so the
        // check follows the texture to the material that uses it.
        Assert.Same(panelName == "menu2" ? c.text_fondo[theme] : c.text_tiles[theme],
            panelName == "menu2" ? c.mate_fondo.MainTexture : c.mate1[0].MainTexture);
        Assert.Equal(MenuKit.ChosenTint, card.Color);
        // Card 0 must show the plain tint, so the gold marks the new choice and is not left on two
        // cards.
        Assert.Equal(MenuKit.CardTint, panel.FindChild(panelName == "menu2" ? "background0" : "tile theme0")!.RequireComponent<Button>().Color);
        AssertOpen(panel);
    }

    [Fact]
    public void The_tile_theme_cards_show_three_faces_cut_from_their_own_atlas_where_the_prototypes_map_them()
    {
        var game = GameSceneHost.Start();
        var c = game.Controller;
        var card = c.menu[3].FindChild("tile theme2")!;
        var face = card.FindChild("face1")!.RequireComponent<Decal>().Sprite!;

        // The card's number is also the index into text_tiles: card 2 must cut its faces from
        // atlas 2.
        Assert.Same(c.text_tiles[2], face.Texture);
        // Face 10 is cell 9 of the 7 × 6 atlas: column 2, row 1 (1464 × 1832 pixels, 208 × 304 a cell, 8 px gutter).
        Assert.Equal(8 + 2 * 208, face.Region.X * 1464, 1);
        Assert.Equal(8 + 1 * 304, face.Region.Y * 1832, 1);
        // Region holds fractions of the atlas, so multiplying by its size gives pixels. The
        // visible part is the cell less its gutter: 208 - 8 = 200 wide and 304 - 8 = 296 high,
        // starting at pixel (424, 312).
        Assert.Equal(200, face.Region.Width * 1464, 1);
        Assert.Equal(296, face.Region.Height * 1832, 1);
    }
}
