using System.Diagnostics;
using Pelvanor.Engine;

namespace Pelvanor.Render;

/// <summary>Wall time for the engine, from a monotonic stopwatch.</summary>
public sealed class RealClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();

    public TimeSpan Elapsed => _watch.Elapsed;
}
