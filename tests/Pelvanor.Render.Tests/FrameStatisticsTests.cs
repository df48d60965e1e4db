/*
 * Checks the figures FrameStatistics makes of recorded draw times, its percentile and the line
 * that prints them. A frame is announced with FrameRun before its draw is recorded, which gives
 * the draw its frame number.
 */
namespace Pelvanor.Render.Tests;

public sealed class FrameStatisticsTests
{
    [Fact]
    public void The_figures_leave_the_frames_before_the_first_counted_one_out()
    {
        var stats = new FrameStatistics(fromFrame: 3);
        for (int frame = 1; frame <= 5; frame++)
        {
            stats.FrameRun();
            // The first two frames are slow on purpose: were they counted, the worst draw would be
            // 100 ms, and frame 1 would raise the input average from 40 to 60 ms.
            stats.RecordDraw(TimeSpan.FromMilliseconds(frame <= 2 ? 100 : 10 * frame), answeredInput: frame % 2 == 1);
        }

        // Frames 3, 4 and 5 took 30, 40 and 50 ms; the input ones were 3 and 5 (1 came before).
        Assert.Equal(50, stats.DrawWorstMs, 6);
        Assert.Equal(40, stats.InputDrawAverageMs, 6);
        Assert.Equal(50, stats.InputDrawP99Ms, 6);
    }

    /// <summary>
    /// The rank is share times count, rounded up, among the sorted values: 0.5 of five is 2.5, so
    /// the third, 3. Share 0 takes the lowest value, and an empty list gives 0.
    /// </summary>
    [Theory]
    [InlineData(new double[] { }, 0.99, 0)]
    [InlineData(new double[] { 7 }, 0.99, 7)]
    [InlineData(new double[] { 5, 1, 3, 2, 4 }, 0.5, 3)]
    [InlineData(new double[] { 5, 1, 3, 2, 4 }, 0.99, 5)]
    [InlineData(new double[] { 5, 1, 3, 2, 4 }, 0, 1)]
    public void The_percentile_is_the_nearest_rank(double[] values, double share, double expected) =>
        Assert.Equal(expected, FrameStatistics.Percentile(values, share));

    [Fact]
    public void The_stats_line_names_every_figure_once_in_its_order()
    {
        var stats = new FrameStatistics(fromFrame: 0);
        var line = stats.Line("llvmpipe", new SceneCounts(1, 2, 3, 4));

        // Splitting at blanks works while no value contains one, as with this renderer's name.
        var keys = line["stats: ".Length..].Split(' ').Select(item => item.Split('=')[0]);
        Assert.Equal(
            ["renderer", "from_frame", "frames", "drawn", "draw_avg_ms", "draw_max_ms", "draw_calls", "partial_draws", "uv_uploads", "batch_rebuilds",
             "covered_draws", "cpu_percent", "over_s", "input_frames", "input_draw_avg_ms", "input_draw_p99_ms", "step_avg_ms", "prepare_avg_ms"],
            keys);
        Assert.Contains("renderer=\"llvmpipe\" ", line, StringComparison.Ordinal);
        Assert.Contains(" draw_calls=1 partial_draws=0 uv_uploads=2 batch_rebuilds=3 covered_draws=4 ", line, StringComparison.Ordinal);
    }
}
