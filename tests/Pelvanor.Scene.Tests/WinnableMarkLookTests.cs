using System.Numerics;
using Pelvanor.EndToEnd.Tests;
using Pelvanor.Engine;
using Pelvanor.Scene.Tests.Support;
using Pelvanor.Text;

namespace Pelvanor.Scene.Tests;

public sealed class WinnableMarkLookTests
{
    [Fact]
    public void The_winnable_mark_is_drawn_at_11_pixels_or_more_and_reads_at_4_5_to_1_over_every_felt_lit_or_in_shade()
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        game.Engine.ScreenSize = new Vector2(800, 500);
        var mark = c.Parts.Winnability.Pieces.Mark;
        mark.SetActive(true);
        game.Host.Step();

        var text = UiLayout.DrawList(game.World, game.Engine.ScreenSize).Single(d => d.Text == TextCatalogue.Open("en")[TextId.Winnability.Fine]);
        Assert.True(text.FontSize >= Label.MinimumPixels, $"drawn at {text.FontSize:0.0} px");
        var box = mark.RequireComponent<Panel>().Color;
        var lighting = game.World.Lighting;
        // The felt is lit: from the ambient alone (in shade) to the ambient and the full light.
        Color[] light = [lighting.Ambient, new(lighting.Ambient.R + lighting.LightColor.R, lighting.Ambient.G + lighting.LightColor.G, lighting.Ambient.B + lighting.LightColor.B)];
        var felts = Directory.GetFiles(Path.Combine(Repository.Assets, "textures", "backgrounds"), "bg*.png");
        Assert.NotEmpty(felts);
        foreach (var file in felts)
        {
            var felt = PngImage.Load(file);
            double worst = double.MaxValue;
            for (int y = 0; y < felt.Height; y += 3)
            {
                for (int x = 0; x < felt.Width; x += 3)
                {
                    var (r, g, b, _) = felt[x, y];
                    foreach (var l in light)
                    {
                        // The box's colour over the lit felt, as the window blends it.
                        double Under(double feltChannel, float lit, float boxChannel) => box.A * boxChannel + (1 - box.A) * Math.Min(1, feltChannel / 255 * lit);
                        double behind = Luminance(Under(r, l.R, box.R), Under(g, l.G, box.G), Under(b, l.B, box.B));
                        double front = Luminance(text.Color.R, text.Color.G, text.Color.B);
                        worst = Math.Min(worst, (Math.Max(front, behind) + 0.05) / (Math.Min(front, behind) + 0.05));
                    }
                }
            }
            Assert.True(worst >= 4.5, $"{Path.GetFileName(file)}: contrast {worst:0.00} to 1");
        }
    }

    /// <summary>Relative luminance of an sRGB colour (channels 0 to 1).</summary>
    private static double Luminance(double r, double g, double b) => 0.2126 * Linear(r) + 0.7152 * Linear(g) + 0.0722 * Linear(b);

    private static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
}
