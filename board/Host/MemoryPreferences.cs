namespace Pelvanor.Board;

/// <summary>A preference store that lives in memory only, for tests and headless runs.</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> Values => _values;

    public int Get(string key) => _values.GetValueOrDefault(key);

    public void Set(string key, int value) => _values[key] = value;
}
