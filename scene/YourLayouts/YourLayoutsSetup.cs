using Pelvanor.Levels;

namespace Pelvanor.Scene;

/// <summary>
/// How the game scene finds the player's layouts: the shelf of folders it reads, where its readings
/// and measures run (never on the frame), and the language the layouts' names are shown in
/// (a tag such as "de" or "pt-BR"; null for the names as the files give them plainly).
/// </summary>
public sealed record YourLayoutsSetup(LayoutShelf Shelf, ISolveWorker Worker, Func<string?> Language);
