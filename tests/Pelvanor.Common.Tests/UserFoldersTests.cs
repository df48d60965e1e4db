/*
 * Checks how UserFolders derives the config, data and state folders on Linux from the XDG
 * variables and HOME. The environment is passed in as a lookup function, so the process's own
 * variables play no part.
 */
namespace Pelvanor.Common.Tests;

public sealed class UserFoldersTests
{
    [Theory]
    [InlineData("XDG_CONFIG_HOME", "/x/conf", "/x/conf/pelvanor", "/home/ana/.local/share/pelvanor", "/home/ana/.local/state/pelvanor")]
    [InlineData("XDG_DATA_HOME", "/x/data", "/home/ana/.config/pelvanor", "/x/data/pelvanor", "/home/ana/.local/state/pelvanor")]
    [InlineData("XDG_STATE_HOME", "/x/state", "/home/ana/.config/pelvanor", "/home/ana/.local/share/pelvanor", "/x/state/pelvanor")]
    [InlineData("XDG_CONFIG_HOME", "", "/home/ana/.config/pelvanor", "/home/ana/.local/share/pelvanor", "/home/ana/.local/state/pelvanor")]
    [InlineData("XDG_DATA_HOME", "relative/data", "/home/ana/.config/pelvanor", "/home/ana/.local/share/pelvanor", "/home/ana/.local/state/pelvanor")]
    [InlineData("XDG_STATE_HOME", "relative/state", "/home/ana/.config/pelvanor", "/home/ana/.local/share/pelvanor", "/home/ana/.local/state/pelvanor")]
    public void OnLinuxEachFolderFollowsItsXdgVariableWhenItIsAbsoluteElseTheHomeDefault(string variable, string value, string config, string data, string state)
    {
        // Every other name yields null, so the other two folders fall back to HOME. "/x/data"
        // gives "/x/data/pelvanor", while "relative/data" is passed over for
        // "/home/ana/.local/share/pelvanor".
        var folders = new UserFolders(name => name == variable ? value : name == "HOME" ? "/home/ana" : null, linux: true);

        Assert.Equal([config, data, state], new[] { folders.Config, folders.Data, folders.State });
    }
}
