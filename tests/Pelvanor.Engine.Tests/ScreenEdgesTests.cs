/*
 * Checks how much of the window's bottom and top edge counts as covered by UI strips, measured in
 * window pixels. The one theory builds a single panel per row, shaped by the kind name, and
 * compares the two bands from ScreenEdges.Covered with the expected ones.
 */
using System.Numerics;

namespace Pelvanor.Engine.Tests;

public sealed class ScreenEdgesTests
{
    /// <summary>
    /// The second row shows the canvas scale: 800 / 1280 = 0.625, and 70 units × 0.625 = 43.75 px.
    /// </summary>
    [Theory]
    [InlineData("bottom strip", 1280, 800, 70, 0)]
    [InlineData("bottom strip", 800, 500, 43.75f, 0)]
    [InlineData("top strip", 1280, 800, 0, 70)]
    [InlineData("hidden strip", 1280, 800, 0, 0)]
    [InlineData("backdrop", 1280, 800, 0, 0)]
    [InlineData("centred panel", 1280, 800, 0, 0)]
    [InlineData("nested strip", 1280, 800, 0, 0)]
    public void Only_a_shown_full_width_strip_at_an_edge_covers_a_band_of_the_window(string kind, float w, float h, float bottom, float top)
    {
        var host = new HeadlessHost(new EngineOptions { ScreenSize = new Vector2(w, h) });
        host.Load(world =>
        {
            var canvas = world.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var parent = canvas;
            if (kind == "nested strip")
            {
                parent = world.Create("group", canvas);
                // The strip's anchors now span this 400-unit group, so it reaches neither the
                // sides nor the bottom of the window.
                parent.AddComponent<Panel>().PinTo(Anchors.Center, Vector2.Zero, new Vector2(400, 400));
            }
            var widget = world.Create(kind, parent).AddComponent<Panel>();
            bool atTop = kind == "top strip";
            switch (kind)
            {
                case "backdrop":
                    widget.AnchorMin = Vector2.Zero;
                    widget.AnchorMax = Vector2.One;
                    break;
                case "centred panel":
                    widget.PinTo(Anchors.Bottom, Vector2.Zero, new Vector2(600, 70));
                    break;
                default:
                    widget.AnchorMin = new Vector2(0, atTop ? 1 : 0);
                    widget.AnchorMax = new Vector2(1, atTop ? 1 : 0);
                    widget.Pivot = new Vector2(0.5f, atTop ? 1 : 0);
                    // The anchors already stretch over the full width, so 0 adds nothing to it.
                    // With the pivot on the anchored edge, the 70 units extend inwards.
                    widget.Size = new Vector2(0, 70);
                    break;
            }
            if (kind == "hidden strip")
                widget.Owner.SetActive(false);
        });

        var covered = ScreenEdges.Covered(host.World, host.Engine.ScreenSize);

        Assert.Equal(bottom, covered.Bottom, 2);
        Assert.Equal(top, covered.Top, 2);
    }
}
