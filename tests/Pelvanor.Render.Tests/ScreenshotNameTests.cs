/*
 * Checks that Screenshots.WriteNew puts each picture in a file of its own and leaves alone
 * whatever already has the name. The name is made of the given prefix, the time to the second and
 * the extension; when it is taken, a number from (2) upwards is added. The tests use a real
 * temporary folder, because links and folders at the name matter too.
 */
namespace Pelvanor.Render.Tests;

public sealed class ScreenshotNameTests : IDisposable
{
    private static readonly DateTime Taken = new(2026, 1, 2, 14, 3, 59);

    private readonly string _folder = Directory.CreateTempSubdirectory("pelvanor-shots-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The name tried first for Taken; the tests put their obstacles here.
    /// </summary>
    private string First => Path.Combine(_folder, "pictures", "Screenshot 2026-01-02 14-03-59.png");

    // The audit's finding: the key wrote over the player's own Screenshot.png, and through a link at that name.
    [Theory]
    [InlineData("nothing")]
    [InlineData("a file")]
    [InlineData("a link to a file elsewhere")]
    [InlineData("a link to nothing")]
    [InlineData("a folder")]
    public void A_screenshot_gets_a_new_file_and_never_writes_over_or_through_what_is_at_its_name(string there)
    {
        var elsewhere = Path.Combine(_folder, "elsewhere.png");
        Directory.CreateDirectory(Path.GetDirectoryName(First)!);
        switch (there)
        {
            case "a file": File.WriteAllText(First, "the player's own"); break;
            case "a link to a file elsewhere":
                File.WriteAllText(elsewhere, "the player's own");
                File.CreateSymbolicLink(First, elsewhere);
                break;
            // The target is never created, so writing through the link would make elsewhere.png
            // appear.
            case "a link to nothing": File.CreateSymbolicLink(First, elsewhere); break;
            case "a folder": Directory.CreateDirectory(First); break;
        }

        var saved = Screenshots.WriteNew(Path.GetDirectoryName(First)!, "Screenshot", ".png", Taken, "png bytes"u8);

        Assert.Equal(there == "nothing" ? First : Path.Combine(Path.GetDirectoryName(First)!, "Screenshot 2026-01-02 14-03-59 (2).png"), saved);
        Assert.Equal("png bytes", File.ReadAllText(saved));
        if (there is "a file") Assert.Equal("the player's own", File.ReadAllText(First));
        // Only the case that wrote this file may find it; in the case of the link to nothing, its
        // presence would betray a write through the link.
        Assert.Equal(there == "a link to a file elsewhere", File.Exists(elsewhere));
        if (File.Exists(elsewhere)) Assert.Equal("the player's own", File.ReadAllText(elsewhere));
    }

    [Fact]
    public void Screenshots_in_one_second_take_the_next_numbers_and_the_folder_is_made()
    {
        var folder = Path.Combine(_folder, "not", "yet");

        // The three calls share one time and so want the same name, and neither folder level
        // exists before the first.
        var names = Enumerable.Range(0, 3).Select(_ => Path.GetFileName(Screenshots.WriteNew(folder, "Screenshot", ".png", Taken, "x"u8))).ToList();

        Assert.Equal(["Screenshot 2026-01-02 14-03-59.png", "Screenshot 2026-01-02 14-03-59 (2).png", "Screenshot 2026-01-02 14-03-59 (3).png"], names);
    }
}
