/*
 * Runs the app on a virtual display and checks what its caller sees: exit status, messages, and
 * files left in the run's folder. Each test gives AppRunner a script or options, and where needed
 * a changed environment or a prepare step that fills the home folder before the start. Here status
 * 2 goes with refused options, scripts or assets, 3 with an unusable display, and 4 with a limit
 * that cut the script short. The tests take the absence of "renderer:" in the output as the sign
 * that no window was opened.
 */
namespace Pelvanor.EndToEnd.Tests;

[Collection(DisplayCollection.Name)]
public sealed class CommandLineTests(VirtualDisplay display)
{
    [Fact]
    public void Without_a_display_the_app_says_so_and_exits_with_status_3_instead_of_crashing()
    {
        // Null in place of the display starts the app without one.
        using var run = AppRunner.Run(null, "exit 0\n");

        Assert.Equal(3, run.ExitCode);
        Assert.Contains("no display", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unreachable_display_is_reported_and_exits_with_status_3_instead_of_crashing()
    {
        // The entry replaces the DISPLAY of the virtual display with a number at which no server
        // is expected.
        using var run = AppRunner.RunWithInput(display, "exit 0\n", null, environment: new Dictionary<string, string?> { ["DISPLAY"] = ":9999" });

        Assert.Equal(3, run.ExitCode);
        Assert.Contains("cannot open display :9999", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void A_gl_older_than_the_game_needs_is_named_with_the_version_needed_and_exits_with_status_3()
    {
        // Mesa reports the version given in this variable, so an old OpenGL can be had without an
        // old driver. The test depends on Mesa being the implementation in use.
        using var run = AppRunner.RunWithInput(display, "exit 0\n", null, environment: new Dictionary<string, string?> { ["MESA_GL_VERSION_OVERRIDE"] = "1.1" });

        // Assert.True takes a message, so a failure shows the whole run and not just the two
        // numbers.
        Assert.True(run.ExitCode == 3, run.ToString());
        Assert.Contains("offers OpenGL 1.1", run.Errors, StringComparison.Ordinal);
        Assert.Contains("needs OpenGL 3.3", run.Errors, StringComparison.Ordinal);
    }

    // The reading of every option is tested as a function (tests/Pelvanor.App.Tests); this is the
    // path from a wrong one to the message, the usage and the status.
    [Fact]
    public void A_wrong_option_is_reported_with_the_usage_and_status_2()
    {
        using var run = AppRunner.Run(display, "exit 0\n", arguments: ["--bogus"]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("unknown option --bogus", run.Errors, StringComparison.Ordinal);
        Assert.Contains("usage:", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_with_status_0()
    {
        // The script would end with status 1, so status 0 shows that --help finished the run
        // without it.
        using var run = AppRunner.Run(display, "exit 1\n", arguments: ["--help"]);

        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith("usage:", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("renderer:", run.Output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null, "does not exist")]
    [InlineData("", "lacks models/tile.obj and textures/tiles/layout.json")]
    [InlineData("models/tile.obj", "lacks textures/tiles/layout.json")]
    public void An_assets_folder_that_is_missing_or_lacks_a_needed_file_is_named_with_that_file_before_the_window_opens(string? present, string message)
    {
        using var run = AppRunner.Run(display, "exit 0\n", prepare: home =>
        {
            // Null leaves the folder out, an empty string makes an empty folder, and a path adds
            // just that file. The file is empty, which the test for damaged assets counts as
            // damage, yet only the missing file is to be named here.
            if (present is null) return;
            Directory.CreateDirectory(Path.Combine(home, "assets-here"));
            if (present.Length == 0) return;
            var file = Path.Combine(home, "assets-here", present);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, "");
        }, arguments: ["--assets", "assets-here"]);

        Assert.Equal(2, run.ExitCode);
        // The option is relative, but the message must give the full path, resolved against the
        // run's folder.
        Assert.Contains($"assets folder {Path.Combine(run.Folder, "assets-here")} {message}", run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("renderer:", run.Output, StringComparison.Ordinal);
    }

    // Damaged as the audit found them: the scene would end on an exception (status 1) once the window was up.
    [Theory]
    [InlineData("models/tile.obj", "", "models/tile.obj")]
    [InlineData("models/tile.obj", "garbage\nmore garbage\n", "models/tile.obj")]
    [InlineData("models/tile.obj", "v 1 x 3\n", "models/tile.obj")]
    [InlineData("textures/tiles/layout.json", "{}", "textures/tiles/layout.json")]
    [InlineData("textures/tiles/layout.json", "not json", "textures/tiles/layout.json")]
    [InlineData("textures/tiles/layout.json", "{ \"atlasWidth\": 1, \"atlasHeight\": 1, \"faces\": [] }", "textures/tiles/layout.json")]
    public void A_damaged_required_asset_is_named_before_the_window_shows_with_status_2(string file, string content, string named)
    {
        using var run = AppRunner.Run(display, "exit 0\n", prepare: home =>
        {
            // Both required files are first copied intact from the repository, so the one
            // overwritten afterwards is the only possible cause of the refusal.
            foreach (var required in new[] { "models/tile.obj", "textures/tiles/layout.json" })
            {
                var target = Path.Combine(home, "assets-here", required);
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(Path.Combine(AppRunner.RepoRoot, "assets", required), target);
            }
            // This must come after the copies: File.Copy without its overwrite argument throws if
            // the target exists.
            File.WriteAllText(Path.Combine(home, "assets-here", file), content);
        }, arguments: ["--assets", "assets-here"]);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains($"assets folder {Path.Combine(run.Folder, "assets-here")} has a damaged {named}", run.Errors, StringComparison.Ordinal);
        // Unlike the tests for missing files, this one does not forbid "renderer:"; it asks only
        // that the game has not got as far as the consent step.
        Assert.DoesNotContain("Gathering consent", run.Output, StringComparison.Ordinal);
    }

    // The pictures folder the desktop names, else ~/Pictures; made when missing; a new file at each press; a toast says where.
    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "Bilder")]
    [InlineData(null, "Pictures")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"", "Pictures")]
    public void The_screenshot_key_saves_a_new_picture_each_time_in_the_pictures_folder(string? userDirs, string folder)
    {
        // A new home brings up the consent dialog, so the script answers it before pressing the
        // key. The path is dumped after each press, which gives the two values compared below.
        using var run = AppRunner.Run(display, "wait 3\nclick-object Accept\nwait 0.5\nkey A\nframes 3\ndump last screenshot\nkey A\nframes 3\ndump last screenshot\ndump toast.text\nexit 0\n", prepare: home =>
        {
            // Without the file the picture goes to Pictures. The same is expected when the entry
            // names the home folder itself, as "$HOME/" does, while "$HOME/Bilder" gives Bilder.
            if (userDirs is null) return;
            Directory.CreateDirectory(Path.Combine(home, "config"));
            File.WriteAllText(Path.Combine(home, "config", "user-dirs.dirs"), "# written by xdg-user-dirs-update\n" + userDirs + "\n");
        });

        Assert.True(run.ExitCode == 0, run.ToString());
        var shots = run.Dumps("last screenshot");
        Assert.Equal(2, shots.Distinct().Count());
        Assert.All(shots, shot =>
        {
            Assert.Equal(Path.Combine(run.Folder, folder), Path.GetDirectoryName(shot));
            // The name is exact only to the second, and both presses can fall within one; the
            // second picture then carries " (2)".
            Assert.Matches(@"^Screenshot \d{4}-\d\d-\d\d \d\d-\d\d-\d\d( \(2\))?\.png$", Path.GetFileName(shot));
            Assert.True(PngImage.Load(shot).Width > 0);
        });
        // The toast is dumped after the second press, so it must name the last picture, with the
        // home folder shortened to "~".
        Assert.Contains($"text=\"Screenshot saved: ~/{folder}/{Path.GetFileName(shots[^1])}\"", run.Dump("toast.text"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_script_that_does_not_parse_is_refused_before_the_window_opens()
    {
        // The first line is valid, but the script is refused as a whole because of the second.
        using var run = AppRunner.Run(display, "frames 2\nfly 3\n");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("line 2: unknown command \"fly\"", run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain("renderer:", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_frame_limit_that_ends_the_run_before_the_script_is_a_failure()
    {
        // Five frames pass long before the ten seconds of waiting do, so the script's own "exit 0"
        // is never reached.
        using var run = AppRunner.Run(display, "wait 10\nexit 0\n", arguments: ["--frames", "5"]);

        Assert.Equal(4, run.ExitCode);
    }

    // Engine time stands still in a pause, and a still table takes no steps for a minute at a
    // time: neither may keep a limited run from ending.
    [Fact]
    public void A_time_limit_ends_a_paused_game_by_the_wall_clock()
    {
        // P pauses the game, and the wait of 600 would far outlast the limit of 8 seconds. If the
        // limit followed engine time, the run would hit the 60-second timeout instead.
        using var run = AppRunner.Run(display, "wait 3\nclick-object Accept\nwait 0.5\nkey P\nframes 2\ndump pause card\nwait 600\nexit 0\n", timeout: TimeSpan.FromSeconds(60), arguments: ["--seconds", "8"]);

        Assert.True(run.ExitCode == 4, run.ToString());
        // Proves that the game really was paused; otherwise the status alone would say little.
        Assert.Contains("active=True", run.Dump("pause card"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_step_limit_ends_a_run_whose_window_rests()
    {
        // No script is given here, so reaching the limit is a normal end with status 0, not the 4
        // of a script cut short.
        using var run = AppRunner.RunPlain(display, TimeSpan.FromSeconds(60), arguments: ["--frames", "600"]);

        Assert.True(run.ExitCode == 0, run.ToString());
    }

    [Fact]
    public void The_users_settings_file_overrides_the_shipped_one_and_a_damaged_one_is_reported()
    {
        using var good = AppRunner.Run(display, "dump setting packageId\nexit 0\n", prepare: home => Settings(home, """{ "game": { "packageId": "org.example.mine" } }"""));
        using var damaged = AppRunner.Run(display, "dump setting packageId\nexit 0\n", prepare: home => Settings(home, "{ not json"));

        Assert.Equal("org.example.mine", good.Dump("setting packageId"));
        // A damaged file does not stop the start: the shipped value applies and the error output
        // mentions the settings.
        Assert.Equal(0, damaged.ExitCode);
        Assert.Equal("org.pelvanor.game", damaged.Dump("setting packageId"));
        Assert.Contains("settings", damaged.Errors, StringComparison.Ordinal);
    }

    // Every shape is tested as a function (tests/Pelvanor.App.Tests, SettingsShapeTests); this is
    // one of them on the way through the whole game: reported once, and the ads still show.
    [Theory]
    [InlineData("""{ "ads": { "HouseAds": { "LatencySeconds": 1e300 } } }""", "ads.HouseAds.LatencySeconds is 1e300, outside 0 to 60")]
    public void A_user_setting_of_the_wrong_shape_is_reported_once_with_its_path_and_the_game_plays_on(string json, string reported)
    {
        // Moving on to the next layout makes the game ask for a banner, which shows that the ads
        // still work with the bad value set aside.
        using var run = AppRunner.Run(display, "wait 3\nclick-object Accept\nwait 0.5\nclick-object next\nwait 1\ndump setting packageId\nexit 0\n", prepare: home => Settings(home, json));

        Assert.True(run.ExitCode == 0, run.ToString());
        // Single fails on no matching line as well as on two.
        Assert.Single(run.Errors.Split('\n'), line => line.Contains(reported, StringComparison.Ordinal));
        Assert.Contains("Showing banner view.", run.Output, StringComparison.Ordinal);
        Assert.Equal("org.pelvanor.game", run.Dump("setting packageId"));
    }

    [Fact]
    public void Stored_preferences_survive_a_restart_in_the_users_config_folder()
    {
        // Each run adds two clicks to the stored count. The second run reuses the first one's
        // folder and so goes from 2 to 4; with a lost store it would end at 2 again.
        const string clickTwice = "frames 2\nclick-object demo button\nframes 1\nclick-object demo button\nframes 1\npref demo_clicks\nexit 0\n";
        using var first = AppRunner.Run(display, clickTwice, arguments: "--demo");
        using var second = AppRunner.Run(display, clickTwice, folder: first.Folder, arguments: "--demo");

        Assert.Equal("2", first.Pref("demo_clicks"));
        Assert.Equal("4", second.Pref("demo_clicks"));
        Assert.True(File.Exists(Path.Combine(first.Folder, "config", "pelvanor", "preferences.json")));
    }

    /// <summary>
    /// Called from prepare, so that the file is in place before the app starts. It writes the text
    /// as given, which lets a test pass broken JSON.
    /// </summary>
    private static void Settings(string home, string json)
    {
        var folder = Path.Combine(home, "config", "pelvanor");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "settings.json"), json);
    }
}
