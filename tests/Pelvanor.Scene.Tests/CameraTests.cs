/*
 * Drives a headless game through GameSceneHost and checks where the camera stands, how it eases,
 * what turns it, and how the board slides in. Most tests start a host, change the controller or
 * queue input, step frames, and compare the pose with a formula written out in the test. Positions
 * and world versions must be read before the step they are compared with, because a step changes
 * both. The eases are judged against the size of a pixel at the board, and the scheduler is asked
 * whether another frame is due. A second class checks the field of view for different window
 * shapes.
 */
using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

public sealed class CameraTests
{
    private static readonly Vector2 TablePoint = new(330, 420);

    /// <summary>
    /// The depth rule, 900 / dz, applies when dz × 16 exceeds dx × 9.1: for 10 by 20 that is 320
    /// against 91, which gives 45. The width rule jumps at 30 wide, from about 40 just below to 50,
    /// so both sides of the step are pinned.
    /// </summary>
    [Theory]
    [InlineData(16f, 9.1f, 1200f / 16f)]   // 9.1 × 16 = 16 × 9.1: equality takes the width rule
    [InlineData(30f, 1f, 50f)]             // 30 wide: 1500 / 30
    [InlineData(29.9f, 1f, 1200f / 29.9f)] // just under 30: the near rule
    [InlineData(60f, 2f, 25f)]             // wide: 1500 / 60
    [InlineData(10f, 20f, 45f)]            // deep: 900 / 20
    public void The_distance_term_takes_the_depth_rule_only_for_boards_deeper_than_their_width_allows(float dx, float dz, float a3) =>
        Assert.Equal(a3, CameraRules.Distance(dx, dz), 4);

    [Fact]
    public void A_board_of_two_tiles_is_seen_from_above_in_front_of_its_middle_even_zoomed_in()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        game.Build(Pelvanor.Board.LevelString.FromCells([Pelvanor.Board.Cell.Index(0, 8, 14), Pelvanor.Board.Cell.Index(0, 8, 16)]));
        c.zoom_mas();
        c.zoom_mas();
        // Five seconds let the camera's ease finish, so the pose checked is the one at rest with
        // zoom 20.
        game.Host.Run(5f);

