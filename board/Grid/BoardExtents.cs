namespace Pelvanor.Board;

/// <summary>The smallest and largest x and z of the placed tiles, widened from 0 (so 0 is always inside).</summary>
public readonly record struct BoardExtents(float MinX, float MaxX, float MinZ, float MaxZ);
