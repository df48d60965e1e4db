using Pelvanor.Board;
using Pelvanor.Engine;
using Pelvanor.Levels;

namespace Pelvanor.App;

/// <summary>The engine's preference store over the desktop file store of the stored-settings library.</summary>
public sealed class StoredPreferences(FilePreferences store) : Pelvanor.Engine.IPreferences
{
    public int GetInt(string key) => store.Get(key);
    public void SetInt(string key, int value) => store.Set(key, value);
    public bool HasKey(string key) => store.Contains(key);
    public void SetInts(IReadOnlyList<KeyValuePair<string, int>> values) => store.SetAll(values);
    public int UpdateInt(string key, Func<int, int> change) => store.Update(key, change);
}

/// <summary>The engine's log as the rules' and the stores' log.</summary>
public sealed class BoardLog(ILog log) : IBoardLog
{
    public void Line(string text) => log.Line(text);
    public void Error(string text) => log.Error(text);
}
