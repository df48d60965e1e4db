using Pelvanor.Board;

namespace Pelvanor.Scene;

/// <summary>What the scene shows for each board event.</summary>
public partial class principal : IBoardListener
{
    void IBoardListener.OnAdBreakAsked(AdBreakAsked e) => GDPR.SendMessage("ensena_publi2");

    void IBoardListener.OnCountsChanged(CountsChanged e) => actualiza_textos();

    void IBoardListener.OnLayoutBuilt(LayoutBuilt e)
    {
        var parts = Parts;
        parts.Effects.HideMarker();
        // A new deal: the focus's slots mean other tiles now, and the deal's time starts.
        parts.Focus.Clear();
        parts.Statistics.CountNewDeal();
        parts.Hud.DealClock.Start();
        parts.Effects.End(newBoard: true);
        parts.Prompts.CloseOldBoard();
        parts.Tiles.Place(e);
        DealOrder.Clear();
        parts.Winnability.FacesChanged(dealt: false);
        parts.Camera.FrameLayout(e);
    }

    void IBoardListener.OnBoardEaseAsked(BoardEaseAsked e)
    {
        if (animated)
            Parts.Ease.Begin();
    }

    void IBoardListener.OnFacesDealt(FacesDealt e)
    {
        Parts.Tiles.ShowDealt(e, luz);
        DealOrder.Add(e.SlotA, e.SlotB);
        Parts.Winnability.FacesChanged(dealt: true);
    }

    // Every deal, removal and undo ends with a free-tile computation.
    void IBoardListener.OnFreeTilesComputed(FreeTilesComputed e)
    {
        Parts.Hint.FollowBoardPair();
        Parts.Guides?.Move();
        Parts.Winnability.PositionChanged();
    }

    void IBoardListener.OnHighlightAsked(HighlightAsked e) => Parts.Tiles.Highlight(tocarray);

    void IBoardListener.OnDeadEnd(DeadEnd e) => Parts.Editor.AtTheTable(Parts.Prompts.OpenReshuffle);

    // A saved game's faces are not a deal: nothing is known about its position until it is solved.
    void IBoardListener.OnBoardRestored(BoardRestored e)
    {
        var parts = Parts;
        parts.Tiles.HideOff(e.OffSlots);
        parts.Focus.Clear();
        Deals.Resumed();
        parts.Statistics.DealResumed();
        parts.Hud.DealClock.Start(parts.Keeper.ResumedPlayedSeconds);
        parts.Winnability.FacesChanged(dealt: false);
    }

    void IBoardListener.OnNoDeal(NoDeal e)
    {
        Parts.Winnability.FacesChanged(dealt: false);
        Parts.Prompts.OpenRestart();
    }

    void IBoardListener.OnTapAccepted(TapAccepted e)
    {
        Parts.Sound.Play(click);
        Parts.Tiles.Select(e.Slot);
        Parts.Effects.MarkSelection(fichas[e.Slot].Position);
    }

    void IBoardListener.OnSelectionMoved(SelectionMoved e) => Parts.Tiles.MoveSelection(e.EarlierSlot, e.Slot);

    void IBoardListener.OnPairMatched(PairMatched e)
    {
        Parts.Effects.ShowMatch(fichas[e.TappedSlot].Position, fichas[e.EarlierSlot].Position);
        Parts.Tiles.Matched();
        Parts.Guides?.Move();
    }

    // The board runs the free-tile refresh right after this event.
    void IBoardListener.OnPairRemoved(PairRemoved e)
    {
        Parts.Tiles.Hide(e.TappedSlot, e.EarlierSlot);
        Parts.Effects.ShowRemoval();
        Parts.Sound.Play(tlin);
    }

    void IBoardListener.OnPairSettled(PairSettled e) => Parts.Effects.StopSparks();

    // A pair matched just before the layout editor opened settles under it: the win waits for the table.
    void IBoardListener.OnBoardCleared(BoardCleared e) => Parts.Editor.AtTheTable(gogane);

    // The board runs the free-tile refresh right after this event.
    void IBoardListener.OnMoveUndone(MoveUndone e)
    {
        Parts.Sound.Play(click2);
        Parts.Effects.End(newBoard: false);
        Parts.Tiles.EndSelectedLook();
        Parts.Tiles.ShowPlain(e.TappedSlot, e.EarlierSlot);
        Parts.Effects.HideMarker();
    }

    // The board runs the free-tile refresh right after this event.
    void IBoardListener.OnMoveRedone(MoveRedone e)
    {
        Parts.Sound.Play(click2);
        Parts.Tiles.EndSelectedLook();
        Parts.Tiles.Hide(e.TappedSlot, e.EarlierSlot);
        Parts.Effects.HideMarker();
    }

    void IBoardListener.OnReshuffleAsked(ReshuffleAsked e)
    {
        Parts.Sound.Play(click2);
        if (e.PromptWasUp)
            sale_shuffle();
    }

    void IBoardListener.OnBoardSettled(BoardSettled e) => Parts.Keeper.Save();

    // Kept as it runs down too: a game ended without warning (a kill, a power cut) between two
    // pairs would otherwise come back with the bonus of the last pair's settling, a full 1000.
    void IBoardListener.OnBonusTicked(BonusTicked e) => Parts.Keeper.Save();
}
