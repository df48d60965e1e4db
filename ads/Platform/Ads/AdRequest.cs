namespace Pelvanor.Ads.Platform;

/// <summary>One ad request; built fresh for every load. Extras are key–value pairs for the ad server.</summary>
public sealed class AdRequest
{
    private static readonly Dictionary<string, string> NoExtras = [];

    /// <summary>A plain request without extras.</summary>
    public AdRequest()
        : this(NoExtras)
    {
    }

    private AdRequest(Dictionary<string, string> extras) => Extras = extras;

    public IReadOnlyDictionary<string, string> Extras { get; }

    public sealed class Builder
    {
        private readonly Dictionary<string, string> _extras = new(StringComparer.Ordinal);

        public Builder AddExtra(string key, string value)
        {
            _extras[key] = value;
            return this;
        }

        public AdRequest Build() => new(new Dictionary<string, string>(_extras, StringComparer.Ordinal));
    }
}
