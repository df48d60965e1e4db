/*
 * Each test starts the program with a script and a callback that sends pointer clicks through the
 * X display. The script dumps the target before it logs ready, so the output handed to the
 * callback already holds the screen position that XInput.ScreenOf looks up. It then waits in an
 * until line, and the run ends with exit code 0 only if the clicks took effect in time.
 */
namespace Pelvanor.EndToEnd.Tests;

/// <summary>
/// Clicks sent to the window as X events (not fed to the engine), each press released at once:
/// every one must reach the game, however short.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class RealInputTests(VirtualDisplay display)
{
    private const int Clicks = 20;

    [Theory]
    [InlineData("demo button", "clicks")]
    [InlineData("tile 2", "tile_presses")]
    public void Twenty_zero_length_clicks_in_the_window_all_register(string target, string counter)
    {
        // With 20 clicks the until line waits for the counter to read 20. The five frames after it
        // let a surplus click show up in the final dump.
        var script = $"""
            frames 3
            dump {target}
            log ready
            until 120 {counter}={Clicks}
            frames 5
            dump {counter}
            exit 0
            """;

        using var run = AppRunner.RunWithInput(display, script,
            (pid, output) => XInput.Clicks(display, pid, XInput.ScreenOf(output, target), Clicks),
            timeout: TimeSpan.FromMinutes(3), arguments: "--demo");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal(Clicks.ToString(System.Globalization.CultureInfo.InvariantCulture), run.Dump(counter));
    }

    [Fact]
    public void A_quick_click_on_Accept_closes_the_first_start_privacy_dialog()
    {
        const string Script = """
            wait 3
            dump Accept
            log ready
            until 120 Accept=active=False
            dump Accept
            exit 0
            """;

        using var run = AppRunner.RunWithInput(display, Script,
            (pid, output) => XInput.Clicks(display, pid, XInput.ScreenOf(output, "Accept"), 1),
            timeout: TimeSpan.FromMinutes(3));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.StartsWith("active=False", run.Dumps("Accept")[^1], StringComparison.Ordinal);
    }
}
