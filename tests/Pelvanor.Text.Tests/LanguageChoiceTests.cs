namespace Pelvanor.Text.Tests;

public sealed class LanguageChoiceTests
{
    private static readonly string[] Shipped = ["en", "de", "es", "fr", "it", "ja", "pl", "pt-BR", "ru", "zh-Hans"];

    [Theory]
    // One variable at a time, in the forms desktops write them.
    [InlineData("LANG=de_DE.UTF-8", "de")]
    [InlineData("LANG=de_AT@euro", "de")]
    [InlineData("LANG=pt_BR.UTF-8", "pt-BR")]
    [InlineData("LANG=pt_PT.UTF-8", "pt-BR")]
    [InlineData("LANG=pt", "pt-BR")]
    [InlineData("LANG=zh_CN.UTF-8", "zh-Hans")]
    [InlineData("LANG=zh_SG", "zh-Hans")]
    [InlineData("LANG=zh_TW.UTF-8", "en")]
    [InlineData("LANG=ja_JP.eucJP", "ja")]
    [InlineData("LANG=ru_UA.UTF-8", "ru")]
    [InlineData("LANG=uk_UA.UTF-8", "en")]
    [InlineData("LANG=C.UTF-8", "en")]
    [InlineData("LANG=POSIX", "en")]
    [InlineData("LANG=1234", "en")]
    [InlineData("", "en")]
    // The order: LANGUAGE, LC_ALL, LC_MESSAGES, LANG.
    [InlineData("LANGUAGE=fr LC_ALL=de_DE LC_MESSAGES=it_IT LANG=es_ES", "fr")]
    [InlineData("LC_ALL=de_DE LC_MESSAGES=it_IT LANG=es_ES", "de")]
    [InlineData("LC_MESSAGES=it_IT LANG=es_ES", "it")]
    [InlineData("LC_ALL=C LANG=es_ES", "en")]
    [InlineData("LC_ALL=uk_UA LANG=es_ES", "en")]
    [InlineData("LC_ALL= LANG=es_ES", "es")]
    // LANGUAGE is a list of wishes, taken in turn; when none is shipped the locale decides.
    [InlineData("LANGUAGE=eo:pl_PL:de LANG=ru_RU", "pl")]
    [InlineData("LANGUAGE=pt_BR:pt:en LANG=de_DE", "pt-BR")]
    [InlineData("LANGUAGE=eo LANG=ru_RU", "ru")]
    [InlineData("LANGUAGE=en_GB:en LANG=ja_JP", "en")]
    public void The_desktop_s_language_is_read_from_the_locale_variables_in_their_order(string variables, string expected)
    {
        var environment = variables.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(v => v.Split('=', 2))
            .ToDictionary(p => p[0], p => p[1]);

        Assert.Equal(expected, LanguageChoice.FromEnvironment(environment.GetValueOrDefault, Shipped));
    }

    [Theory]
    [InlineData("ja", "LANG=de_DE", "ja")]
    [InlineData("pt-BR", "LANG=de_DE", "pt-BR")]
    [InlineData("zh-hans", "LANG=de_DE", "zh-Hans")]
    [InlineData("", "LANG=de_DE", "de")]
    [InlineData(null, "LANG=de_DE", "de")]
    [InlineData("tlh", "LANG=de_DE", "de")]
    public void A_stored_preference_wins_when_it_names_a_shipped_language(string? preference, string variable, string expected)
    {
        var (name, value) = (variable.Split('=')[0], variable.Split('=')[1]);
        Assert.Equal(expected, LanguageChoice.Choose(preference, v => v == name ? value : null, Shipped));
    }

    [Theory]
    [InlineData("pt_BR.UTF-8", "pt", null, "BR")]
    [InlineData("sr_RS@latin", "sr", "Latn", "RS")]
    [InlineData("zh-Hant-TW", "zh", "Hant", "TW")]
    [InlineData("zh_HK", "zh", "Hant", "HK")]
    [InlineData("zh", "zh", "Hans", null)]
    [InlineData("es_419", "es", null, "419")]
    public void A_locale_name_is_taken_apart_into_language_script_and_region(string text, string language, string? script, string? region) =>
        Assert.Equal(new LocaleName(language, script, region), LocaleName.Parse(text));
}

public sealed class LanguagePreferenceTests
{
    [Fact]
    public void A_stored_choice_names_the_same_language_in_every_build()
    {
        var shipped = LanguageTable.Shipped();
        var codes = shipped.Select(LanguagePreference.CodeOf).ToList();

        Assert.Equal(codes.Count, codes.Distinct().Count());
        Assert.DoesNotContain(LanguagePreference.FollowDesktop, codes);
        Assert.All(shipped, t => Assert.Equal(t, LanguagePreference.TagOf(LanguagePreference.CodeOf(t), shipped)));
        // The code is the tag's own (a new language does not move it), whatever the case it is written in.
        Assert.Equal(LanguagePreference.CodeOf("pt-BR"), LanguagePreference.CodeOf("PT-br"));
        Assert.Equal(1_545_391_778, LanguagePreference.CodeOf("de"));
        Assert.Null(LanguagePreference.TagOf(LanguagePreference.FollowDesktop, shipped));
        Assert.Null(LanguagePreference.TagOf(12345, shipped));
    }
}
