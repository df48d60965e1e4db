namespace Pelvanor.Engine;

internal static class Durations
{
    /// <summary>Seconds to a duration rounded to the nearest tick: TimeSpan.FromSeconds truncates, so
    /// 60 steps of 1/60 s would fall one tick short of a second.</summary>
    public static TimeSpan FromSeconds(double seconds) => TimeSpan.FromTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond));
}
