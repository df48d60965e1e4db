using System.Numerics;
using Pelvanor.Board;
using Pelvanor.Engine;
using Pelvanor.Levels;

namespace Pelvanor.Scene;

/// <summary>The looks of the editor's tiles: each a pair of materials, for the block's face and body.</summary>
public sealed record EditorLooks(Material[] Edited, Material[] Below, Material[] Above, Material[] Marked, Material[] Allowed, Material[] Refused);

/// <summary>
/// The layout being edited, on the same table and under the same camera as a game, in blank tiles of
/// its own (the game's pool and board are left exactly as they are): the edited layer plain, the
/// layers below darker under a veil that carries the grid, the layers above faint; the tile the
/// pointer or the cursor is on marked, or where a tile would go a ghost of it (green where it may
/// stand, red where it may not), with its mirror images; and the symmetry axes.
/// </summary>
public sealed class EditorBoard(SceneObject root, SceneObject[] tiles, SceneObject[] ghosts, SceneObject veil, SceneObject[] axes, EditorLooks looks)
{
    /// <summary>The veil over the layers below: lighter on the ground, where nothing lies under it but the table.</summary>
    private const float GroundVeil = 0.2f, LayerVeil = 0.42f;

    private readonly Dictionary<int, SceneObject> _shown = [];
    private int _layer;
    private int[] _marked = [];

    public SceneObject Root => root;

    /// <summary>The board container, where the grid's frame is.</summary>
    public SceneObject Container => veil.Parent!;

    /// <summary>Shows the layout with <paramref name="layer"/> as the edited one.</summary>
    public void Show(EditableLayout layout, int layer)
    {
        _layer = layer;
        _shown.Clear();
        _marked = [];
        int slot = 0;
        foreach (int cell in layout.Origins)
        {
            if (slot == tiles.Length)
                break;
            var tile = tiles[slot++];
            tile.LocalPosition = TilePosition.Of(cell);
            int relation = Cell.Layer(cell).CompareTo(layer);
            tile.RequireComponent<MeshRenderer>().SharedMaterials = relation == 0 ? looks.Edited : relation < 0 ? looks.Below : looks.Above;
            tile.SetActive(true);
            _shown[cell] = tile;
        }
        for (; slot < tiles.Length; slot++)
            tiles[slot].SetActive(false);
        veil.LocalPosition = VeilCentre with { Y = EditorGrid.BaseOf(layer) + 0.01f };
        veil.RequireComponent<MeshRenderer>().SharedMaterial!.Color = new Color(1, 1, 1, layer == 0 ? GroundVeil : LayerVeil);
        foreach (var axis in axes)
            axis.LocalPosition = axis.LocalPosition with { Y = EditorGrid.BaseOf(layer) + 0.06f };
    }

    /// <summary>Marks the tiles on <paramref name="cells"/> (of the edited layer) as those a click or a key would take away; an empty list marks none.</summary>
    public void Mark(IReadOnlyList<int> cells)
    {
        if (_marked.SequenceEqual(cells))
            return;
        foreach (int cell in _marked)
        {
            if (_shown.TryGetValue(cell, out var before))
                before.RequireComponent<MeshRenderer>().SharedMaterials = looks.Edited;
        }
        _marked = [.. cells.Where(_shown.ContainsKey)];
        foreach (int cell in _marked)
            _shown[cell].RequireComponent<MeshRenderer>().SharedMaterials = looks.Marked;
    }

    /// <summary>Ghosts of a tile on each of <paramref name="cells"/>, in the look of whether it may stand there; none for an empty list.</summary>
    public void Ghosts(IReadOnlyList<int> cells, bool allowed)
    {
        var look = allowed ? looks.Allowed : looks.Refused;
        for (int k = 0; k < ghosts.Length; k++)
        {
            bool shown = k < cells.Count;
            if (shown)
            {
                var at = TilePosition.Of(cells[k]);
                if (ghosts[k].LocalPosition != at)
                    ghosts[k].LocalPosition = at;
                var renderer = ghosts[k].RequireComponent<MeshRenderer>();
                if (renderer.SharedMaterials[0] != look[0])
                    renderer.SharedMaterials = look;
            }
            if (ghosts[k].ActiveSelf != shown)
                ghosts[k].SetActive(shown);
        }
    }

    /// <summary>The axes of the symmetry aids that are on.</summary>
    public void Axes(Symmetry symmetry)
    {
        axes[0].SetActive(symmetry.HasFlag(Symmetry.LeftRight));
        axes[1].SetActive(symmetry.HasFlag(Symmetry.TopBottom));
    }

    /// <summary>The point of the container's frame where the ray through a window pixel meets the edited layer's tops; null off the plane.</summary>
    public Vector2? GridPointAt(Camera camera, Vector2 pixel, Vector2 screen)
    {
        var container = Container.Position;
        var ray = camera.ScreenPointToRay(pixel, screen);
        return EditorGrid.OnPlane(ray, container.Y + EditorGrid.TopOf(_layer)) is { } hit ? EditorGrid.GridPoint(hit - container) : null;
    }

    /// <summary>Where the top of a tile with origin <paramref name="cell"/> shows in the window now.</summary>
    public Vector2 ScreenPointOf(int cell, Camera camera, Vector2 screen)
    {
        var top = Container.Position + TilePosition.Of(cell) + new Vector3(0, EditorGrid.HalfHeight, 0);
        var p = camera.WorldToScreenPoint(top, screen);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The middle of the grid in the container's frame: the tiles on its first and last origins span it.</summary>
    public static readonly Vector3 VeilCentre = new(
        (TilePosition.Of(0).X + TilePosition.Of(Cell.Columns - 1).X) / 2, 0,
        (TilePosition.Of(0).Z + TilePosition.Of(Cell.Index(0, Cell.Rows - 2, 0)).Z) / 2);

    /// <summary>The veil's size: the whole grid as the tiles cover it, a block beyond the first and last origins' middles.</summary>
    public static readonly Vector2 VeilSize = new(
        TilePosition.Of(0).X - TilePosition.Of(Cell.Columns - 1).X + TileSetBuilder.TileSize.X,
        TilePosition.Of(Cell.Index(0, Cell.Rows - 2, 0)).Z - TilePosition.Of(0).Z + TileSetBuilder.TileSize.Z);
}
