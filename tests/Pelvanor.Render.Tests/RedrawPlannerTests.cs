/*
 * Checks how RedrawPlanner decides what a frame needs: nothing, the kept copy presented, some
 * parts drawn or the whole window drawn. It compares the frame's facts with those last shown, so a
 * plan that puts something in the window must be followed by a call of the planner's Shown. With a
 * kept copy there is one more duty: KeeperRefreshed has to be called once the copy is renewed, or
 * the copy counts as stale. The tests feed one planner a run of facts and check the action for
 * each.
 */
using Pelvanor.Engine;

namespace Pelvanor.Render.Tests;

public sealed class RedrawPlannerTests
{
    /// <summary>
    /// One object for all facts, so that frames never differ by their world.
    /// </summary>
    private static readonly object World = new();
    private static readonly UiDraw Clock = new(UiDrawKind.Text, new Rect(1000, 20, 80, 30), Pelvanor.Engine.Color.White, Text: "0:01");
    private static readonly UiDraw Button = new(UiDrawKind.Rect, new Rect(10, 100, 60, 60), Pelvanor.Engine.Color.Black);

    /// <summary>Software GL with exposes: paced, parts drawn alone, no kept copy.</summary>
    private static RedrawPlanner Planner(bool partialRedraws = true, bool exposesSeen = true, bool hasKeeper = false) =>
        new(paced: true, partialRedraws, exposesSeen, TimeSpan.FromSeconds(exposesSeen ? 60 : 5), hasKeeper, d => d.Rect);

    /// <summary>A frame's facts; <paramref name="scene"/> is where the 3D picture changed (none by default).</summary>
    private static FrameFacts Facts(long signature = 1, bool input = false, UiDraw? clock = null, Rect? scene = null,
        bool exposed = false, bool focused = true, double sinceDraw = 0, bool resized = false, bool font = false) =>
        new(MustDraw: false, HadInput: input, Resized: resized, FontChanged: font, Screenshots: false, Animating: false, Signature: signature,
            Exposed: exposed, Focused: focused, SinceLastDraw: TimeSpan.FromSeconds(sinceDraw), World: World, Size: (1280, 800),
            Ui: [Button, clock ?? Clock], SceneAreas: scene is { } changed ? [changed] : []);

    /// <summary>
    /// Plans a frame and reports it as shown, as the planner's caller must. A rest is not reported,
    /// because the window still holds the earlier picture and the next frame has to be compared
    /// with that.
    /// </summary>
    private static FramePlan Shown(RedrawPlanner planner, FrameFacts facts)
    {
        var plan = planner.Plan(facts);
        if (plan.Action != FrameAction.Rest) planner.Shown(facts);
        return plan;
    }

    [Fact]
    public void The_first_frame_is_drawn_whole_and_the_same_picture_again_is_a_rest()
    {
        var planner = Planner();

        // Nothing has been shown yet, so there is no picture to keep or to draw parts into.
        Assert.Equal(FrameAction.DrawWhole, Shown(planner, Facts()).Action);
        Assert.Equal(FrameAction.Rest, Shown(planner, Facts()).Action);
        // Input over the bare table, or a change that shows nowhere (no draw differs, no 3D area): still a rest.
        Assert.Equal(FrameAction.Rest, Shown(planner, Facts(input: true)).Action);
        Assert.Equal(FrameAction.Rest, Shown(planner, Facts(signature: 2)).Action);
    }

    [Fact]
    public void A_small_change_is_drawn_alone_and_only_where_it_is()
    {
        var planner = Planner();
        Shown(planner, Facts());

        // The clock's digits changed the world (a new signature), not the 3D picture (no scene area).
        var plan = Shown(planner, Facts(signature: 2, clock: Clock with { Text = "0:02" }));

        Assert.Equal(FrameAction.DrawParts, plan.Action);
        // The button is equal in both frames, so the clock's rectangle stands alone.
        Assert.Equal([Clock.Rect], plan.Parts!.Rects);
    }

    [Theory]
    [InlineData("large", FrameAction.DrawWhole)]
    [InlineData("no partial redraws", FrameAction.DrawWhole)]
    [InlineData("resized", FrameAction.DrawWhole)]
    [InlineData("another language's font", FrameAction.DrawWhole)]
    [InlineData("exposed", FrameAction.DrawWhole)]
    [InlineData("scene changed", FrameAction.DrawParts)]
    public void A_change_is_drawn_whole_when_parts_would_not_do(string change, FrameAction expected)
    {
        var planner = Planner(partialRedraws: change != "no partial redraws");
        Shown(planner, Facts());

        // The last arm serves "no partial redraws". It is the clock change that is drawn in parts
        // when they are allowed, so the whole draw comes from that setting alone.
        var facts = change switch
        {
            "large" => Facts(signature: 2, scene: new Rect(0, 0, 1280, 400)),
            "resized" => Facts(resized: true),
            "another language's font" => Facts(font: true),
            "exposed" => Facts(exposed: true),
            "scene changed" => Facts(signature: 2, scene: new Rect(600, 300, 80, 100)),
            _ => Facts(signature: 2, clock: Clock with { Text = "0:02" }),
        };

        // The large area of 1280 by 400 is half the window and is drawn whole; the one of 80 by
        // 100 is under one percent and is drawn as a part. Resize, font and exposure keep
        // signature 1, so the flag by itself has to force the draw.
        Assert.Equal(expected, Shown(planner, facts).Action);
    }

