namespace Pelvanor.Engine;

/// <summary>The preference store: 32-bit integers under string keys. A missing key reads 0.</summary>
public interface IPreferences
{
    int GetInt(string key);
    void SetInt(string key, int value);
    bool HasKey(string key);

    /// <summary>Writes several values as one change: a store kept in a file lands them in one write.</summary>
    void SetInts(IReadOnlyList<KeyValuePair<string, int>> values)
    {
        foreach (var (key, value) in values) SetInt(key, value);
    }

    /// <summary>Stores <paramref name="change"/> of the current value (as the store holds it now, whoever wrote it) and returns it.</summary>
    int UpdateInt(string key, Func<int, int> change)
    {
        var value = change(GetInt(key));
        SetInt(key, value);
        return value;
    }
}

/// <summary>A store that lives as long as the process, for tests and for runs without a file.</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public int GetInt(string key) => _values.GetValueOrDefault(key);
    public void SetInt(string key, int value) => _values[key] = value;
    public bool HasKey(string key) => _values.ContainsKey(key);
}
