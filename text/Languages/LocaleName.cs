namespace Pelvanor.Text;

/// <summary>
/// A locale name taken apart: language, script, region. Reads POSIX names ("pt_BR.UTF-8",
/// "sr_RS@latin") and BCP 47 tags ("zh-Hans-CN"). The script is filled in where a language is written in
/// more than one and the name implies which: Chinese in Taiwan, Hong Kong and Macau is traditional
/// (Hant), elsewhere simplified (Hans).
/// </summary>
public sealed record LocaleName(string Language, string? Script, string? Region)
{
    /// <summary>"C" or "POSIX": the untranslated program, which here is English.</summary>
    public bool IsPlainC => Language is "c" or "posix";

    public static LocaleName? Parse(string text)
    {
        var name = text.Trim();
        string? modifier = null;
        var at = name.IndexOf('@', StringComparison.Ordinal);
        if (at >= 0)
        {
            modifier = name[(at + 1)..];
            name = name[..at];
        }
        var dot = name.IndexOf('.', StringComparison.Ordinal);
        if (dot >= 0) name = name[..dot];
        var parts = name.Split('_', '-');
        var language = parts[0].ToLowerInvariant();
        if (language is "c" or "posix") return new LocaleName(language, null, null);
        if (language.Length is < 2 or > 3 || !language.All(char.IsAsciiLetter)) return null;
        string? script = null, region = null;
        foreach (var part in parts.Skip(1))
        {
            if (part.Length == 4 && part.All(char.IsAsciiLetter) && script is null && region is null)
                script = char.ToUpperInvariant(part[0]) + part[1..].ToLowerInvariant();
            else if ((part.Length == 2 && part.All(char.IsAsciiLetter)) || (part.Length == 3 && part.All(char.IsAsciiDigit)))
                region ??= part.ToUpperInvariant();
        }
        script ??= modifier?.ToLowerInvariant() switch
        {
            "latin" => "Latn",
            "cyrillic" => "Cyrl",
            _ => null,
        };
        if (language == "zh") script ??= region is "TW" or "HK" or "MO" ? "Hant" : "Hans";
        return new LocaleName(language, script, region);
    }

    /// <summary>The tags to look for, most specific first: language-script-region, language-script, language-region, language.</summary>
    public IEnumerable<string> Candidates()
    {
        if (Script is not null && Region is not null) yield return $"{Language}-{Script}-{Region}";
        if (Script is not null) yield return $"{Language}-{Script}";
        if (Region is not null) yield return $"{Language}-{Region}";
        yield return Language;
    }
}
