using System.Diagnostics;
using System.Globalization;

namespace Pelvanor.Render;

/// <summary>Process CPU time from /proc/self/stat (all threads, llvmpipe's included), as a share of one core.</summary>
public sealed class CpuMeter
{
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private double _startCpu = CpuSeconds();

    /// <summary>Starts measuring again from now (to leave start-up out of the figure).</summary>
    public void Restart()
    {
        _startCpu = CpuSeconds();
        _wall.Restart();
    }

    /// <summary>Percent of one core used since the meter was made (100 = one core busy).</summary>
    public double PercentSinceStart() => _wall.Elapsed.TotalSeconds <= 0 ? 0 : (CpuSeconds() - _startCpu) / _wall.Elapsed.TotalSeconds * 100;

    public double WallSeconds => _wall.Elapsed.TotalSeconds;

    /// <summary>utime + stime; the process name in field 2 may hold spaces, so fields are counted after its ')'.</summary>
    public static double CpuSeconds()
    {
        try
        {
            var stat = File.ReadAllText("/proc/self/stat");
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            // fields[0] is field 3 (state); utime and stime are fields 14 and 15.
            var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
            return ticks / 100.0;   // USER_HZ is 100 on Linux
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return 0;
        }
    }
}
