using System.Numerics;

namespace Pelvanor.Common;

/// <summary>
/// The game's random source: a PCG32 generator (64-bit linear congruential state, permuted 32-bit
/// output), reproducible from its seed. Chosen over <see cref="Random"/>, whose seeded form costs
/// about 9 ns a draw, because a layout build takes a few thousand draws; this one takes about 1 ns.
/// Bounded draws use the multiply-and-reject method, so every value of [0, n) is equally likely.
/// </summary>
public sealed class SeededRandom : IRandomSource
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong DefaultSequence = 54;

    private readonly ulong _increment;
    private ulong _state;

    public SeededRandom(int seed)
        : this((ulong)(uint)seed, DefaultSequence)
    {
    }

    /// <summary>Seeds as the reference generator does: a starting state and a stream selector.</summary>
    public SeededRandom(ulong initialState, ulong sequence)
    {
        _increment = (sequence << 1) | 1;
        NextUInt32();
        _state += initialState;
        NextUInt32();
    }

    public uint NextUInt32()
    {
        ulong old = _state;
        _state = unchecked(old * Multiplier + _increment);
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        return BitOperations.RotateRight(xorShifted, (int)(old >> 59));
    }

    public int Next(int n)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(n, 1);
        uint bound = (uint)n;
        ulong m = (ulong)NextUInt32() * bound;
        if ((uint)m < bound)
        {
            uint threshold = unchecked(0u - bound) % bound;
            while ((uint)m < threshold)
                m = (ulong)NextUInt32() * bound;
        }
        return (int)(m >> 32);
    }
}
