namespace Pelvanor.Text;

/// <summary>
/// Which shipped language the player gets: the stored preference when it names one, else the
/// desktop's, read from <c>LANGUAGE</c> (a list such as "pt_BR:pt:en"), <c>LC_ALL</c>,
/// <c>LC_MESSAGES</c> and <c>LANG</c> in that order, else English.
/// </summary>
/// <remarks>
/// The first of the locale variables that is set decides, as it does for the C library: an
/// <c>LC_ALL</c> of "C" means English even with a German <c>LANG</c>. <c>LANGUAGE</c> is a list of
/// wishes: when none of them is shipped the locale variables still decide (gettext would show
/// English then, which helps nobody who set <c>LANG</c>).
/// </remarks>
public static class LanguageChoice
{
    public static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    public const string ListVariable = "LANGUAGE";

    /// <summary>The language for the player: <paramref name="preference"/> (a tag, or empty to follow the desktop) when shipped, else the desktop's.</summary>
    public static string Choose(string? preference, Func<string, string?> environment, IReadOnlyList<string> shipped) =>
        (string.IsNullOrWhiteSpace(preference) ? null : Match(preference, shipped)) ?? FromEnvironment(environment, shipped);

    /// <summary>The desktop's language among <paramref name="shipped"/>, English when it names none of them.</summary>
    public static string FromEnvironment(Func<string, string?> environment, IReadOnlyList<string> shipped)
    {
        if (environment(ListVariable) is { Length: > 0 } list)
        {
            foreach (var wish in list.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (Match(wish, shipped) is { } tag) return tag;
            }
        }
        foreach (var name in LocaleVariables)
        {
            if (environment(name) is { Length: > 0 } value) return Match(value, shipped) ?? LanguageTable.English;
        }
        return LanguageTable.English;
    }

    /// <summary>
    /// The shipped tag nearest to a locale name ("pt_BR.UTF-8", "de_AT@euro", "zh-Hant-TW", "C"), or
    /// null: first the name as it stands, then with less of it ("pt-BR", then "pt"), then another
    /// country's variant of the same language and script ("pt_PT" finds "pt-BR"; "zh_TW", written in
    /// traditional characters, does not find "zh-Hans").
    /// </summary>
    public static string? Match(string locale, IReadOnlyList<string> shipped)
    {
        if (LocaleName.Parse(locale) is not { } wish) return null;
        if (wish.IsPlainC) return LanguageTable.English;
        foreach (var candidate in wish.Candidates())
        {
            var exact = shipped.FirstOrDefault(t => string.Equals(t, candidate, StringComparison.OrdinalIgnoreCase));
            if (exact is not null) return exact;
        }
        return shipped.FirstOrDefault(t => LocaleName.Parse(t) is { } have && have.Language == wish.Language && have.Script == wish.Script);
    }
}
