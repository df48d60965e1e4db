using Pelvanor.Board;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// What the table gives the layout editor while it is open, and gets back as it was: its views
/// (the board, the score bar and the boxes beside it, the toolbars, the winnability line, the focus
/// ring, the tooltip, the selection and the glow) hidden, the bonus held, the level browser closed,
/// and the camera on the editor's grid; afterwards each view shown again only if it was, the bonus
/// running on, the camera back on the layout of the table, and the browser open again if the
/// editor came from it.
/// </summary>
public sealed class TableHold(IReadOnlyList<SceneObject> views, GameBoard game, CameraRig camera, PanelTable panels)
{
    private readonly List<(SceneObject View, bool Shown)> _hidden = [];
    private bool _fromBrowser;

    public void Take(BoardExtents editorView)
    {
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
    }
}
