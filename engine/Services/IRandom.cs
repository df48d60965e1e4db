namespace Pelvanor.Engine;

/// <summary>The random source the engine draws from (particle spread). The app supplies the real one.</summary>
public interface IRandom
{
    /// <summary>A number in [0, 1).</summary>
    float NextFloat();
}

/// <summary>Always the same number: deterministic particles for tests and headless runs.</summary>
public sealed class FixedRandom(float value = 0.5f) : IRandom
{
    public float NextFloat() => value;
}
