using SkiaSharp;

namespace Pelvanor.AssetGen.Tiles;

/// <summary>
/// Fixed grid of the face atlases: 7 × 6 cells of 200 × 296 px (the 2.5 : 3.7 shape of the tile's
/// flat top), 8 px of gutter between and around the cells so mipmaps do not bleed between faces.
/// Face n sits in cell n − 1, row-major.
/// </summary>
public static class AtlasLayout
{
    public const int Columns = 7;
    public const int Rows = 6;
    public const int CellWidth = 200;
    public const int CellHeight = 296;
    public const int Gutter = 8;
    public const int Width = Columns * CellWidth + (Columns + 1) * Gutter;
    public const int Height = Rows * CellHeight + (Rows + 1) * Gutter;

    public static SKRectI Cell(int faceNumber)
    {
        int index = faceNumber - 1;
        int x = Gutter + (index % Columns) * (CellWidth + Gutter);
        int y = Gutter + (index / Columns) * (CellHeight + Gutter);
        return new SKRectI(x, y, x + CellWidth, y + CellHeight);
    }
}