    [Fact]
    public void Behind_a_cover_the_scene_changing_draws_nothing_and_taking_the_cover_away_draws_the_whole_window()
    {
        var planner = Planner();
        var cover = new UiDraw(UiDrawKind.Rect, new Rect(0, 0, 1280, 800), Pelvanor.Engine.Color.Black);
        // The cover fills the window and comes last in the list, above the button and the clock,
        // while the Covered flag tells the planner that the scene is hidden.
        FrameFacts Covered(long signature, Rect? scene = null) => Facts(signature, scene: scene) with { Ui = [Button, Clock, cover], Covered = true };
        Assert.Equal(FrameAction.DrawWhole, Shown(planner, Covered(1)).Action);

        // The board is built and slides in under the cover.
        Assert.Equal(FrameAction.Rest, Shown(planner, Covered(2, new Rect(600, 300, 80, 100))).Action);
        Assert.Equal(FrameAction.Rest, Shown(planner, Covered(3, new Rect(640, 300, 80, 100))).Action);
        // What the cover itself shows still counts (any change of the world gives a new signature).
        Assert.Equal(FrameAction.DrawParts, Shown(planner, Covered(4) with { Ui = [Button, Clock with { Text = "0:02" }, cover] }).Action);

        // The clock already shows 0:02 and no scene area is given, so the whole draw is due to the
        // cover's going. It is needed because the scene changes above were never drawn.
        Assert.Equal(FrameAction.DrawWhole, Shown(planner, Facts(5, clock: Clock with { Text = "0:02" })).Action);
    }

    [Fact]
    public void A_selection_that_jumps_across_the_board_draws_the_two_tiles_again_and_not_the_box_round_them()
    {
        var planner = Planner();
        Shown(planner, Facts());
        var left = new Rect(100, 150, 90, 110);
        var right = new Rect(1050, 600, 90, 110);
        var facts = Facts(signature: 2) with { SceneAreas = [left, right] };

        var plan = Shown(planner, facts);

        Assert.Equal(FrameAction.DrawParts, plan.Action);
        Assert.Equal(2, plan.Parts!.Rects.Count);
        // The two tiles are 9,900 each, 19,800 together; the box round them would be 1040 by 560,
        // or 582,400.
        Assert.Equal(left.Width * left.Height + right.Width * right.Height, plan.Parts.Area);
    }

    [Fact]
    public void Without_exposes_the_kept_copy_is_presented_when_the_focus_comes_back_or_the_interval_passes()
    {
        // Without exposes the helper sets the interval to 5 seconds, not 60.
        var planner = Planner(partialRedraws: false, exposesSeen: false, hasKeeper: true);
        Shown(planner, Facts());
        // The first draw makes the copy out of date; it may be presented only after
        // KeeperRefreshed.
        Assert.True(planner.KeeperStale);
        planner.KeeperRefreshed();

        // Losing the focus does nothing, but the planner must remember it, since the next frame's
        // return of the focus is what presents the copy.
        Assert.Equal(FrameAction.Rest, Shown(planner, Facts(focused: false)).Action);
        Assert.Equal(FrameAction.PresentKept, Shown(planner, Facts(focused: true)).Action);
        Assert.Equal(FrameAction.Rest, Shown(planner, Facts(sinceDraw: 4.9)).Action);
        // The interval counts as passed at exactly 5 seconds; 4.9 is still a rest.
        Assert.Equal(FrameAction.PresentKept, Shown(planner, Facts(sinceDraw: 5)).Action);
        // A copy older than the picture is never presented: the picture is drawn whole instead.
        Assert.Equal(FrameAction.DrawWhole, Shown(planner, Facts(signature: 2, scene: new Rect(600, 300, 80, 100))).Action);
        // Nothing refreshed the copy after the last draw, so 5 seconds now lead to a whole draw
        // where they gave PresentKept before.
        Assert.Equal(FrameAction.DrawWhole, Shown(planner, Facts(signature: 2, sinceDraw: 5)).Action);
    }
}
