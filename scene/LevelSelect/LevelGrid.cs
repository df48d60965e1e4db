using System.Numerics;

namespace Pelvanor.Scene;

/// <summary>
/// The level-select grid's arithmetic: where each entry stands relative to entry 0 and which
/// entries a scrollbar value shows. The first row holds entries 0 to 4; every later row k holds
/// four, 4k+1 to 4k+4; the last row, 140, holds 561 to 563.
/// </summary>
public static class LevelGrid
{
    public const int Count = 564;
    public const float ColumnStep = 125, RowStep = 95;

    /// <summary>Entries shown after the build: 0 to 16, the first four rows.</summary>
    public const int ShownAtBuild = 17;

    /// <summary>Entries shown at one scrollbar position.</summary>
    public const int Window = 24;

    /// <summary>The first shown entry at the bottom of the list (value 0): the window then reaches the last entry.</summary>
    public const int LastFirst = 548;

    /// <summary>Rows of the grid.</summary>
    public const int Rows = (Count - 2) / 4 + 1;

    /// <summary>
    /// The offsets of entries 1 to 563 from entry 0, in order: 125 right per column and 95 down per row,
    /// with a column and a row counter that start at 1 and 0 and wrap after every multiple of 4.
    /// </summary>
    public static IEnumerable<(int Entry, Vector2 Offset)> Offsets()
    {
        int c = 1, r = 0;
        for (int i = 1; i < Count; i++)
        {
            yield return (i, new Vector2(ColumnStep * c, -RowStep * r));
            if (i % 4 == 0)
            {
                c = 0;
                r++;
            }
            else
            {
                c++;
            }
        }
    }

    /// <summary>The first entry shown at scrollbar value <paramref name="value"/> (1 is the top), computed in single precision and truncated.</summary>
    public static int FirstShown(float value) => (int)((1 - value) * LastFirst);

    /// <summary>The entries shown at <paramref name="value"/>: the window from <see cref="FirstShown"/>, cut at the last entry.</summary>
    public static (int First, int Last) Shown(float value)
    {
        int first = FirstShown(value);
        return (first, Math.Min(first + Window - 1, Count - 1));
    }
}
