namespace Pelvanor.Board;

/// <summary>
/// Receives the board events, in the order the rules raise them. The rules play no sound: the
/// scene plays <c>click</c>, <c>tlin</c> and <c>click2</c> on <see cref="TapAccepted"/>,
/// <see cref="PairRemoved"/>, <see cref="MoveUndone"/> and <see cref="ReshuffleAsked"/> when its
/// <c>sonido</c> setting is on.
/// </summary>
public interface IBoardListener
{
    void OnLayoutBuilt(LayoutBuilt e);

    void OnBoardEaseAsked(BoardEaseAsked e);

    void OnFacesDealt(FacesDealt e);

    void OnFreeTilesComputed(FreeTilesComputed e);

    void OnDeadEnd(DeadEnd e);

    void OnNoDeal(NoDeal e);

    void OnTapAccepted(TapAccepted e);

    void OnSelectionMoved(SelectionMoved e);

    void OnPairMatched(PairMatched e);

    void OnPairRemoved(PairRemoved e);

    void OnPairSettled(PairSettled e);

    void OnMoveUndone(MoveUndone e);

    void OnReshuffleAsked(ReshuffleAsked e);

    void OnBonusTicked(BonusTicked e);

    void OnMoveRedone(MoveRedone e) { }

    void OnBoardSettled(BoardSettled e) { }

    void OnBoardRestored(BoardRestored e) { }
}

/// <summary>A listener that ignores every event.</summary>
public sealed class NullBoardListener : IBoardListener
{
    public static readonly NullBoardListener Instance = new();

    public void OnLayoutBuilt(LayoutBuilt e) { }

    public void OnBoardEaseAsked(BoardEaseAsked e) { }

    public void OnFacesDealt(FacesDealt e) { }

    public void OnFreeTilesComputed(FreeTilesComputed e) { }

    public void OnDeadEnd(DeadEnd e) { }

    public void OnNoDeal(NoDeal e) { }

    public void OnTapAccepted(TapAccepted e) { }

    public void OnSelectionMoved(SelectionMoved e) { }

    public void OnPairMatched(PairMatched e) { }

    public void OnPairRemoved(PairRemoved e) { }

    public void OnPairSettled(PairSettled e) { }

    public void OnMoveUndone(MoveUndone e) { }

    public void OnReshuffleAsked(ReshuffleAsked e) { }

    public void OnBonusTicked(BonusTicked e) { }
}
