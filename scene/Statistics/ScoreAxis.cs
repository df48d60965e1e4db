namespace Pelvanor.Scene;

/// <summary>
/// The statistics chart's score axis: from 0 up to <see cref="Top"/> in round steps of
/// <see cref="Step"/> (1, 2, 2.5 or 5 times a power of ten, three or four of them), high enough
/// that the highest bar leaves room over it for its mark.
/// </summary>
public readonly record struct ScoreAxis(int Step, int Top)
{
    /// <summary>The axis reaches at least this far over the highest score: the best bar's mark stands in that room.</summary>
    private const double Headroom = 1.15;

    /// <summary>The smallest step: bonuses come in fifties, and a chart of scores near 0 still wants round lines.</summary>
    private const int SmallestStep = 250;

    private static readonly double[] RoundSteps = [1, 2, 2.5, 5, 10];

    public static ScoreAxis For(int highest)
    {
        double reach = Math.Max(0, highest) * Headroom;
        double wanted = Math.Max(reach / 4, SmallestStep);
        double magnitude = Math.Pow(10, Math.Floor(Math.Log10(wanted)));
        int step = (int)RoundSteps.Select(m => m * magnitude).First(s => s >= wanted);
        int steps = Math.Max(1, (int)Math.Ceiling(reach / step));
        return new ScoreAxis(step, steps * step);
    }
}
