using System.Globalization;
using System.Numerics;
using Pelvanor.Board;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// Aids for scripted runs, made only when a script drives the game: two empty objects, "guide.a"
/// and "guide.b", that stand on the next pair of the deal order (a script clears the board with
/// "click-object guide.a", "click-object guide.b"), and the probes "deal" (the pairs left, in deal
/// order, as "slot+slot" items) and "guide". They cost a few raycasts after a deal, a match or an
/// undo, which a player's game does not pay.
/// </summary>
public sealed class Guides
{
    public const string GuideA = "guide.a", GuideB = "guide.b";

    /// <summary>Points on a tile's top face, in the tile's frame, tried in this order: the middle first, then towards the back and the sides.</summary>
    private static readonly Vector3[] TopPoints =
    [
        new(0, 0.6f, 0), new(0, 0.6f, -1.2f), new(0.8f, 0.6f, -1.2f), new(-0.8f, 0.6f, -1.2f),
        new(0.8f, 0.6f, 0), new(-0.8f, 0.6f, 0), new(0, 0.6f, 1.2f), new(0.8f, 0.6f, 1.2f), new(-0.8f, 0.6f, 1.2f),
    ];

    private readonly World _world;
    private readonly TilePool _pool;
    private readonly GameBoard _board;
    private readonly DealOrder _order;
    private readonly SceneObject _a, _b;

    public Guides(World world, SceneObject juego, TilePool pool, GameBoard board, DealOrder order, SceneEngine engine)
    {
        _world = world;
        _pool = pool;
        _board = board;
        _order = order;
        // On the board container, so that they move with the board while it slides in.
        _a = world.Create(GuideA, juego);
        _b = world.Create(GuideB, juego);
        engine.Probes["deal"] = () => string.Join(' ', order.Pairs.Where(p => OnBoard(p.A) && OnBoard(p.B)).Select(p => Invariant(p.A) + "+" + Invariant(p.B)));
        engine.Probes["guide"] = () => order.FirstLeft(OnBoard) is { } p ? Invariant(p.A) + "+" + Invariant(p.B) : "none";
    }

    /// <summary>Puts the guides on the first pair left in deal order; they stay where they were when none is left.</summary>
    public void Move()
    {
        if (_order.FirstLeft(OnBoard) is not { } pair)
            return;
        _a.Position = VisiblePoint(_pool.Objects[pair.A]);
        _b.Position = VisiblePoint(_pool.Objects[pair.B]);
    }

    /// <summary>
    /// A point of the tile's top face that the camera sees: a taller stack in front of a free tile can
    /// hide its middle, as it would from a player, who then taps the part that shows.
    /// </summary>
    private Vector3 VisiblePoint(SceneObject ficha)
    {
        var camera = _world.MainCamera;
        var collider = ficha.GetComponent<BoxCollider>();
        if (camera is null || collider is null)
            return ficha.Position;
        foreach (var local in TopPoints)
        {
            var point = Vector3.Transform(local, ficha.WorldMatrix);
            var ray = new Ray(camera.Owner.Position, Vector3.Normalize(point - camera.Owner.Position));
            if (Physics.Raycast(_world, ray)?.Collider == collider)
                return point;
        }
        return ficha.Position;
    }

    /// <summary>The tile of this slot still stands on its cell (a match clears the cells at once).</summary>
    private bool OnBoard(int slot) => slot < _pool.LayoutTiles && _board.f[_board.w[slot + 1]] == slot + 1;

    private static string Invariant(int n) => n.ToString(CultureInfo.InvariantCulture);
}
