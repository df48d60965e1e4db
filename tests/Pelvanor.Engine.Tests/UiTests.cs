/*
 * Checks the canvas UI from layout to input and drawing, always through a headless host with a
 * given window size. A test builds a canvas and a few widgets while the scene loads, then reads a
 * widget's screen rectangle, sends clicks, drags or input events at pixel positions, or inspects
 * the draw list. Layout works in reference units with y up, and screen positions are pixels with y
 * down. In the default 1280×800 window one unit is one pixel, so there the two differ only in the
 * direction of y.
 */
using System.Numerics;

namespace Pelvanor.Engine.Tests;

public sealed class UiTests
{
    /// <summary>
    /// Sits on the same object as a collider, so its count rises only when a press gets past the UI
    /// and hits the scene.
    /// </summary>
    private sealed class PressCounter : Component
    {
        public int Presses;
        public override void OnPointerDown() => Presses++;
    }

    private static HeadlessHost Host(float w = 1280, float h = 800) => new(new EngineOptions { ScreenSize = new Vector2(w, h) });

    private static SceneObject Canvas(World w)
    {
        var canvas = w.Create("Canvas");
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>
    /// The widget's own matching point is pinned to the anchor: with the anchor at the top right,
    /// the top right corner of the widget is placed, then moved by the offset.
    /// </summary>
    private static T Widget<T>(World w, SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size) where T : Widget, new()
    {
        var obj = w.Create(name, parent);
        var widget = obj.AddComponent<T>();
        widget.PinTo(anchor, offset, size);
        return widget;
    }

    /// <summary>
    /// The scale is the smaller of w / 1280 and h / 800. At 2560×800 it is min(2, 1) = 1, so the
    /// widget stays 100 wide and starts at 2560 − 10 − 100 = 2450. At 640×400 it is 0.5, which
    /// turns the 10-unit inset into 5 px.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float, float> Corners => new()
    {
        // window w, h, anchor x, y → expected pixel rect x, y, width (a 100×50 widget pinned 10 units in)
        { 1280, 800, 0, 1, 10, 10, 100 },
        { 1280, 800, 1, 0, 1170, 740, 100 },
        { 640, 400, 0, 1, 5, 5, 50 },
        { 2560, 800, 1, 1, 2450, 10, 100 },
        { 1280, 1600, 0.5f, 0.5f, 590, 775, 100 },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void The_canvas_scales_uniformly_to_fit_and_corner_anchors_follow_the_window_edges(float w, float h, float ax, float ay, float x, float y, float width)
    {
        var host = Host(w, h);
        Image? image = null;
        host.Load(world =>
        {
            var canvas = Canvas(world);
            var anchor = new Vector2(ax, ay);
            // Points from the anchored edge towards the middle. Anchor y grows upwards, so a
            // widget at the top (1) needs −10; a centred one gets no offset.
            var inward = new Vector2(ax < 0.5f ? 10 : ax > 0.5f ? -10 : 0, ay < 0.5f ? 10 : ay > 0.5f ? -10 : 0);
            image = Widget<Image>(world, canvas, "img", anchor, inward, new Vector2(100, 50));
        });

        var r = image!.ScreenRect;

        Assert.Equal(x, r.X, 2);
        Assert.Equal(y, r.Y, 2);
        Assert.Equal(width, r.Width, 2);
        Assert.Equal(width / 2, r.Height, 2);
    }

    [Fact]
    public void A_child_is_placed_up_from_its_parent_in_reference_units_and_drawn_in_pixels()
    {
        var host = Host(640, 400);
        Image? child = null;
        host.Load(world =>
        {
            var panel = Widget<Panel>(world, Canvas(world), "panel", Anchors.Center, Vector2.Zero, new Vector2(400, 400));
            child = Widget<Image>(world, panel.Owner, "entry", Anchors.TopLeft, new Vector2(0, 0), new Vector2(100, 90));
            // Replaces the pinned offset and is measured from the anchor, the panel's top left
            // corner: 440 + 125 = 565 and 600 − 95 = 505. In pixels from the top that is (800 −
            // 505) × 0.5 = 147.5.
            child.Owner.LocalPosition = new Vector3(125, -95, 0);
        });

        // Panel spans reference x 440..840, y 200..600; the entry's top-left sits at (565, 505) in reference units.
        var r = child!.ScreenRect;
        Assert.Equal(new Rect(282.5f, 147.5f, 50, 45), r);
    }

    [Fact]
    public void A_press_on_a_button_is_taken_by_the_ui_and_never_reaches_the_collider_behind_it()
    {
        var host = Host();
        var clicks = 0;
        PressCounter? tile = null;
        host.Load(world =>
        {
            // From z = 10 the camera looks along −Z at the origin, so the middle of the window,
            // (640, 400), falls on both the tile and the button.
            world.Create("Main Camera").AddComponent<Camera>().Owner.Position = new Vector3(0, 0, 10);
            var t = world.Create("tile");
            t.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 1);
            tile = t.AddComponent<PressCounter>();
            var button = Widget<Button>(world, Canvas(world), "button", Anchors.Center, Vector2.Zero, new Vector2(100, 60));
            button.Click.AddListener(() => clicks++);
        });

        host.Click(new Vector2(640, 400));
        Assert.Equal(1, clicks);
        Assert.Equal(0, tile!.Presses);

        // The same click without the button has to hit the tile. This shows that the zero above
        // came from the button and not from a tile that could not be hit.
        host.World.Find("button")!.SetActive(false);
        host.Click(new Vector2(640, 400));
        Assert.Equal(1, clicks);
        Assert.Equal(1, tile.Presses);
    }

    [Fact]
    public void A_label_lets_presses_through_to_the_scene()
    {
        var host = Host();
        PressCounter? tile = null;
        host.Load(world =>
        {
            world.Create("Main Camera").AddComponent<Camera>().Owner.Position = new Vector3(0, 0, 10);
            var t = world.Create("tile");
            t.AddComponent<BoxCollider>();
            tile = t.AddComponent<PressCounter>();
            // Lies over the click point as the button does in the test above, so the press can
            // reach the tile only by passing through the label.
            Widget<Label>(world, Canvas(world), "caption", Anchors.Center, Vector2.Zero, new Vector2(300, 100)).Text = "score";
        });

        host.Click(new Vector2(640, 400));

        Assert.Equal(1, tile!.Presses);
    }

    [Fact]
    public void Run_time_listeners_can_be_removed_and_a_non_interactable_button_does_not_click()
    {
        var host = Host();
        Button? button = null;
        var log = new List<string>();
        host.Load(world => button = Widget<Button>(world, Canvas(world), "b", Anchors.Center, Vector2.Zero, new Vector2(100, 60)));
        // A named function, because RemoveListener needs a delegate equal to the one added; a
        // second lambda with the same body would not match.
        void A() => log.Add("a");
        button!.Click.AddPersistent(() => log.Add("scene"));
        button.Click.AddListener(A);
        button.Click.AddListener(() => log.Add("b"));

        host.Click(new Vector2(640, 400));
        button.Click.RemoveListener(A);
        host.Click(new Vector2(640, 400));
        // Drops b but keeps the handler from AddPersistent, so the four clicks log scene a b, then
        // scene b, then scene, then nothing.
        button.Click.RemoveAllListeners();
        host.Click(new Vector2(640, 400));
        button.Interactable = false;
        host.Click(new Vector2(640, 400));

        Assert.Equal(["scene", "a", "b", "scene", "b", "scene"], log);
    }

    [Fact]
    public void A_press_that_is_released_outside_the_button_is_not_a_click()
    {
        var host = Host();
        var clicks = 0;
        host.Load(world => Widget<Button>(world, Canvas(world), "b", Anchors.Center, Vector2.Zero, new Vector2(100, 60)).Click.AddListener(() => clicks++));

        // The button spans x from 590 to 690, so the pointer goes down on it and comes up well to
        // its right.
        host.Drag(new Vector2(640, 400), new Vector2(900, 400));

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_copied_button_keeps_the_scene_handlers_but_not_the_run_time_listeners()
    {
        var host = Host();
        Button? template = null;
        var log = new List<string>();
        host.Load(world => template = Widget<Button>(world, Canvas(world), "entry0", Anchors.Center, Vector2.Zero, new Vector2(100, 60)));
        template!.Click.AddPersistent(() => log.Add("scene"));
        template.Click.AddListener(() => log.Add("runtime"));

        var copy = host.World.Instantiate(template.Owner, template.Owner.Parent).GetComponent<Button>()!;
        // The copy has the same parent and place, so the original is hidden to make sure that the
        // click lands on the copy.
        template.Owner.SetActive(false);
        host.Click(new Vector2(640, 400));

        Assert.Equal(1, copy.Click.PersistentCount);
        Assert.Equal(0, copy.Click.ListenerCount);
        Assert.Equal(["scene"], log);
    }

    /// <summary>
    /// The 100 px handle is centred on the press, so the value is (650 − y) / 300, limited to 0..1:
    /// y = 500 gives 0.5, and 690 is limited to 0. The press at y = 100 misses the track and leaves
    /// the value at 1.
    /// </summary>
    [Theory]
    [InlineData(350f, 1f)]
    [InlineData(500f, 0.5f)]
    [InlineData(650f, 0f)]
    [InlineData(690f, 0f)]
    [InlineData(100f, 1f)]
    public void Pressing_the_scrollbar_track_moves_the_handle_there_and_reports_the_value(float y, float value)
    {
        var host = Host();
        Scrollbar? bar = null;
        var reported = new List<float>();
        // A 20×400 track from y 300 to 700 with a handle of a quarter: 300 px of travel.
        host.Load(world => bar = Widget<Scrollbar>(world, Canvas(world), "escroll", Anchors.Center, new Vector2(0, -100), new Vector2(20, 400)));
        bar!.HandleSize = 0.25f;
        bar.ValueChanged += reported.Add;

        host.Click(new Vector2(640, y));

        Assert.Equal(value, bar.Value, 3);
        // The bar starts at 1, so a press that ends at 1 changes nothing and must not raise the
        // event.
        Assert.Equal(value == 1 ? [] : [value], reported.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void Dragging_the_scrollbar_handle_keeps_the_grab_point()
    {
        var host = Host();
        Scrollbar? bar = null;
        host.Load(world => bar = Widget<Scrollbar>(world, Canvas(world), "escroll", Anchors.Center, new Vector2(0, -100), new Vector2(20, 400)));
        bar!.HandleSize = 0.25f;

        // The handle spans y 300..400 at value 1; grab it 10 px below its top and pull it down 150 px.
        host.Drag(new Vector2(640, 310), new Vector2(640, 460), steps: 3);

        Assert.Equal(0.5f, bar.Value, 3);
    }

    [Fact]
    public void The_wheel_over_a_scroll_area_scrolls_its_content_and_its_scrollbar()
    {
        var host = Host();
        ScrollArea? area = null;
        Scrollbar? bar = null;
        Image? row = null;
        host.Load(world =>
        {
            var canvas = Canvas(world);
            area = Widget<ScrollArea>(world, canvas, "view", Anchors.Center, Vector2.Zero, new Vector2(400, 200));
            // 800 units of content in a 200-unit view leave 600 units to scroll, starting at the
            // top with the bar at 1.
            var content = Widget<Image>(world, area.Owner, "content", Anchors.Top, Vector2.Zero, new Vector2(400, 800));
            row = Widget<Image>(world, content.Owner, "row", Anchors.TopLeft, Vector2.Zero, new Vector2(400, 50));
            bar = Widget<Scrollbar>(world, canvas, "bar", Anchors.Right, Vector2.Zero, new Vector2(20, 200));
            area.Content = content.Owner;
            area.Scrollbar = bar;
        });
        // Taken before the wheel event, so that the check below measures only the movement.
        var before = row!.ScreenRect.Y;

        host.Engine.Input.Enqueue(InputEvent.Scroll(new Vector2(640, 400), -2));
        host.Step();
        // A second frame without a wheel event must not scroll again: the row stays 120 px up, not
        // 240, and the wheel delta is back to 0.
        host.Step();

        // Two notches of 60 units down out of 600 units of overflow.
        Assert.Equal(0.8f, bar!.Value, 3);
        Assert.Equal(before - 120, row.ScreenRect.Y, 2);
        Assert.Equal(0, host.Engine.Input.WheelDelta);
    }

    [Fact]
    public void Widgets_outside_a_scroll_area_are_clipped_away_from_presses()
    {
        var host = Host();
        var clicks = 0;
        PressCounter? floor = null;
        host.Load(world =>
        {
            world.Create("Main Camera").AddComponent<Camera>().Owner.Position = new Vector3(0, 0, 10);
            var f = world.Create("floor");
            // Large enough to lie behind both click points, so a press that the UI does not take
            // is counted here.
            f.AddComponent<BoxCollider>().Size = new Vector3(100, 100, 1);
            floor = f.AddComponent<PressCounter>();
            var area = Widget<ScrollArea>(world, Canvas(world), "view", Anchors.Center, Vector2.Zero, new Vector2(400, 100));
            // A button half outside the area: its lower half (below y 450 px) is clipped.
            Widget<Button>(world, area.Owner, "b", Anchors.Center, new Vector2(0, -50), new Vector2(100, 100)).Click.AddListener(() => clicks++);
        });

        host.Click(new Vector2(640, 430));
        // Inside the button's rectangle, y 400 to 500, but below the area's edge at 450. The press
        // therefore goes to the floor, while the one at 430 is a click.
        host.Click(new Vector2(640, 480));

        Assert.Equal(1, clicks);
        Assert.Equal(1, floor!.Presses);
    }

    [Fact]
    public void The_draw_list_fades_children_with_their_parents_alpha_and_skips_hidden_widgets()
    {
        var host = Host();
        host.Load(world =>
        {
            var panel = Widget<Panel>(world, Canvas(world), "panel", Anchors.Center, Vector2.Zero, new Vector2(400, 400));
            panel.Color = new Color(0, 0, 0, 1);
            panel.Alpha = 0.5f;
            Widget<Label>(world, panel.Owner, "text", Anchors.Center, Vector2.Zero, new Vector2(200, 40)).Text = "Score: 10";
            Widget<Image>(world, panel.Owner, "hidden", Anchors.Center, Vector2.Zero, new Vector2(10, 10)).Owner.SetActive(false);
        });

        var draws = UiLayout.DrawList(host.World, host.Engine.ScreenSize);

        // The parent comes before its child, so the text is drawn over the panel. The canvas
        // object adds no entry of its own, and neither does the hidden image.
        Assert.Equal([UiDrawKind.Rect, UiDrawKind.Text], draws.Select(d => d.Kind));
        Assert.Equal(0.5f, draws[0].Color.A, 3);
        // The label sets no alpha itself; the 0.5 comes down from the panel.
        Assert.Equal(0.5f, draws[1].Color.A, 3);
        Assert.Equal("Score: 10", draws[1].Text);
    }

    [Theory]
    [InlineData(1280f, 800f, 0.5f)]
    [InlineData(640f, 400f, 0.25f)]
    public void A_nine_patch_sprite_draws_its_borders_scaled_with_the_canvas(float w, float h, float borderScale)
    {
        var host = Host(w, h);
        var texture = new Texture("panel", "panel.png");
        host.Load(world =>
            Widget<Panel>(world, Canvas(world), "panel", Anchors.Center, Vector2.Zero, new Vector2(300, 200)).Sprite = Sprite.NinePatch(texture, 32, 0.5f));

        var draw = Assert.Single(UiLayout.DrawList(host.World, host.Engine.ScreenSize));

        Assert.Equal(UiDrawKind.Image, draw.Kind);
        Assert.Same(texture, draw.Texture);
        // The border keeps its 32 whatever the window size; only the scale follows the canvas. At
        // 640×400 that is the sprite's 0.5 × the canvas scale 0.5 = 0.25.
        Assert.Equal(new Vector4(32), draw.Border);
        Assert.Equal(borderScale, draw.BorderScale, 4);
    }
    [Fact]
    public void A_resting_pointer_lights_only_the_button_under_it_and_a_press_wins_over_the_hover()
    {
        var host = Host();
        Button? a = null, b = null;
        host.Load(world =>
        {
            var canvas = Canvas(world);
            // Button a covers x 0 to 100 and b covers x 200 to 300, both y 0 to 50, so the pointer
            // positions below fall on one of them or on neither.
            a = Widget<Button>(world, canvas, "a", Anchors.TopLeft, new Vector2(0, 0), new Vector2(100, 50));
            b = Widget<Button>(world, canvas, "b", Anchors.TopLeft, new Vector2(200, 0), new Vector2(100, 50));
        });

        host.Engine.Input.Enqueue(InputEvent.Move(new Vector2(50, 25)));
        host.Step();
        Assert.True(a!.IsHovered);
        Assert.False(b!.IsHovered);
        // The limit of 150 picks out a, since b starts at x = 200. Single also fails if a adds
        // more than one entry to the draw list.
        Assert.Equal(a.HoverTint, UiLayout.DrawList(host.World, host.Engine.ScreenSize).Single(d => d.Rect.X < 150).Color);

        host.Engine.Input.Enqueue(InputEvent.Down(new Vector2(50, 25)));
        host.Step();
        // The pointer has not moved and still rests on a, so both tints would apply and the
        // pressed one has to win.
        Assert.Equal(a.PressedTint, UiLayout.DrawList(host.World, host.Engine.ScreenSize).Single(d => d.Rect.X < 150).Color);

        host.Engine.Input.Enqueue(InputEvent.Up(new Vector2(50, 25)));
        // Queued together with the release, so one frame handles both, and the hover follows the
        // last position.
        host.Engine.Input.Enqueue(InputEvent.Move(new Vector2(250, 25)));
        host.Step();
        Assert.False(a.IsHovered);
        Assert.True(b.IsHovered);

        host.Engine.Input.Enqueue(InputEvent.Move(new Vector2(640, 400)));
        host.Step();
        Assert.False(b.IsHovered);
    }
}
