/*
 * Collects the texts drawn with the options open and then with the level browser open, at three
 * window sizes, and fails if a font is smaller than 11 pixels. Each panel gets 0.5 s to come up
 * before its draw list is read.
 */
using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

public sealed class TextSizeTests
{
    [Theory]
    [InlineData(800, 500)]
    [InlineData(800, 1000)]
    [InlineData(1280, 800)]
    public void Every_text_of_the_table_the_options_and_the_level_browser_is_at_least_11_pixels_high(int width, int height)
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;
        game.Engine.ScreenSize = new Vector2(width, height);
        c.options();
        game.Host.Run(0.5f);
        var texts = UiLayout.DrawList(game.World, game.Engine.ScreenSize).Where(d => d.Kind == UiDrawKind.Text).ToList();
        c.golevels();
        game.Host.Run(0.5f);
        texts.AddRange(UiLayout.DrawList(game.World, game.Engine.ScreenSize).Where(d => d.Kind == UiDrawKind.Text));

        // Without these two, a browser that drew nothing would pass, since an empty list has no
        // small texts.
        Assert.Contains(texts, t => t.Text == "Previous");
        Assert.Contains(texts, t => t.Text == "12");
        var small = texts.Where(t => t.FontSize < 11).Select(t => $"\"{t.Text}\" {t.FontSize:0.0} px").ToList();
        Assert.True(small.Count == 0, string.Join(", ", small));
    }
}
