namespace Pelvanor.Common;

/// <summary>The key-value preference store: 32-bit integers under string keys; a key never written reads 0.</summary>
public interface IPreferences
{
    int Get(string key);

    void Set(string key, int value);

    /// <summary>Whether a value is stored under <paramref name="key"/>.</summary>
    bool Contains(string key);

    /// <summary>
    /// Writes several values as one change. A store kept in a file lands them in one write, so a
    /// crash part-way leaves either all of them or none.
    /// </summary>
    void SetAll(IReadOnlyList<KeyValuePair<string, int>> values)
    {
        foreach (var (key, value) in values)
        {
            Set(key, value);
        }
    }

    /// <summary>
    /// Stores <paramref name="change"/> of the current value and returns the value stored. A store
    /// shared with another running instance passes the value as it is now, not as it was last read,
    /// so a best score or a counter never loses what the other instance wrote meanwhile.
    /// </summary>
    int Update(string key, Func<int, int> change)
    {
        var value = change(Get(key));
        Set(key, value);
        return value;
    }

    /// <summary>
    /// Several values changed as one, as <see cref="Update"/> changes one: <paramref name="change"/>
    /// reads the values as they are now (through the reader it is given) and returns those to store,
    /// which land as <see cref="SetAll"/> lands them. Counters and bests built this way never lose
    /// what another running instance wrote meanwhile.
    /// </summary>
    void UpdateAll(Func<Func<string, int>, IReadOnlyList<KeyValuePair<string, int>>> change) => SetAll(change(Get));
}
