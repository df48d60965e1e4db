/*
 * Checks which folder screenshots go to, by writing a user-dirs.dirs file into a temporary home
 * and asking Places with a made-up environment. The real home and the real variables are never
 * consulted by the lookup the tests pass in.
 */
namespace Pelvanor.App.Tests;

public sealed class PicturesFolderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so no case sees a configuration file left by
    /// another.
    /// </summary>
    private readonly string _home = Directory.CreateTempSubdirectory("pelvanor-home-").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    /// <summary>What the desktop's user-dirs.dirs says (null: no such file), and the folder screenshots go to, below the home.</summary>
    [Theory]
    [InlineData(null, "Pictures")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "Bilder")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/My \\\"Shots\\\"\"", "My \"Shots\"")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Back\\\\slash\"", "Back\\slash")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"", "Pictures")]
    [InlineData("XDG_PICTURES_DIR=\"Pictures\"", "Pictures")]
    [InlineData("# XDG_PICTURES_DIR=\"$HOME/Old\"\nXDG_DESKTOP_DIR=\"$HOME/Desk\"", "Pictures")]
    public void Screenshots_go_to_the_pictures_folder_the_desktop_names_else_pictures_in_the_home(string? userDirs, string below)
    {
        var config = Path.Combine(_home, "config");
        if (userDirs is not null)
        {
            // Made only when there is a file to hold, so the null case has no configuration folder
            // either.
            Directory.CreateDirectory(config);
            File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), "# written by xdg-user-dirs-update\n" + userDirs + "\n");
        }

        var folder = Places.PicturesFolder(name => name switch { "HOME" => _home, "XDG_CONFIG_HOME" => config, _ => null });

        // Escapes are undone in the value, so \" gives a plain quote. A bare "$HOME/", a relative
        // path and a commented-out line all fall back to Pictures.
        Assert.Equal(Path.Combine(_home, below), folder);
    }

    [Fact]
    public void A_folder_named_from_the_root_is_taken_as_it_is()
    {
        var config = Path.Combine(_home, "config");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), "XDG_PICTURES_DIR=\"/srv/shots\"\n");

        Assert.Equal("/srv/shots", Places.PicturesFolder(name => name switch { "HOME" => _home, "XDG_CONFIG_HOME" => config, _ => null }));
    }
}
