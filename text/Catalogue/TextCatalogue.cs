using System.Globalization;
using System.Text;

namespace Pelvanor.Text;

/// <summary>
/// Every text the player reads, in the language in use, which can change while the game runs
/// (<see cref="Use"/>; <see cref="Changed"/> tells whoever shows texts to read them again). A text
/// missing from a language's table is the English one; an id no table knows is shown as it is, so
/// a slip is visible rather than blank. Main thread only, like everything that shows texts.
/// </summary>
public sealed class TextCatalogue
{
    private readonly LanguageTable _english;
    private readonly IReadOnlyList<string> _shipped;
    private IReadOnlyList<LanguageInfo>? _languages;

    private TextCatalogue(LanguageTable english, IReadOnlyList<string> shipped, LanguageTable current)
    {
        _english = english;
        _shipped = shipped;
        Language = current;
    }

    /// <summary>The catalogue in <paramref name="tag"/>, or the language <see cref="LanguageChoice"/> finds for it, or English.</summary>
    public static TextCatalogue Open(string tag)
    {
        var shipped = LanguageTable.Shipped();
        var english = LanguageTable.Load(LanguageTable.English);
        var chosen = LanguageChoice.Match(tag, shipped) ?? LanguageTable.English;
        return new TextCatalogue(english, shipped, chosen == LanguageTable.English ? english : LanguageTable.Load(chosen));
    }

    /// <summary>A catalogue in <paramref name="tag"/> over a table of its own, for tests of what a table may lack.</summary>
    internal static TextCatalogue Open(string tag, LanguageTable table) =>
        new(LanguageTable.Load(LanguageTable.English), LanguageTable.Shipped(), table);

    /// <summary>The catalogue in the player's language: the stored preference (empty to follow the desktop), else the desktop's.</summary>
    public static TextCatalogue ForPlayer(string? preference, Func<string, string?> environment) =>
        Open(LanguageChoice.Choose(preference, environment, LanguageTable.Shipped()));

    /// <summary>Raised after the language changed; every text shown must be read again.</summary>
    public event Action? Changed;

    public LanguageTable Language { get; private set; }

    /// <summary>The shipped languages with their own names, English first.</summary>
    public IReadOnlyList<LanguageInfo> Languages => _languages ??= [.. _shipped.Select(t => new LanguageInfo(t, t == Language.Tag ? Language.Name : LanguageTable.Load(t).Name))];

    /// <summary>
    /// Switches to the shipped language nearest to <paramref name="tag"/> (English when none is near) and
    /// raises <see cref="Changed"/> when that is another language than before. Returns the tag in use.
    /// </summary>
    public string Use(string tag)
    {
        var chosen = LanguageChoice.Match(tag, _shipped) ?? LanguageTable.English;
        if (chosen == Language.Tag) return chosen;
        Language = chosen == LanguageTable.English ? _english : LanguageTable.Load(chosen);
        Changed?.Invoke();
        return chosen;
    }

    /// <summary>The text of <paramref name="id"/>.</summary>
    public string this[string id] => Language.Find(id) ?? _english.Find(id) ?? id;

    /// <summary>
    /// The text of <paramref name="id"/> with its placeholders ({0}, {1}, ...) filled in: whole numbers
    /// as the language groups them, anything else as its invariant text. Pass a number that names
    /// something (a deal, a layout typed by the player) as a string, so it is not grouped.
    /// </summary>
    public string Format(string id, params ReadOnlySpan<object?> args) => Fill(this[id], args);

    /// <summary>
    /// The form of the counted text <paramref name="id"/> (entries "id.one", "id.few", "id.other", ...)
    /// that the language uses for <paramref name="count"/>, with {0} the count as the language writes it
    /// and {1}, {2}, ... from <paramref name="more"/>.
    /// </summary>
    public string Count(string id, long count, params ReadOnlySpan<object?> more)
    {
        var pattern = Form(Language, id, count) ?? Form(_english, id, count) ?? id;
        var args = new object?[more.Length + 1];
        args[0] = count;
        more.CopyTo(args.AsSpan(1));
        return Fill(pattern, args);
    }

    /// <summary>A count or score as the language writes it ("12,345", "12.345", "12 345").</summary>
    public string Number(long value) => Language.Format.Number(value);

    /// <summary>A moment as the language writes a date and time; give the local clock time.</summary>
    public string DateTime(DateTime moment) => Language.Format.DateTime(moment);

    /// <summary>
    /// The characters the language in use may show: those of its texts, of the English texts it falls
    /// back to, and the languages' own names (the language list shows every one). The font loads these
    /// beside its basic set, and no more.
    /// </summary>
    public IReadOnlySet<int> Codepoints()
    {
        var set = new HashSet<int>();
        foreach (var table in new[] { Language, _english })
        {
            foreach (var (key, text) in table.Entries)
            {
                // A plural condition is never shown; a date pattern's own letters may be (quoted words).
                if (!key.StartsWith(TableKeys.PluralPrefix, StringComparison.Ordinal)) AddRunes(set, text);
            }
        }
        foreach (var language in Languages) AddRunes(set, language.Name);
        return set;
    }

    private static void AddRunes(HashSet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsControl(rune)) set.Add(rune.Value);
        }
    }

    private static string? Form(LanguageTable table, string id, long count) =>
        table.Find(id + "." + PluralRules.Suffix(table.Plurals.CategoryOf(count))) ?? table.Find(id + ".other");

    private string Fill(string pattern, ReadOnlySpan<object?> args)
    {
        if (args.Length == 0) return pattern;
        var texts = new object?[args.Length];
        for (var i = 0; i < args.Length; i++)
        {
            texts[i] = args[i] switch
            {
                int n => Number(n),
                long n => Number(n),
                IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
                var other => other,
            };
        }
        try
        {
            return string.Format(CultureInfo.InvariantCulture, pattern, texts);
        }
        catch (FormatException)
        {
            // A translation with a broken placeholder shows as written rather than stopping the game;
            // the tests keep the shipped tables free of them.
            return pattern;
        }
    }
}

/// <summary>A shipped language: its tag and its own name.</summary>
public sealed record LanguageInfo(string Tag, string Name);
