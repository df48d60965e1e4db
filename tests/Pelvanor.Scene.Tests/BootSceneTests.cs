/*
 * Tests the boot card and the ScrollingUVs component on a headless host whose time moves only
 * through Step and Run. The boot tests check the change to the game scene after 2 s and that the
 * card causes no redraw before then. The scrolling tests build two quads on one shared material,
 * let a chosen span pass and read the texture offsets from the first quad's renderer.
 */
using System.Numerics;
using Pelvanor.Common;
using Pelvanor.Engine;
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

public sealed class BootSceneTests
{
    [Fact]
    public void The_boot_scene_shows_for_2_s_through_a_delayed_call_named_carga_and_then_the_game_scene_takes_over()
    {
        var log = new MemoryLog();
        var host = new HeadlessHost(new EngineOptions { Log = log, Resources = new AssetResources(Repository.Assets, log) });
        PelvanorScenes.Register(host.Engine);
        host.Engine.LoadScene(BootScene.BuildIndex);
        // A step of zero length puts the requested scene in place without using up any of its 2 s.
        host.Step(0);
        var loader = host.World.Find("Main Camera")!.RequireComponent<loading>();
        Assert.True(loader.IsInvoking("carga"));

        // The two runs end at 1.9 s and 2.1 s, one on each side of the change, so frame rounding
        // cannot decide the result.
        host.Run(1.9f, 0.1f);
        Assert.Equal(BootScene.BuildIndex, host.World.BuildIndex);
        host.Run(0.2f, 0.1f);

        Assert.Equal(GameSceneBuilder.BuildIndex, host.World.BuildIndex);
        Assert.NotNull(host.World.Find("Main Camera")!.GetComponent<principal>());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_boot_card_stands_still_behind_the_title_and_the_start_cover_shows_the_same_backdrop()
    {
        var host = new HeadlessHost(new EngineOptions { Resources = new AssetResources(Repository.Assets, new MemoryLog()) });
        host.Load(BootScene.Build);
        var backdrop = host.World.Find("backdrop")!.RequireComponent<Image>();
        var shown = backdrop.Sprite!.Region;
        // The version stands for changes to the world: if it is the same after the run, nothing
        // asked for a new picture.
        var version = host.World.Version;

        host.Run(1.9f);

        // Nothing changes while the card is up, so the window draws it once.
        Assert.Equal(version, host.World.Version);
        Assert.Equal(shown, backdrop.Sprite!.Region);
        Assert.Equal(BootScene.CoverBackdrop(), shown);
        // At 1280 x 800 one pixel is one texel of the 512-pixel backdrop.
        Assert.Equal((1280 / 512f, 800 / 512f), (shown.Width, shown.Height));
        // At 1.9 s the end of the card is 0.1 s away; 0.09 leaves room for rounding in the summed
        // frame times. Anything due earlier would wake the loop for nothing.
        Assert.True(host.Engine.Scheduler.NextDue() >= host.Engine.Time.Now + TimeSpan.FromSeconds(0.09), "something is due before the card's end");
        var canvas = host.World.Find("Canvas")!;
        Assert.Equal(["backdrop", "title"], canvas.Children.Select(c => c.Name));
        Assert.NotNull(host.World.Find("title")!.RequireComponent<Image>().Sprite);
    }

}

/// <summary>
/// Covers speed, choice of material and texture, and the behaviour while the renderer is disabled.
/// Expected offsets are rate times elapsed seconds; the default rate is (1, 0). Most runs use
/// frames of 0.25 s, which binary floats add without error, so their offsets can be compared
/// exactly.
/// </summary>
public sealed class ScrollingUVsTests
{
    /// <summary>Two objects on one material; the first one scrolls.</summary>
    private static (HeadlessHost Host, ScrollingUVs Scroll, MeshRenderer Renderer, Material Shared) World(Action<ScrollingUVs>? set = null)
    {
        var host = new HeadlessHost();
        var shared = new Material("shared");
        ScrollingUVs? scroll = null;
        MeshRenderer? renderer = null;
        host.Load(world =>
        {
            for (int i = 0; i < 2; i++)
            {
                var o = world.Create("quad" + i);
                o.AddComponent<MeshFilter>().SharedMesh = Primitives.Plane(Vector2.One);
                var r = o.AddComponent<MeshRenderer>();
                r.SharedMaterial = shared;
                if (i == 0)
                {
                    renderer = r;
                    scroll = o.AddComponent<ScrollingUVs>();
                    // Runs after the shared material is assigned, so a test may replace the
                    // renderer's materials here, and before the first frame, so its settings hold
                    // from the start.
                    set?.Invoke(scroll);
                }
            }
        });
        return (host, scroll!, renderer!, shared);
    }

