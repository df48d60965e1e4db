using Pelvanor.Common;

namespace Pelvanor.Engine;

/// <summary>Always the same point of the range: deterministic particles for tests and headless runs.</summary>
public sealed class FixedRandom(float value = 0.5f) : IRandomSource
{
    // The clamp keeps a value of 1 inside the range.
    public int Next(int n) => Math.Min((int)(value * n), n - 1);

    public float NextFloat() => value;
}
