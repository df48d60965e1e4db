/*
 * Switches between two tile themes and compares the dimmed materials with the tint read from the
 * theme file, so the expected colours follow the assets.
 */
using System.Text.Json;
using Pelvanor.Engine;
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

public sealed class ThemeLookTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 5)]
    public void The_dimmed_look_takes_the_blocked_tint_of_the_theme_in_use(int first, int second)
    {
        var game = GameSceneHost.Start().Started();
        var c = game.Controller;

        foreach (int theme in (int[])[first, second])
        {
            c.cambia_tiles(theme);
            var expected = BlockedTint(theme);
            Assert.All(c.mate2, m => Assert.Equal(expected, m.Color));
        }
        // The switches must leave the normal look pure white; only the dimmed materials take a
        // tint.
        Assert.All(c.mate1, m => Assert.Equal(new Color(1f, 1f, 1f), m.Color));
        // If themes 0 and 1 shared a tint, a switch that changed nothing would go unnoticed.
        Assert.NotEqual(BlockedTint(0), BlockedTint(1));
    }

    private static Color BlockedTint(int theme)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(Repository.Assets, "textures/tiles/layout.json")));
        var rgb = json.RootElement.GetProperty("themes").EnumerateArray().Single(t => t.GetProperty("index").GetInt32() == theme).GetProperty("blocked");
        return new Color(rgb[0].GetSingle(), rgb[1].GetSingle(), rgb[2].GetSingle());
    }
}
