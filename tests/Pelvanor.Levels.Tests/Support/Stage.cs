using Pelvanor.Board;
using Pelvanor.Common;

namespace Pelvanor.Levels.Tests.Support;

/// <summary>A headless stage: the real catalogue, a board on a manual scheduler, and a scene that records what it is asked.</summary>
internal sealed class Stage : INavigationScene, ISettingsScene
{
    public Stage()
    {
        Board = new GameBoard(Scheduler, new SeededRandom(7), Store, log: Log);
        Navigation = new LevelNavigation(Board, this, Scheduler, Log, path => Files.TryGetValue(path, out var text) ? text : throw new FileNotFoundException(path));
        Settings = new StoredSettings(Store, Board);
    }

    public ManualScheduler Scheduler { get; } = new();

    public RecordingPreferences Store { get; } = new();

    public MemoryLog Log { get; } = new();

    /// <summary>Layout builds so far: every build stores its level index.</summary>
    public int Builds => Store.Trail.Count(t => t.StartsWith("set current_level ", StringComparison.Ordinal));

    public GameBoard Board { get; }

    public LevelNavigation Navigation { get; }

    public StoredSettings Settings { get; }

    /// <summary>The authoring files the navigation may read, by path.</summary>
    public Dictionary<string, string> Files { get; } = [];

    /// <summary>The scene calls in order: "click2", "salegane", "sale_restart", "cambia_fondos 3", ...</summary>
    public List<string> Calls { get; } = [];

    public bool sonido { get; set; }

    public bool gane { get; set; }

    public void click2() => Calls.Add("click2");

    public void salegane()
    {
        Calls.Add("salegane");
        gane = false;
    }

    public void sale_restart() => Calls.Add("sale_restart");

    public void cambia_fondos(int i)
    {
        Calls.Add($"cambia_fondos {i}");
        Settings.StoreBackground(i);
    }

    public void cambia_tiles(int i)
    {
        Calls.Add($"cambia_tiles {i}");
        Settings.StoreTileTheme(i);
    }
}

/// <summary>An in-memory store that also keeps every read and write in order ("get luz", "set luz 1").</summary>
internal sealed class RecordingPreferences : IPreferences
{
    public Dictionary<string, int> Values { get; } = [];

    public List<string> Trail { get; } = [];

    public int Get(string key)
    {
        Trail.Add("get " + key);
        return Values.GetValueOrDefault(key);
    }

    public void Set(string key, int value)
    {
        Trail.Add($"set {key} {value}");
        Values[key] = value;
    }

    public bool Contains(string key) => Values.ContainsKey(key);

    /// <summary>Listed as one entry: "set luz 1, musica 1".</summary>
    public void SetAll(IReadOnlyList<KeyValuePair<string, int>> values)
    {
        Trail.Add("set " + string.Join(", ", values.Select(v => $"{v.Key} {v.Value}")));
        foreach (var (key, value) in values)
        {
            Values[key] = value;
        }
    }
}
