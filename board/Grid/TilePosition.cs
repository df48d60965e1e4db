using System.Numerics;

namespace Pelvanor.Board;

/// <summary>Where a tile stands in the board container's frame: x across the columns, y up, z along the rows.</summary>
public static class TilePosition
{
    /// <summary>
    /// The position of a tile whose origin is <paramref name="cell"/>. Every product is rounded to a
    /// 32-bit float before the sum: the explicit casts force that rounding (C# may otherwise keep
    /// wider intermediates), and the inputs are run-time values so nothing is folded in double.
    /// The results differ from a double evaluation in the last bit for many columns and rows.
    /// </summary>
    public static Vector3 Of(int cell)
    {
        float column = Cell.Column(cell);
        float layer = Cell.Layer(cell);
        float row = Cell.Row(cell);
        float x = (float)(23f + (float)(-column * 1.45f));
        float y = (float)(0.56f + (float)(layer * 1.2f));
        float z = (float)(-18f + (float)(row * 2.05f));
        return new Vector3(x, y, z);
    }
}
