using Pelvanor.Engine;
using TileRecord = Pelvanor.Board.mitile;

namespace Pelvanor.Scene;

/// <summary>
/// The component on every tile object. The rules keep their own per-tile record
/// (<see cref="Pelvanor.Board.mitile"/>: face, slot, free flag); this component holds the record of
/// its slot and shows its fields under the same names, so there is one copy of the tile's state.
/// Inside this namespace the name <c>mitile</c> means this component; the record is
/// <c>Pelvanor.Board.mitile</c>.
/// </summary>
public sealed class mitile : Component
{
    private TileRecord? _record;

    /// <summary>The controller's object, "Main Camera", looked up by name when the tile starts.</summary>
    public SceneObject? @object;

    /// <summary>The rules' record of this tile; null on the prototypes, which are never tapped.</summary>
    public TileRecord? Record => _record;

    /// <summary>Face number 1..42; 0 before the first deal.</summary>
    public int num => _record?.num ?? 0;

    /// <summary>The slot in the pool, tile number − 1; −1 on a prototype.</summary>
    public int f => _record?.f ?? -1;

    /// <summary>The tile is free and may be selected.</summary>
    public bool clicable => _record?.clicable ?? false;

    private Action<int>? _tapped;
    private Action? _pressed;

    /// <summary>
    /// Makes this object the tile of the record's slot (the pool build sets <c>f</c> this way) and
    /// binds what a press on it calls: <paramref name="tapped"/> with the slot while the tile is free
    /// (the selection), and <paramref name="pressed"/> on every press (it cancels a pending rotation).
    /// </summary>
    public void Bind(TileRecord record, Action<int> tapped, Action pressed)
    {
        _record = record;
        _tapped = tapped;
        _pressed = pressed;
    }

    public override void Start() => @object = World.Find("Main Camera");

    /// <summary>
    /// A free tile's slot goes to the controller through the callback bound with the pool; a tile
    /// without one (never bound) sends "selecciona" by name to <see cref="object"/>, as the game's
    /// own tiles are described.
    /// </summary>
    public override void OnPointerDown()
    {
        if (clicable)
        {
            if (_tapped is { } tapped)
                tapped(f);
            else
                @object?.SendMessage("selecciona", f);
        }
        _pressed?.Invoke();
    }
}
