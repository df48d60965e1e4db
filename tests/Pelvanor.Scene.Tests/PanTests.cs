/*
 * Checks how the view pans by pointer drag and by Shift with an arrow key, on a zoomed board and
 * at the plain framing. Zoomed prepares a game at rest, and the tests then project the world
 * origin, the board's middle, to the screen before and after the input. The difference in pixels
 * is the measured pan. Each measurement needs the view to have settled, which is why runs of
 * several seconds follow the input.
 */
using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

public class PanTests
{
    /// <summary>The largest layout, zoomed in <paramref name="steps"/> times and at rest.</summary>
    private static GameSceneHost Zoomed(int steps)
    {
        var game = GameSceneHost.Start(p => StartSequenceTests.Stored(p, ("current_level", 562))).Started();
        // Zero steps leave the view at its framing, which the tests use both as a case of its own
        // and as the reference to return to.
        for (int i = 0; i < steps; i++)
            game.Controller.zoom_mas();
        game.Host.Run(5f);
        return game;
    }

    [Theory]
    [InlineData(PointerButton.Secondary)]
    [InlineData(PointerButton.Middle)]
    public void Zoomed_in_a_drag_with_the_right_or_middle_button_moves_the_board_with_the_pointer_and_selects_nothing(PointerButton button)
    {
        var game = Zoomed(2);
        var c = game.Controller;
        // The board's middle, at table height, where the drag starts: it is on a tile, which a press of these buttons does not take.
        var before = game.ScreenPointOf(Vector3.Zero);
        var rotation = c.Owner.Rotation;

        // The two offsets differ in size and sign, so swapped or mirrored axes would show: a start
        // at (400, 250) must end near (310, 290).
        game.Host.Drag(before, before + new Vector2(-90, 40), steps: 6, button);
        var after = game.ScreenPointOf(Vector3.Zero);

        Assert.True(Vector2.Distance(before + new Vector2(-90, 40), after) < 2, $"the board's middle went from {before} to {after}");
        // The same drag must neither turn the board nor pick the tile under the pointer; -1 stands
        // for no tile shown as selected.
        Assert.Equal(rotation, c.Owner.Rotation);
        Assert.Equal(-1, c.Parts.Tiles.SelectedShown);
        // The view stays where it was moved.
        game.Host.Run(3f);
        Assert.True(Vector2.Distance(after, game.ScreenPointOf(Vector3.Zero)) < 1);
    }

    [Fact]
    public void At_the_framing_a_right_drag_moves_nothing()
    {
        var game = Zoomed(0);
        var before = game.ScreenPointOf(Vector3.Zero);

        game.Host.Drag(before, before + new Vector2(-90, 40), steps: 6, PointerButton.Secondary);
        game.Host.Run(3f);

        Assert.True(Vector2.Distance(before, game.ScreenPointOf(Vector3.Zero)) < 0.5f);
    }

    [Theory]
    [InlineData(Key.Left)]
    [InlineData(Key.Right)]
    [InlineData(Key.Up)]
    [InlineData(Key.Down)]
    public void Shift_and_an_arrow_move_the_view_that_way_never_so_far_that_the_board_leaves_the_middle_and_zooming_out_frames_it_again(Key arrow)
    {
        var game = Zoomed(2);
        var c = game.Controller;
        var centre = game.Engine.ScreenSize / 2;
        var middle = game.ScreenPointOf(Vector3.Zero);

        game.Host.Press(arrow, KeyModifiers.Shift);
        game.Host.Run(3f);
        var step = game.ScreenPointOf(Vector3.Zero) - middle;
        // Screen Y grows downwards, so Up is the negative Y direction. For Right, way is (1, 0); a
        // board shift of (-60, 0) dotted with (-1, 0) gives 60, which passes the limit of 40
        // pixels.
        var way = arrow switch { Key.Left => -Vector2.UnitX, Key.Right => Vector2.UnitX, Key.Up => -Vector2.UnitY, _ => Vector2.UnitY };
        // The view moves that way, so the board moves the other.
        Assert.True(Vector2.Dot(step, -way) > 40, $"the board's middle moved by {step}");

        // Forty more presses at the first step's size would add over 1600 pixels, enough to run
        // into the limit on the pan.
        for (int i = 0; i < 40; i++)
            game.Host.Press(arrow, KeyModifiers.Shift);
        game.Host.Run(5f);
        Assert.True(game.BoardPixels().Contains(centre), $"the board, at {game.BoardPixels()}, left the middle of the view");

        // Two presses take back the two zoom steps from Zoomed(2); back at the framing, the pan
        // must be exactly zero.
        game.Host.Press(Key.Minus);
        game.Host.Press(Key.Minus);
        game.Host.Run(6f);
        Assert.Equal(Vector2.Zero, c.Parts.Camera.Pan);
        // A second, untouched game supplies the expected position, so the test needs no fixed
        // pixel values.
        var framed = Zoomed(0).ScreenPointOf(Vector3.Zero);
        Assert.True(Vector2.Distance(framed, game.ScreenPointOf(Vector3.Zero)) < 1, $"at the framing the middle is at {framed}, here at {game.ScreenPointOf(Vector3.Zero)}");
    }

}
