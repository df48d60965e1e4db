using System.Numerics;

namespace Pelvanor.Scene;

/// <summary>The keyboard focus over the free tiles: arrows, Tab, Enter and Space, and the ring that shows it.</summary>
public partial class principal
{
    /// <summary>How far above a tile's middle its face is; the focus measures screen positions there.</summary>
    private const float FaceHeight = 0.6f;

    /// <summary>Tiles whose faces lie within this many pixels of one another's height read as one row for Tab.</summary>
    private const float TabRowBand = 12f;

    /// <summary>The ring on the focused tile, made by <see cref="FocusRingBuilder"/>.</summary>
    public FocusRing focusRing = null!;

    /// <summary>The slot the keyboard focus is on, while that tile is free; null otherwise.</summary>
    public int? FocusedSlot { get; private set; }

    /// <summary>Where the focus last was on the screen: the next arrow starts there once its tile has gone.</summary>
    private Vector2? _focusPoint;

    /// <summary>The free tiles that are on the table, where their faces show on the screen now.</summary>
    public List<FocusSpot> FreeSpots()
    {
        var spots = new List<FocusSpot>(tocarray.Count);
        var camera = World.MainCamera;
        if (camera is null) return spots;
        foreach (int slot in tocarray)
        {
            if (!fichas[slot].ActiveInHierarchy) continue;
            var p = camera.WorldToScreenPoint(fichas[slot].Position + FaceHeight * Vector3.UnitY, Engine.ScreenSize);
            if (p.Z > 0) spots.Add(new FocusSpot(slot, new Vector2(p.X, p.Y)));
        }
        return spots;
    }

    /// <summary>Moves the focus to the nearest free tile on screen in <paramref name="direction"/> (screen pixels, y down).</summary>
    public void MoveFocus(Vector2 direction)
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
    public void CycleFocus(int by)
    {
        var spots = FreeSpots();
        if (TileFocus.Cycle(spots, FocusedSlot, by, TabRowBand) is { } next)
            FocusOn(next, spots);
    }

    /// <summary>Enter and Space: selects the focused tile as a tap on it would; without a focus, first shows one.</summary>
    public void ChooseFocused()
    {
        if (FocusedSlot is { } slot)
        {
            puedo_rotar = false;
            selecciona(slot);
        }
        else
            CycleFocus(1);
    }

    /// <summary>Drops the focus, as a new layout does: its slots mean other tiles now.</summary>
    public void ClearFocus()
    {
        // For scripts that play with real keys: the free tiles in Tab order, and the focused one.
        Engine.Probes["tab order"] = () => string.Join(' ', TileFocus.ReadingOrder(FreeSpots(), TabRowBand).Select(s => s.Slot.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Engine.Probes["focus"] = () => FocusedSlot?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none";
        Engine.Probes["tiles"] = () => ntiles.ToString(System.Globalization.CultureInfo.InvariantCulture);
        FocusedSlot = null;
        _focusPoint = null;
        focusRing.Target = null;
    }

    private void FocusOn(int slot, List<FocusSpot> spots)
    {
        FocusedSlot = slot;
        _focusPoint = spots.First(s => s.Slot == slot).At;
        focusRing.Target = fichas[slot];
    }

    /// <summary>Each frame: a focused tile that is no longer free (taken, covered by an undo) lets the focus go, keeping its place.</summary>
    private void KeepFocusOnFreeTile()
    {
        if (FocusedSlot is { } slot && (!tocarray.Contains(slot) || !fichas[slot].ActiveInHierarchy))
        {
            FocusedSlot = null;
            focusRing.Target = null;
        }
    }
}
