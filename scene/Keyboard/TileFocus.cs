using System.Numerics;

namespace Pelvanor.Scene;

/// <summary>A free tile where it shows on the screen (pixels, y down).</summary>
public readonly record struct FocusSpot(int Slot, Vector2 At);

/// <summary>
/// Where the keyboard focus goes among the free tiles, decided on their screen positions so that
/// "left" means left as the player sees the board from any camera angle.
/// </summary>
public static class TileFocus
{
    /// <summary>How far off the key's direction a tile may lie and still be its target: within about 56° either side.</summary>
    private const float ConeSlope = 1.5f;

    /// <summary>Off-axis distance counts this much more than distance along the key's direction, so a tile in line wins over a nearer one aside.</summary>
    private const float OffAxisWeight = 3.5f;

    /// <summary>
    /// The free tile nearest to <paramref name="from"/> in <paramref name="direction"/> (a unit step on
    /// screen: (1, 0) is right, (0, 1) is down), among the <paramref name="preferred"/> tiles when one
    /// of them lies that way (the tiles that match the selected one), else among all. Without a start
    /// point the first tile in reading order; null when no tile lies that way (the focus then stays).
    /// </summary>
    public static int? Step(IReadOnlyList<FocusSpot> free, int? current, Vector2? from, Vector2 direction, Func<int, bool>? preferred = null)
    {
        if (from is not { } origin)
            return Preferred(ReadingOrder(free), preferred).Select(s => (int?)s.Slot).FirstOrDefault();
        return (preferred is null ? null : Nearest(free.Where(s => preferred(s.Slot)), current, origin, direction))
            ?? Nearest(free, current, origin, direction);
    }

    private static int? Nearest(IEnumerable<FocusSpot> free, int? current, Vector2 origin, Vector2 direction)
    {
        int? best = null;
        float bestScore = float.MaxValue;
        foreach (var spot in free)
        {
            if (spot.Slot == current) continue;
            var d = spot.At - origin;
            float along = Vector2.Dot(d, direction);
            float aside = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            if (along <= 0.5f || aside > ConeSlope * along) continue;
            float score = along + OffAxisWeight * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = spot.Slot;
            }
        }
        return best;
    }

    /// <summary>
    /// The tile <paramref name="by"/> places after <paramref name="current"/> in reading order (rows top
    /// to bottom, left to right within a row), wrapping, with the <paramref name="preferred"/> tiles
    /// (those that match the selected one) first and then the rest; the first (or, going back, the
    /// last) preferred tile from the <paramref name="selected"/> one, and the first (or last) tile when
    /// the current one is not among the free tiles.
    /// </summary>
    public static int? Cycle(IReadOnlyList<FocusSpot> free, int? current, int by, float rowBand, Func<int, bool>? preferred = null, int? selected = null)
    {
        var order = TabOrder(free, rowBand, preferred);
        if (order.Count == 0) return null;
        int at = order.FindIndex(s => s.Slot == current);
        int matches = preferred is null ? 0 : order.TakeWhile(s => preferred(s.Slot)).Count();
        if (matches > 0 && (at < 0 || current == selected)) return order[by >= 0 ? 0 : matches - 1].Slot;
        if (at < 0) return order[by >= 0 ? 0 : order.Count - 1].Slot;
        return order[((at + by) % order.Count + order.Count) % order.Count].Slot;
    }

    /// <summary>The free tiles in the order Tab takes them: the <paramref name="preferred"/> ones first, then the rest, each in reading order.</summary>
    public static List<FocusSpot> TabOrder(IReadOnlyList<FocusSpot> free, float rowBand, Func<int, bool>? preferred) =>
        Preferred(ReadingOrder(free, rowBand), preferred);

    private static List<FocusSpot> Preferred(List<FocusSpot> order, Func<int, bool>? preferred) =>
        preferred is null ? order : [.. order.Where(s => preferred(s.Slot)), .. order.Where(s => !preferred(s.Slot))];

    /// <summary>
    /// Where the focus goes when its tile has left the table: the free tile nearest to where it was
    /// among those that have a free partner (so the next pair is Enter, Tab, Enter), else the nearest
    /// of all; null without free tiles.
    /// </summary>
    public static int? AfterLeaving(IReadOnlyList<FocusSpot> free, Vector2 from, Func<int, bool> playable)
    {
        var pool = free.Where(s => playable(s.Slot)).ToList();
        if (pool.Count == 0) pool = [.. free];
        return pool.Count == 0 ? null : pool.MinBy(s => Vector2.DistanceSquared(s.At, from)).Slot;
    }

    /// <summary>Rows are runs of tiles whose heights on screen lie within <paramref name="rowBand"/> pixels of the row's first tile.</summary>
    public static List<FocusSpot> ReadingOrder(IReadOnlyList<FocusSpot> free, float rowBand = 8)
    {
        var byHeight = free.OrderBy(s => s.At.Y).ThenBy(s => s.At.X).ToList();
        var result = new List<FocusSpot>(byHeight.Count);
        for (int i = 0; i < byHeight.Count;)
        {
            int end = i;
            while (end < byHeight.Count && byHeight[end].At.Y - byHeight[i].At.Y <= rowBand) end++;
            result.AddRange(byHeight.Skip(i).Take(end - i).OrderBy(s => s.At.X));
            i = end;
        }
        return result;
    }
}
