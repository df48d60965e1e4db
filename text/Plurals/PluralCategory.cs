namespace Pelvanor.Text;

/// <summary>The plural categories of the Unicode CLDR, by which a language chooses the form of a counted word.</summary>
public enum PluralCategory
{
    Zero,
    One,
    Two,
    Few,
    Many,
    Other,
}
