/*
 * Checks how GameMaking.TryMake turns the making of the game into a finished object or an exit
 * status. An exception does not escape: it is logged, the window is closed through the callback,
 * and the result is false.
 */
using Pelvanor.Common;

namespace Pelvanor.Render.Tests;

public sealed class GameMakingTests
{
    [Theory]
    [InlineData("crash")]
    [InlineData("refused")]
    [InlineData("made")]
    public void A_failure_while_the_game_is_made_closes_the_window_and_ends_with_its_status(string outcome)
    {
        var log = new MemoryLog();
        int closed = 0;

        bool ok = GameMaking.TryMake<string>(() => outcome switch
        {
            "crash" => throw new InvalidOperationException("the settings exploded"),
            "refused" => throw new StartRefusedException("the assets folder has a damaged model", exitCode: 2),
            _ => "the game",
        }, log, () => closed++, out var made, out int exit);

        Assert.Equal(outcome == "made", ok);
        // A count, not a flag, so closing the window twice would fail too.
        Assert.Equal(outcome == "made" ? 0 : 1, closed);
        // A refusal brings its own exit code; another exception ends with the crash status.
        Assert.Equal(outcome switch { "crash" => RaylibHost.Crashed, "refused" => 2, _ => 0 }, exit);
        switch (outcome)
        {
            case "crash":
                Assert.StartsWith("the game could not be made: System.InvalidOperationException: the settings exploded", Assert.Single(log.Errors), StringComparison.Ordinal);
                break;
            case "refused":
                // A refusal is logged as its bare message, without the exception type a crash
                // shows.
                Assert.Equal(["the assets folder has a damaged model"], log.Errors);
                break;
            default:
                Assert.Equal("the game", made);
                Assert.Empty(log.Errors);
                break;
        }
    }
}
