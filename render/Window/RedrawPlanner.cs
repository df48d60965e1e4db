using Pelvanor.Engine;

namespace Pelvanor.Render;

/// <summary>What the loop does with a frame once the engine has stepped.</summary>
public enum FrameAction
{
    /// <summary>Nothing on screen changed: rest until input or the next due work.</summary>
    Rest,

    /// <summary>Draw the whole picture.</summary>
    DrawWhole,

    /// <summary>Draw again only <see cref="FramePlan.Parts"/>, over the last frame kept in the back buffer.</summary>
    DrawParts,

    /// <summary>Show the kept copy of the last frame again (an uncovered window, the focus back).</summary>
    PresentKept,
}

/// <summary>The planner's answer for one frame.</summary>
public readonly record struct FramePlan(FrameAction Action, DirtyRegion? Parts = null);

/// <summary>What the loop knows about a frame when it plans it.</summary>
/// <param name="MustDraw">Every frame is drawn (a fixed clock, <c>--always-draw</c>).</param>
/// <param name="FontChanged">The interface font was made again (another language): every text changes.</param>
/// <param name="Signature">The scene's change signature; a new one means the 3D picture changed.</param>
/// <param name="SceneAreas">The window rectangles the 3D changes since the last drawn frame cover, each changed part's own, or null when unknown.</param>
/// <param name="Covered">An opaque picture covers the whole window (the start cover): nothing of the 3D scene shows.</param>
public readonly record struct FrameFacts(
    bool MustDraw,
    bool HadInput,
    bool Resized,
    bool FontChanged,
    bool Screenshots,
    bool Animating,
    long Signature,
    bool Exposed,
    bool Focused,
    TimeSpan SinceLastDraw,
    object? World,
    (int Width, int Height) Size,
    IReadOnlyList<UiDraw> Ui,
    IReadOnlyList<Rect>? SceneAreas,
    bool Covered = false);

/// <summary>
/// Decides, frame by frame, whether the window is drawn again and how much of it: nothing when the
/// picture is the one on screen (only a rest then, so a still table costs no CPU), the changed parts
/// alone when little changed (on software GL, where the back buffer keeps the last frame), the kept
/// copy when the window only needs presenting again, else the whole picture. It remembers what the
/// last drawn frame showed.
/// </summary>
/// <param name="paced">The loop keeps 60 Hz on a real clock (partial redraws need a steady last frame).</param>
/// <param name="partialRedraws">Parts may be drawn alone (software GL with expose events).</param>
/// <param name="exposesSeen">The window reports exposes; otherwise it is presented again now and then, and when it gains the focus.</param>
/// <param name="hasKeeper">A copy of the last frame is kept for presenting again.</param>
public sealed class RedrawPlanner(bool paced, bool partialRedraws, bool exposesSeen, TimeSpan safetyInterval, bool hasKeeper, Func<UiDraw, Rect> uiBounds)
{
    private readonly DirtyRegion _dirty = new();
    private long _lastSignature = long.MinValue;
    private IReadOnlyList<UiDraw>? _lastUi;
    private object? _lastWorld;
    private (int, int) _lastSize;
    private bool _wasFocused = true;

    /// <summary>The kept copy is older than the picture on screen.</summary>
    public bool KeeperStale { get; private set; } = true;

    public FramePlan Plan(in FrameFacts f)
    {
        // Under a cover over a world already drawn, the scene changing behind it (the board built and
        // sliding in) changes nothing on screen: the cover's 0.2 s were a dozen whole frames of the
        // cover drawn over and over. The frame that takes the cover away is drawn whole (the cover's
        // rectangle is the window).
        var hidden = f.Covered && f.World == _lastWorld;
        var changed = f.MustDraw || f.HadInput || f.Resized || f.FontChanged || f.Screenshots || f.Signature != _lastSignature || f.Animating;
        var safety = f.Exposed || (!exposesSeen && (f.SinceLastDraw >= safetyInterval || (f.Focused && !_wasFocused)));
        _wasFocused = f.Focused;
        DirtyRegion? only = null;
        if (changed && paced && !safety && !f.Resized && !f.FontChanged && !f.Screenshots && _lastUi is not null
            && f.World == _lastWorld && (hidden || f.SceneAreas is not null) && f.Size == _lastSize)
        {
            _dirty.Clear();
            if (UiDiff.AddChanges(_lastUi, f.Ui, uiBounds, _dirty))
            {
                if (!hidden) foreach (var area in f.SceneAreas!) _dirty.Add(area);
                only = _dirty;
            }
            // The same picture again (a move over the bare table): nothing to draw.
            if (only is { IsEmpty: true })
            {
                _lastSignature = f.Signature;
                changed = false;
            }
            // Only parts of the picture changed (a selected tile, the clock's digits): on software
            // GL, where the back buffer keeps the last frame, those alone are drawn again, at a
            // fraction of a frame's cost.
            if (!partialRedraws || only is { } big && big.Area > f.Size.Width * f.Size.Height / 4) only = null;
        }
        if (!changed && !safety)
            return new FramePlan(FrameAction.Rest);
        _lastSignature = f.Signature;
        if (only is not null)
            return new FramePlan(FrameAction.DrawParts, only);
        if (changed || !hasKeeper || KeeperStale)
        {
            KeeperStale = true;
            return new FramePlan(FrameAction.DrawWhole);
        }
        return new FramePlan(FrameAction.PresentKept);
    }

    /// <summary>The planned frame is on screen now: the next plan compares with what it showed.</summary>
    public void Shown(in FrameFacts f) => (_lastUi, _lastWorld, _lastSize) = (f.Ui, f.World, f.Size);

    /// <summary>The kept copy was drawn again from the picture on screen.</summary>
    public void KeeperRefreshed() => KeeperStale = false;
}
