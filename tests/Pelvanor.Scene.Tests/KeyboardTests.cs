/*
 * Plays the game by keyboard. KeyboardTests covers the bindings and the toolbar keys,
 * KeyboardFocusTests the tile focus with its ring, and PanelKeyTests the buttons in panels, the
 * help card and the tooltips. A press goes through game.Host.Press, and the result is read from
 * the controller: c.Parts.Focus holds the focused tile slot, c.Parts.Buttons the focused panel
 * button. An open panel or help card takes Tab and Enter for its own buttons, so those tests open
 * it first.
 */
using Pelvanor.Engine;
using Pelvanor.Scene.Tests.Support;
using Pelvanor.Text;

namespace Pelvanor.Scene.Tests;

public sealed class KeyboardTests
{
    [Theory]
    [InlineData(Key.Z, KeyModifiers.Control, KeyAction.Undo)]
    [InlineData(Key.Backspace, KeyModifiers.None, KeyAction.Undo)]
    [InlineData(Key.Slash, KeyModifiers.Shift, KeyAction.Help)]
    [InlineData(Key.F1, KeyModifiers.None, KeyAction.Help)]
    [InlineData(Key.Tab, KeyModifiers.Shift, KeyAction.FocusPrevious)]
    [InlineData(Key.Tab, KeyModifiers.None, KeyAction.FocusNext)]
    [InlineData(Key.Z, KeyModifiers.None, null)]
    [InlineData(Key.H, KeyModifiers.Control, null)]
    public void A_chord_finds_its_action_only_with_exactly_its_modifiers(Key key, KeyModifiers modifiers, KeyAction? expected)
    {
        // Modifiers must match exactly: a plain Z or Ctrl+H finds null, not the nearest binding.
        Assert.Equal(expected, KeyBindings.Default().Find(new KeyPress(key, modifiers)));
    }

    [Theory]
    [InlineData(KeyAction.Undo, "Ctrl+Z or Backspace")]
    [InlineData(KeyAction.Help, "F1 or ?")]
    [InlineData(KeyAction.ZoomIn, "+")]
    [InlineData(KeyAction.NextLayout, "Page Down")]
    [InlineData(KeyAction.Quit, "Esc")]
    public void The_keys_of_an_action_read_as_a_player_names_them(KeyAction action, string expected)
    {
        Assert.Equal(expected, KeyBindings.Default().KeysOf(action, TextCatalogue.Open("en")));
    }

    [Fact]
    public void No_chord_is_bound_to_two_actions()
    {
        // Counts distinct actions per chord, so a chord listed twice for the same action is
        // allowed.
        var bound = KeyBindings.Default().All.GroupBy(b => b.Chord).Where(g => g.Select(b => b.Action).Distinct().Count() > 1);
        Assert.Empty(bound.Select(g => g.Key));
    }

    /// <summary>
    /// The game starts at level 0, so Page Up wraps round to the last layout, Size - 1. Plus counts
    /// with and without Shift, while Ctrl+L must leave the browser closed.
    /// </summary>
    [Theory]
    [InlineData(Key.PageDown, KeyModifiers.None, "level", 1)]
    [InlineData(Key.PageUp, KeyModifiers.None, "level", Pelvanor.Levels.LevelCatalogue.Size - 1)]
    [InlineData(Key.Plus, KeyModifiers.None, "zoom", 10)]
    [InlineData(Key.Plus, KeyModifiers.Shift, "zoom", 10)]
    [InlineData(Key.Minus, KeyModifiers.None, "zoom", -10)]
    [InlineData(Key.L, KeyModifiers.None, "levels open", 1)]
    [InlineData(Key.O, KeyModifiers.None, "options open", 1)]
    [InlineData(Key.M, KeyModifiers.None, "music", 0)]
    [InlineData(Key.L, KeyModifiers.Control, "levels open", 0)]
    public void A_toolbar_key_does_what_its_button_does(Key key, KeyModifiers modifiers, string what, int expected)
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;

        game.Host.Press(key, modifiers);

