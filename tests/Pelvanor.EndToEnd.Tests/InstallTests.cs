/*
 * Runs install.sh as a child process against a throwaway prefix and judges it by its exit code,
 * its output and the files it leaves behind. Script and Run start the installer, Finish collects
 * the result, and Snapshot turns a folder tree into a sorted list that can be compared before and
 * after. The first test lets the installer produce the game itself and then opens its window on
 * the shared virtual display. Other install tests pass --from with the folder made by
 * StandInPublish, which is much quicker. ProgramFactAttribute skips tests whose outside validator
 * is absent.
 */
using System.Diagnostics;
using System.Security.Cryptography;

namespace Pelvanor.EndToEnd.Tests;

/// <summary>install.sh into a temporary prefix, and back out again.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
[Collection(DisplayCollection.Name)]
public sealed class InstallTests(VirtualDisplay display)
{
    /// <summary>
    /// Names the desktop entry, the metainfo file and the icons, so a change here must be matched
    /// by the file names that install.sh writes.
    /// </summary>
    private const string AppId = "io.github.pelvanor.Pelvanor";

    /// <summary>
    /// These sit in folders the installer also writes to, such as bin and share/applications. An
    /// uninstall that removed a shared folder, and not just its own files, would change the
    /// snapshot.
    /// </summary>
    private static readonly string[] ForeignFiles =
        ["bin/other-game", $"share/applications/other.desktop", "share/icons/hicolor/48x48/apps/other.png", "lib/other/data"];

