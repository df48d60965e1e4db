/*
 * Packs a set of small integers into 192 bits, so that union, intersection, difference and
 * membership each take a few word operations and no allocation. The operations that combine or
 * shrink a set return a new value and leave their operands unchanged. To visit the members in
 * ascending order, take First and go on with WithoutFirst until IsEmpty is true.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pelvanor.Board.Solving;

/// <summary>A set of up to 192 tile indexes in three words; a value, so the search copies it freely.</summary>
internal readonly struct TileSet
{
    public const int Capacity = 192;

    /// <summary>
    /// A holds indexes 0 to 63, B 64 to 127 and C 128 to 191, each from its lowest bit up; index
    /// 130 is bit 2 of C.
    /// </summary>
    public readonly ulong A, B, C;

    public TileSet(ulong a, ulong b, ulong c) => (A, B, C) = (a, b, c);

    public bool IsEmpty
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => (A | B | C) == 0;
    }

    public int Count => BitOperations.PopCount(A) + BitOperations.PopCount(B) + BitOperations.PopCount(C);

    /// <summary>
    /// The index must be 0 to 191: C# uses only the low six bits of a shift count, so 192 would set
    /// bit 0 of C, the place of 128.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static TileSet Of(int index) => index switch
    {
        < 64 => new TileSet(1UL << index, 0, 0),
        < 128 => new TileSet(0, 1UL << (index - 64), 0),
        _ => new TileSet(0, 0, 1UL << (index - 128)),
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Contains(int index) => index switch
    {
        < 64 => (A >> index & 1) != 0,
        < 128 => (B >> (index - 64) & 1) != 0,
        _ => (C >> (index - 128) & 1) != 0,
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Intersects(in TileSet other) => ((A & other.A) | (B & other.B) | (C & other.C)) != 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public TileSet And(in TileSet other) => new(A & other.A, B & other.B, C & other.C);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public TileSet Or(in TileSet other) => new(A | other.A, B | other.B, C | other.C);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public TileSet Without(in TileSet other) => new(A & ~other.A, B & ~other.B, C & ~other.C);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool SameAs(in TileSet other) => A == other.A && B == other.B && C == other.C;

    /// <summary>The lowest index in the set; the set must not be empty.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int First() =>
        A != 0 ? BitOperations.TrailingZeroCount(A)
        : B != 0 ? 64 + BitOperations.TrailingZeroCount(B)
        : 128 + BitOperations.TrailingZeroCount(C);

    /// <summary>The set less its lowest index.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public TileSet WithoutFirst() =>
        A != 0 ? new TileSet(A & (A - 1), B, C)
        : B != 0 ? new TileSet(0, B & (B - 1), C)
        : new TileSet(0, 0, C & (C - 1));
}
