using System.Globalization;
using System.Numerics;
using Pelvanor.Board;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The 144 tile objects and what they show: where a layout puts them, their faces, and which of the
/// three shared looks each wears (plain <c>mate1</c>, dimmed <c>mate2</c>, selected <c>mate3</c>).
/// The pool is made once (<see cref="Build"/>) and reused by every layout.
/// </summary>
public sealed class TilePool(SceneObject[] fichas, SceneObject[] prototypes, SceneObject board, Material[] plain, Material[] dimmed, Material[] selected)
{
    public const int Size = GameBoard.PoolSize;

    /// <summary>The prototypes <c>tile[0..41]</c>, one per face.</summary>
    public const int Prototypes = 42;

    /// <summary>Where pool tiles wait until a layout places them: far outside the view.</summary>
    public static readonly Vector3 ParkingPosition = new(-50f, 500.56f, -18f);

    /// <summary>The pool, by slot; tile number n is slot n − 1.</summary>
    public SceneObject[] Objects => fichas;

    /// <summary>Tiles placed by the last build (tile numbers 1 to this); removed ones included.</summary>
    public int LayoutTiles { get; private set; }

    /// <summary>The tile that shows the selected look, or −1.</summary>
    public int SelectedShown { get; private set; } = -1;

    /// <summary>The object name of pool slot <paramref name="slot"/>, which automation scripts click by.</summary>
    public static string TileName(int slot) => "ficha" + slot.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Makes the pool: copies of <c>tile[0]</c> parked out of view; slot i starts with the face of
    /// prototype <c>tile[i mod 42]</c> and no face number. Each tile's press calls <paramref name="tapped"/>
    /// with its slot while it is free, and <paramref name="pressed"/> always.
    /// </summary>
    public void Build(World world, IReadOnlyList<Pelvanor.Board.mitile> records, Action<int> tapped, Action pressed)
    {
        for (int i = 0; i < Size; i++)
        {
            var copy = world.Instantiate(prototypes[0], ParkingPosition, Quaternion.Identity);
            copy.Name = TileName(i);
            copy.RequireComponent<mitile>().Bind(records[i], tapped, pressed);
            CopyFace(copy, i % prototypes.Length + 1);
            fichas[i] = copy;
        }
    }

    /// <summary>
    /// A new layout: the board container at the origin, each placed tile at its position as a child of
    /// it, the container at its rest position, every object shown and then the unused slots hidden and
    /// taken out of the container. No tile shows the selected look any more.
    /// </summary>
    public void Place(LayoutBuilt e)
    {
        SelectedShown = -1;
        board.Position = Vector3.Zero;
        var positions = e.Positions.Span;
        for (int i = 0; i < e.TileCount; i++)
        {
            fichas[i].SetParent(board, keepWorldPose: false);
            fichas[i].LocalPosition = positions[i];
            fichas[i].LocalRotation = Quaternion.Identity;
        }
        board.Position = e.RestPosition;
        foreach (var ficha in fichas)
            ficha.SetActive(true);
        for (int i = e.TileCount; i < Size; i++)
        {
            fichas[i].SetActive(false);
            fichas[i].SetParent(null);
        }
        LayoutTiles = e.TileCount;
    }

    /// <summary>
    /// A dealt pair: both tiles get the face and the dimmed look with highlighting on, else the plain
    /// one; a reshuffle keeps the selection, so its tile keeps the selected look.
    /// </summary>
    public void ShowDealt(FacesDealt e, bool highlighting)
    {
        var look = highlighting ? dimmed : plain;
        CopyFace(fichas[e.SlotA], e.Face);
        CopyFace(fichas[e.SlotB], e.Face);
        SetLook(e.SlotA, e.SlotA == SelectedShown ? selected : look);
        SetLook(e.SlotB, e.SlotB == SelectedShown ? selected : look);
    }

    /// <summary>An accepted tap: the tile wears the selected look.</summary>
    public void Select(int slot)
    {
        SetLook(slot, selected);
        SelectedShown = slot;
    }

    /// <summary>The selection moved to <paramref name="slot"/>: the earlier tile is plain again.</summary>
    public void MoveSelection(int earlier, int slot)
    {
        SetLook(earlier, plain);
        SelectedShown = slot;
    }

    /// <summary>A match: both tiles keep the selected look until they leave (or an undo makes them plain).</summary>
    public void Matched() => SelectedShown = -1;

    public void Hide(int a, int b)
    {
        fichas[a].SetActive(false);
        fichas[b].SetActive(false);
    }

    /// <summary>Tiles back on the table, plain.</summary>
    public void ShowPlain(int a, int b)
    {
        fichas[a].SetActive(true);
        fichas[b].SetActive(true);
        SetLook(a, plain);
        SetLook(b, plain);
    }

    /// <summary>The tiles off the table in a restored game.</summary>
    public void HideOff(IReadOnlyList<int> offSlots)
    {
        foreach (int slot in offSlots)
            fichas[slot].SetActive(false);
    }

    /// <summary>
    /// The tile that showed the selected look goes plain once its selection ended; with highlighting
    /// on, the free-tile refresh that follows every undo and redo dims it when it is blocked.
    /// </summary>
    public void EndSelectedLook()
    {
        if (SelectedShown >= 0)
            SetLook(SelectedShown, plain);
        SelectedShown = -1;
    }

    /// <summary><c>apaga</c>: every tile of the layout plain (the held selection stays selected).</summary>
    public void AllPlain()
    {
        for (int slot = 0; slot < LayoutTiles; slot++)
            SetLook(slot, plain);
        KeepSelectedLook();
    }

    /// <summary>The repaint half of <c>enciende</c>: every tile of the layout dimmed, then the free ones plain.</summary>
    public void Highlight(IReadOnlyList<int> freeSlots)
    {
        for (int slot = 0; slot < LayoutTiles; slot++)
            SetLook(slot, dimmed);
        foreach (int slot in freeSlots)
            SetLook(slot, plain);
        KeepSelectedLook();
    }

    private void KeepSelectedLook()
    {
        if (SelectedShown >= 0)
            SetLook(SelectedShown, selected);
    }

    /// <summary>Face <paramref name="face"/> (1..42): prototype <c>tile[face-1]</c>'s texture coordinates, copied into the tile's own mesh.</summary>
    private void CopyFace(SceneObject ficha, int face) =>
        ficha.RequireComponent<MeshFilter>().Mesh.CopyUvFrom(prototypes[face - 1].RequireComponent<MeshFilter>().SharedMesh!);

    private void SetLook(int slot, Material[] look) =>
        fichas[slot].RequireComponent<MeshRenderer>().SharedMaterials = look;
}
