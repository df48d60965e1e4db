using System.Globalization;
using System.Numerics;
using Pelvanor.Board;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>The keyboard focus over the free tiles: arrows, Tab, Enter and Space, and the ring that shows it.</summary>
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
        if (TileFocus.Step(spots, FocusedSlot, from, direction) is { } next)
            FocusOn(next, spots);
    }

    /// <summary>Tab and Shift+Tab: the next or previous free tile in reading order.</summary>
    public void Cycle(int by)
    {
        var spots = FreeSpots();
        if (TileFocus.Cycle(spots, FocusedSlot, by, TabRowBand) is { } next)
            FocusOn(next, spots);
    }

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

    /// <summary>For scripts that play with real keys: the free tiles in Tab order, the focused one, the tiles left.</summary>
    public void AddProbes()
    {
        engine.Probes["tab order"] = () => string.Join(' ', TileFocus.ReadingOrder(FreeSpots(), TabRowBand).Select(s => s.Slot.ToString(CultureInfo.InvariantCulture)));
        engine.Probes["focus"] = () => FocusedSlot?.ToString(CultureInfo.InvariantCulture) ?? "none";
        engine.Probes["tiles"] = () => board.ntiles.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Each frame: a focused tile that is no longer free (taken, covered by an undo) lets the focus go, keeping its place.</summary>
    public void Keep()
    {
        if (FocusedSlot is { } slot && (!board.tocarray.Contains(slot) || !fichas[slot].ActiveInHierarchy))
        {
            FocusedSlot = null;
            ring.Target = null;
        }
    }

    private void FocusOn(int slot, List<FocusSpot> spots)
    {
        FocusedSlot = slot;
        _focusPoint = spots.First(s => s.Slot == slot).At;
        ring.Target = fichas[slot];
    }
}
