namespace Pelvanor.Levels;

/// <summary>One step that undo takes back whole: the tiles it placed and the tiles it took away.</summary>
public sealed record LayoutEdit(IReadOnlyList<int> Placed, IReadOnlyList<int> Removed)
{
    public LayoutEdit Inverse => new(Removed, Placed);
}

/// <summary>What a place or remove did: the step made, or why nothing changed.</summary>
public readonly record struct EditOutcome(EditRefusal Refusal, LayoutEdit? Edit)
{
    public bool Done => Edit is not null;
}

/// <summary>
/// Edits a layout one step at a time, each checked against the rules, with undo and redo. A place
/// or remove with a symmetry aid is one step over the place and its images: all of it is made or
/// none (an image refused refuses the step), so a symmetric layout never turns lopsided by
/// surprise; images that already hold a tile are left as they are. A new step empties the redo list.
/// </summary>
public sealed class LayoutEditor(EditableLayout layout)
{
    private readonly Stack<LayoutEdit> _undo = new();
    private readonly Stack<LayoutEdit> _redo = new();

    public EditableLayout Layout => layout;

    /// <summary>Grows with every change of the tiles, so a watcher knows the layout is another.</summary>
    public int Version { get; private set; }

    public bool CanUndo => _undo.Count > 0;

    public bool CanRedo => _redo.Count > 0;

    /// <summary>Places a tile on <paramref name="cell"/> and on its images.</summary>
    public EditOutcome Place(int cell, Symmetry symmetry = Symmetry.None)
    {
        var (cells, refusal) = WouldPlace(cell, symmetry);
        return cells is null ? new(refusal, null) : Make(new LayoutEdit(cells, []));
    }

    /// <summary>Takes away the tile on <paramref name="cell"/> and those on its images.</summary>
    public EditOutcome Remove(int cell, Symmetry symmetry = Symmetry.None)
    {
        var (cells, refusal) = WouldRemove(cell, symmetry);
        return cells is null ? new(refusal, null) : Make(new LayoutEdit([], cells));
    }

    /// <summary>The tiles a place on <paramref name="cell"/> would add (itself and the images not already there), or why it is refused.</summary>
    public (IReadOnlyList<int>? Cells, EditRefusal Refusal) WouldPlace(int cell, Symmetry symmetry = Symmetry.None)
    {
        if (layout.PlaceRefusal(cell) is var own and not EditRefusal.None)
            return (null, own);
        var placed = new List<int>();
        foreach (var image in Mirror.Images(cell, symmetry))
        {
            if (image is not { } at)
                return (null, EditRefusal.MirrorRefused);
            if (layout.Has(at))
                continue;
            if (layout.PlaceRefusal(at) != EditRefusal.None)
                return (null, EditRefusal.MirrorRefused);
            placed.Add(at);
        }
        if (layout.Count + placed.Count > Pelvanor.Board.LevelString.MaxTiles)
            return (null, EditRefusal.Full);
        return (placed, EditRefusal.None);
    }

    /// <summary>The tiles a remove on <paramref name="cell"/> would take away (itself and the images that are there), or why it is refused.</summary>
    public (IReadOnlyList<int>? Cells, EditRefusal Refusal) WouldRemove(int cell, Symmetry symmetry = Symmetry.None)
    {
        if (layout.RemoveRefusal(cell) is var own and not EditRefusal.None)
            return (null, own);
        var removed = new List<int>();
        foreach (var image in Mirror.Images(cell, symmetry))
        {
            if (image is not { } at || !layout.Has(at))
                continue;
            if (layout.RemoveRefusal(at) != EditRefusal.None)
                return (null, EditRefusal.MirrorRefused);
            removed.Add(at);
        }
        return (removed, EditRefusal.None);
    }

    /// <summary>Makes the tiles those of <paramref name="level"/> in one step (a layout brought back), unchecked.</summary>
    public EditOutcome Replace(string level)
    {
        var next = new EditableLayout(level);
        var placed = next.Origins.Where(c => !layout.Has(c)).ToList();
        var removed = layout.Origins.Where(c => !next.Has(c)).ToList();
        return placed.Count + removed.Count == 0 ? new(EditRefusal.None, null) : Make(new LayoutEdit(placed, removed));
    }

    /// <summary>Takes back the last step; false when there is none.</summary>
    public bool Undo() => Move(_undo, _redo, e => e.Inverse);

    /// <summary>Makes again the step the last undo took back; false when there is none.</summary>
    public bool Redo() => Move(_redo, _undo, e => e);

    private EditOutcome Make(LayoutEdit edit)
    {
        Apply(edit);
        _undo.Push(edit);
        _redo.Clear();
        return new(EditRefusal.None, edit);
    }

    private bool Move(Stack<LayoutEdit> from, Stack<LayoutEdit> to, Func<LayoutEdit, LayoutEdit> asMade)
    {
        if (!from.TryPop(out var edit))
            return false;
        Apply(asMade(edit));
        to.Push(edit);
        return true;
    }

    private void Apply(LayoutEdit edit)
    {
        foreach (int cell in edit.Removed)
            layout.Set(cell, false);
        foreach (int cell in edit.Placed)
            layout.Set(cell, true);
        Version++;
    }
}