        // Brings each state to a number for one assert. c.opciones is false while the options are
        // open, hence the reversed 0 and 1.
        int actual = what switch
        {
            "level" => c.current_level,
            "zoom" => c.zoom,
            "levels open" => c.blevels ? 1 : 0,
            "options open" => c.opciones ? 0 : 1,
            _ => c.musica ? 1 : 0,
        };
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Ctrl_z_and_backspace_each_take_back_a_pair()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        int full = c.ntiles;
        // The second round starts from the full board that the first undo gave back, so both keys
        // face the same count.
        foreach (var (key, modifiers) in new[] { (Key.Z, KeyModifiers.Control), (Key.Backspace, KeyModifiers.None) })
        {
            var (a, b, _) = game.FreePairAndOther();
            game.ClickTile(a);
            game.ClickTile(b);
            game.Host.Run(0.6f);
            Assert.Equal(full - 2, c.ntiles);

            game.Host.Press(key, modifiers);
            game.Host.Run(0.1f);

            Assert.Equal(full, c.ntiles);
        }
    }
}

public sealed class KeyboardFocusTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    [InlineData(70f)]
    public void Arrows_follow_the_screen_from_any_camera_angle_and_the_ring_sits_on_the_focused_tile(float turned)
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        c.puedo_rotar = true; // held, as in a drag, so the camera stays turned
        // Turns the camera about the table's centre, so the same key must pick a tile by its place
        // on the screen and not by its place in the layout.
        c.Owner.RotateAround(c.centro2, System.Numerics.Vector3.UnitY, turned);

        int moves = 0;
        // Axis 0 is the screen's X and 1 its Y, which grows downwards: Down expects a positive
        // change and Up a negative one.
        foreach (var (key, axis, sign) in new[] { (Key.Right, 0, 1), (Key.Down, 1, 1), (Key.Left, 0, -1), (Key.Up, 1, -1), (Key.Right, 0, 1), (Key.Up, 1, -1) })
        {
            // Makes sure that a tile has the focus before the arrow, and varies the tile it starts
            // from.
            game.Host.Press(Key.Tab);
            int from = c.Parts.Focus.FocusedSlot!.Value;
            var before = game.ScreenPointOf(from);

            game.Host.Press(key);

            int to = c.Parts.Focus.FocusedSlot!.Value;
            if (to == from)
                continue; // nothing that way from this tile: the focus stays
            moves++;
            var after = game.ScreenPointOf(to);
            float moved = axis == 0 ? after.X - before.X : after.Y - before.Y;
            Assert.True(sign * moved > 0, $"{key} went from {before} to {after}");
            Assert.Contains(to, c.tocarray);
            Assert.Same(c.fichas[to], c.Parts.Focus.Ring.Target);
            RingFrames(game, to);
        }
        // Arrows that find nothing are skipped above, so without this floor a focus that never
        // moved would pass.
        Assert.True(moves >= 3, $"only {moves} arrows moved the focus");
    }

    /// <summary>The ring's bars are drawn over the table, around where the tile's face shows.</summary>
    private static void RingFrames(GameSceneHost game, int slot)
    {
        game.Host.Step();
        var ring = game.Controller.Parts.Focus.Ring;
        // A point 0.6 units above the tile's position, near its face; the ring must frame what the
        // player sees, not the tile's centre.
        var face = game.ScreenPointOf(game.Controller.fichas[slot].Position + 0.6f * System.Numerics.Vector3.UnitY);
        Assert.True(ring.Framed.Contains(face), $"the ring frames {ring.Framed}, the face is at {face}");
        // The bars are picked out of the drawn UI by their colour, so nothing else may be drawn in
        // RingColor.
        var bars = UiLayout.DrawList(game.World, game.Engine.ScreenSize).Where(d => d.Color == FocusRingBuilder.RingColor).ToList();
        Assert.Equal(4, bars.Count);
        var outline = bars.Select(d => d.Rect).Aggregate((a, b) => a.Union(b));
        // The union of the four bars must reach both corners of the framed area; the far corner is
        // tested one pixel inside.
        Assert.True(outline.Contains(ring.Framed.Min) && outline.Contains(ring.Framed.Max - System.Numerics.Vector2.One), $"bars {outline} around {ring.Framed}");
    }

    private static int Face(GameSceneHost game, int slot) => game.Controller.GameBoard.fichas[slot].num;

    /// <summary>Presses Tab until the focus is on <paramref name="slot"/>.</summary>
    private static void TabTo(GameSceneHost game, int slot)
    {
        // No press is made if the slot already has the focus. The limit in the loop turns a slot
        // that Tab cannot reach into a failed test instead of an endless loop.
        for (int tabs = 0; game.Controller.Parts.Focus.FocusedSlot != slot; tabs++)
        {
            Assert.True(tabs <= game.Controller.tocarray.Count, $"Tab never reached slot {slot}");
            game.Host.Press(Key.Tab);
        }
    }

    [Theory]
    [InlineData("tab")]
    [InlineData("arrow")]
    public void With_a_tile_selected_tab_and_the_arrows_go_to_a_free_tile_that_matches_it_first(string how)
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        var (a, b, _) = game.FreePairAndOther();
        TabTo(game, a);
        game.Host.Press(Key.Enter);

        if (how == "tab")
        {
            game.Host.Press(Key.Tab);
        }
        else
        {
            // Picks the arrow along the longer part of the way from a to b: (120, -40) gives
            // Right, (-10, 30) gives Down.
            var d = game.ScreenPointOf(b) - game.ScreenPointOf(a);
            game.Host.Press(MathF.Abs(d.X) > MathF.Abs(d.Y) ? (d.X > 0 ? Key.Right : Key.Left) : (d.Y > 0 ? Key.Down : Key.Up));
        }

        int to = c.Parts.Focus.FocusedSlot!.Value;
        Assert.NotEqual(a, to);
        // Asks for the same face and not for slot b, because another free tile may match as well.
        Assert.Equal(Face(game, a), Face(game, to));
        Assert.Contains(to, c.tocarray);
    }

    [Fact]
    public void Clearing_a_44_tile_layout_by_keyboard_takes_three_keys_a_pair_and_the_ring_follows_the_play()
    {
        // A deal that taking the pairs in the order the keys offer them clears (some deals end, played
        // that way, with the last two tiles stacked, as they would for a player taking any free pair).
        var game = GameSceneHost.Start(p => StartSequenceTests.Stored(p, ("current_level", 1)), seed: 1).Started();
        var c = game.Controller;
        Assert.Equal(44, c.ntiles);
        int keys = 0;
        void Press(Key key)
        {
            game.Host.Press(key);
            keys++;
        }

        // Only the first pair needs a Tab to get a focus; after that the focus must move on by
        // itself when a pair goes.
        Press(Key.Tab);
        for (int pair = 0; pair < 22 && c.ntiles > 0; pair++)
        {
            int? first = c.Parts.Focus.FocusedSlot;
            Assert.True(first is not null, $"no focus before pair {pair}");
            RingFrames(game, first!.Value);
            Press(Key.Enter);
            // Tabs until the focus is on another tile with the same face. It is still on the first
            // tile here, so at least one Tab is needed.
            for (int tabs = 0; Face(game, c.Parts.Focus.FocusedSlot!.Value) != Face(game, first.Value) || c.Parts.Focus.FocusedSlot == first; tabs++)
            {
                Assert.True(tabs < 44, $"pair {pair}: Tab never reached a match");
                Press(Key.Tab);
            }
            Press(Key.Enter);
            // The pair must be off the table, and the focus moved on, before the next round reads
            // it.
            game.Host.Run(0.6f);
        }

        Assert.Equal(0, c.ntiles);
        // Enter, Tab, Enter for each pair and the one opening Tab: 3 * 22 + 1 = 67 keys. A single
        // extra Tab anywhere breaks this.
        Assert.True(keys <= 3 * 22 + 1, $"{keys} keys for 22 pairs");
    }

    [Fact]
    public void A_new_layout_drops_the_focus()
    {
        var game = GameSceneHost.Start().Started();
        game.Host.Press(Key.Tab);
        Assert.NotNull(game.Controller.Parts.Focus.FocusedSlot);

        game.Host.Press(Key.PageDown);

        Assert.Null(game.Controller.Parts.Focus.FocusedSlot);
    }
}

