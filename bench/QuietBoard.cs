using Pelvanor.Board;
using Pelvanor.Common;

namespace Pelvanor.Bench;

/// <summary>Boards for measuring: a manual clock, a seeded source, and a log that keeps nothing.</summary>
internal static class QuietBoard
{
    public static GameBoard Create(int seed = 1) =>
        new(new ManualScheduler(), new SeededRandom(seed), new MemoryPreferences(), log: new NoLog());

    public static GameBoard Built(string level, int seed = 1)
    {
        var board = Create(seed);
        board.s = level;
        board.armado();
        return board;
    }

    private sealed class NoLog : ILog
    {
        public void Line(string text) { }

        public void Error(string text) { }
    }
}