        var camera = game.World.MainCamera!.Owner;
        Assert.True(camera.Position.Y > 5f, $"camera at {camera.Position}");
        // The board's middle is the origin, so -camera.Position points from the camera to it, and
        // the dot product with Forward is its depth in front of the camera. A negative depth would
        // mean that the zoom had carried the camera past the board.
        Assert.True(Vector3.Dot(-camera.Position, camera.Forward) > 5f, $"the board's middle is not in front of the camera at {camera.Position}");
    }

    [Fact]
    public void A_build_puts_the_look_point_on_the_anchor_axis_and_the_pivot_at_the_origin()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;

        Assert.Equal(CameraRules.Distance(c.maxx - c.minx, c.maxz - c.minz), c.a3);
        // Going a3 units from the anchor along its own forward axis must land on the look point;
        // the rest pose formulas below depend on this.
        AssertNear(c.trapo.Position + c.a3 * c.trapo.Forward, c.centro);
        Assert.Equal(Vector3.Zero, c.centro2);
    }

    /// <summary>
    /// The zoom is checked after each press, so a press at the limit must change nothing and must
    /// not be remembered: after three presses out, one press in gives -10 at once, not -20.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 1 }, new[] { 10, 20, 20 })]
    [InlineData(new[] { -1, -1, -1, 1 }, new[] { -10, -20, -20, -10 })]
    [InlineData(new[] { 1, -1, -1 }, new[] { 10, 0, -10 })]
    public void Zoom_moves_in_steps_of_10_between_minus_20_and_20(int[] presses, int[] zooms)
    {
        var c = GameSceneHost.Start().Controller;
        for (int i = 0; i < presses.Length; i++)
        {
            if (presses[i] > 0)
                c.zoom_mas();
            else
                c.zoom_menos();
            Assert.Equal(zooms[i], c.zoom);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(-10)]
    public void At_rest_the_camera_sits_a3_minus_30_plus_zoom_along_the_anchor_axis_from_where_the_board_is_framed(int zoom)
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        c.zoom = zoom;
        // Zoom is set directly, so the camera still has to ease to its new place; 400 frames are
        // enough for it to stand still.
        game.Host.Steps(400);

        var camera = c.Owner;
        // The look point lies a3 along the axis, so the camera stops 30 - zoom units short of it,
        // before the framing offset: 10 units at zoom 20, 30 at zoom 0 and 40 at zoom -10.
        AssertNear(c.trapo.Position + (c.a3 - 30 + zoom) * c.trapo.Forward + c.Parts.Camera.FramingOffset, camera.Position);
        Assert.True(Quaternion.Dot(c.orig_cam, camera.Rotation) > 0.99999f);
        Assert.Equal(c.trapo.Rotation, c.orig_cam);
    }

    [Fact]
    public void The_runs_first_layout_is_seen_from_its_rest_pose_at_once_and_a_later_one_eases_there_7_percent_a_frame()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        var camera = c.Owner;

        // Under the start cover already, framed: nothing of the camera moves when the cover goes.
        Assert.NotEqual(Vector3.Zero, c.Parts.Camera.FramingOffset);
        AssertNear(c.trapo.Position + (c.a3 - 30 + c.zoom) * c.trapo.Forward + c.Parts.Camera.FramingOffset, camera.Position);
        Assert.Equal(c.orig_cam, camera.Rotation);
        // Taken before the idle step and compared again after the second layout's first step, to
        // show that the world's version does change once the camera moves.
        var version = game.Host.World.Version;
        var before = camera.Position;
        game.Host.Step();
        Assert.Equal(before, camera.Position);

        float firstA3 = c.a3;
        c.carga_levels(563);
        // Guards the test itself: a layout with the same distance would not show whether the
        // camera eases or jumps.
        Assert.NotEqual(firstA3, c.a3);
        var p = camera.Position;
        // Must be worked out after the load, which changes the look point, and before the step,
        // which moves the camera.
        var target = c.centro - 30 * camera.Forward + c.zoom * c.trapo.Forward + c.Parts.Camera.FramingOffset;
        game.Host.Step();
        AssertNear(p + 0.07f * (target - p), camera.Position);
        Assert.NotEqual(version, game.Host.World.Version);
    }

    /// <summary>A started game whose camera a drag has turned 25 degrees round the board (and tilted), just released.</summary>
    private static (GameSceneHost Game, principal C, SceneObject Camera) DraggedAside(float tilt = 0)
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        // The camera settles first, so the turn starts from the rest pose and is exactly 25
        // degrees. Clearing puedo_rotar leaves the state that a finished drag leaves, in which the
        // ease may take the camera back.
        game.Host.Steps(300);
        var camera = c.Owner;
        camera.RotateAround(c.centro2, Vector3.UnitY, 25);
        if (tilt != 0) camera.RotateAround(c.centro2, camera.Right, tilt);
        c.puedo_rotar = false;
        return (game, c, camera);
    }

    [Fact]
    public void After_a_drag_the_camera_drifts_back_7_percent_a_frame_in_position_and_rotation()
    {
        var (game, c, camera) = DraggedAside(tilt: -10);

        for (int frame = 0; frame < 3; frame++)
        {
            var p = camera.Position;
            var q = camera.Rotation;
            // The target hangs on the camera's current Forward, so it shifts as the rotation eases
            // and has to be worked out anew before each step.
            var target = c.centro - 30 * camera.Forward + c.zoom * c.trapo.Forward + c.Parts.Camera.FramingOffset;
            game.Host.Step();
            // One frame closes 0.07 of the gap, so 0.93 of it is left for the next frame. The
            // camera slows as it nears the target instead of moving at a constant speed.
            AssertNear(p + 0.07f * (target - p), camera.Position);
            Assert.True(Quaternion.Dot(Quaternion.Lerp(q, c.orig_cam, 0.07f), camera.Rotation) > 0.999999f);
        }
    }

    [Fact]
    public void After_a_drag_the_camera_comes_to_rest_exactly_once_what_is_left_is_under_half_a_pixel()
    {
        var (game, c, camera) = DraggedAside();

        // The ease's last frames show the camera a whole pixel further at a time, so some frames change
        // nothing: the ease is over when the camera stands exactly at rest and nothing changes after.
        int frames = 0;
        for (; frames < 1000; frames++)
        {
            var version = game.Host.World.Version;
            game.Host.Step();
            // Both conditions are needed. An unchanged version alone also occurs in the middle of
            // the ease, when a frame is held back, and the rest rotation alone does not show that
            // the position has stopped changing.
            if (camera.Rotation == c.orig_cam && game.Host.World.Version == version) break;
        }

        // 0.93^n of 25 degrees at the board's distance falls under half a pixel after about 120 frames.
        Assert.InRange(frames, 60, 160);
        Assert.Equal(c.orig_cam, camera.Rotation);
        AssertNear(c.trapo.Position + (c.a3 - 30 + c.zoom) * c.trapo.Forward + c.Parts.Camera.FramingOffset, camera.Position);
    }

    [Fact]
    public void In_the_camera_eases_last_part_the_picture_moves_a_whole_pixel_at_a_time_and_the_frames_keep_coming()
    {
        var (game, c, camera) = DraggedAside();

        int frames = 0, moves = 0;
        for (; camera.Rotation != c.orig_cam && frames < 1000; frames++)
        {
            var before = (camera.Position, camera.Rotation);
            game.Host.Step();
            // The tuples compare exactly, so the smallest change in position or rotation counts as
            // a move and only a frame that shows the same pose counts as held.
            if ((camera.Position, camera.Rotation) != before) moves++;
            // A frame that left the camera where it was shown still has something waiting for the next
            // frame, so a window that draws nothing new steps it.
            else Assert.True(game.Engine.Scheduler.NextDue() <= game.Engine.Time.Now, $"frame {frames}: nothing due");
        }

        // Every frame moves it while a frame moves the picture by more than a pixel, then fewer.
        Assert.InRange(moves, frames / 2, frames * 3 / 4);
    }

    /// <summary>
    /// Half a pixel is about 0.0227 units here. A turn counts by the arc it sweeps at the board:
    /// 0.0004 × 50 = 0.02 is settled, while 0.001 × 50 = 0.05 is not.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0f, true)]
    [InlineData(0.03f, 0f, false)]
    [InlineData(0f, 0.0004f, true)]
    [InlineData(0f, 0.001f, false)]
    public void An_ease_is_settled_when_its_move_and_its_turn_seen_at_the_board_are_under_half_a_pixel(float move, float turn, bool settled)
    {
        // 50 units away with a 40 degree view on an 800 pixel window: a pixel is about 0.045 units.
        var pixel = CameraRules.PixelAt(50, 40, 800);
        Assert.Equal(0.0455f, pixel, 3);
        Assert.Equal(settled, CameraRules.Settled(move, turn, 50, pixel));
    }

    /// <summary>
    /// The strings double as case labels in the test below. That switch has no default, so a row
    /// whose text matches no label runs as a plain table drag.
    /// </summary>
    public static TheoryData<string, bool> DragCases => new()
    {
        { "table", true },
        { "table with the reshuffle prompt up", true },
        { "tile", false },
        { "table with the options panel open", false },
        { "table with the background panel open", false },
        { "table with the tile-theme panel open", false },
        { "table with the level panel open", false },
    };

    [Theory]
    [MemberData(nameof(DragCases))]
    public void A_drag_turns_the_camera_only_from_the_table_and_only_while_no_side_panel_is_open(string start, bool turns)
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        game.Host.Steps(300);
        var from = TablePoint;
        switch (start)
        {
            case "tile": from = game.ScreenPointOf(game.Slots(free: true)[0]); break;
            case "table with the reshuffle prompt up": c.trancado2 = true; c.menu[7].SetActive(true); break;
            // This flag runs the other way from its neighbours: opciones is false while the
            // options panel is open, whereas background, btiles and blevels are true while theirs
            // are.
            case "table with the options panel open": c.opciones = false; break;
            case "table with the background panel open": c.background = true; break;
            case "table with the tile-theme panel open": c.btiles = true; break;
            case "table with the level panel open": c.blevels = true; break;
        }
        // No widget may lie under the starting point, or a drag that turns nothing could be
        // explained by the interface taking the press instead of by the rule under test.
        Assert.Null(UiHit(game, from));
        var rest = c.Owner.Rotation;

        game.Host.Drag(from, from + new Vector2(120, 40), steps: 6);

        // Compares rotations rather than positions, so the measure is the same whichever way the
        // drag went. The gap between the two limits, 5 and 0.01 degrees, leaves no doubtful
        // middle.
        float turned = AngleDegrees(rest, c.Owner.Rotation);
        if (turns)
            Assert.True(turned > 5, $"turned {turned}°");
        else
            Assert.True(turned < 0.01f, $"turned {turned}°");
        Assert.False(c.puedo_rotar);
    }

    [Fact]
    public void A_press_on_a_toolbar_button_runs_its_handler_and_never_reaches_the_table_behind_it()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        var at = game.World.Find("zoom-in")!.RequireComponent<Button>().ScreenRect.Center;
        // Shows that a ray through the button's centre does hit something in the scene. Without
        // that, the press would miss the table anyway and the test would prove nothing.
        Assert.NotNull(Physics.Raycast(game.World, game.World.MainCamera!.ScreenPointToRay(at, game.Engine.ScreenSize)));

        game.Engine.Input.Enqueue(InputEvent.Move(at));
        game.Engine.Input.Enqueue(InputEvent.Down(at));
        game.Host.Step();
        // Has to be read while the button is still down, because the flag is false again after a
        // release whether or not the press reached the table.
        Assert.False(c.puedo_rotar);
        game.Engine.Input.Enqueue(InputEvent.Up(at));
        game.Host.Step();

        Assert.Equal(10, c.zoom);
    }

    [Theory]
    [InlineData(Key.Escape, true, false)]
    [InlineData(Key.A, false, true)]
    [InlineData(Key.B, false, false)]
    public void Escape_quits_and_a_saves_the_screenshot(Key key, bool quits, bool saves)
    {
        var game = GameSceneHost.Start().Started();

        game.Host.Press(key);

        Assert.Equal(quits, game.Engine.Application.QuitRequested);
        // Only file names are compared, so the folder the screenshot goes to does not matter.
        Assert.Equal(saves ? ["Screenshot.png"] : [], game.Engine.Application.PendingScreenshots.Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(1 / 20f)]
    public void The_board_slides_in_from_the_side_slowing_down_and_stands_at_its_rest_position_within_0_4_s_at_any_frame_rate(float frame)
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        // The first layout of a run does not slide, so the slide measured below belongs to the
        // load that follows.
        Assert.False(c.entra);

        c.carga_levels(3);
        var rest = new Vector3(c.posx, 0, c.posz);
        Assert.True(c.entra);
        // Measured before any frame has run, so this is the full starting offset.
        float start = Vector3.Distance(rest, c.juego.Position);
        Assert.True(start >= 10, $"the board starts {start} units from its rest position");
        var steps = new List<float>();
        var left = start;
        float seconds = 0;
        while (c.entra)
        {
            // Checked inside the loop, so a slide that never ends fails here instead of hanging
            // the test run.
            Assert.True(seconds < 0.4f, $"the board still moves after {seconds} s");
            game.Host.Step(frame);
            seconds += frame;
            var now = Vector3.Distance(rest, c.juego.Position);
            // Straight towards the rest position, never back.
            Assert.True(now <= left, $"the board went back at {seconds} s: {left} -> {now}");
            // The direction from rest must stay that of SlideOffset. At rest the difference is
            // zero and normalizing it would give NaN, so the expected value is compared with
            // itself.
            AssertNear(Vector3.Normalize(BoardEase.SlideOffset), now == 0 ? Vector3.Normalize(BoardEase.SlideOffset) : Vector3.Normalize(c.juego.Position - rest));
            if (seconds < 0.2f)
                Assert.True(now > 1, $"the board is already {now} from rest after {seconds} s: the slide is not seen");
            steps.Add(left - now);
            left = now;
        }

        Assert.Equal(rest, c.juego.Position);
        Assert.True(seconds >= 0.3f, $"the slide was over after {seconds} s");
        // Fast at first, slow at the end.
        Assert.True(steps[0] > 4 * steps[^2], $"first step {steps[0]}, last but one {steps[^2]}");

        // With animation off, the load must place the board at rest by itself, before any frame is
        // stepped.
        c.animated = false;
        c.carga_levels(4);
        Assert.False(c.entra);
        Assert.Equal(new Vector3(c.posx, 0, c.posz), c.juego.Position);
    }

    [Fact]
    public void The_slide_never_falls_a_pixel_behind_its_curve_and_frames_keep_coming_until_it_ends()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        c.carga_levels(3);
        var rest = new Vector3(c.posx, 0, c.posz);
        var camera = c.Owner;
        var begun = game.Engine.Time.Now;
        // The plain slide beside it: the cubic ease-out over its time, over once under half a pixel is
        // left (a pixel as big as it is in that frame: the camera eases to the new layout meanwhile).
        int frames = 0, moves = 0;
        while (true)
        {
            // Something waits for the next frame, so a window that draws nothing new still steps it.
            Assert.True(game.Engine.Scheduler.NextDue() <= game.Engine.Time.Now);
            var before = c.juego.Position;
            game.Host.Step();
            frames++;
            var t = Math.Min(1f, (float)((game.Engine.Time.Now - begun) / BoardEase.SlideTime));
            // What is left shrinks with the cube of the remaining time: halfway through, an eighth
            // of the offset is left. Clamping t to 1 keeps a late frame from overshooting to the
            // other side.
            var eased = rest + BoardEase.SlideOffset * MathF.Pow(1 - t, 3);
            var pixel = CameraRules.PixelAt(Vector3.Distance(camera.Position, c.centro2), camera.RequireComponent<Camera>().FieldOfView, game.Engine.ScreenSize.Y);
            if (c.juego.Position != before) moves++;
            // Leaves the loop before the check on entra, since from this frame on the slide is
            // meant to be over.
            if (Vector3.Distance(eased, rest) < pixel / 2) break;
            Assert.True(c.entra, $"the slide ended early, at frame {frames}");
            // Never a pixel behind the plain slide.
            Assert.True(Vector3.Distance(c.juego.Position, eased) < pixel, $"frame {frames}: {c.juego.Position} against {eased}");
        }

        Assert.False(c.entra);
        Assert.Equal(rest, c.juego.Position);
        // About a third of a second of frames at 60 Hz, nearly all of which move the board.
        Assert.InRange(frames, 18, 24);
        Assert.InRange(moves, frames / 2, frames);
    }

    [Fact]
    public void A_tile_clicked_while_the_board_slides_in_is_selected_and_its_marker_and_the_guides_slide_with_it()
    {
        var game = GameSceneHost.Start(settings: new GameSceneSettings { Scripted = true }).Started();
        var c = game.Controller;
        c.carga_levels(3);
        game.Host.Run(0.1f);
        // Makes sure the click below really lands while the board is moving.
        Assert.True(c.entra);

        int slot = game.Slots(free: true)[0];
        game.ClickTile(slot);
        Assert.Same(c.GameBoard.fichas[slot], c.f_click[0]);

        var guide = game.World.Find(Guides.GuideA)!;
        // Taken relative to the moving board. If the guide stood still in the world, this offset
        // would change by the time the board is at rest.
        var offset = guide.Position - c.juego.Position;
        game.Host.Run(2f);
        AssertNear(offset, guide.Position - c.juego.Position);
        // The selection marker stayed on its tile as the board came to rest.
        AssertNear(c.fichas[slot].Position + new Vector3(0, 0.3f, 0), c.estrellitas.Position);
    }

    private static Widget? UiHit(GameSceneHost game, Vector2 at) => UiLayout.HitTest(game.World, game.Engine.ScreenSize, at);

    private static float AngleDegrees(Quaternion a, Quaternion b) =>
        2 * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}

public sealed class CameraFramingTests
{
    [Theory]
    [InlineData(1.6f)]
    [InlineData(2.2f)]
    [InlineData(1.25f)]
    [InlineData(1.0f)]
    [InlineData(0.7f)]
    public void The_horizontal_view_never_narrows_below_the_design_window_and_the_vertical_view_never_below_its_own(float aspect)
    {
        // Takes the full vertical angle, so dividing by 360 halves it and converts it to radians.
        // The result is half the view's height at distance 1; multiplied by the aspect it is half
        // the width.
        static float HalfTan(float degrees) => MathF.Tan(degrees * MathF.PI / 360f);
        float fov = CameraFraming.FieldOfViewFor(aspect);

        Assert.True(fov >= CameraFraming.DesignFieldOfView - 1e-3f);
        Assert.True(HalfTan(fov) * aspect >= HalfTan(CameraFraming.DesignFieldOfView) * CameraFraming.DesignAspect - 1e-4f);
        // From the design shape upwards the angle must stay exactly as designed; only narrower
        // windows may widen it to keep the width.
        if (aspect >= CameraFraming.DesignAspect)
            Assert.Equal(CameraFraming.DesignFieldOfView, fov);
    }
}
