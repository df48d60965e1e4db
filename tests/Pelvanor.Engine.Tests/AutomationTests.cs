/*
 * Checks automation scripts in two stages: the text is parsed into commands, then a runner plays
 * those against a headless engine. The parsing tests need no engine. The others build a small
 * scene with Demo and alternate the runner's BeforeFrame with a host step, because the script acts
 * between frames and its waits pass only as engine time advances. Results are read from the memory
 * log, the recorded clicks and drags, and the runner's exit code.
 */
using System.Numerics;
using Pelvanor.Common;

namespace Pelvanor.Engine.Tests;

public sealed class AutomationTests
{
    /// <summary>
    /// Adds up the drag deltas it is sent, so a lost or repeated drag step shows as a wrong total.
    /// </summary>
    private sealed class DragSum : Component
    {
        public Vector2 Total;
        public int Releases;
        public override void OnGui(GuiEvent e)
        {
            if (e.Type == GuiEventType.Drag) Total += e.Delta;
            if (e.Type == GuiEventType.PointerUp) Releases++;
        }
    }

    /// <summary>
    /// Each line is parsed alone, hence line number 1 throughout. The entries also fix the finer
    /// rules: a # starts a comment, object names may hold spaces, a drag without a fifth argument
    /// takes 10 steps, and until splits at its first equals sign, so "demo button=active=False"
    /// waits for the value "active=False".
    /// </summary>
    public static TheoryData<string, ScriptCommand> Commands => new()
    {
        { "wait 2.5", new ScriptCommand.WaitSeconds(1, 2.5f) },
        { "frames 3  # three frames", new ScriptCommand.WaitFrames(1, 3) },
        { "click 640 400", new ScriptCommand.ClickAt(1, new Vector2(640, 400)) },
        { "click-object Main Camera", new ScriptCommand.ClickObject(1, "Main Camera") },
        { "drag 1 2 3 4 5", new ScriptCommand.Drag(1, new Vector2(1, 2), new Vector2(3, 4), 5) },
        { "drag 1 2 3 4", new ScriptCommand.Drag(1, new Vector2(1, 2), new Vector2(3, 4), 10) },
        { "key escape", new ScriptCommand.PressKey(1, Key.Escape) },
        { "key ctrl+shift+z", new ScriptCommand.PressKey(1, Key.Z, KeyModifiers.Control | KeyModifiers.Shift) },
        { "key PageDown", new ScriptCommand.PressKey(1, Key.PageDown) },
        { "key 4", new ScriptCommand.PressKey(1, Key.D4) },
        { "wheel -1 10 20", new ScriptCommand.Wheel(1, -1, new Vector2(10, 20)) },
        { "pref n314", new ScriptCommand.Pref(1, "n314") },
        { "resize 640 400", new ScriptCommand.Resize(1, 640, 400) },
        { "exit 7", new ScriptCommand.Exit(1, 7) },
        { "until 30 demo button=active=False", new ScriptCommand.Until(1, 30, "demo button", "active=False") },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void Each_script_line_becomes_its_command(string line, ScriptCommand expected)
    {
        // Compares by value, so a command type has to keep value equality for this to pass.
        Assert.Equal([expected], AutomationScript.Parse(line));
    }

    [Theory]
    [InlineData("jump 3", "line 2: unknown command \"jump\"")]
    [InlineData("wait -1", "line 2: argument 1 must be a number of at least 0")]
    [InlineData("frames 1.5", "line 2: argument 1 must be a whole number of at least 0")]
    [InlineData("click 10", "line 2: expected a number as argument 2")]
    [InlineData("key Hyper", "line 2: unknown key \"Hyper\"")]
    [InlineData("key super+z", "line 2: unknown key \"super+z\"")]
    [InlineData("key 12", "line 2: unknown key \"12\"")]
    [InlineData("screenshot", "line 2: expected an argument")]
    [InlineData("until 5 clicks", "line 2: expected \"until SECONDS NAME=VALUE\"")]
    public void A_bad_line_is_refused_with_its_line_number(string line, string message)
    {
        var e = Assert.Throws<FormatException>(() => AutomationScript.Parse("# first line\n" + line));
        Assert.Equal(message, e.Message);
    }

    private static (HeadlessHost Host, MemoryLog Log) Demo(out List<string> clicks, out DragSum drags)
    {
        var log = new MemoryLog();
        var host = new HeadlessHost(new EngineOptions { Log = log });
        var seen = new List<string>();
        DragSum? sum = null;
        host.Load(w =>
        {
            sum = w.Create("watcher").AddComponent<DragSum>();
            var canvas = w.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var button = w.Create("ok", canvas).AddComponent<Button>();
            // On a 1280 by 800 screen the button covers x 1160 to 1260 and, counted from the top,
            // y 730 to 780.
            button.PinTo(Anchors.BottomRight, new Vector2(-20, 20), new Vector2(100, 50));
            button.Click.AddListener(() => seen.Add("ok"));
        });
        clicks = seen;
        drags = sum!;
        return (host, log);
    }

    private static int RunScript(HeadlessHost host, string script, int maxFrames = 1000)
    {
        var runner = new AutomationRunner(host.Engine, AutomationScript.Parse(script));
        // The frame limit turns a script that never ends into a failed assertion instead of a
        // hang.
        for (var i = 0; i < maxFrames && !runner.IsFinished; i++)
        {
            runner.BeforeFrame();
            host.Step();
        }
        Assert.True(runner.IsFinished);
        return runner.ExitCode;
    }

    [Fact]
    public void A_script_clicks_a_named_button_and_drags_with_every_step_delivered()
    {
        var (host, _) = Demo(out var clicks, out var drags);

        var code = RunScript(host, "click-object ok\ndrag 100 100 160 70 10\nexit 0\n");

        Assert.Equal(0, code);
        Assert.Equal(["ok"], clicks);
        // The end minus the start: 160 - 100 and 70 - 100.
        Assert.Equal(new Vector2(60, -30), drags.Total);
        // One release comes from the click and one from the end of the drag.
        Assert.Equal(2, drags.Releases);
    }

    [Fact]
    public void Waits_hold_the_script_for_engine_time()
    {
        var (host, log) = Demo(out _, out _);
        // Prints engine time, so the 0.50 expected below is independent of how fast the test
        // itself runs.
        host.Engine.Probes["t"] = () => host.Engine.Time.Seconds.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);

        RunScript(host, "wait 0.5\ndump t\n");

        Assert.Equal(["dump t=0.50"], log.Lines);
    }

