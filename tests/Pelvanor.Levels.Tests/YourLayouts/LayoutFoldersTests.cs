/*
 * Checks which folders are searched for layouts on Linux, and in what order. The environment comes
 * from a lambda, not from the process, so each case fixes the variables it depends on, and no
 * folder has to be created.
 */
using Pelvanor.Common;

namespace Pelvanor.Levels.Tests.YourLayouts;

public sealed class LayoutFoldersTests
{
    [Theory]
    [InlineData("/xdg/data", "/xdg/data/pelvanor/layouts")]
    // A relative XDG path is invalid and ignored.
    [InlineData("relative/data", "/home/p/.local/share/pelvanor/layouts")]
    [InlineData(null, "/home/p/.local/share/pelvanor/layouts")]
    public void ThePlayersFolderIsInTheUsersDataFolder(string? xdg, string folder)
    {
        Assert.Equal(folder, LayoutFolders.PlayerFolder(new UserFolders(name => name switch { "XDG_DATA_HOME" => xdg, "HOME" => "/home/p", _ => null }, linux: true)));
    }

    /// <summary>
    /// The second row drops the relative entry, and /usr/share/ without its last slash is the same
    /// root as /usr/share, so four entries give two roots.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { "/usr/local/share", "/usr/share" })]
    [InlineData("/opt/share:relative:/usr/share/:/usr/share", new[] { "/opt/share", "/usr/share" })]
    public void TheOtherGamesFoldersAreUnderEachSystemDataFolder(string? dataDirs, string[] roots)
    {
        string? Environment(string name) => name switch { "XDG_DATA_DIRS" => dataDirs, "HOME" => "/home/p", _ => null };

        var folders = LayoutFolders.All(new UserFolders(Environment, linux: true), Environment);

        Assert.Equal(new LayoutFolder("/home/p/.local/share/pelvanor/layouts", LayoutSource.Player), folders[0]);
        // The order goes by game first and by root second.
        Assert.Equal(
            roots.Select(r => new LayoutFolder($"{r}/kmahjongg/layouts", LayoutSource.KMahjongg))
                .Concat(roots.Select(r => new LayoutFolder($"{r}/gnome-mahjongg/maps", LayoutSource.GnomeMahjongg))),
            folders.Skip(1));
    }
}
