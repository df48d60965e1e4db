/*
 * Keeps one chronological log of what a board does, so that a test can check the order of events
 * against preference reads and writes. It serves as both the listener and the preferences of the
 * same board, which is how the two kinds of entry interleave in Calls. The event handlers append
 * the event they receive, while Get and Set append a PreferenceCall and then pass the call on to
 * an in-memory store that answers it.
 */
using Pelvanor.Common;

namespace Pelvanor.Board.Tests.Support;

/// <summary>A preference read or write, as the recorder lists it.</summary>
public readonly record struct PreferenceCall(string Key, int? Written);

/// <summary>Records every board event and preference access in one ordered list.</summary>
public sealed class Recorder : IBoardListener, IPreferences
{
    /// <summary>
    /// Clear empties only the call list; values written here survive it.
    /// </summary>
    private readonly MemoryPreferences _store = new();

    public List<object> Calls { get; } = [];

    public MemoryPreferences Store => _store;

    public IEnumerable<T> Of<T>() => Calls.OfType<T>();

    public void Clear() => Calls.Clear();

    public void OnLayoutBuilt(LayoutBuilt e) => Calls.Add(e);
    public void OnBoardEaseAsked(BoardEaseAsked e) => Calls.Add(e);
    public void OnFacesDealt(FacesDealt e) => Calls.Add(e);
    /// <summary>
    /// The slots are copied into a new list, so the entry keeps its contents even if the sender's
    /// collection changes after the call.
    /// </summary>
    public void OnFreeTilesComputed(FreeTilesComputed e) => Calls.Add(e with { FreeSlots = [.. e.FreeSlots] });
    public void OnDeadEnd(DeadEnd e) => Calls.Add(e);
    public void OnNoDeal(NoDeal e) => Calls.Add(e);
    public void OnTapAccepted(TapAccepted e) => Calls.Add(e);
    public void OnSelectionMoved(SelectionMoved e) => Calls.Add(e);
    public void OnPairMatched(PairMatched e) => Calls.Add(e);
    public void OnPairRemoved(PairRemoved e) => Calls.Add(e);
    public void OnPairSettled(PairSettled e) => Calls.Add(e);
    public void OnMoveUndone(MoveUndone e) => Calls.Add(e);
    public void OnReshuffleAsked(ReshuffleAsked e) => Calls.Add(e);
    public void OnBonusTicked(BonusTicked e) => Calls.Add(e);
    public void OnMoveRedone(MoveRedone e) => Calls.Add(e);
    public void OnBoardSettled(BoardSettled e) => Calls.Add(e);
    public void OnBoardRestored(BoardRestored e) => Calls.Add(e with { OffSlots = [.. e.OffSlots] });

    public void OnAdBreakAsked(AdBreakAsked e) => Calls.Add(e);
    public void OnCountsChanged(CountsChanged e) => Calls.Add(e);
    public void OnHighlightAsked(HighlightAsked e) => Calls.Add(e);
    public void OnBoardCleared(BoardCleared e) => Calls.Add(e);

    public int Get(string key)
    {
        // A null Written marks a read, so reading a key and writing 0 to it give different
        // entries.
        Calls.Add(new PreferenceCall(key, null));
        return _store.Get(key);
    }

    public void Set(string key, int value)
    {
        Calls.Add(new PreferenceCall(key, value));
        _store.Set(key, value);
    }

    /// <summary>
    /// Asks the store without adding an entry, so Calls shows nothing of this check.
    /// </summary>
    public bool Contains(string key) => _store.Contains(key);
}
