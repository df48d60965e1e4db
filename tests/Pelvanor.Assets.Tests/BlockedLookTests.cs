using System.Text.Json;
using Pelvanor.Assets.Tests.Support;
using Pelvanor.EndToEnd.Tests;

namespace Pelvanor.Assets.Tests;

/// <summary>
/// Blocked tiles must stand apart from free ones at a glance on every theme. The game multiplies the
/// face colour by the theme's blocked tint (in the picture's own sRGB values, as the shader does), so
/// the check runs on the atlas pixels of the 42 faces, free as drawn and blocked as tinted.
/// </summary>
public sealed class BlockedLookTests
{
    private static readonly JsonElement Layout = JsonDocument.Parse(File.ReadAllText(RepoFiles.Asset("textures/tiles/layout.json"))).RootElement;

    public static TheoryData<int> Themes => new(Enumerable.Range(0, 8));

    [Theory]
    [MemberData(nameof(Themes))]
    public void A_blocked_face_is_clearly_darker_than_a_free_one(int theme)
    {
        var entry = Layout.GetProperty("themes").EnumerateArray().Single(t => t.GetProperty("index").GetInt32() == theme);
        var tint = entry.GetProperty("blocked").EnumerateArray().Select(v => v.GetDouble()).ToArray();
        var atlas = PngImage.Load(RepoFiles.Asset("textures/tiles/" + entry.GetProperty("file").GetString()));

        var (free, blocked) = MeanLuminance(atlas, tint);
        double ratio = (free + 0.05) / (blocked + 0.05);
        double step = Lightness(free) - Lightness(blocked);

        // Contrast ratio with the usual flare term, and a lightness step a glance catches: a mild
        // tint on a dark face passes the first and fails the second.
        Assert.True(ratio >= 1.6, $"theme {theme}: free/blocked luminance ratio {ratio:0.00}");
        Assert.True(step >= 25, $"theme {theme}: lightness step {step:0.0} (L* {Lightness(free):0.0} to {Lightness(blocked):0.0})");
    }

    /// <summary>Mean relative luminance of the face cells, free and under the blocked tint; every 4th pixel of every 4th row.</summary>
    private static (double Free, double Blocked) MeanLuminance(PngImage atlas, double[] tint)
    {
        double free = 0, blocked = 0;
        int n = 0;
        foreach (var cell in Layout.GetProperty("faces").EnumerateArray())
        {
            int x0 = cell.GetProperty("x").GetInt32(), y0 = cell.GetProperty("y").GetInt32();
            int w = cell.GetProperty("width").GetInt32(), h = cell.GetProperty("height").GetInt32();
            for (int y = y0; y < y0 + h; y += 4)
            {
                for (int x = x0; x < x0 + w; x += 4)
                {
                    var (r, g, b, _) = atlas[x, y];
                    free += Luminance(r / 255.0, g / 255.0, b / 255.0);
                    blocked += Luminance(r / 255.0 * tint[0], g / 255.0 * tint[1], b / 255.0 * tint[2]);
                    n++;
                }
            }
        }
        return (free / n, blocked / n);
    }

    private static double Luminance(double r, double g, double b) => 0.2126 * Linear(r) + 0.7152 * Linear(g) + 0.0722 * Linear(b);

    private static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    /// <summary>CIE L* of a relative luminance (white = 1).</summary>
    private static double Lightness(double y) => y > 216.0 / 24389 ? 116 * Math.Cbrt(y) - 16 : y * 24389.0 / 27;
}
