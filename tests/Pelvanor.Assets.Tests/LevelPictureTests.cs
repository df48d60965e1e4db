/*
 * Matches level pictures to the lines of data/levels.txt by position, so line index 0 needs
 * s0.png, and checks each picture's size and alpha.
 */
using Pelvanor.Assets.Tests.Support;

namespace Pelvanor.Assets.Tests;

public sealed class LevelPictureTests
{
    [Fact]
    public void Every_catalogue_entry_has_its_level_picture()
    {
        string[] lines = File.ReadAllLines(Path.Combine(RepoFiles.Root, "data", "levels.txt"));
        Assert.NotEmpty(lines);
        for (int i = 0; i < lines.Length; i++)
        {
            string path = RepoFiles.Asset($"levels/s{i}.png");
            Assert.True(File.Exists(path), $"levels/s{i}.png is missing");
            var png = PngHeader.Read(path);
            Assert.Equal((240, 180, true), (png.Width, png.Height, png.HasAlpha));
        }
        // Only the first number past the end is probed: with 240 lines, s240.png must not exist.
        Assert.False(File.Exists(RepoFiles.Asset($"levels/s{lines.Length}.png")), "a picture without a catalogue entry is left over");
    }
}
