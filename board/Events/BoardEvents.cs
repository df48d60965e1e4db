using System.Numerics;

namespace Pelvanor.Board;

/// <summary>
/// A layout was built. The scene applies its data in this order: hide the selection marker, put the
/// board container at (0, 0, 0), put the object of each slot i below <see cref="TileCount"/> at
/// <c>Positions[i]</c> as a child of the container, move the container to <see cref="RestPosition"/>,
/// show all 144 pool objects and then hide and detach slots <see cref="TileCount"/> to 143, and set up
/// the camera from <see cref="Extents"/>. Raised before the deal, so the faces follow.
/// <see cref="Positions"/> is the board's own array, valid until the next build.
/// </summary>
public readonly record struct LayoutBuilt(ReadOnlyMemory<Vector3> Positions, Vector3 RestPosition, int TileCount, BoardExtents Extents);

/// <summary>
/// A layout of level index 1 or more is being built: before anything of the board changes, the
/// scene sends "ensena_publi2" to the consent-and-ads object. Building level 0 raises none.
/// </summary>
public readonly record struct AdBreakAsked;

/// <summary>The numbers the HUD shows (best, bonus, score, free tiles, tiles left) changed; the scene writes them.</summary>
public readonly record struct CountsChanged;

/// <summary>
/// The free-tile refresh with highlighting on: after the free tiles were computed, the scene dims
/// every tile of the layout and shows the free ones plain (the repaint half of <c>enciende</c>).
/// </summary>
public readonly record struct HighlightAsked;

/// <summary>The last pair has settled (or been redone) and the board is empty; the scene starts the win sequence. Raised once per win.</summary>
public readonly record struct BoardCleared;

/// <summary>The build's deal is over; the scene starts the board ease when its <c>animated</c> setting is on.</summary>
public readonly record struct BoardEaseAsked;

/// <summary>
/// One pair got a face; the scene copies that face's texture coordinates into both tiles and gives them
/// the dimmed look when highlighting is on, else the plain look. Raised for every pair of every deal
/// attempt: an attempt that fails later leaves its faces until the next one overwrites them.
/// </summary>
public readonly record struct FacesDealt(int SlotA, int SlotB, int Face);

/// <summary>The free tiles were recomputed. <see cref="FreeSlots"/> is the board's own free list, valid until the next computation.</summary>
public readonly record struct FreeTilesComputed(IReadOnlyList<int> FreeSlots, int FreeCount);

/// <summary>Tiles remain but no two free tiles share a face; the scene opens the reshuffle prompt.</summary>
public readonly record struct DeadEnd;

/// <summary>No deal could be found; the scene opens the restart prompt.</summary>
public readonly record struct NoDeal;

/// <summary>A tap started a selection step; the scene plays <c>click</c>, gives the tile the selected look and puts the marker on it.</summary>
public readonly record struct TapAccepted(int Slot);

/// <summary>The second tile had another face; the earlier one goes back to the plain look and <see cref="Slot"/> stays selected.</summary>
public readonly record struct SelectionMoved(int EarlierSlot, int Slot);

/// <summary>Two free tiles with one face were tapped; the scene hides the marker and shows the removal effects on both.</summary>
public readonly record struct PairMatched(int TappedSlot, int EarlierSlot);

/// <summary>0.3 s after the match: the scene hides both tiles, starts the emitters, plays <c>tlin</c> and hides <c>fx1</c>, <c>fx2</c>. The board runs the free-tile refresh right after.</summary>
public readonly record struct PairRemoved(int TappedSlot, int EarlierSlot);

/// <summary>0.5 s after the removal: the scene stops both emitters. The score has not been credited yet when this is raised.</summary>
public readonly record struct PairSettled(int TappedSlot, int EarlierSlot);

/// <summary>The last pair came back; the scene plays <c>click2</c>, shows both tiles with the plain look and hides the marker. The board runs the free-tile refresh right after.</summary>
public readonly record struct MoveUndone(int TappedSlot, int EarlierSlot);

/// <summary>The reshuffle button was pressed; the scene plays <c>click2</c> and closes the reshuffle prompt when <see cref="PromptWasUp"/>.</summary>
public readonly record struct ReshuffleAsked(bool PromptWasUp);

/// <summary>The bonus lost 50 points (or reached its floor).</summary>
public readonly record struct BonusTicked(int Bono);

/// <summary>A redo took the pair an undo had put back off the table again; the scene plays <c>click2</c>, hides both tiles and the marker. The board runs the free-tile refresh right after.</summary>
public readonly record struct MoveRedone(int TappedSlot, int EarlierSlot);

/// <summary>
/// The board reached a state worth keeping: a pair settled, an undo, a redo, a reshuffle or a build
/// ended. The scene keeps the game in progress (or drops it, once the game is won or cannot go on).
/// </summary>
public readonly record struct BoardSettled;

/// <summary>
/// A saved game was put back in place of a deal: raised after <see cref="LayoutBuilt"/> and the faces,
/// with the slots of the tiles that are off the table, which the scene hides.
/// </summary>
public readonly record struct BoardRestored(IReadOnlyList<int> OffSlots);
