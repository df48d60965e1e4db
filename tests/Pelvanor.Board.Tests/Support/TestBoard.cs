using Pelvanor.Common;

namespace Pelvanor.Board.Tests.Support;

/// <summary>A board wired to a manual clock, a scripted random source, a recorder and a list log.</summary>
public sealed class TestBoard
{
    public TestBoard(int seed = 1)
    {
        Random = new ScriptedRandom(seed);
        Board = new GameBoard(Clock, Random, Recorder, Recorder, Log);
    }

    public ManualScheduler Clock { get; } = new();
    public ScriptedRandom Random { get; }
    public Recorder Recorder { get; } = new();
    public MemoryLog Log { get; } = new();
    public GameBoard Board { get; }

    public IEnumerable<string> LogText => Log.Lines;

    public static TestBoard Built(string level, int currentLevel = 0, int seed = 1)
    {
        var t = new TestBoard(seed);
        t.Build(level, currentLevel);
        return t;
    }

    public void Build(string level, int currentLevel = 0)
    {
        Board.s = level;
        Board.current_level = currentLevel;
        Board.armado();
    }

    /// <summary>Gives the tiles the faces listed by slot and recomputes the free tiles.</summary>
    public void SetFaces(params int[] faces)
    {
        for (int slot = 0; slot < faces.Length; slot++)
            Board.fichas[slot].num = faces[slot];
        Board.tocables();
    }

    /// <summary>The number of occupied cells of the board.</summary>
    public int OccupiedCells => Board.f.Count(n => n != 0);
}
