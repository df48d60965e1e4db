namespace Pelvanor.Levels;

/// <summary>
/// The ".desktop" file that names a KMahjongg layout, in many languages: "Name=Altar",
/// "Name[de]=Altar", and "FileName=altar.layout" for the layout it names. Only its first group
/// is read; later groups are actions or extensions.
/// </summary>
public sealed class DesktopEntry
{
    private readonly Dictionary<string, string> _values;

    private DesktopEntry(Dictionary<string, string> values) => _values = values;

    /// <summary>The layout file the entry names (its "FileName"), or null.</summary>
    public string? FileName => _values.GetValueOrDefault("FileName");

    public static DesktopEntry Parse(string text)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        bool inFirstGroup = false;
        foreach (var raw in text.TrimStart('\uFEFF').Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith('['))
            {
                if (inFirstGroup)
                    break;
                inFirstGroup = true;
                continue;
            }

            int equals = line.IndexOf('=');
            if (inFirstGroup && !line.StartsWith('#') && equals > 0)
                values.TryAdd(line[..equals].TrimEnd(), Unescaped(line[(equals + 1)..].TrimStart()));
        }

        return new DesktopEntry(values);
    }

    /// <summary>
    /// The name in <paramref name="language"/> where the file has it, else its plain name; null
    /// when it has none. "pt_BR.UTF-8" looks for Name[pt_BR], then Name[pt], as desktop files
    /// are read everywhere (a modifier, as in "sr@latin", is tried first with, then without).
    /// </summary>
    public string? Name(string? language)
    {
        foreach (var locale in Locales(language))
        {
            if (LayoutNames.Clean(_values.GetValueOrDefault($"Name[{locale}]")) is { } local)
                return local;
        }

        return LayoutNames.Clean(_values.GetValueOrDefault("Name"));
    }

    /// <summary>"sr_RS.UTF-8@latin" → sr_RS@latin, sr_RS, sr@latin, sr.</summary>
    internal static IEnumerable<string> Locales(string? language)
    {
        if (string.IsNullOrWhiteSpace(language))
            yield break;
        var text = language.Trim().Replace('-', '_');
        string modifier = "";
        int at = text.IndexOf('@');
        if (at >= 0)
        {
            modifier = text[at..];
            text = text[..at];
        }

        int dot = text.IndexOf('.');
        if (dot >= 0)
            text = text[..dot];
        int underscore = text.IndexOf('_');
        var lang = underscore >= 0 ? text[..underscore] : text;
        if (lang.Length == 0)
            yield break;
        if (underscore >= 0 && modifier.Length > 0)
            yield return text + modifier;
        if (underscore >= 0)
            yield return text;
        if (modifier.Length > 0)
            yield return lang + modifier;
        yield return lang;
    }

    /// <summary>The escapes a desktop file's strings may hold: \s, \n, \t, \r (all shown as a space here) and \\.</summary>
    private static string Unescaped(string value)
    {
        if (!value.Contains('\\'))
            return value;
        var text = new System.Text.StringBuilder(value.Length);
        for (int k = 0; k < value.Length; k++)
        {
            if (value[k] == '\\' && k + 1 < value.Length)
                text.Append(value[++k] is 's' or 'n' or 't' or 'r' ? ' ' : value[k]);
            else
                text.Append(value[k]);
        }

        return text.ToString();
    }
}
