using Pelvanor.Board;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// What the table gives the layout editor while it is open, and gets back as it was: its views
/// (the board, the score bar and the boxes beside it, the toolbars, the winnability line, the focus
/// ring, the tooltip, the selection and the glow) hidden, the bonus held, the level browser closed,
/// and the camera on the editor's grid; afterwards each view shown again only if it was, the bonus
/// running on, the camera back on the layout of the table, and the browser open again if the
/// editor came from it. A pair matched just before the editor opened still leaves the table on
/// its clock; what its leaving opens (the win panel, the reshuffle prompt) waits until the table is
/// back, so it is never drawn over the editor.
/// </summary>
public sealed class TableHold(IReadOnlyList<SceneObject> views, GameBoard game, CameraRig camera, PanelTable panels)
{
    private readonly List<(SceneObject View, bool Shown)> _hidden = [];
    private readonly List<Action> _whenBack = [];
    private bool _fromBrowser;

    /// <summary>The editor has the table.</summary>
    public bool Taken { get; private set; }

    /// <summary>Runs <paramref name="action"/> now when the table is free, else as soon as it is given back.</summary>
    public void WhenBack(Action action)
    {
        if (Taken)
            _whenBack.Add(action);
        else
            action();
    }

    public void Take(BoardExtents editorView)
    {
        Taken = true;
        _fromBrowser = panels.blevels;
        if (panels.blevels)
            panels.golevels();
        game.HoldBonus();
        _hidden.Clear();
        foreach (var view in views)
        {
            _hidden.Add((view, view.ActiveSelf));
            view.SetActive(false);
        }
        camera.FrameLayout(editorView);
    }

    /// <param name="toBrowser">Back to the level browser when the editor came from it (not after Play, which goes to the table).</param>
    public void GiveBack(bool toBrowser)
    {
        foreach (var (view, shown) in _hidden)
            view.SetActive(shown);
        _hidden.Clear();
        camera.FrameLayout(new BoardExtents(game.minx, game.maxx, game.minz, game.maxz), tilesFramed: true);
        game.ReleaseBonus();
        if (toBrowser && _fromBrowser && !panels.blevels)
            panels.golevels();
        Taken = false;
        // Before anything the caller does next (Play builds a new board): a win waiting here is the
        // board's that was left, and is counted for it.
        var waiting = _whenBack.ToArray();
        _whenBack.Clear();
        foreach (var action in waiting)
            action();
    }
}
