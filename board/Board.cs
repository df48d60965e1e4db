namespace Pelvanor.Board;

/// <summary>Placeholder so the project builds until the rules land.</summary>
public static class Grid
{
    public const int Cells = 3400;
}
