/*
 * Checks how the layout editor edits a board in steps that can be undone and redone. A test builds
 * its own editor, applies places, removes or a replacement, and compares the tiles left with cell
 * numbers from At. A mirrored edit or a replacement counts as one step, so a single Undo must take
 * it back. Refused edits must leave tiles, version and redo list as they were.
 */
using Pelvanor.Board;

namespace Pelvanor.Levels.Tests.Editing;

public sealed class LayoutEditorTests
{
    private static int At(int layer, int row, int column) => Cell.Index(layer, row, column);

    /// <summary>
    /// Origins come in ascending cell order, not in the order of placing: a test below places
    /// column 16 before column 4 and expects 4, 16, 28. Expected lists must therefore be sorted.
    /// </summary>
    private static int[] Tiles(LayoutEditor editor) => [.. editor.Layout.Origins];

    [Fact]
    public void UndoTakesBackEachStepWholeAndRedoMakesItAgainUntilANewStep()
    {
        var editor = new LayoutEditor(new EditableLayout());
        editor.Place(At(0, 8, 10));
        editor.Place(At(0, 8, 12));
        editor.Place(At(1, 8, 11));
        editor.Remove(At(1, 8, 11));

        Assert.True(editor.Undo());                       // the bridge is back
        Assert.Equal([At(0, 8, 10), At(0, 8, 12), At(1, 8, 11)], Tiles(editor));
        // These two undos take back the placing of the bridge and then of the tile at column 12,
        // which leaves one step done and three to redo.
        Assert.True(editor.Undo());
        Assert.True(editor.Undo());
        Assert.Equal([At(0, 8, 10)], Tiles(editor));
        Assert.True(editor.Redo());
        Assert.Equal([At(0, 8, 10), At(0, 8, 12)], Tiles(editor));
        Assert.True(editor.CanRedo);

        editor.Place(At(0, 2, 2));                        // a new step: the rest of the redo list goes

        Assert.False(editor.CanRedo);
        Assert.False(editor.Redo());
        // Three steps are left to undo: the first place, the redone second and the new one. The
        // fourth call finds none and returns false.
        Assert.True(editor.Undo());
        Assert.True(editor.Undo());
        Assert.True(editor.Undo());
        Assert.False(editor.Undo());
        Assert.Empty(Tiles(editor));
    }

    [Fact]
    public void ARefusedEditChangesNothingAndLeavesTheHistoryAlone()
    {
        var editor = new LayoutEditor(new EditableLayout());
        editor.Place(At(0, 8, 10));
        editor.Undo();
        // Read after the undo, so the history holds one step to redo, which a refused edit could
        // wrongly clear.
        int version = editor.Version;

        Assert.Equal(EditRefusal.NotSupported, editor.Place(At(1, 8, 10)).Refusal);
        Assert.Equal(EditRefusal.NoTile, editor.Remove(At(0, 8, 10)).Refusal);

        Assert.Equal(version, editor.Version);
        Assert.True(editor.CanRedo);
        Assert.Empty(Tiles(editor));
    }

    /// <summary>
    /// The mirror of column c is 32 − c and of row r is 18 − r, so (2, 4) gives column 28 and row
    /// 16. With both aids the diagonal image (16, 28) is placed too.
    /// </summary>
    [Theory]
    [InlineData(Symmetry.LeftRight, new[] { 2, 4, 2, 28 })]
    [InlineData(Symmetry.TopBottom, new[] { 2, 4, 16, 4 })]
    [InlineData(Symmetry.LeftRight | Symmetry.TopBottom, new[] { 2, 4, 2, 28, 16, 4, 16, 28 })]
    [InlineData(Symmetry.None, new[] { 2, 4 })]
    public void ASymmetryAidPlacesTheMirrorImagesInTheSameStep(Symmetry symmetry, int[] rowsAndColumns)
    {
        var editor = new LayoutEditor(new EditableLayout());

        Assert.True(editor.Place(At(0, 2, 4), symmetry).Done);

        var expected = rowsAndColumns.Chunk(2).Select(rc => At(0, rc[0], rc[1])).Order();
        Assert.Equal(expected, Tiles(editor));
        editor.Undo();
        Assert.Empty(Tiles(editor));
    }

    [Fact]
    public void TheMiddleColumnAndRowAreTheirOwnImages()
    {
        var editor = new LayoutEditor(new EditableLayout());

        editor.Place(At(0, 9, 16), Symmetry.LeftRight | Symmetry.TopBottom);
        // Row 9 is its own image (18 − 9), so only the column is mirrored: 4 gives 28.
        editor.Place(At(0, 9, 4), Symmetry.LeftRight | Symmetry.TopBottom);

        Assert.Equal([At(0, 9, 4), At(0, 9, 16), At(0, 9, 28)], Tiles(editor));
    }

    [Fact]
    public void AStepWhoseImageIsRefusedIsRefusedWhole()
    {
        // A tile on the right half blocks the image of a place on the left.
        var editor = new LayoutEditor(new EditableLayout(LevelString.FromCells([At(0, 2, 27)])));

        var blocked = editor.Place(At(0, 2, 4), Symmetry.LeftRight);
        // Column 33 is a legal origin, but its image would be 32 − 33 = −1.
        var offTheGrid = editor.Place(At(0, 12, 33), Symmetry.LeftRight);

        Assert.Equal(EditRefusal.MirrorRefused, blocked.Refusal);
        Assert.Equal(EditRefusal.MirrorRefused, offTheGrid.Refusal);
        Assert.Equal([At(0, 2, 27)], Tiles(editor));
    }

    [Fact]
    public void RemovingWithAnAidTakesTheImagesThatAreThereAndPassesOverTheOthers()
    {
        // Three of the four mirror positions are filled; (16, 28) is empty and must not make the
        // step fail.
        var editor = new LayoutEditor(new EditableLayout(LevelString.FromCells([At(0, 2, 4), At(0, 2, 28), At(0, 16, 4)])));

        Assert.True(editor.Remove(At(0, 2, 4), Symmetry.LeftRight | Symmetry.TopBottom).Done);

        Assert.Empty(Tiles(editor));
        editor.Undo();
        Assert.Equal(3, editor.Layout.Count);
    }

    [Fact]
    public void ReplacingTheTilesIsOneStepBackToWhereTheyWere()
    {
        var start = LevelString.FromCells([At(0, 2, 4), At(0, 2, 8)]);
        var editor = new LayoutEditor(new EditableLayout(start));

        editor.Replace(LevelString.FromCells([At(0, 2, 8), At(0, 6, 6)]));

        Assert.Equal([At(0, 2, 8), At(0, 6, 6)], Tiles(editor));
        editor.Undo();
        Assert.Equal(start, editor.Layout.Level);
    }
}
