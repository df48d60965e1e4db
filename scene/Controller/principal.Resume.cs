using Pelvanor.Board;
using Pelvanor.Levels;

namespace Pelvanor.Scene;

/// <summary>
/// The game in progress is kept after every settled pair, undo, redo, reshuffle and build, and when
/// the program ends; at start it is put back in place of a fresh deal when it fits the stored layout.
/// </summary>
public partial class principal
{
    /// <summary>Scene: where the game in progress is kept; null keeps nothing.</summary>
    public IGameSaves? Saves;

    private bool _quitHandlerAdded;

    /// <summary>The played time of the save being restored, read when the board reports it restored.</summary>
    private double _resumedPlayedSeconds;

    /// <summary>Puts the saved game of the current layout on the table; false (after keeping a misfit aside) when the start must deal.</summary>
    private bool ResumeSavedGame()
    {
        if (!_quitHandlerAdded)
        {
            _quitHandlerAdded = true;
            Engine.Application.WhenQuitting(SaveGame);
            // For scripts: the tiles on the table with their faces, "cell:face" in cell order.
            Engine.Probes["board"] = () => string.Join(' ', Enumerable.Range(0, f.Length).Where(cell => f[cell] != 0)
                .Select(cell => $"{cell}:{GameBoard.fichas[f[cell] - 1].num}"));
        }
        if (Saves?.Load() is not { } saved)
            return false;
        var catalogue = LevelCatalogue.Levels;
        if ((uint)current_level >= (uint)catalogue.Count)
        {
            Saves.KeepAside("the stored layout is not in the catalogue");
            return false;
        }
        s = catalogue[current_level];
        _resumedPlayedSeconds = saved.PlayedSeconds;
        if (GameBoard.Restore(saved) is { } problem)
        {
            Saves.KeepAside(problem);
            return false;
        }
        return true;
    }

    /// <summary>Keeps the game on the table, or drops the save once the game is won or cannot go on.</summary>
    private void SaveGame()
    {
        if (Saves is null || string.IsNullOrEmpty(s))
            return;
        if (ntiles == 0 || trancado)
            Saves.Delete();
        else
            Saves.Save(GameBoard.Capture() with { PlayedSeconds = DealClock.Seconds });
    }

    void IBoardListener.OnBoardSettled(BoardSettled e) => SaveGame();

    private void HideTilesOffTheTable(BoardRestored e)
    {
        foreach (int slot in e.OffSlots)
            fichas[slot].SetActive(false);
    }
}
