using System.Numerics;
using Pelvanor.Board;
using Pelvanor.Engine;
using Pelvanor.Levels;

namespace Pelvanor.Scene;

/// <summary>
/// Where the editor is aimed on the edited layer: the origin a tile placed now would have, and the
/// tile a removal would take (the one under the pointer, or the one the cursor's ghost overlaps),
/// followed from the pointer as it moves over the 3D view and from the arrow keys; and what shows
/// of it: the tiles a removal would take marked, else the ghosts of a place, green or red.
/// </summary>
public sealed class EditorCursor(EditorBoard board, SceneEngine engine)
{
    /// <summary>The middle of the grid, where the cursor starts.</summary>
    public static readonly (int Row, int Column) Middle = (Cell.Rows / 2 - 1, Cell.Columns / 2 - 1);

    private Vector2 _lastPointer = new(float.NaN);

    /// <summary>The origin a tile placed now would have (on the edited layer).</summary>
    public (int Row, int Column) At { get; private set; } = Middle;

    /// <summary>The tile of the edited layer a removal would take, or null.</summary>
    public int? Target { get; private set; }

    /// <summary>The cursor shows (the pointer is over the grid, or a key moved it).</summary>
    public bool Shown { get; private set; }

    public int CellOn(int layer) => Cell.Index(layer, At.Row, At.Column);

    public void Reset()
    {
        (At, Target, Shown) = (Middle, null, false);
    }

    /// <summary>
    /// An arrow key: the game shows the grid's column 0 on the right, so the arrow to the left goes
    /// up the columns. The cursor stays on the grid's origins: rows 0 to 18, columns 0 to 33.
    /// </summary>
    public void Move(int rows, int columns, EditableLayout layout, int layer)
    {
        At = (Math.Clamp(At.Row + rows, 0, Cell.Rows - 2), Math.Clamp(At.Column + columns, 0, Cell.Columns - 1));
        Shown = true;
        Follow(layout, layer);
    }

    /// <summary>The layout or the layer changed under the cursor: what it is on may have too.</summary>
    public void Follow(EditableLayout layout, int layer) => Target = TargetAt(layout, layer);

    /// <summary>A key used the cursor where it is: it shows from now on.</summary>
    public void Use() => Shown = true;

    /// <summary>Follows the pointer when it moved over the 3D view; over the interface, or off the grid, the cursor hides. True when the pointer moved.</summary>
    public bool Hover(InputState input, EditableLayout layout, int layer)
    {
        var pointer = input.PointerPosition;
        if (pointer == _lastPointer || input.IsPointerHeld)
            return false;
        _lastPointer = pointer;
        if (UiLayout.HitTest(engine.World, engine.ScreenSize, pointer) is not null || !Aim(pointer, layout, layer))
            (Target, Shown) = (null, false);
        return true;
    }

    /// <summary>Puts the cursor where <paramref name="pixel"/> points on the edited layer: on the tile there, else on the nearest origin. False off the grid.</summary>
    public bool Aim(Vector2 pixel, EditableLayout layout, int layer)
    {
        if (engine.CurrentWorld?.MainCamera is not { } camera || board.GridPointAt(camera, pixel, engine.ScreenSize) is not { } point)
            return false;
        var (row, column) = EditorGrid.QuarterAt(point);
        if (layout.TileCovering(layer, row, column) is { } tile)
            (At, Target) = ((Cell.Row(tile), Cell.Column(tile)), tile);
        else if (EditorGrid.NearestOrigin(point) is { } origin)
            (At, Target) = (origin, null);
        else
            return false;
        Shown = true;
        return true;
    }

    /// <summary>The marks or the ghosts of what a click or a key would do here now.</summary>
    public void Show(LayoutEditor editor, int layer, Symmetry symmetry)
    {
        if (!Shown)
        {
            board.Mark([]);
            board.Ghosts([], allowed: true);
        }
        else if (Target is { } tile)
        {
            var (removed, _) = editor.WouldRemove(tile, symmetry);
            board.Mark(removed ?? [tile]);
            board.Ghosts([], allowed: true);
        }
        else
        {
            int cell = CellOn(layer);
            var (placed, refusal) = editor.WouldPlace(cell, symmetry);
            board.Mark([]);
            board.Ghosts(placed ?? [.. Mirror.Images(cell, symmetry).OfType<int>().Where(c => !editor.Layout.Has(c))], refusal == EditRefusal.None);
        }
    }

    /// <summary>The tile of the edited layer under the cursor: the one on its very origin, else one its ghost would overlap.</summary>
    private int? TargetAt(EditableLayout layout, int layer)
    {
        int cell = CellOn(layer);
        if (layout.Has(cell))
            return cell;
        var (row, column) = At;
        foreach (var (r, c) in new[] { (row, column), (row, column + 1), (row + 1, column), (row + 1, column + 1) })
        {
            if (layout.TileCovering(layer, r, c) is { } tile)
                return tile;
        }
        return null;
    }
}
