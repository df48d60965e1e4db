using Pelvanor.EndToEnd.Tests;
using Pelvanor.Levels;
using Pelvanor.Scene.Tests.Support;

namespace Pelvanor.Scene.Tests;

public class LayoutPictureTests
{
    /// <summary>
    /// The picture painted at run time looks like the catalogue's, drawn by the asset tool: compared
    /// pixel by pixel with the shipped picture of the same layout, the two agree almost everywhere
    /// (antialiased edges differ by a few levels).
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(240)]
    [InlineData(400)]
    [InlineData(563)]
    public void A_layout_is_painted_as_the_catalogue_pictures_it(int level)
    {
        var shipped = PngImage.Load(Path.Combine(Repository.Assets, "levels", $"s{level}.png"));
        var painted = new LayoutPicture().Paint(LevelCatalogue.Levels[level]);

        Assert.Equal((LayoutPicture.Width, LayoutPicture.Height), (shipped.Width, shipped.Height));
        int pixels = LayoutPicture.Width * LayoutPicture.Height, coverageOff = 0, colourOff = 0, solid = 0;
        for (int y = 0; y < LayoutPicture.Height; y++)
        {
            for (int x = 0; x < LayoutPicture.Width; x++)
            {
                var want = shipped[x, y];
                int i = 4 * (y * LayoutPicture.Width + x);
                if (Math.Abs(want.A - painted[i + 3]) > 48)
                    coverageOff++;
                if (want.A < 250 || painted[i + 3] < 250)
                    continue;
                solid++;
                if (PngImage.Distance((want.R, want.G, want.B), (painted[i], painted[i + 1], painted[i + 2])) > 40)
                    colourOff++;
            }
        }
        Assert.True(solid > pixels / 20, $"only {solid} solid pixels");
        Assert.True(coverageOff < pixels / 100, $"{coverageOff} of {pixels} pixels differ in coverage");
        Assert.True(colourOff < solid / 100, $"{colourOff} of {solid} solid pixels differ in colour");
    }

    [Fact]
    public void A_layout_without_tiles_is_a_clear_picture()
    {
        var painted = new LayoutPicture().Paint(new string('0', 3400));

        Assert.Equal(LayoutPicture.Width * LayoutPicture.Height * 4, painted.Length);
        Assert.All(painted, b => Assert.Equal(0, b));
    }
}
