namespace Pelvanor.Engine;

/// <summary>
/// The parts of the window to draw again, as a few rectangles. Changes far apart (the selected
/// tile and the clock's digits at the other end of the window) stay apart, so what is drawn again
/// is their area rather than the box round both; rectangles that overlap or lie close merge, and
/// past <see cref="MaxRects"/> the two whose union adds least merge.
/// </summary>
public sealed class DirtyRegion
{
    public const int MaxRects = 4;

    /// <summary>Rectangles nearer than this merge: each one drawn costs a pass over the scene's geometry.</summary>
    public const float Near = 16;

    private readonly List<Rect> _rects = [];

    public IReadOnlyList<Rect> Rects => _rects;

    public bool IsEmpty => _rects.Count == 0;

    /// <summary>The pixels the rectangles cover (they do not overlap once merged).</summary>
    public float Area => _rects.Sum(r => r.Width * r.Height);

    public void Clear() => _rects.Clear();

    public void Add(Rect r)
    {
        if (r.IsEmpty) return;
        for (var i = 0; i < _rects.Count; i++)
        {
            if (!Close(_rects[i], r)) continue;
            // The merged rectangle may now reach others: take it out and add it again.
            var merged = _rects[i].Union(r);
            _rects.RemoveAt(i);
            Add(merged);
            return;
        }
        _rects.Add(r);
        if (_rects.Count > MaxRects) MergeCheapestPair();
    }

    private static bool Close(Rect a, Rect b) =>
        a.X - Near < b.X + b.Width && b.X - Near < a.X + a.Width && a.Y - Near < b.Y + b.Height && b.Y - Near < a.Y + a.Height;

    private void MergeCheapestPair()
    {
        var (bestI, bestJ, bestGrowth) = (0, 1, float.MaxValue);
        for (var i = 0; i < _rects.Count; i++)
        {
            for (var j = i + 1; j < _rects.Count; j++)
            {
                var u = _rects[i].Union(_rects[j]);
                var growth = u.Width * u.Height - _rects[i].Width * _rects[i].Height - _rects[j].Width * _rects[j].Height;
                if (growth < bestGrowth) (bestI, bestJ, bestGrowth) = (i, j, growth);
            }
        }
        var merged = _rects[bestI].Union(_rects[bestJ]);
        _rects.RemoveAt(bestJ);
        _rects.RemoveAt(bestI);
        Add(merged);
    }
}
