namespace Pelvanor.Text;

/// <summary>
/// A language's plural rules: a condition per category it uses, tried in CLDR order
/// (zero, one, two, few, many); a count that meets none is "other". A language without rules
/// (Chinese, Japanese) has one form.
/// </summary>
public sealed class PluralRules
{
    /// <summary>Categories in the order CLDR lists them; "other" is always last and needs no condition.</summary>
    public static readonly PluralCategory[] Order = [PluralCategory.Zero, PluralCategory.One, PluralCategory.Two, PluralCategory.Few, PluralCategory.Many, PluralCategory.Other];

    private readonly (PluralCategory Category, PluralCondition Condition)[] _conditions;

    public PluralRules(IEnumerable<(PluralCategory Category, PluralCondition Condition)> conditions) =>
        _conditions = [.. conditions.Where(c => c.Category != PluralCategory.Other).OrderBy(c => Array.IndexOf(Order, c.Category))];

    /// <summary>The categories this language has forms for, "other" included.</summary>
    public IReadOnlyList<PluralCategory> Categories => [.. _conditions.Select(c => c.Category), PluralCategory.Other];

    public PluralCategory CategoryOf(long count)
    {
        foreach (var (category, condition) in _conditions)
        {
            if (condition.Matches(count)) return category;
        }
        return PluralCategory.Other;
    }

    /// <summary>The suffix of a counted entry's form in the tables: "one", "few", "other", ...</summary>
    public static string Suffix(PluralCategory category) => category.ToString().ToLowerInvariant();
}
