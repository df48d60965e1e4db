namespace Pelvanor.Board;

/// <summary>The key-value preference store: 32-bit integers under string keys; a key never written reads 0.</summary>
public interface IPreferences
{
    int Get(string key);

    void Set(string key, int value);
}
