using System.Globalization;
using System.Numerics;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// Aids for scripted runs: two empty objects, "guide.a" and "guide.b", that stand on the next pair
/// of the deal order (a script clears the board with "click-object guide.a", "click-object guide.b"),
/// and the probes "deal" (the pairs left, in deal order, as "slot+slot" items) and "guide".
/// They cost a scan of at most 72 pairs after a deal, a match or an undo, and change nothing a
/// player sees.
/// </summary>
public partial class principal
{
    public const string GuideA = "guide.a", GuideB = "guide.b";

    private readonly DealOrder _dealOrder = new();
    private SceneObject? _guideA, _guideB;

    /// <summary>The deal order of the board, for tests and scripts.</summary>
    public DealOrder DealOrder => _dealOrder;

    private void CreateGuides()
    {
        // On the board container, so that they move with the board while it slides in.
        _guideA = World.Create(GuideA, juego);
        _guideB = World.Create(GuideB, juego);
        Engine.Probes["deal"] = () => string.Join(' ', _dealOrder.Pairs.Where(p => OnBoard(p.A) && OnBoard(p.B)).Select(p => Invariant(p.A) + "+" + Invariant(p.B)));
        Engine.Probes["guide"] = () => _dealOrder.FirstLeft(OnBoard) is { } p ? Invariant(p.A) + "+" + Invariant(p.B) : "none";
    }

    /// <summary>Points on a tile's top face, in the tile's frame, tried in this order: the middle first, then towards the back and the sides.</summary>
    private static readonly Vector3[] TopPoints =
    [
        new(0, 0.6f, 0), new(0, 0.6f, -1.2f), new(0.8f, 0.6f, -1.2f), new(-0.8f, 0.6f, -1.2f),
        new(0.8f, 0.6f, 0), new(-0.8f, 0.6f, 0), new(0, 0.6f, 1.2f), new(0.8f, 0.6f, 1.2f), new(-0.8f, 0.6f, 1.2f),
    ];

    /// <summary>Puts the guides on the first pair left in deal order; they stay where they were when none is left.</summary>
    private void MoveGuides()
    {
        if (_guideA is null || _guideB is null || _dealOrder.FirstLeft(OnBoard) is not { } pair)
            return;
        _guideA.Position = VisiblePoint(fichas[pair.A]);
        _guideB.Position = VisiblePoint(fichas[pair.B]);
    }

    /// <summary>
    /// A point of the tile's top face that the camera sees: a taller stack in front of a free tile can
    /// hide its middle, as it would from a player, who then taps the part that shows.
    /// </summary>
    private Vector3 VisiblePoint(SceneObject ficha)
    {
        var camera = World.MainCamera;
        var collider = ficha.GetComponent<BoxCollider>();
        if (camera is null || collider is null)
            return ficha.Position;
        foreach (var local in TopPoints)
        {
            var point = Vector3.Transform(local, ficha.WorldMatrix);
            var ray = new Ray(camera.Owner.Position, Vector3.Normalize(point - camera.Owner.Position));
            if (Physics.Raycast(World, ray)?.Collider == collider)
                return point;
        }
        return ficha.Position;
    }

    /// <summary>The tile of this slot still stands on its cell (a match clears the cells at once).</summary>
    private bool OnBoard(int slot) => slot < _layoutTiles && f[w[slot + 1]] == slot + 1;

    private static string Invariant(int n) => n.ToString(CultureInfo.InvariantCulture);
}
