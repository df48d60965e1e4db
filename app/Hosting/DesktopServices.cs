using System.Diagnostics;
using Pelvanor.Common;
using Pelvanor.Engine;
using Pelvanor.Levels;

namespace Pelvanor.App;

/// <summary>
/// Opens outside addresses with the desktop's opener (<paramref name="program"/>, xdg-open unless a
/// test names another). Only https addresses and the store app's own scheme are passed on, and the
/// address goes as one argument, never through a shell. The opener's exit status says whether it
/// worked: xdg-open ends with a status other than 0 when nothing on the desktop opens such an address.
/// </summary>
public sealed class XdgUrlOpener(ILog log, string program = "xdg-open") : IUrlOpener
{
    private static readonly string[] Schemes = ["https", "market"];

    /// <summary>
    /// How long the opener may take before the address counts as opened: without a desktop session
    /// xdg-open runs the browser itself and ends only when the browser does.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public Task<bool> Open(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || !Schemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase))
        {
            log.Error($"not opening \"{address}\": only https and market addresses are opened");
            return Task.FromResult(false);
        }
        Process? process;
        try
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false };
            // The address as written: Uri's normal form turns "market://details?id=x" into
            // "market://details/?id=x", which the store app does not know. The scheme check above
            // keeps it from being read as an option or a local path.
            start.ArgumentList.Add(address);
            process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Error($"cannot open {address}: {e.Message}");
            return Task.FromResult(false);
        }
        return process is null ? Task.FromResult(false) : Outcome(process, address);
    }

    private async Task<bool> Outcome(Process process, string address)
    {
        using (process)
        {
            using var patience = new CancellationTokenSource(Patience);
            try
            {
                await process.WaitForExitAsync(patience.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return true;
            }
            if (process.ExitCode == 0)
                return true;
            log.Error($"cannot open {address}: {program} ended with status {process.ExitCode}");
            return false;
        }
    }
}

/// <summary>The process-wide random source: the number of each new deal, particle spread.</summary>
public sealed class SharedRandom : IRandomSource
{
    public int Next(int n) => Random.Shared.Next(n);

    public float NextFloat() => Random.Shared.NextSingle();
}

/// <summary>Where things live on this machine.</summary>
public static class Places
{
    /// <summary>The assets folder: the one given, else the first "assets" folder found from the program's folder upwards, else ./assets.</summary>
    public static string Assets(string? given)
    {
        if (given is not null) return Path.GetFullPath(given);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.GetFullPath("assets");
    }

    /// <summary>
    /// Null when <paramref name="folder"/> holds every file of <paramref name="required"/> (paths below it);
    /// else a message that names the folder and what is missing, for the user to mend before the window opens.
    /// </summary>
    public static string? MissingAssets(string folder, IReadOnlyList<string> required)
    {
        if (!Directory.Exists(folder)) return $"the assets folder {folder} does not exist (--assets names the folder that holds models/, textures/, ui/ ...)";
        var missing = required.Where(file => !File.Exists(Path.Combine(folder, file))).ToList();
        return missing.Count == 0 ? null : $"the assets folder {folder} lacks {string.Join(" and ", missing)}";
    }

    /// <summary>
    /// Where the single-instance lock lives: <c>$XDG_RUNTIME_DIR/pelvanor</c> (private to the user,
    /// emptied at logout), else the state folder beside the saved game.
    /// </summary>
    public static string InstanceFolder()
    {
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && Path.IsPathRooted(runtime) && Directory.Exists(runtime)
            ? Path.Combine(runtime, "pelvanor")
            : Path.GetDirectoryName(GameSaveFile.DefaultPath())!;
    }

    /// <summary>
    /// Screenshots land in the user's pictures folder: the one <c>xdg-user-dir PICTURES</c> names
    /// (read from <c>user-dirs.dirs</c> as that tool reads it, with no process started), else
    /// <c>~/Pictures</c>; it is made at the first screenshot when it is missing.
    /// </summary>
    public static string Screenshots() => PicturesFolder(Environment.GetEnvironmentVariable);

    public static string PicturesFolder(Func<string, string?> environment) => UserDirectory(environment, "PICTURES", "Pictures");

    /// <summary>
    /// The layout editor's exports land in the user's documents folder: the one <c>xdg-user-dir
    /// DOCUMENTS</c> names, else <c>~/Documents</c>; it is made at the first export when it is missing.
    /// </summary>
    public static string Documents() => UserDirectory(Environment.GetEnvironmentVariable, "DOCUMENTS", "Documents");

    /// <summary>The folder <c>xdg-user-dir</c> names for <paramref name="key"/> ("PICTURES"), else <c>~/</c><paramref name="fallbackName"/>.</summary>
    private static string UserDirectory(Func<string, string?> environment, string key, string fallbackName)
    {
        var home = environment("HOME") is { Length: > 0 } h && Path.IsPathRooted(h) ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var config = environment("XDG_CONFIG_HOME") is { Length: > 0 } c && Path.IsPathRooted(c) ? c : Path.Combine(home, ".config");
        var fallback = Path.Combine(home, fallbackName);
        // A small file of the desktop's; anything else at the name is not read.
        if (StoredFile.Read(Path.Combine(config, "user-dirs.dirs"), 64 * 1024) is not { State: StoredFileState.Read, Content: { } content }) return fallback;
        foreach (var line in System.Text.Encoding.UTF8.GetString(content).Split('\n'))
        {
            var entry = $"XDG_{key}_DIR=";
            var text = line.Trim();
            if (!text.StartsWith(entry, StringComparison.Ordinal)) continue;
            // The value is shell-quoted ("$HOME/My \"Shots\""): the tool itself has the shell read it.
            var quoted = text[entry.Length..];
            var value = Unescaped(quoted.Length >= 2 && quoted[0] == '"' && quoted[^1] == '"' ? quoted[1..^1] : quoted);
            var folder = value.StartsWith("$HOME/", StringComparison.Ordinal) ? Path.Combine(home, value["$HOME/".Length..])
                : value.StartsWith('/') ? value : null;
            // The desktop's way to switch a folder off is to name the home itself.
            return folder is null || Path.TrimEndingDirectorySeparator(folder) == Path.TrimEndingDirectorySeparator(home) ? fallback : folder;
        }
        return fallback;
    }

    /// <summary>A double-quoted shell word's text: a backslash before <c>"</c>, <c>\</c>, <c>$</c> or <c>`</c> stands for that character.</summary>
    private static string Unescaped(string quoted)
    {
        var text = new System.Text.StringBuilder(quoted.Length);
        for (int i = 0; i < quoted.Length; i++)
        {
            if (quoted[i] == '\\' && i + 1 < quoted.Length && quoted[i + 1] is '"' or '\\' or '$' or '`')
                i++;
            text.Append(quoted[i]);
        }
        return text.ToString();
    }
}
