namespace Pelvanor.Text;

/// <summary>The entries of a language's table that say how the language works rather than what the game says.</summary>
public static class TableKeys
{
    /// <summary>The language's own name for itself ("Deutsch"), as the language list shows it.</summary>
    public const string LanguageName = "language.name";

    /// <summary>Followed by a category ("plural.one"): the CLDR condition of that category.</summary>
    public const string PluralPrefix = "plural.";

    public const string GroupSeparator = "format.groupSeparator";
    public const string DecimalSeparator = "format.decimalSeparator";
    public const string MinimumGroupingDigits = "format.minimumGroupingDigits";
    public const string DateTimePattern = "format.dateTime";

    /// <summary>True for the entries that describe the language (its plural conditions included).</summary>
    public static bool IsAboutTheLanguage(string key) =>
        key.StartsWith(PluralPrefix, StringComparison.Ordinal) || key.StartsWith("format.", StringComparison.Ordinal) || key == LanguageName;
}