    [Fact]
    public void Dumps_report_probes_objects_and_preferences()
    {
        var (host, log) = Demo(out _, out _);
        host.Engine.Probes["score"] = () => "1250";
        host.Engine.Preferences.Set("n314", 980);

        RunScript(host, "dump score\ndump ok\npref n314\npref missing\n");

        Assert.Equal("dump score=1250", log.Lines[0]);
        Assert.StartsWith("dump ok=active=True position=", log.Lines[1], StringComparison.Ordinal);
        // The button's centre, with y counted down from the top: 1280 - 20 - 50 and 800 - 20 - 25.
        Assert.Contains("screen=(1210, 755)", log.Lines[1], StringComparison.Ordinal);
        // A preference that was never set reads as 0 and does not stop the script.
        Assert.Equal(["pref n314=980", "pref missing=0"], log.Lines.Skip(2));
    }

    [Theory]
    [InlineData(5, 0, "dump done=yes")]
    [InlineData(2, 3, "automation line 1: count was not 3 within 1 s")]
    public void Until_holds_the_script_until_a_dump_reads_as_asked_or_fails_when_it_never_does(int highest, int expectedCode, string expectedLine)
    {
        var (host, log) = Demo(out _, out _);
        var count = 0;
        host.Engine.Probes["count"] = () => count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        host.Engine.Probes["done"] = () => "yes";

        var runner = new AutomationRunner(host.Engine, AutomationScript.Parse("until 1 count=3\ndump done\n"));
        for (var i = 0; i < 200 && !runner.IsFinished; i++)
        {
            // Rises by one per frame up to the highest. With 5 it reads 3 in the third frame only,
            // so the runner must check every frame to catch it; with 2 it never gets there and the
            // 1 s limit ends the script.
            count = Math.Min(count + 1, highest);
            runner.BeforeFrame();
            host.Step();
        }

        Assert.True(runner.IsFinished);
        Assert.Equal(expectedCode, runner.ExitCode);
        Assert.Contains(expectedLine, log.Lines.Concat(log.Errors));
    }

    [Theory]
    [InlineData("click-object nothing")]
    [InlineData("dump nothing")]
    public void A_command_on_a_missing_object_ends_the_script_with_status_3(string line)
    {
        var (host, log) = Demo(out var clicks, out _);

        // The second command would record a click, so an empty list proves that the script stopped
        // at the failing line.
        var code = RunScript(host, line + "\nclick-object ok\n");

        Assert.Equal(3, code);
        Assert.Empty(clicks);
        Assert.Contains("nothing", log.Errors.Single(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_screenshot_command_asks_the_backend_for_a_full_path()
    {
        var (host, _) = Demo(out _, out _);
        var runner = new AutomationRunner(host.Engine, AutomationScript.Parse("screenshot out/shot.png\n"));

        // No host step follows, so the request is still pending when it is read.
        runner.BeforeFrame();

        Assert.Equal([Path.GetFullPath("out/shot.png")], host.Engine.Application.PendingScreenshots);
    }
}
