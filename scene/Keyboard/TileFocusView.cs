using System.Globalization;
using System.Numerics;
using Pelvanor.Board;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The keyboard focus over the free tiles: arrows, Tab, Enter and Space, and the ring that shows it.
/// With a tile selected, Tab and the arrows go to the free tiles that match it first (without one,
/// Tab takes the tiles that have a free partner first); when the focused tile leaves the table, the
/// focus goes to the nearest tile that has a free partner. A pair is then Enter, Tab, Enter.
/// </summary>
public sealed class TileFocusView(SceneObject[] fichas, GameBoard board, World world, SceneEngine engine, FocusRing ring, Action<int> select)
{
    /// <summary>How far above a tile's middle its face is; the focus measures screen positions there.</summary>
    private const float FaceHeight = 0.6f;

    /// <summary>Tiles whose faces lie within this many pixels of one another's height read as one row for Tab.</summary>
    private const float TabRowBand = 12f;

    /// <summary>Where the focus last was on the screen: the next arrow starts there once its tile has gone.</summary>
    private Vector2? _focusPoint;

    /// <summary>The slot the keyboard focus is on, while that tile is free; null otherwise.</summary>
    public int? FocusedSlot { get; private set; }

    public FocusRing Ring => ring;

    /// <summary>The free tiles that are on the table, where their faces show on the screen now.</summary>
    public List<FocusSpot> FreeSpots()
    {
        var spots = new List<FocusSpot>(board.tocarray.Count);
        var camera = world.MainCamera;
        if (camera is null) return spots;
        foreach (int slot in board.tocarray)
        {
            if (!fichas[slot].ActiveInHierarchy) continue;
            var p = camera.WorldToScreenPoint(fichas[slot].Position + FaceHeight * Vector3.UnitY, engine.ScreenSize);
            if (p.Z > 0) spots.Add(new FocusSpot(slot, new Vector2(p.X, p.Y)));
        }
        return spots;
    }

    /// <summary>Moves the focus to the nearest free tile on screen in <paramref name="direction"/> (screen pixels, y down).</summary>
    public void Move(Vector2 direction)
    {
        var spots = FreeSpots();
        var from = _focusPoint;
        foreach (var spot in spots)
        {
            if (spot.Slot == FocusedSlot) from = spot.At;
        }
        if (TileFocus.Step(spots, FocusedSlot, from, direction, MatchesSelection()) is { } next)
            FocusOn(next, spots);
    }

    /// <summary>
    /// Tab and Shift+Tab: the next or previous free tile in reading order, those that match the
    /// selected tile first, or without a selection those that have a free partner first.
    /// </summary>
    public void Cycle(int by)
    {
        var spots = FreeSpots();
        if (TileFocus.Cycle(spots, FocusedSlot, by, TabRowBand, TabFirst(spots), SelectedSlot) is { } next)
            FocusOn(next, spots);
    }

    /// <summary>The tiles Tab goes to first: those that match the selected tile, or without a selection those that start a pair.</summary>
    private Func<int, bool> TabFirst(List<FocusSpot> spots) => MatchesSelection() ?? Playable(spots);

    /// <summary>Enter and Space: selects the focused tile as a tap on it would; without a focus, first shows one.</summary>
    public void Choose()
    {
        if (FocusedSlot is { } slot)
            select(slot);
        else
            Cycle(1);
    }

    /// <summary>Drops the focus, as a new layout does: its slots mean other tiles now.</summary>
    public void Clear()
    {
        FocusedSlot = null;
        _focusPoint = null;
        ring.Target = null;
    }

    /// <summary>
    /// For scripts that play with real keys: the free tiles in the order Tab takes them now (those it
    /// goes to first, then the rest), the focused one, the selected one ("yes 12" or "no"), the tiles left.
    /// </summary>
    public void AddProbes()
    {
        engine.Probes["tab order"] = () =>
        {
            var spots = FreeSpots();
            return string.Join(' ', TileFocus.TabOrder(spots, TabRowBand, TabFirst(spots)).Select(s => s.Slot.ToString(CultureInfo.InvariantCulture)));
        };
        engine.Probes["selected"] = () => SelectedSlot is { } selected ? "yes " + selected.ToString(CultureInfo.InvariantCulture) : "no";
        engine.Probes["focus"] = () => FocusedSlot?.ToString(CultureInfo.InvariantCulture) ?? "none";
        engine.Probes["tiles"] = () => board.ntiles.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Each frame: a focused tile that is no longer free (taken, covered by an undo) hands the focus
    /// to the nearest free tile with a free partner, from where it was.
    /// </summary>
    public void Keep()
    {
        if (FocusedSlot is not { } slot || (board.tocarray.Contains(slot) && fichas[slot].ActiveInHierarchy)) return;
        FocusedSlot = null;
        ring.Target = null;
        if (_focusPoint is not { } from) return;
        var spots = FreeSpots();
        if (TileFocus.AfterLeaving(spots, from, Playable(spots)) is { } next)
            FocusOn(next, spots);
    }

    /// <summary>Whether a free tile has a free partner, so that it starts a pair.</summary>
    private Func<int, bool> Playable(List<FocusSpot> spots)
    {
        var faces = spots.GroupBy(s => board.fichas[s.Slot].num).Where(g => g.Count() > 1).Select(g => g.Key).ToHashSet();
        return slot => faces.Contains(board.fichas[slot].num);
    }

    /// <summary>The selected tile's slot, while one is selected.</summary>
    private int? SelectedSlot => board.num_clicks == 1 && board.f_click[0] is { } selected ? selected.f : null;

    /// <summary>With a tile selected, the other tiles with its face; null without a selection.</summary>
    private Func<int, bool>? MatchesSelection()
    {
        if (SelectedSlot is not { } selected) return null;
        int face = board.fichas[selected].num;
        return slot => slot != selected && board.fichas[slot].num == face;
    }

    private void FocusOn(int slot, List<FocusSpot> spots)
    {
        FocusedSlot = slot;
        _focusPoint = spots.First(s => s.Slot == slot).At;
        ring.Target = fichas[slot];
    }
}
