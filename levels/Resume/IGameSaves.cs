using Pelvanor.Board;

namespace Pelvanor.Levels;

/// <summary>Where the game in progress is kept between runs.</summary>
public interface IGameSaves
{
    /// <summary>The saved game, or null when there is none (or it was damaged and has been kept aside).</summary>
    BoardSnapshot? Load();

    /// <summary>Replaces the saved game; a failure is logged, never thrown.</summary>
    void Save(BoardSnapshot game);

    /// <summary>Removes the saved game: it is won or cannot go on.</summary>
    void Delete();

    /// <summary>The saved game does not fit the board: keeps it aside, with a log line saying why.</summary>
    void KeepAside(string reason);
}
