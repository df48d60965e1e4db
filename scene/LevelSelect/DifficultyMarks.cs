namespace Pelvanor.Scene;

/// <summary>
/// A layout's difficulty as the browser, its cards and the editor show it: 1 (easiest) to 5 round
/// marks, the same marks as the browser's legend line, big enough to count in the smallest window.
/// </summary>
public static class DifficultyMarks
{
    public const char Mark = '●';

    public static string Text(int marks) => new(Mark, Math.Clamp(marks, 0, 5));
}
