namespace Pelvanor.Board;

/// <summary>The rules' record of one of the 144 pool tiles; the scene's tile object for the same slot mirrors it.</summary>
#pragma warning disable CS8981 // The game's own name for the per-tile record.
public sealed class mitile
#pragma warning restore CS8981
{
    /// <summary>Face number 1 to 42 written by the deal; 0 before the first deal. Equal faces match.</summary>
    public int num;

    /// <summary>The slot, fixed when the pool is made: tile number − 1.</summary>
    public readonly int f;

    /// <summary>The tile is free and may be tapped; kept by <c>tocables</c>.</summary>
    public bool clicable;

    public mitile(int slot) => f = slot;
}
