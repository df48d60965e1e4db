/*
 * Tests how AssetResources finds pictures, textures and text under an assets folder, and how it
 * reports failure. xUnit makes a new instance of the class for each test case, so each one gets
 * its own temporary folder and log, and Dispose deletes the folder afterwards.
 */
using Pelvanor.Common;

namespace Pelvanor.Engine.Tests;

public sealed class ResourceTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("pelvanor-assets-").FullName;
    private readonly MemoryLog _log = new();

    public ResourceTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "levels"));
        // One byte is no real picture; finding a picture by name therefore does not depend on its
        // content.
        File.WriteAllBytes(Path.Combine(_root, "levels", "s12.png"), [1]);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_picture_name_finds_its_file_under_levels_and_the_same_texture_comes_back_each_time()
    {
        var resources = new AssetResources(_root, _log);

        var picture = resources.Picture("s12");

        Assert.Equal(Path.Combine(_root, "levels", "s12.png"), picture!.Path);
        Assert.Same(picture, resources.Picture("s12"));
    }

    [Fact]
    public void A_missing_picture_is_none_without_an_error()
    {
        Assert.Null(new AssetResources(_root, _log).Picture("s563"));
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// Callers give the bare name, without folder or extension. The list also has an empty name, a
    /// trailing line break, a non-ASCII letter and an overlong name.
    /// </summary>
    [Theory]
    [InlineData("../s12")]
    [InlineData("levels/s12")]
    [InlineData("s12.png")]
    [InlineData("")]
    [InlineData("s12\n")]
    [InlineData("s1é")]
    [InlineData("s12345678901234567890123456789012345678901234567890123456789012345")]
    public void A_picture_name_that_is_not_a_plain_name_is_refused_and_logged(string name)
    {
        Assert.Null(new AssetResources(_root, _log).Picture(name));
        Assert.Single(_log.Errors);
    }

    /// <summary>
    /// Here refusal is an exception, not null with a log line. The last path first goes down a
    /// folder and then climbs two.
    /// </summary>
    [Theory]
    [InlineData("../outside.png")]
    [InlineData("/etc/passwd")]
    [InlineData("textures/../../x.png")]
    public void A_path_that_climbs_out_of_the_assets_folder_is_refused(string path)
    {
        Assert.Throws<ArgumentException>(() => new AssetResources(_root, _log).Texture(path));
    }

    [Fact]
    public void An_unreadable_text_file_reads_as_none_with_an_error_line()
    {
        Assert.Null(new AssetResources(_root, _log).ReadText(Path.Combine(_root, "nope.txt")));
        // Unlike a missing picture, a missing text file counts as an error.
        Assert.Single(_log.Errors);
    }
}
