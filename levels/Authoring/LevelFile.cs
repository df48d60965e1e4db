using System.Text;
using Pelvanor.Board;

namespace Pelvanor.Levels;

/// <summary>
/// Reads an author's level file: its level string on the third line, strictly "0"s and "1"s,
/// exactly one per cell. The board itself reads any other character as empty and ignores extra
/// ones, which would hide a typing slip in a file; an author wants to be told instead.
/// </summary>
public static class LevelFile
{
    /// <summary>
    /// Far more than two caption lines and a level string need. Reading stops here, so a device
    /// such as /dev/zero or a huge file is refused instead of filling memory.
    /// </summary>
    public const int MaxCharacters = 64 * 1024;

    /// <returns>True with the level string, or false with a message that names the file and the fault.</returns>
    public static bool TryRead(string path, out string level, out string problem)
    {
        level = "";
        if (Directory.Exists(path))
        {
            problem = $"{path} is a folder, not a level file";
            return false;
        }

        string text;
        bool cutShort;
        try
        {
            using var reader = new StreamReader(path, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            var buffer = new char[MaxCharacters + 1];
            var read = reader.ReadBlock(buffer, 0, buffer.Length);
            cutShort = read > MaxCharacters;
            text = new string(buffer, 0, Math.Min(read, MaxCharacters));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"cannot read {path}: {e.Message}";
            return false;
        }

        // Four pieces mean the third line ended within what was read; the rest of the file does not matter.
        var pieces = text.Split('\n', 4);
        if (cutShort && pieces.Length < 4)
        {
            problem = $"{path}: no level string ends within the first {MaxCharacters} characters; a level file holds its level string on the third line";
            return false;
        }

        if (pieces.Length < 3)
        {
            problem = $"{path} has {pieces.Length} line(s); a level file holds its level string on the third line";
            return false;
        }

        level = pieces[2].TrimEnd('\r', ' ', '\t');
        problem = Problem(level) is { } reason ? $"{path}: {reason}" : "";
        return problem.Length == 0;
    }

    /// <summary>Null when <paramref name="level"/> is a level file's sound level string; otherwise what is wrong with it.</summary>
    internal static string? Problem(string level)
    {
        if (level.Length != Cell.Count)
        {
            return $"level string has {level.Length} characters, {Cell.Count} needed";
        }

        var stray = level.AsSpan().IndexOfAnyExcept('0', '1');
        if (stray >= 0)
        {
            var c = level[stray];
            var shown = char.IsControl(c) || char.IsWhiteSpace(c) ? $"U+{(int)c:X4}" : $"'{c}'";
            return $"level string has {shown} at cell {stray}; only 0 (empty) and 1 (tile) may appear";
        }

        return LevelString.CountTiles(level) == 0 ? "level string places no tiles" : LevelString.Problem(level);
    }
}