public sealed class PanelKeyTests
{
    [Fact]
    public void In_an_open_panel_tab_rings_each_of_its_buttons_in_turn_and_enter_presses_the_ringed_one()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        game.Host.Press(Key.O);
        game.Host.Run(0.3f);
        // Read after the panel has opened, as the list holds the buttons the keys can reach at
        // that moment.
        var buttons = c.Parts.Buttons.KeyButtons()!;
        Assert.Contains(buttons, b => b.Owner.Name == "music");

        var seen = new List<string>();
        for (int i = 0; i < buttons.Count; i++)
        {
            game.Host.Press(Key.Tab);
            seen.Add(c.Parts.Buttons.FocusedButton!.Owner.Name);
        }
        // Both lists are sorted, so this proves that one round of Tab visits each button once,
        // whatever the order.
        Assert.Equal(buttons.Select(b => b.Owner.Name).Order(), seen.Order());
        // The table's own buttons must not be in the list: each one lies under the options panel,
        // c.menu[1].
        Assert.All(buttons, b => Assert.True(IsUnder(b.Owner, c.menu[1]), b.Owner.Name));

        // Ends because "music" was found in the list above and Tab goes round all of it.
        while (c.Parts.Buttons.FocusedButton!.Owner.Name != "music")
            game.Host.Press(Key.Tab);
        bool before = c.musica;
        game.Host.Press(Key.Enter);
        Assert.NotEqual(before, c.musica);
    }

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        // Starts with the object itself, so a root counts as under itself; past the topmost parent
        // the answer is false.
        for (var p = o; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    [Fact]
    public void The_help_card_opens_with_f1_closes_with_question_mark_and_holds_the_keys_while_up()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;

        game.Host.Press(Key.F1);
        Assert.True(c.Parts.Help.Root.ActiveSelf);
        // The card takes this key, so the level stays at 0; the same key after closing goes to
        // level 1.
        game.Host.Press(Key.PageDown);
        Assert.Equal(0, c.current_level);
        game.Host.Press(Key.Tab);
        Assert.NotNull(c.Parts.Buttons.FocusedButton);

        game.Host.Press(Key.Slash, KeyModifiers.Shift);
        Assert.False(c.Parts.Help.Root.ActiveSelf);
        game.Host.Press(Key.PageDown);
        Assert.Equal(1, c.current_level);
    }

    [Fact]
    public void The_help_card_lists_every_bound_key_and_the_readme_lists_the_same()
    {
        var game = GameSceneHost.Start().Started();
        // Takes the labels in the card whose names start with "keys", the column that shows the
        // chords.
        var shown = game.World.Objects().Where(o => o.Name.StartsWith("keys", StringComparison.Ordinal) && IsUnder(o, game.Controller.Parts.Help.Root))
            .Select(o => o.RequireComponent<Label>().Text).ToList();
        var readme = File.ReadAllText(Path.Combine(Repository.Assets, "..", "README.md"));

        foreach (var (chords, _) in game.Controller.Keys.HelpRows())
        {
            var keys = KeyBindings.Names(chords, TextCatalogue.Open("en"));
            Assert.Contains(keys, shown);
            // The bars on both sides ask for a whole table cell, so "F1" inside a longer cell does
            // not count.
            Assert.Contains("| " + keys + " |", readme);
        }
    }

    /// <summary>
    /// A button without a key of its own, such as the sound button, shows its name alone, with no
    /// brackets.
    /// </summary>
    [Theory]
    [InlineData("undo", "Undo (Ctrl+Z or Backspace)")]
    [InlineData("zoom-in", "Zoom in (+)")]
    [InlineData("sound-on", "Sound")]
    [InlineData("pause", "Pause (P)")]
    public void A_toolbar_button_shows_its_tooltip_with_its_key_after_a_short_rest_of_the_pointer(string button, string text)
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        var at = game.World.Find(button)!.RequireComponent<Button>().ScreenRect.Center;

        game.Engine.Input.Enqueue(InputEvent.Move(at));
        // Stops 0.1 s short of the delay, and the next 0.2 s ends 0.1 s past it, so the tooltip
        // must come between the two checks.
        game.Host.Run(TooltipView.Delay - 0.1f);
        Assert.False(c.Parts.Tooltips.Tooltip.Root.ActiveSelf);
        game.Host.Run(0.2f);
        Assert.True(c.Parts.Tooltips.Tooltip.Root.ActiveSelf);
        Assert.Equal(text, c.Parts.Tooltips.Tooltip.Text.Text);

        // Moves the pointer off the button, and a single frame must be enough to hide the tooltip.
        game.Engine.Input.Enqueue(InputEvent.Move(new System.Numerics.Vector2(640, 400)));
        game.Host.Step();
        Assert.False(c.Parts.Tooltips.Tooltip.Root.ActiveSelf);
    }
}