    /// <summary>
    /// Reads the materials anew on each call, because scrolling replaces the shared material on
    /// this renderer with one of its own.
    /// </summary>
    private static Vector2 Offset(MeshRenderer r, string property) => r.SharedMaterials[0].GetTextureOffset(property);

    [Fact]
    public void With_the_defaults_both_textures_move_one_repeat_a_second_along_u_on_this_objects_material_only()
    {
        var (host, _, renderer, shared) = World();

        host.Run(1f, 0.25f);

        Assert.Equal(new Vector2(1, 0), Offset(renderer, "_MainTex"));
        Assert.Equal(new Vector2(1, 0), Offset(renderer, "_BumpMap"));
        // The shared material, which the second quad also uses, must stay at zero.
        Assert.Equal(Vector2.Zero, shared.GetTextureOffset("_MainTex"));
        Assert.NotSame(shared, renderer.SharedMaterials[0]);
    }

    [Fact]
    public void The_speed_does_not_depend_on_the_frame_rate()
    {
        var (fast, _, fastRenderer, _) = World(s => s.uvAnimationRate = new Vector2(0.5f, -0.25f));
        var (slow, _, slowRenderer, _) = World(s => s.uvAnimationRate = new Vector2(0.5f, -0.25f));

        fast.Run(2f, 0.05f);
        slow.Run(2f, 0.25f);

        // Both runs last 2 s: 2 * (0.5, -0.25) = (1, -0.5), reached in 40 frames or in 8. Steps of
        // 0.05 s are not exact in binary, hence the tolerance.
        Assert.True(Vector2.Distance(new Vector2(1, -0.5f), Offset(fastRenderer, "_MainTex")) < 1e-5f);
        Assert.True(Vector2.Distance(new Vector2(1, -0.5f), Offset(slowRenderer, "_MainTex")) < 1e-5f);
    }

    [Fact]
    public void With_ScrollBump_off_only_the_named_texture_moves()
    {
        var (host, _, renderer, _) = World(s => s.ScrollBump = false);

        host.Run(0.5f, 0.25f);

        Assert.Equal(new Vector2(0.5f, 0), Offset(renderer, "_MainTex"));
        Assert.Equal(Vector2.Zero, Offset(renderer, "_BumpMap"));
    }

    [Fact]
    public void A_disabled_renderer_is_not_touched_but_the_offset_keeps_growing_and_shows_when_it_is_enabled_again()
    {
        var (host, scroll, renderer, _) = World();
        host.Run(0.5f, 0.25f);
        renderer.Enabled = false;

        host.Run(1f, 0.25f);
        // The material keeps the offset from before the renderer was disabled, while the component
        // counts on: 0.5 + 1 = 1.5. The next enabled frame adds 0.25 and writes 1.75, so the
        // texture jumps instead of resuming where it stopped.
        Assert.Equal(new Vector2(0.5f, 0), Offset(renderer, "_MainTex"));
        Assert.Equal(new Vector2(1.5f, 0), scroll.uvOffset);

        renderer.Enabled = true;
        host.Step(0.25f);
        Assert.Equal(new Vector2(1.75f, 0), Offset(renderer, "_MainTex"));
    }

    [Fact]
    public void The_material_index_and_the_property_names_choose_what_scrolls()
    {
        var (host, _, renderer, _) = World(s =>
        {
            s.Owner.RequireComponent<MeshRenderer>().SharedMaterials = [new Material("first"), new Material("second")];
            s.materialIndex = 1;
            s.textureName = "_DetailTex";
            s.bumpName = "_Other";
        });

        host.Run(0.25f, 0.25f);

        var second = renderer.SharedMaterials[1];
        Assert.Equal(new Vector2(0.25f, 0), second.GetTextureOffset("_DetailTex"));
        Assert.Equal(new Vector2(0.25f, 0), second.GetTextureOffset("_Other"));
        // The default name must no longer be scrolled once another is set, and the material at
        // index 0 must stay untouched.
        Assert.Equal(Vector2.Zero, second.GetTextureOffset("_MainTex"));
        Assert.Equal(Vector2.Zero, renderer.SharedMaterials[0].GetTextureOffset("_DetailTex"));
    }
}
