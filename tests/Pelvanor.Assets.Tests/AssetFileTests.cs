/*
 * Checks the asset files in the repository themselves: that the expected names exist, that
 * pictures have the right size and transparency, that fonts have the right format and licences,
 * and that the total stays small. Each test finds its files through RepoFiles and reads them
 * directly, without starting the game.
 */
using Pelvanor.Assets.Tests.Support;

namespace Pelvanor.Assets.Tests;

public sealed class AssetFileTests
{
    public static TheoryData<string> IconNames => new(
        "undo", "hint", "shuffle", "restart", "next", "previous", "levels", "options", "music-on", "music-off",
        "sound-on", "sound-off", "highlight", "zoom-in", "zoom-out", "themes", "background", "privacy", "rate", "close", "play",
        "redo", "pause", "fullscreen");

    [Theory]
    [MemberData(nameof(IconNames))]
    public void Each_icon_exists_at_64_and_128_pixels_with_alpha(string name)
    {
        var one = PngHeader.Read(RepoFiles.Asset($"ui/icons/{name}.png"));
        var two = PngHeader.Read(RepoFiles.Asset($"ui/icons/{name}@2x.png"));
        Assert.Equal((64, 64, true), (one.Width, one.Height, one.HasAlpha));
        Assert.Equal((128, 128, true), (two.Width, two.Height, two.HasAlpha));
    }

    [Fact]
    public void There_are_at_least_six_square_power_of_two_backgrounds()
    {
        // Looks for bg0.png to bg5.png by name, so the numbering may have no gap, and a seventh
        // background would not be measured.
        var files = Enumerable.Range(0, 6).Select(i => RepoFiles.Asset($"textures/backgrounds/bg{i}.png")).ToArray();
        Assert.All(files, f =>
        {
            var png = PngHeader.Read(f);
            Assert.Equal(png.Width, png.Height);
            // Narrower than any power of two: 256 or 2048 would fail. With the equality above,
            // this fixes the height as well.
            Assert.Contains(png.Width, new[] { 512, 1024 });
        });
    }

    [Theory]
    [InlineData("textures/tiles/body.png", 256, 256, false)]
    [InlineData("ui/panel.png", 96, 96, true)]
    [InlineData("ui/button.png", 64, 64, true)]
    [InlineData("ui/title.png", 1024, 512, true)]
    [InlineData("ui/backdrop.png", 512, 512, false)]
    [InlineData("textures/fx/spark.png", 64, 64, true)]
    [InlineData("textures/fx/star.png", 64, 64, true)]
    public void Each_picture_has_its_documented_size(string path, int width, int height, bool needsAlpha)
    {
        var png = PngHeader.Read(RepoFiles.Asset(path));
        Assert.Equal((width, height), (png.Width, png.Height));
        // A false flag means transparency is not checked, not that the picture must be opaque.
        if (needsAlpha) Assert.True(png.HasAlpha, path + " must keep its transparency");
    }

    [Theory]
    [InlineData("fonts/DejaVuSans.ttf")]
    [InlineData("fonts/DejaVuSans-Bold.ttf")]
    public void The_interface_fonts_are_true_type_files(string path)
    {
        byte[] head = new byte[4];
        // ReadExactly throws on a file shorter than four bytes, where a plain Read could return
        // fewer and leave zeros in the buffer.
        using (var s = File.OpenRead(RepoFiles.Asset(path))) s.ReadExactly(head);
        // The version tag that opens a TrueType font; an OpenType font with CFF outlines starts
        // with the letters OTTO instead and would fail.
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, head);
    }

    [Fact]
    public void The_font_licence_ships_beside_the_fonts()
    {
        string text = File.ReadAllText(RepoFiles.Asset("fonts/LICENSE-DejaVu.txt"));
        Assert.Contains("Bitstream", text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_only_cjk_fonts_shipped_are_the_small_interface_subsets_with_their_licence()
    {
        // Searches all subfolders and ignores the case of the extension, so a stray font is found
        // wherever it lies.
        var fonts = Directory.EnumerateFiles(RepoFiles.Asset(""), "*.*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            .ToList();
        // The whole list must match, so an extra font or a second copy fails. Ordinal order puts
        // "-" before ".", which is why the bold face comes first.
        Assert.Equal(["DejaVuSans-Bold.ttf", "DejaVuSans.ttf", "NotoSansCJKjp-Subset.otf", "NotoSansCJKsc-Subset.otf"], fonts.Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // The subsets hold only the characters of the game's texts (the whole collection is 19 MB).
        Assert.All(fonts.Where(f => f.EndsWith(".otf", StringComparison.Ordinal)), f => Assert.InRange(new FileInfo(f).Length, 1, 300_000));
        Assert.Contains("SIL", File.ReadAllText(RepoFiles.Asset("fonts/LICENSE-NotoSansCJK.txt")), StringComparison.Ordinal);
    }

    [Fact]
    public void The_asset_folder_stays_well_under_30_megabytes()
    {
        // Adds up file lengths, not the space they take on disk, so the result does not depend on
        // the file system.
        long bytes = Directory.EnumerateFiles(RepoFiles.Asset(""), "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        // The limit is in binary megabytes, 31,457,280 bytes, and a folder of exactly that size
        // fails.
        Assert.True(bytes < 30L * 1024 * 1024, $"assets/ holds {bytes / 1048576.0:0.0} MiB");
    }
}
