using System.Numerics;
using Pelvanor.Board;
using Pelvanor.Common;
using Pelvanor.Engine;

namespace Pelvanor.Scene.Tests.Support;

/// <summary>The real game scene, built from the repository's assets, run headless on a manual clock.</summary>
public sealed class GameSceneHost
{
    private GameSceneHost(HeadlessHost host, MemoryPreferences preferences, MemoryLog log, RecordingAudio audio)
    {
        Host = host;
        Preferences = preferences;
        Log = log;
        Audio = audio;
    }

    public HeadlessHost Host { get; }
    public MemoryPreferences Preferences { get; }
    public MemoryLog Log { get; }
    public RecordingAudio Audio { get; }
    public SceneEngine Engine => Host.Engine;
    public World World => Host.World;
    public principal Controller => World.Find("Main Camera")!.RequireComponent<principal>();

    /// <summary>
    /// Builds the game scene and runs its first frame (wake and start hooks). <paramref name="stored"/>
    /// fills the preference store first; the random source is seeded, so deals repeat.
    /// <paramref name="settings"/>, <paramref name="opener"/> and <paramref name="resources"/> (a wrapper
    /// around the repository's assets) replace the defaults.
    /// </summary>
    public static GameSceneHost Start(Action<MemoryPreferences>? stored = null, int seed = 7,
        GameSceneSettings? settings = null, IUrlOpener? opener = null, Func<IResources, IResources>? resources = null)
    {
        var preferences = new MemoryPreferences();
        stored?.Invoke(preferences);
        var log = new MemoryLog();
        var audio = new RecordingAudio();
        var host = new HeadlessHost(new EngineOptions
        {
            Log = log,
            Preferences = preferences,
            Audio = audio,
            Resources = resources is null ? new AssetResources(Repository.Assets, log) : resources(new AssetResources(Repository.Assets, log)),
            Random = new SeededRandom(seed),
            UrlOpener = opener,
        });
        var scene = new GameSceneHost(host, preferences, log, audio);
        host.Load(world => GameSceneBuilder.Build(world, settings ?? GameSceneSettings.Default), GameSceneBuilder.BuildIndex);
        return scene;
    }

    /// <summary>Runs until the start sequence is over (one frame for the layout, 0.2 s for the cover) and the board has slid in.</summary>
    public GameSceneHost Started()
    {
        Host.Step();
        Host.Run(0.25f);
        return SlidIn();
    }

    /// <summary>Builds <paramref name="level"/> (a level string) as the layout on the board and lets it slide in.</summary>
    public void Build(string level)
    {
        Controller.s = level;
        Controller.armado();
        SlidIn();
    }

    /// <summary>Runs frame by frame until the board ease is over (at most 10 s).</summary>
    public GameSceneHost SlidIn()
    {
        for (int frame = 0; frame < 600 && Controller.entra; frame++)
            Host.Step();
        Assert.False(Controller.entra, "the board ease did not end");
        return this;
    }

    public int Played(AudioClip clip) => Audio.Played.Count(p => p.Clip == clip);

    /// <summary>A layout of four tiles standing apart on the bottom layer: two pairs, all free.</summary>
    public static readonly string FourTiles = LevelString.FromCells([Cell.Index(0, 0, 0), Cell.Index(0, 0, 4), Cell.Index(0, 0, 8), Cell.Index(0, 0, 12)]);

    /// <summary>
    /// Clears the board by clicking the pairs of the deal order, then runs frame by frame until the
    /// frame in which the win sequence has started (or 2 s).
    /// </summary>
    public void PlayToTheWin()
    {
        // Bounded: a click that misses its tile leaves the pair on the board, and the test must
        // fail on that rather than spin.
        for (int tries = 0; Controller.ntiles > 0 && Controller.DealOrder.FirstLeft(slot => Controller.fichas[slot].ActiveSelf) is { } pair; tries++)
        {
            Assert.True(tries < principal.PoolSize, $"the pair {pair.A}/{pair.B} did not leave the board when clicked");
            ClickTile(pair.A);
            ClickTile(pair.B);
            if (Controller.ntiles > 0)
                Host.Run(0.35f);
        }
        for (int frame = 0; frame < 120 && !Controller.gane; frame++)
            Host.Step();
    }

    /// <summary>Where the middle of the tile in <paramref name="slot"/> is on the screen now.</summary>
    public Vector2 ScreenPointOf(int slot) => ScreenPointOf(Controller.fichas[slot].Position);

    public Vector2 ScreenPointOf(Vector3 world)
    {
        var p = World.MainCamera!.WorldToScreenPoint(world, Engine.ScreenSize);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The window pixels of every tile block's corners, as a rectangle.</summary>
    public Rect BoardPixels()
    {
        var half = TileSetBuilder.TileSize / 2;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int slot = 0; slot < Controller.ntiles; slot++)
        {
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
                var p = ScreenPointOf(Vector3.Transform(local, Controller.fichas[slot].WorldMatrix));
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        return Rect.FromMinMax(min, max);
    }

    /// <summary>Clicks the middle of the tile in <paramref name="slot"/> (handled in the next frame).</summary>
    public void ClickTile(int slot) => Host.Click(ScreenPointOf(slot));

    /// <summary>Slots of the placed tiles that are free (or, with <paramref name="free"/> false, blocked).</summary>
    public int[] Slots(bool free) =>
        [.. Enumerable.Range(0, Controller.ntiles).Where(i => Controller.GameBoard.fichas[i].clicable == free)];

    /// <summary>Two free slots with the same face, and one free slot with another face than the first.</summary>
    public (int A, int B, int Other) FreePairAndOther()
    {
        var records = Controller.GameBoard.fichas;
        var free = Slots(free: true);
        foreach (int a in free)
        {
            int b = free.Where(x => x != a && records[x].num == records[a].num).DefaultIfEmpty(-1).First();
            int other = free.Where(x => records[x].num != records[a].num).DefaultIfEmpty(-1).First();
            if (b >= 0 && other >= 0)
                return (a, b, other);
        }
        throw new InvalidOperationException("the layout has no free pair beside another free face");
    }
}

public static class Repository
{
    /// <summary>The repository's assets folder, found from the test's folder upwards.</summary>
    public static string Assets { get; } = Find("assets");

    private static string Find(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, name);
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Pelvanor.slnx")) is var _ && Directory.Exists(Path.Combine(dir.FullName, "board")))
                return candidate;
        }
        throw new DirectoryNotFoundException("the repository's " + name + " folder was not found above " + AppContext.BaseDirectory);
    }
}
