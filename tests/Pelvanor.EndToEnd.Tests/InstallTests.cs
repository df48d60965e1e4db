using System.Diagnostics;

namespace Pelvanor.EndToEnd.Tests;

/// <summary>
/// ./install.sh under a scratch prefix: the published game, its launcher, icons and metainfo land
/// there, the installed game starts, and --uninstall takes away exactly what the install added.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class InstallTests(VirtualDisplay display) : IDisposable
{
    private readonly string _prefix = Directory.CreateTempSubdirectory("pelvanor-prefix-").FullName;

    public void Dispose() => Directory.Delete(_prefix, recursive: true);

    private static (int Code, string Output) Run(string file, IEnumerable<string> arguments, IDictionary<string, string> environment, TimeSpan timeout)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        foreach (var (k, v) in environment) start.Environment[k] = v;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException(file + " did not finish");
        }
        process.WaitForExit();
        return (process.ExitCode, output.Result + errors.Result);
    }

    private string[] Tree() =>
        [.. Directory.EnumerateFileSystemEntries(_prefix, "*", SearchOption.AllDirectories).Select(p => Path.GetRelativePath(_prefix, p)).Order()];

    [Fact]
    public void The_install_puts_a_starting_game_and_its_launcher_under_the_prefix_and_the_uninstall_takes_exactly_that_away()
    {
        // Something of the user's own is there before and must be there after.
        Directory.CreateDirectory(Path.Combine(_prefix, "share", "applications"));
        File.WriteAllText(Path.Combine(_prefix, "share", "applications", "other.desktop"), "[Desktop Entry]\n");
        var before = Tree();
        var script = Path.Combine(AppRunner.RepoRoot, "install.sh");
        var environment = new Dictionary<string, string> { ["PREFIX"] = _prefix };

        var install = Run(script, [], environment, TimeSpan.FromMinutes(6));

        Assert.True(install.Code == 0, install.Output);
        string bin = Path.Combine(_prefix, "bin", "pelvanor");
        string desktop = File.ReadAllText(Path.Combine(_prefix, "share", "applications", "io.github.pelvanor.Pelvanor.desktop"));
        Assert.Contains($"Exec={bin}\n", desktop, StringComparison.Ordinal);
        Assert.Contains("Icon=io.github.pelvanor.Pelvanor", desktop, StringComparison.Ordinal);
        Assert.Contains("StartupWMClass=Pelvanor", desktop, StringComparison.Ordinal);
        foreach (int size in new[] { 16, 24, 32, 48, 64, 128, 256 })
        {
            var icon = PngImage.Load(Path.Combine(_prefix, "share", "icons", "hicolor", $"{size}x{size}", "apps", "io.github.pelvanor.Pelvanor.png"));
            Assert.Equal((size, size), (icon.Width, icon.Height));
        }
        var metainfo = Path.Combine(_prefix, "share", "metainfo", "io.github.pelvanor.Pelvanor.metainfo.xml");
        if (File.Exists("/usr/bin/appstreamcli"))
        {
            var valid = Run("/usr/bin/appstreamcli", ["validate", "--no-net", metainfo], new Dictionary<string, string>(), TimeSpan.FromMinutes(1));
            Assert.True(valid.Code == 0, valid.Output);
        }
        var home = Path.Combine(_prefix, "home");
        var game = Run(bin, ["--frames", "3"], new Dictionary<string, string>
        {
            ["DISPLAY"] = display.Name,
            ["HOME"] = home,
            ["XDG_CONFIG_HOME"] = Path.Combine(home, "config"),
            ["XDG_DATA_HOME"] = Path.Combine(home, "data"),
            ["XDG_STATE_HOME"] = Path.Combine(home, "state"),
        }, TimeSpan.FromMinutes(1));
        Assert.True(game.Code == 0, game.Output);
        Assert.DoesNotContain("lacks", File.ReadAllText(Path.Combine(home, "data", "pelvanor", "pelvanor.log")), StringComparison.Ordinal);
        Directory.Delete(home, recursive: true);

        var uninstall = Run(script, ["--uninstall"], environment, TimeSpan.FromMinutes(1));

        Assert.True(uninstall.Code == 0, uninstall.Output);
        Assert.Equal(before, Tree());
    }
}
