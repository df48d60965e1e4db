namespace Pelvanor.Board;

/// <summary>
/// The half-tile grid: 5 layers of 20 rows of 34 columns, addressed by one cell index
/// (layer × 680 + row × 34 + column). A tile stands on its origin cell and covers that cell,
/// the next column and the next row.
/// </summary>
public static class Cell
{
    public const int Layers = 5;
    public const int Rows = 20;
    public const int Columns = 34;
    public const int PerLayer = Rows * Columns;
    public const int Count = Layers * PerLayer;

    public static int Index(int layer, int row, int column) => layer * PerLayer + row * Columns + column;

    public static int Layer(int cell) => cell / PerLayer;

    public static int Row(int cell) => cell % PerLayer / Columns;

    public static int Column(int cell) => cell % Columns;
}
