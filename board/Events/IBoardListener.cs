namespace Pelvanor.Board;

/// <summary>
/// Receives the board events, in the order the rules raise them. The rules call nothing else in
/// the scene and play no sound: the scene plays <c>click</c>, <c>tlin</c> and <c>click2</c> on
/// <see cref="TapAccepted"/>, <see cref="PairRemoved"/>, <see cref="MoveUndone"/> and
/// <see cref="ReshuffleAsked"/> when its <c>sonido</c> setting is on. Every event has an empty
/// default, so a listener names only those it shows.
/// </summary>
public interface IBoardListener
{
    void OnAdBreakAsked(AdBreakAsked e) { }

    void OnCountsChanged(CountsChanged e) { }

    void OnLayoutBuilt(LayoutBuilt e) { }

    void OnBoardEaseAsked(BoardEaseAsked e) { }

    void OnFacesDealt(FacesDealt e) { }

    void OnFreeTilesComputed(FreeTilesComputed e) { }

    void OnHighlightAsked(HighlightAsked e) { }

    void OnDeadEnd(DeadEnd e) { }

    void OnNoDeal(NoDeal e) { }

    void OnTapAccepted(TapAccepted e) { }

    void OnSelectionMoved(SelectionMoved e) { }

    void OnPairMatched(PairMatched e) { }

    void OnPairRemoved(PairRemoved e) { }

    void OnPairSettled(PairSettled e) { }

    void OnBoardCleared(BoardCleared e) { }

    void OnMoveUndone(MoveUndone e) { }

    void OnReshuffleAsked(ReshuffleAsked e) { }

    void OnBonusTicked(BonusTicked e) { }

    void OnMoveRedone(MoveRedone e) { }

    void OnBoardSettled(BoardSettled e) { }

    void OnBoardRestored(BoardRestored e) { }
}

/// <summary>A listener that ignores every event.</summary>
public sealed class NullBoardListener : IBoardListener
{
    public static readonly NullBoardListener Instance = new();

    private NullBoardListener()
    {
    }
}
