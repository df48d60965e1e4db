using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Resources;

namespace Pelvanor.Text;

/// <summary>
/// One language's table: every text the game shows in it, keyed by stable ids, with the language's
/// own name, its plural rules and the way it writes numbers and dates. Read from the table compiled
/// into this assembly from <c>Strings/Strings.&lt;tag&gt;.resx</c> (English: <c>Strings/Strings.resx</c>).
/// </summary>
public sealed class LanguageTable
{
    /// <summary>The tag of the table compiled from <c>Strings.resx</c>, the language every other one falls back to.</summary>
    public const string English = "en";

    private const string ResourcePrefix = "Pelvanor.Text.Strings", ResourceSuffix = ".resources";

    private readonly Dictionary<string, string> _entries;

    internal LanguageTable(string tag, Dictionary<string, string> entries)
    {
        Tag = tag;
        _entries = entries;
        Plurals = new PluralRules(entries
            .Where(e => e.Key.StartsWith(TableKeys.PluralPrefix, StringComparison.Ordinal))
            .Select(e => (Category(e.Key), ParseCondition(e.Key, e.Value))));
        Format = new LocaleFormat(
            Entry(TableKeys.GroupSeparator, ","),
            Entry(TableKeys.DecimalSeparator, "."),
            int.TryParse(Entry(TableKeys.MinimumGroupingDigits, "1"), NumberStyles.None, CultureInfo.InvariantCulture, out var digits) && digits is >= 1 and <= 4 ? digits : 1,
            Entry(TableKeys.DateTimePattern, "yyyy-MM-dd HH:mm"));
    }

    /// <summary>A BCP 47 tag: "en", "de", "pt-BR", "zh-Hans".</summary>
    public string Tag { get; }

    /// <summary>The language's name for itself; the tag when the table has none.</summary>
    public string Name => Entry(TableKeys.LanguageName, Tag);

    public PluralRules Plurals { get; }

    public LocaleFormat Format { get; }

    public IReadOnlyDictionary<string, string> Entries => _entries;

    public string? Find(string key) => _entries.GetValueOrDefault(key);

    /// <summary>The tags of every table in this assembly, English first, then by tag.</summary>
    public static IReadOnlyList<string> Shipped()
    {
        var tags = Assembly().GetManifestResourceNames()
            .Where(n => n.StartsWith(ResourcePrefix, StringComparison.Ordinal) && n.EndsWith(ResourceSuffix, StringComparison.Ordinal))
            .Select(n => n[ResourcePrefix.Length..^ResourceSuffix.Length])
            .Select(n => n.Length == 0 ? English : n.TrimStart('.'))
            .Where(t => t != English)
            .Order(StringComparer.Ordinal);
        return [English, .. tags];
    }

    /// <summary>Reads the table of <paramref name="tag"/> (as listed by <see cref="Shipped"/>).</summary>
    public static LanguageTable Load(string tag)
    {
        var name = tag == English ? ResourcePrefix + ResourceSuffix : $"{ResourcePrefix}.{tag}{ResourceSuffix}";
        using var stream = Assembly().GetManifestResourceStream(name)
            ?? throw new ArgumentException($"no language table '{tag}' is shipped", nameof(tag));
        using var reader = new ResourceReader(stream);
        var entries = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (DictionaryEntry entry in reader)
        {
            if (entry is { Key: string key, Value: string value }) entries[key] = value;
        }
        return new LanguageTable(tag, entries);
    }

    private string Entry(string key, string fallback) => _entries.TryGetValue(key, out var value) && value.Length > 0 ? value : fallback;

    private static PluralCategory Category(string key) =>
        Enum.TryParse<PluralCategory>(key[TableKeys.PluralPrefix.Length..], ignoreCase: true, out var category) && Enum.IsDefined(category)
            ? category
            : throw new FormatException($"'{key}' names no plural category (zero, one, two, few, many)");

    private PluralCondition ParseCondition(string key, string text)
    {
        try
        {
            return PluralCondition.Parse(text);
        }
        catch (FormatException e)
        {
            throw new FormatException($"language table '{Tag}', {key}: {e.Message}", e);
        }
    }

    private static Assembly Assembly() => typeof(LanguageTable).Assembly;
}
