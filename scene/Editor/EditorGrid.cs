using System.Numerics;
using Pelvanor.Board;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The half-tile grid as the editor shows it, in the frame of its board container (the same frame as
/// the table's: <see cref="TilePosition"/>). A tile's block is centred on its position and two cells
/// wide and deep, so the tile on origin column c spans the grid's continuous columns c − 1 to c + 1,
/// and the quarter k of a row lies between k − 1 and k. The pointer is read on the plane of the
/// edited layer's tops, where a tile placed there shows its face.
/// </summary>
public static class EditorGrid
{
    /// <summary>Half the block's height: a tile's top lies this far above its position.</summary>
    public static readonly float HalfHeight = TileSetBuilder.TileSize.Y / 2;

    /// <summary>The grid's extents as a layout filling it would have them: every column and row, so the whole grid is framed.</summary>
    public static readonly BoardExtents WholeGrid = new(
        TilePosition.Of(Cell.Columns - 1).X, TilePosition.Of(0).X, TilePosition.Of(0).Z, TilePosition.Of(Cell.Index(0, Cell.Rows - 2, 0)).Z);

    /// <summary>Where the board container stands to centre the grid on the scene's origin, as the game centres a layout.</summary>
    public static Vector3 RestPosition => new(-0.5f * (WholeGrid.MaxX + WholeGrid.MinX), 0, -0.5f * (WholeGrid.MaxZ + WholeGrid.MinZ));

    /// <summary>The height of the tops of <paramref name="layer"/>'s tiles.</summary>
    public static float TopOf(int layer) => TilePosition.Of(Cell.Index(layer, 0, 0)).Y + HalfHeight;

    /// <summary>The height of the bottoms of <paramref name="layer"/>'s tiles.</summary>
    public static float BaseOf(int layer) => TilePosition.Of(Cell.Index(layer, 0, 0)).Y - HalfHeight;

    /// <summary>The continuous column and row of a point of the container's frame: a tile's origin where they are whole.</summary>
    public static Vector2 GridPoint(Vector3 local) => new((Origin.X - local.X) / Step.X, (local.Z - Origin.Z) / Step.Y);

    /// <summary>Where cell 0 stands, and how far one column (leftwards) and one row (towards the player) move a tile.</summary>
    private static readonly Vector3 Origin = TilePosition.Of(0);
    private static readonly Vector2 Step = new(TilePosition.Of(0).X - TilePosition.Of(1).X, TilePosition.Of(Cell.Columns).Z - TilePosition.Of(0).Z);

    /// <summary>Where a ray meets the horizontal plane at <paramref name="height"/>, or null when it points away from it.</summary>
    public static Vector3? OnPlane(Ray ray, float height)
    {
        if (MathF.Abs(ray.Direction.Y) < 1e-6f)
            return null;
        float t = (height - ray.Origin.Y) / ray.Direction.Y;
        return t > 0 ? ray.At(t) : null;
    }

    /// <summary>The origin a tile placed at <paramref name="point"/> would have: the nearest, on the grid; null well outside it.</summary>
    public static (int Row, int Column)? NearestOrigin(Vector2 point)
    {
        if (point.X < -1.5f || point.X > Cell.Columns + 0.5f || point.Y < -1.5f || point.Y > Cell.Rows - 0.5f)
            return null;
        int column = Math.Clamp((int)MathF.Round(point.X), 0, Cell.Columns - 1);
        int row = Math.Clamp((int)MathF.Round(point.Y), 0, Cell.Rows - 2);
        return (row, column);
    }

    /// <summary>The quarter (row, column) the point lies in; column 34 is the last tile's right half.</summary>
    public static (int Row, int Column) QuarterAt(Vector2 point) => ((int)MathF.Floor(point.Y) + 1, (int)MathF.Floor(point.X) + 1);
}
