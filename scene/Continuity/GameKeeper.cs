using Pelvanor.Board;
using Pelvanor.Engine;
using Pelvanor.Levels;

namespace Pelvanor.Scene;

/// <summary>
/// The game in progress: kept after every settled pair, undo, redo, reshuffle and build, at each tick
/// of the bonus, and when the program ends; at start put back in place of a fresh deal when it fits the stored layout.
/// </summary>
public sealed class GameKeeper
{
    private readonly IGameSaves? _saves;
    private readonly GameBoard _board;
    private readonly Func<double> _playedSeconds;

    public GameKeeper(IGameSaves? saves, GameBoard board, SceneEngine engine, Func<double> playedSeconds)
    {
        _saves = saves;
        _board = board;
        _playedSeconds = playedSeconds;
        engine.Application.WhenQuitting(Save);
        // For scripts: the tiles on the table with their faces, "cell:face" in cell order.
        engine.Probes["board"] = () => string.Join(' ', Enumerable.Range(0, board.f.Length).Where(cell => board.f[cell] != 0)
            .Select(cell => $"{cell}:{board.fichas[board.f[cell] - 1].num}"));
    }

    /// <summary>The played time of the save being restored, read when the board reports it restored.</summary>
    public double ResumedPlayedSeconds { get; private set; }

    /// <summary>Puts the saved game of the current layout on the table; false (after keeping a misfit aside) when the start must deal.</summary>
    public bool Resume()
    {
        if (_saves?.Load() is not { } saved)
            return false;
        var catalogue = LevelCatalogue.Levels;
        if (saved.PlayerLevel is { } playerLevel)
        {
            // A player's own layout comes back from the save itself, whether or not its file is still there.
            _board.PlayerLayout = LayoutFingerprint.Of(playerLevel);
            _board.s = playerLevel;
        }
        else if ((uint)_board.current_level >= (uint)catalogue.Count)
        {
            _saves.KeepAside("the stored layout is not in the catalogue");
            return false;
        }
        else
        {
            _board.s = catalogue[_board.current_level];
        }
        ResumedPlayedSeconds = saved.PlayedSeconds;
        if (_board.Restore(saved) is { } problem)
        {
            _board.PlayerLayout = null;
            _saves.KeepAside(problem);
            return false;
        }
        return true;
    }

    /// <summary>Keeps the game on the table, or drops the save once the game is won or cannot go on.</summary>
    public void Save()
    {
        if (_saves is null || string.IsNullOrEmpty(_board.s))
            return;
        if (_board.ntiles == 0 || _board.trancado)
            _saves.Delete();
        else
            _saves.Save(_board.Capture() with { PlayedSeconds = _playedSeconds() });
    }
}
