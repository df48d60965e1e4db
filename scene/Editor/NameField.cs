using System.Globalization;
using System.Text;

namespace Pelvanor.Scene;

/// <summary>
/// The text of the editor's name field while it is typed: characters are added at the end and
/// taken back one at a time (a whole character, even one of two UTF-16 halves or with accents that
/// combine), control characters are never kept, and the name stops at <see cref="MaxLength"/>.
/// </summary>
public sealed class NameField
{
    /// <summary>As long as a name the level file keeps (it cuts at 80) and the browser's card can show.</summary>
    public const int MaxLength = 60;

    private readonly StringBuilder _text = new();

    public string Text
    {
        get => _text.ToString();
        set
        {
            _text.Clear();
            Type(value);
        }
    }

    /// <summary>The field takes the keys.</summary>
    public bool Focused { get; set; }

    public void Type(string typed)
    {
        foreach (var rune in typed.EnumerateRunes())
        {
            if (Rune.IsControl(rune) || new StringInfo(_text.ToString()).LengthInTextElements >= MaxLength)
                continue;
            _text.Append(rune.ToString());
        }
    }

    /// <summary>Takes back the last character as a reader sees it.</summary>
    public void Backspace()
    {
        var text = _text.ToString();
        if (text.Length == 0)
            return;
        var elements = StringInfo.ParseCombiningCharacters(text);
        _text.Length = elements[^1];
    }
}
