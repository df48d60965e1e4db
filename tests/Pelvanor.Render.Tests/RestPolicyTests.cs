/*
 * Checks how long the loop may rest between frames and after which rests memory is handed back.
 */
namespace Pelvanor.Render.Tests;

public sealed class RestPolicyTests
{
    private static readonly TimeSpan Frame = TimeSpan.FromMilliseconds(16);

    /// <summary>
    /// The shortest limit wins. A held button cuts 500 ms to one frame of 16 but does not stretch
    /// 10 ms, a null refill sets no limit, and a safety present overdue by 5 ms gives zero, not a
    /// negative rest.
    /// </summary>
    [Theory]
    [InlineData(500, false, null, 60_000, 500)]
    [InlineData(500, true, null, 60_000, 16)]
    [InlineData(10, true, null, 60_000, 10)]
    [InlineData(500, false, 40.0, 60_000, 40)]
    [InlineData(500, false, null, 120, 120)]
    [InlineData(500, false, null, -5, 0)]
    public void The_rest_is_the_engines_cut_by_a_held_button_the_music_and_the_safety_present(double engineMs, bool held, double? refillMs, double safetyMs, double expectedMs)
    {
        var rest = RestPolicy.Rest(TimeSpan.FromMilliseconds(engineMs), held, refillMs is { } r ? TimeSpan.FromMilliseconds(r) : null,
            TimeSpan.FromMilliseconds(safetyMs), Frame);

        Assert.Equal(TimeSpan.FromMilliseconds(expectedMs), rest);
    }

    /// <summary>
    /// The pair fixes the boundary: 250 ms itself already counts.
    /// </summary>
    [Theory]
    [InlineData(249, false)]
    [InlineData(250, true)]
    public void Only_a_rest_of_a_quarter_second_hands_a_frames_memory_back(double ms, bool trims) =>
        Assert.Equal(trims, RestPolicy.TrimAfter(TimeSpan.FromMilliseconds(ms)));
}
