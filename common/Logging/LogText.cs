using System.Globalization;
using System.Text;

namespace Pelvanor.Common;

/// <summary>
/// A message as the log writes it: text that came from outside (a settings value, a path) cannot
/// forge a line of its own or hide what it says. Control characters (NUL, ESC, CR, ...), the
/// invisible format characters (U+202E and the other direction overrides, zero-width marks) and
/// the Unicode line separators are written as <c>\u{XXXX}</c> escapes; a line break goes on as an
/// indented continuation line, so a stack trace stays readable and no message starts a line of its own.
/// </summary>
public static class LogText
{
    public const string Continuation = "\n    ";

    public static string Escape(string message)
    {
        var i = 0;
        while (i < message.Length && !NeedsEscape(message[i]) && message[i] != '\n') i++;
        if (i == message.Length) return message;
        var text = new StringBuilder(message.Length + 16).Append(message, 0, i);
        for (; i < message.Length; i++)
        {
            var c = message[i];
            if (c == '\n') text.Append(Continuation);
            else if (NeedsEscape(c)) text.Append("\\u{").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture)).Append('}');
            else text.Append(c);
        }
        return text.ToString();
    }

    private static bool NeedsEscape(char c) => c != '\n' && c != '\t' && char.GetUnicodeCategory(c) is UnicodeCategory.Control
        or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
