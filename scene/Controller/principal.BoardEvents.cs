using System.Globalization;
using System.Numerics;
using Pelvanor.Board;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>What the scene shows for each board event, and the HUD texts.</summary>
public partial class principal : IBoardListener
{
    private static readonly Vector3 Lift = new(0, 0.3f, 0);

    void IBoardListener.OnLayoutBuilt(LayoutBuilt e)
    {
        estrellitas.SetActive(false);
        OnNewDeal();
        EndMatchEffects(newBoard: true);
        _selectedShown = -1;
        CloseOldBoardPanels();
        // The board refreshed the HUD itself just before it placed the tiles.
        juego.Position = Vector3.Zero;
        var positions = e.Positions.Span;
        for (int i = 0; i < e.TileCount; i++)
        {
            fichas[i].SetParent(juego, keepWorldPose: false);
            fichas[i].LocalPosition = positions[i];
            fichas[i].LocalRotation = Quaternion.Identity;
        }
        juego.Position = e.RestPosition;
        foreach (var ficha in fichas)
            ficha.SetActive(true);
        for (int i = e.TileCount; i < PoolSize; i++)
        {
            fichas[i].SetActive(false);
            fichas[i].SetParent(null);
        }
        _layoutTiles = e.TileCount;
        _dealOrder.Clear();
        WatchFaces(dealt: false);
        ComputeLookPoint(e.Extents);
    }

    void IBoardListener.OnBoardEaseAsked(BoardEaseAsked e) => StartBoardEase();

    void IBoardListener.OnFacesDealt(FacesDealt e)
    {
        // A reshuffle keeps the selection, so its tile keeps the selected look.
        var look = luz ? mate2 : mate1;
        AssignFace(fichas[e.SlotA], e.Face);
        AssignFace(fichas[e.SlotB], e.Face);
        SetLook(e.SlotA, e.SlotA == _selectedShown ? mate3 : look);
        SetLook(e.SlotB, e.SlotB == _selectedShown ? mate3 : look);
        _dealOrder.Add(e.SlotA, e.SlotB);
        WatchFaces(dealt: true);
    }

    void IBoardListener.OnFreeTilesComputed(FreeTilesComputed e)
    {
        // freepairs is the board's own; the board refreshes the HUD right after this event.
        for (int i = 0; i < hints.Length; i++)
        {
            if (GameBoard.hints[i] is { } record)
                hints[i] = fichas[record.f];
        }
        // Every deal, removal and undo ends with a free-tile computation.
        MoveGuides();
        WatchPosition();
    }

    void IBoardListener.OnDeadEnd(DeadEnd e) => anima_sale("ui_restart", menu[7]);

    // A saved game's faces are not a deal: nothing is known about its position until it is solved.
    void IBoardListener.OnBoardRestored(BoardRestored e)
    {
        HideTilesOffTheTable(e);
        OnDealResumed();
        WatchFaces(dealt: false);
    }

    void IBoardListener.OnNoDeal(NoDeal e)
    {
        WatchFaces(dealt: false);
        anima_sale("ui_restart", menu[5]);
    }

    void IBoardListener.OnTapAccepted(TapAccepted e)
    {
        PlaySound(click);
        SetLook(e.Slot, mate3);
        _selectedShown = e.Slot;
        estrellitas.Position = fichas[e.Slot].Position + Lift;
        estrellitas.SetActive(true);
    }

    void IBoardListener.OnSelectionMoved(SelectionMoved e)
    {
        SetLook(e.EarlierSlot, mate1);
        _selectedShown = e.Slot;
    }

    void IBoardListener.OnPairMatched(PairMatched e)
    {
        estrellitas.SetActive(false);
        // Both tiles keep the selected look until they leave the board (or an undo makes them plain).
        _selectedShown = -1;
        explosion1.Position = fichas[e.TappedSlot].Position + Lift;
        explosion2.Position = fichas[e.EarlierSlot].Position + Lift;
        fx1.Position = fichas[e.TappedSlot].Position;
        fx2.Position = fichas[e.EarlierSlot].Position;
        fx1.SetActive(true);
        fx2.SetActive(true);
        MoveGuides();
    }

    void IBoardListener.OnPairRemoved(PairRemoved e)
    {
        fichas[e.TappedSlot].SetActive(false);
        fichas[e.EarlierSlot].SetActive(false);
        // The board runs the free-tile refresh right after this event.
        Emitter(explosion1).Play();
        Emitter(explosion2).Play();
        PlaySound(tlin);
        fx1.SetActive(false);
        fx2.SetActive(false);
    }

    void IBoardListener.OnPairSettled(PairSettled e)
    {
        // The board starts the win sequence on an empty board and then refreshes the HUD.
        Emitter(explosion1).Stop();
        Emitter(explosion2).Stop();
    }

    void IBoardListener.OnMoveUndone(MoveUndone e)
    {
        PlaySound(click2);
        EndMatchEffects(newBoard: false);
        EndSelectedLook();
        fichas[e.TappedSlot].SetActive(true);
        fichas[e.EarlierSlot].SetActive(true);
        SetLook(e.TappedSlot, mate1);
        SetLook(e.EarlierSlot, mate1);
        estrellitas.SetActive(false);
        // The board runs the free-tile refresh right after this event.
    }

    void IBoardListener.OnReshuffleAsked(ReshuffleAsked e)
    {
        PlaySound(click2);
        if (e.PromptWasUp)
            sale_shuffle();
    }

    void IBoardListener.OnAdBreakAsked(AdBreakAsked e) => GDPR.SendMessage("ensena_publi2");

    void IBoardListener.OnCountsChanged(CountsChanged e) => actualiza_textos();

    void IBoardListener.OnHighlightAsked(HighlightAsked e) => RepaintHighlight();

    void IBoardListener.OnBoardCleared(BoardCleared e) => gogane();

    /// <summary>Writes the five HUD numbers: best, bonus, score, free tiles, tiles left.</summary>
    public virtual void actualiza_textos()
    {
        info[0].Text = hscore.ToString(CultureInfo.InvariantCulture);
        info[1].Text = bono.ToString(CultureInfo.InvariantCulture);
        info[2].Text = score.ToString(CultureInfo.InvariantCulture);
        info[3].Text = freepairs.ToString(CultureInfo.InvariantCulture);
        info[4].Text = ntiles.ToString(CultureInfo.InvariantCulture);
    }

    private static ParticleEmitter Emitter(SceneObject effect) => effect.RequireComponent<ParticleEmitter>();
}
