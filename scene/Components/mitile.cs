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

    /// <summary>Makes this object the tile of the record's slot (the pool build sets <c>f</c> this way).</summary>
    public void Bind(TileRecord record) => _record = record;

    public override void Start() => @object = World.Find("Main Camera");

    public override void OnPointerDown()
    {
        if (clicable)
            @object?.SendMessage("selecciona", f);
        principal.puedo_rotar = false;
    }
}
