using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// What a build or an undo takes off the table: the match effects, the selected look of a selection
/// that ended, and the prompts and the win panel of a board that is gone.
/// </summary>
public partial class principal
{
    /// <summary>Panels opened and not closed since, by slot of <see cref="menu"/>.</summary>
    private readonly bool[] _panelOpen = new bool[PanelCount];

    /// <summary>The tile that shows the selected look, or −1.</summary>
    private int _selectedShown = -1;

    private void MarkPanel(SceneObject p, bool open)
    {
        int slot = Array.IndexOf(menu, p);
        if (slot >= 0)
            _panelOpen[slot] = open;
    }

    /// <summary>
    /// The glow and the sparks of a match belong to its pair; the steps that would end them do not
    /// run once the pair is undone or its board is replaced. A new board also loses the sparks still
    /// flying over tiles that are no longer there.
    /// </summary>
    private void EndMatchEffects(bool newBoard)
    {
        fx1.SetActive(false);
        fx2.SetActive(false);
        foreach (var emitter in (ParticleEmitter[])[Emitter(explosion1), Emitter(explosion2)])
        {
            emitter.Stop();
            if (newBoard)
                emitter.Clear();
        }
    }

    /// <summary>
    /// The restart and reshuffle prompts and the win panel speak of the board a build replaces. The
    /// build has already cleared the prompt flags, so the panels' own open state says what is up.
    /// The rating prompt is about the game, not the board, and stays.
    /// </summary>
    private void CloseOldBoardPanels()
    {
        if (_panelOpen[5])
            Close("ui_restart", menu[5]);
        if (_panelOpen[7])
            Close("ui_restart", menu[7]);
        if (gane)
        {
            gane = false;
            if (_panelOpen[8])
                Close("ui_restart", menu[8]);
        }
    }

    /// <summary>
    /// The tile that showed the selected look goes plain once its selection ended; with highlighting
    /// on, the free-tile refresh that follows every undo and redo dims it when it is blocked.
    /// </summary>
    private void EndSelectedLook()
    {
        if (_selectedShown >= 0)
            SetLook(_selectedShown, mate1);
        _selectedShown = -1;
    }

    /// <summary>After a repaint of every tile, the held selection shows the selected look again.</summary>
    private void KeepSelectedLook()
    {
        if (_selectedShown >= 0)
            SetLook(_selectedShown, mate3);
    }
}
