namespace Pelvanor.EndToEnd.Tests;

/// <summary>
/// The winnability watch in the real window, with the game's solver on the thread pool: the dealt
/// start and the positions reached by the deal order are winnable, the answers arrive, and the HUD
/// mark stays up while the lost line stays hidden.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class WinnabilityWindowTests(VirtualDisplay display)
{
    private const string Script = """
        wait 3
        click-object Accept
        wait 0.5
        dump winnability
        click-object guide.a
        frames 2
        click-object guide.b
        wait 0.4
        click-object guide.a
        frames 2
        click-object guide.b
        wait 2
        dump winnability
        dump winnable mark
        dump lost line
        exit 0
        """;

    [Fact]
    public void The_solver_answers_in_the_running_game_and_the_mark_shows_a_winnable_position()
    {
        using var run = AppRunner.Run(display, Script, timeout: TimeSpan.FromMinutes(2));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.StartsWith("Winnable", run.Dump("winnability"), StringComparison.Ordinal);
        Assert.Equal("Winnable solving=False", run.Dumps("winnability")[^1]);
        Assert.StartsWith("active=True", run.Dump("winnable mark"), StringComparison.Ordinal);
        Assert.StartsWith("active=False", run.Dump("lost line"), StringComparison.Ordinal);
    }
}
