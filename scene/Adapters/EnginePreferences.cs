/*
 * Forwards each call of the board's preference interface to the matching integer method of the
 * engine's store, and keeps no values of its own.
 */
namespace Pelvanor.Scene;

/// <summary>The rules' preference store on the engine's.</summary>
public sealed class EnginePreferences(Pelvanor.Engine.IPreferences store) : Pelvanor.Board.IPreferences
{
    public int Get(string key) => store.GetInt(key);

    public void Set(string key, int value) => store.SetInt(key, value);

    public void SetAll(IReadOnlyList<KeyValuePair<string, int>> values) => store.SetInts(values);

    public int Update(string key, Func<int, int> change) => store.UpdateInt(key, change);
}
