using System.Diagnostics;
using System.Globalization;

namespace Pelvanor.Render;

/// <summary>
/// The loop's figures for <c>--stats</c>: frames run and drawn, the draw times (all and those of
/// frames that answered input), the time of the engine's step and of the scene's preparation, the
/// CPU share. Start-up (shader compile, font atlases, first uploads) is left out: everything counts
/// from frame <c>fromFrame</c> on.
/// </summary>
public sealed class FrameStatistics(long fromFrame)
{
    private readonly CpuMeter _cpu = new();
    private readonly Stopwatch _draw = new();
    private readonly List<double> _inputDraws = [];
    private double _drawSeconds, _worstDraw;
    private long _drawnAtStart;

    public long Frames { get; private set; }

    public long Drawn { get; private set; }

    public long PartialDraws { get; private set; }

    /// <summary>Times the engine's step.</summary>
    public Stopwatch Step { get; } = new();

    /// <summary>Times the scene's preparation for drawing.</summary>
    public Stopwatch Prepare { get; } = new();

    /// <summary>A frame was run; the figures begin at <c>fromFrame</c>.</summary>
    public void FrameRun()
    {
        Frames++;
        if (Frames != fromFrame) return;
        _cpu.Restart();
        _drawSeconds = _worstDraw = 0;
        _drawnAtStart = Drawn;
        Step.Reset();
        Prepare.Reset();
    }

    public void DrawStarted() => _draw.Restart();

    /// <summary>A frame was drawn (<paramref name="parts"/>: only parts of it); <paramref name="answeredInput"/> when it showed input.</summary>
    public void DrawEnded(bool answeredInput, bool parts)
    {
        _draw.Stop();
        Drawn++;
        if (parts) PartialDraws++;
        RecordDraw(_draw.Elapsed, answeredInput);
    }

    /// <summary>Adds one drawn frame's time (separate from the stopwatch so it can be checked).</summary>
    internal void RecordDraw(TimeSpan took, bool answeredInput)
    {
        _drawSeconds += took.TotalSeconds;
        _worstDraw = Math.Max(_worstDraw, took.TotalSeconds);
        if (answeredInput && Frames >= fromFrame) _inputDraws.Add(took.TotalMilliseconds);
    }

    /// <summary>Mean draw time of the frames drawn since the figures began, in milliseconds.</summary>
    public double DrawAverageMs => Drawn == _drawnAtStart ? 0 : _drawSeconds / (Drawn - _drawnAtStart) * 1000;

    public double DrawWorstMs => _worstDraw * 1000;

    public double InputDrawAverageMs => _inputDraws.Count == 0 ? 0 : _inputDraws.Average();

    public double InputDrawP99Ms => Percentile(_inputDraws, 0.99);

    /// <summary>The "stats:" line, with the scene renderer's own counts.</summary>
    public string Line(string renderer, SceneCounts scene)
    {
        var counted = Math.Max(1, Frames - fromFrame);
        return string.Create(CultureInfo.InvariantCulture,
            $"stats: renderer=\"{renderer}\" from_frame={fromFrame} frames={Frames} drawn={Drawn} draw_avg_ms={DrawAverageMs:0.00} draw_max_ms={DrawWorstMs:0.00} draw_calls={scene.DrawCalls} partial_draws={PartialDraws} uv_uploads={scene.UvUploads} batch_rebuilds={scene.BatchRebuilds} covered_draws={scene.CoveredDraws} cpu_percent={_cpu.PercentSinceStart():0.0} over_s={_cpu.WallSeconds:0.0} input_frames={_inputDraws.Count} input_draw_avg_ms={InputDrawAverageMs:0.00} input_draw_p99_ms={InputDrawP99Ms:0.00} step_avg_ms={Step.Elapsed.TotalMilliseconds / counted:0.000} prepare_avg_ms={Prepare.Elapsed.TotalMilliseconds / counted:0.000}");
    }

    /// <summary>The value that <paramref name="share"/> of the values are at or below (nearest rank).</summary>
    public static double Percentile(IReadOnlyList<double> values, double share)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToList();
        return sorted[Math.Min(sorted.Count - 1, Math.Max(0, (int)Math.Ceiling(share * sorted.Count) - 1))];
    }
}

/// <summary>The scene renderer's counts that the stats line reports.</summary>
public readonly record struct SceneCounts(long DrawCalls, long UvUploads, long BatchRebuilds, long CoveredDraws);
