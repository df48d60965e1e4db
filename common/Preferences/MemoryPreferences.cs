namespace Pelvanor.Common;

/// <summary>A preference store that lives as long as the process, for tests, tools and runs without a file.</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> Values => _values;

    public int Get(string key) => _values.GetValueOrDefault(key);

    public void Set(string key, int value) => _values[key] = value;

    public bool Contains(string key) => _values.ContainsKey(key);
}
