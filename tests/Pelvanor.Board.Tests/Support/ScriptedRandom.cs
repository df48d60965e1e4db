using Pelvanor.Common;

namespace Pelvanor.Board.Tests.Support;

/// <summary>
/// A random source that records the range of every draw and answers from a script; once the script
/// is used up (or for draws the script does not cover) it answers from a seeded source.
/// </summary>
public sealed class ScriptedRandom(int seed = 1) : IRandomSource
{
    private readonly SeededRandom _fallback = new(seed);
    private readonly Queue<int> _script = new();

    public List<int> Ranges { get; } = [];

    public void Then(params int[] values)
    {
        foreach (int v in values)
            _script.Enqueue(v);
    }

    public int Next(int n)
    {
        Ranges.Add(n);
        int value = _script.Count > 0 ? _script.Dequeue() : _fallback.Next(n);
        Assert.InRange(value, 0, n - 1);
        return value;
    }
}
