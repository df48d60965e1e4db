namespace Pelvanor.Common;

/// <summary>
/// The folders of this game in the user's home, after the XDG base-directory rules on Linux:
/// <c>$XDG_CONFIG_HOME</c>, <c>$XDG_DATA_HOME</c> and <c>$XDG_STATE_HOME</c> when they are set to an
/// absolute path (a relative one is invalid and ignored), else <c>~/.config</c>, <c>~/.local/share</c>
/// and <c>~/.local/state</c>. Elsewhere the system's roaming and local application data folders.
/// Each folder ends in <c>pelvanor</c>.
/// </summary>
public sealed class UserFolders(Func<string, string?> environment, bool linux)
{
    private const string Game = "pelvanor";

    /// <summary>The folders of the user running this process.</summary>
    public static UserFolders OfThisUser() => new(Environment.GetEnvironmentVariable, OperatingSystem.IsLinux());

    /// <summary>Settings and progress (preferences, the user's app settings).</summary>
    public string Config => Folder("XDG_CONFIG_HOME", Environment.SpecialFolder.ApplicationData, ".config");

    /// <summary>What the game keeps that is not a setting (the consent decision, the log).</summary>
    public string Data => Folder("XDG_DATA_HOME", Environment.SpecialFolder.LocalApplicationData, ".local", "share");

    /// <summary>State that may be lost without harm (the game in progress).</summary>
    public string State => Folder("XDG_STATE_HOME", Environment.SpecialFolder.LocalApplicationData, ".local", "state");

    private string Folder(string variable, Environment.SpecialFolder elsewhere, params string[] underHome)
    {
        if (!linux)
        {
            return Path.Combine(Environment.GetFolderPath(elsewhere, Environment.SpecialFolderOption.DoNotVerify), Game);
        }

        var xdg = environment(variable);
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, Game);
        }

        var home = environment("HOME") is { Length: > 0 } set ? set : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        return Path.Combine([home, .. underHome, Game]);
    }
}