    /// <summary>
    /// Follows one whole cycle: install, check the files, run the launcher, uninstall. The last
    /// comparison works both ways: a foreign file lost and an installed file or empty folder left
    /// over (share/icons/hicolor/16x16, say) both make the lists differ.
    /// </summary>
    [Fact]
    public void A_published_install_runs_with_its_menu_entry_s_window_class_and_uninstalls_to_exactly_what_was_there()
    {
        var root = Directory.CreateTempSubdirectory("pelvanor-install-").FullName;
        try
        {
            // A prefix that already holds other programs' files, with a space to exercise the quoting.
            var prefix = Path.Combine(root, "my prefix");
            foreach (var file in ForeignFiles) Write(Path.Combine(prefix, file), "not ours");
            // Must come after the foreign files are written and before the installer runs, since
            // this is the state the uninstall has to restore.
            var before = Snapshot(root);

            // There is no --from here, so this run depends on the installer's own publish and not
            // on StandInPublish.
            var install = Script("--prefix", prefix);
            Assert.True(install.Code == 0, install.Output);

            string[] expected =
            [
                "bin/pelvanor", "lib/pelvanor/Pelvanor", "lib/pelvanor/Pelvanor.dll", "lib/pelvanor/libraylib.so", "lib/pelvanor/settings.json",
                "lib/pelvanor/assets/models/tile.obj", "lib/pelvanor/assets/fonts/LICENSE-DejaVu.txt",
                $"share/applications/{AppId}.desktop", $"share/metainfo/{AppId}.metainfo.xml",
                .. new[] { 16, 24, 32, 48, 64, 128, 256 }.Select(n => $"share/icons/hicolor/{n}x{n}/apps/{AppId}.png"),
            ];
            Assert.All(expected, f => Assert.True(File.Exists(Path.Combine(prefix, f)), f + " was not installed"));
            foreach (int size in new[] { 16, 24, 32, 48, 64, 128, 256 })
            {
                // The folder name alone proves nothing about the picture, so the size is read from
                // the decoded PNG: the file under 48x48 must be 48 by 48.
                var icon = PngImage.Load(Path.Combine(prefix, $"share/icons/hicolor/{size}x{size}/apps/{AppId}.png"));
                Assert.Equal((size, size), (icon.Width, icon.Height));
            }
            Assert.False(Directory.Exists(Path.Combine(prefix, "lib/pelvanor/assets/preview")), "the review sheets are not for players");

            // Contains and Single compare whole lines. The quotes around the Exec path matter
            // because this prefix has a space in it, and Single also fails if StartupWMClass
            // occurs twice.
            var entry = File.ReadAllLines(Path.Combine(prefix, $"share/applications/{AppId}.desktop"));
            Assert.Contains($"Exec=\"{prefix}/bin/pelvanor\"", entry);
            var windowClass = Assert.Single(entry, l => l.StartsWith("StartupWMClass=", StringComparison.Ordinal))["StartupWMClass=".Length..];
            // The entry's text is compared with what the running window reports, because desktops
            // use StartupWMClass to tie a window to its menu entry. The run gets root/home as its
            // HOME, which is why the final snapshot leaves out "home".
            Assert.Equal(windowClass, WindowClassOfLauncher(Path.Combine(prefix, "bin/pelvanor"), root));

            var uninstall = Script("--uninstall", "--prefix", prefix);
            Assert.True(uninstall.Code == 0, uninstall.Output);
            // The game's own home (its settings, log and lock) is left out.
            Assert.Equal(before, Snapshot(root, leaveOut: "home"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// The conflict is a single file in the prefix. Comparing the whole prefix afterwards shows
    /// that the installer neither replaced that file nor left a partial install beside it.
    /// </summary>
    [Fact]
    public void An_install_over_a_file_it_did_not_make_stops_and_leaves_everything_as_it_was()
    {
        var root = Directory.CreateTempSubdirectory("pelvanor-install-").FullName;
        try
        {
            var published = StandInPublish(root);
            var prefix = Path.Combine(root, "prefix");
            Write(Path.Combine(prefix, "bin/pelvanor"), "someone else's");
            var before = Snapshot(prefix);

            var install = Script("--prefix", prefix, "--from", published);

            Assert.NotEqual(0, install.Code);
            Assert.Contains("bin/pelvanor exists", install.Output, StringComparison.Ordinal);
            Assert.Equal(before, Snapshot(prefix));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    // An edited manifest may name a path through a link to anywhere; root's uninstall would then
    // delete files far from the prefix. {outside} stands for the folder outside the prefix.
    [Theory]
    [InlineData("f link/victim")]
    [InlineData("f share/link/victim")]
    [InlineData("d share/link")]
    [InlineData("f lib/pelvanor/../../../outside/victim")]
    [InlineData("f {outside}/victim")]
    public void Uninstall_refuses_a_manifest_that_leads_outside_the_prefix_and_removes_nothing(string entry)
    {
        // The entries reach the outside folder by a link at the top, a link lower down, the link
        // itself as a folder, parent steps and an absolute path. In
        // lib/pelvanor/../../../outside/victim the three steps up lead to lib, to the prefix and
        // to root, so it ends at root/outside/victim.
        var root = Directory.CreateTempSubdirectory("pelvanor-install-").FullName;
        try
        {
            var prefix = Path.Combine(root, "prefix");
            var outside = Path.Combine(root, "outside");
            Write(Path.Combine(outside, "victim"), "someone's file");
            var install = Script("--prefix", prefix, "--from", StandInPublish(root));
            Assert.True(install.Code == 0, install.Output);
            File.CreateSymbolicLink(Path.Combine(prefix, "link"), outside);
            File.CreateSymbolicLink(Path.Combine(prefix, "share", "link"), outside);
            // The line is added to the manifest of a genuine install, so the good entries stand
            // before the bad one. Uninstall must therefore refuse before it removes any of them.
            File.AppendAllText(Path.Combine(prefix, "lib/pelvanor/install-manifest.txt"), entry.Replace("{outside}", outside, StringComparison.Ordinal) + "\n");
            // Taken after the links and the manifest line are in place, so these count as the
            // state to keep, together with the outside folder.
            var before = Snapshot(root);

            var uninstall = Script("--uninstall", "--prefix", prefix);

            Assert.NotEqual(0, uninstall.Code);
            Assert.Contains("refusing", uninstall.Output, StringComparison.Ordinal);
            Assert.Equal(before, Snapshot(root));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void An_install_under_a_permissive_umask_leaves_nothing_that_others_may_write()
    {
        var root = Directory.CreateTempSubdirectory("pelvanor-install-").FullName;
        try
        {
            // Neither "made" nor "prefix" exists yet, so the installer has to create both, and the
            // modes of the folders it creates on the way are checked too.
            var prefix = Path.Combine(root, "made", "prefix");
            var published = StandInPublish(root);
            File.WriteAllText(Path.Combine(published, "data.txt"), "plain");

            // With bash -c, the first argument after the command text becomes $0 and the rest
            // become $@, so no path needs quoting. The umask survives exec, and exec makes the
            // exit code that of the installer.
            var install = Run("bash", "-c", "umask 000; exec \"$0\" \"$@\"", Installer, "--prefix", prefix, "--from", published);

            Assert.True(install.Code == 0, install.Output);
            // In octal these are 755 and 644: the owner may write, while group and others may only
            // read, and enter or execute where the x bit is set.
            const UnixFileMode Folder = (UnixFileMode)0b111_101_101, Plain = (UnixFileMode)0b110_100_100;
            // Enumeration lists only what is below "made", so the folder itself is appended.
            var modes = Directory.EnumerateFileSystemEntries(Path.Combine(root, "made"), "*", SearchOption.AllDirectories).Append(Path.Combine(root, "made"))
                .Select(p => (Path: Path.GetRelativePath(root, p), Mode: File.GetUnixFileMode(p), IsFolder: Directory.Exists(p))).ToList();
            // A file may have either mode here, as some are executable. The two checks that follow
            // pin down one of each kind: the manifest as 644 and the launcher as 755.
            Assert.All(modes, m => Assert.True(m.IsFolder ? m.Mode == Folder : m.Mode is Plain or Folder, $"{m.Path} has mode {Convert.ToString((int)m.Mode, 8)}"));
            Assert.Contains(modes, m => m.Path.EndsWith("install-manifest.txt", StringComparison.Ordinal) && m.Mode == Plain);
            Assert.Contains(modes, m => m.Path.EndsWith("bin/pelvanor", StringComparison.Ordinal) && m.Mode == Folder);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Checks the entry twice: the validator judges the syntax, and the exact Exec line shows that
    /// the path still names this prefix.
    /// </summary>
    [ProgramFact("desktop-file-validate", "desktop-file-utils")]
    public void The_menu_entry_names_a_launcher_under_any_prefix_in_desktop_entry_quoting()
    {
        var root = Directory.CreateTempSubdirectory("pelvanor-install-").FullName;
        try
        {
            var published = StandInPublish(root);
            // Characters that the Exec key's quoting, its string escapes and its field codes each treat specially.
            var prefix = Path.Combine(root, "a \"b\" $c %d \\e `f`");
            var install = Script("--prefix", prefix, "--from", published);
            Assert.True(install.Code == 0, install.Output);
            var entry = Path.Combine(prefix, $"share/applications/{AppId}.desktop");

            var (code, output) = Finish(Process.Start(new ProcessStartInfo("desktop-file-validate", [entry]) { RedirectStandardOutput = true, RedirectStandardError = true })!, TimeSpan.FromSeconds(30));

            // Any printed message fails the test, even when the validator exits with 0.
            Assert.True(code == 0 && output.Length == 0, output);
            // Two layers of escaping apply. Quoting puts a backslash before each quote, dollar,
            // backquote and backslash, then the string escape doubles every backslash. So a quote
            // gets two backslashes before it, and one backslash becomes four. The percent sign is
            // doubled because a single one starts a field code.
            Assert.Contains($"Exec=\"{root}/a \\\\\"b\\\\\" \\\\$c %%d \\\\\\\\e \\\\`f\\\\`/bin/pelvanor\"", File.ReadAllLines(entry));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [ProgramFact("appstreamcli", "appstream")]
    public void The_metainfo_passes_appstreamcli_validate()
    {
        var start = new ProcessStartInfo("appstreamcli") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Reads the metainfo in the repository, so no install is needed; --no-net keeps the result
        // independent of the network.
        foreach (var a in new[] { "validate", "--no-net", Path.Combine(AppRunner.RepoRoot, "desktop", $"{AppId}.metainfo.xml") }) start.ArgumentList.Add(a);
        var (code, output) = Finish(Process.Start(start)!, TimeSpan.FromSeconds(30));

        Assert.True(code == 0, output);
    }

    /// <summary>Starts the installed launcher, reads its window's WM_CLASS once it is shown (instance and class must agree), and ends it.</summary>
    private string WindowClassOfLauncher(string launcher, string home)
    {
        var start = new ProcessStartInfo(launcher) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = home };
        foreach (var a in new[] { "--seconds", "60", "--log-file", Path.Combine(home, "home", "pelvanor.log") }) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Name;
        // Without this, a desktop session on the developer's machine could draw the window under
        // Wayland, where the X tools below would not find it.
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment["HOME"] = Path.Combine(home, "home");
        // An inherited value would take precedence over HOME and could lead the game to the
        // developer's own settings.
        foreach (var xdg in new[] { "XDG_CONFIG_HOME", "XDG_DATA_HOME", "XDG_STATE_HOME", "XDG_RUNTIME_DIR" }) start.Environment.Remove(xdg);
        using var game = Process.Start(start)!;
        // Both pipes are drained in the background; a full pipe would block the game before its
        // window appears.
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            // Read as soon as the window is visible: window managers take the class when it is mapped.
            var seen = "no window";
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed < TimeSpan.FromSeconds(45) && !game.HasExited)
            {
                // xdotool exits with 0 only when it has found a window, so any other code means
                // looking again 20 ms later.
                var (found, windows) = X("xdotool", "search", "--onlyvisible", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), "--name", "Pelvanor");
                if (found == 0)
                {
                    var (_, property) = X("xprop", "-id", windows.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0], "WM_CLASS");
                    seen = property.Trim();
                    var names = seen.Split('"');
                    // The property reads WM_CLASS(STRING) = "a", "b". Split at the quotes it gives
                    // five pieces, with the instance at index 1 and the class at index 3.
                    if (names.Length == 5 && names[1] == names[3]) return names[3];
                    // There is no second try: the class has to be right the first time the window
                    // is seen.
                    break;
                }
                Thread.Sleep(20);
            }
            throw new InvalidOperationException(game.HasExited ? "the installed game ended early" : "the window was shown without a class of its own: " + seen);
        }
        finally
        {
            // Waiting after the kill ensures that the game no longer writes below root when the
            // caller takes its snapshot or deletes the folder.
            if (!game.HasExited) game.Kill();
            game.WaitForExit();
        }
    }

    /// <summary>Runs an X client (xdotool, xprop of x11-utils) on the test display.</summary>
    private (int Code, string Output) X(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Name;
        return Finish(Process.Start(start) ?? throw new InvalidOperationException(program + " did not start"), TimeSpan.FromSeconds(10));
    }

    private static string Installer => Path.Combine(AppRunner.RepoRoot, "install.sh");

    private static (int Code, string Output) Script(params string[] args) => Run(Installer, args);

    /// <summary>
    /// PREFIX is dropped from the inherited environment, so the prefix comes from the arguments
    /// alone.
    /// </summary>
    private static (int Code, string Output) Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        // HOME stays: dotnet publish finds its package cache there.
        start.Environment.Remove("PREFIX");
        return Finish(Process.Start(start)!, TimeSpan.FromMinutes(4));
    }

    /// <summary>
    /// Takes over the process and disposes of it. The result is standard output followed by
    /// standard error, not interleaved in time.
    /// </summary>
    private static (int Code, string Output) Finish(Process process, TimeSpan limit)
    {
        using (process)
        {
            // Both reads start before the wait. Reading one stream to its end first could hang,
            // with the child blocked on the other stream's full pipe.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(limit))
            {
                // The whole tree is killed because a surviving child would hold the pipes open and
                // the two reads would not end. The code -1 cannot pass for success.
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                return (-1, $"timed out\n{output.Result}\n{errors.Result}");
            }
            return (process.ExitCode, output.Result + errors.Result);
        }
    }

    /// <summary>A publish folder whose game is a do-nothing script: enough for the installer's own checks.</summary>
    private static string StandInPublish(string root)
    {
        var published = Path.Combine(root, "published");
        Write(Path.Combine(published, "Pelvanor"), "#!/bin/sh\n");
        // Only the owner gets rights here (700), so the modes that the umask test expects cannot
        // come from plainly copying this file's mode.
        File.SetUnixFileMode(Path.Combine(published, "Pelvanor"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return published;
    }

    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>Every folder and file below <paramref name="root"/> (but the top folder <paramref name="leaveOut"/>), files with a hash of their content.</summary>
    private static string[] Snapshot(string root, string? leaveOut = null) =>
        [.. Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories)
            .Select(p => (Path: p, Relative: Path.GetRelativePath(root, p)))
            .Where(p => leaveOut is null || p.Relative.Split(Path.DirectorySeparatorChar)[0] != leaveOut)
            .Select(p => p.Relative + (File.Exists(p.Path) ? " " + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(p.Path))) : "/"))
            .Order(StringComparer.Ordinal)];
}

/// <summary>A fact that is skipped, saying which package to install, when a program is not on the PATH.</summary>
public sealed class ProgramFactAttribute : FactAttribute
{
    /// <summary>
    /// Leaving Skip unset lets the test run. Only the presence of the file in a PATH folder is
    /// checked, and with PATH unset no folder is searched, so the test is skipped.
    /// </summary>
    public ProgramFactAttribute(string program, string package)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        if (!path.Split(':', StringSplitOptions.RemoveEmptyEntries).Any(dir => File.Exists(Path.Combine(dir, program))))
            Skip = $"{program} is not installed (apt-get install {package})";
    }
}
