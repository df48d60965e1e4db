using Pelvanor.Board;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The game's one random source on the engine's: a uniform integer in [0, n) from a number in [0, 1).
/// A float has 24 bits of fraction, so for the rules' ranges (at most a few hundred) the bias is far
/// below anything a deal can show. The clamp keeps a source that ever returns 1 inside the range.
/// </summary>
public sealed class EngineRandomSource(IRandom random) : IRandomSource
{
    public int Next(int n)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(n);
        return Math.Min((int)(random.NextFloat() * n), n - 1);
    }
}
