/*
 * Holds one board snapshot and the reasons for which saves were set aside, so a test can pass the
 * same object to a second game start or inspect it directly.
 */
using Pelvanor.Board;
using Pelvanor.Levels;

namespace Pelvanor.Scene.Tests.Support;

/// <summary>Saves that live in memory only, for tests.</summary>
public sealed class MemoryGameSaves : IGameSaves
{
    public BoardSnapshot? Saved { get; set; }

    public List<string> KeptAside { get; } = [];

    public BoardSnapshot? Load() => Saved;

    public void Save(BoardSnapshot game) => Saved = game;

    public void Delete() => Saved = null;

    public void KeepAside(string reason)
    {
        // Only the reason is kept; the board itself is dropped, and the next Load returns null.
        KeptAside.Add(reason);
        Saved = null;
    }
}
