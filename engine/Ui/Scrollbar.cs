using System.Numerics;

namespace Pelvanor.Engine;

/// <summary>
/// A vertical scrollbar whose <see cref="Value"/> runs from 0 (bottom) to 1 (top). Dragging the
/// handle, pressing the track, the wheel over a linked <see cref="ScrollArea"/> or setting the
/// value in code all raise <see cref="ValueChanged"/> when the value actually changes.
/// </summary>
public sealed class Scrollbar : Widget
{
    private float _value = 1f;
    private float _handleSize = 0.2f;
    private float _grab = float.NaN;

    /// <summary>Raised with the new value. Handlers are not copied to copies of the scrollbar.</summary>
    public event Action<float>? ValueChanged;

    public float Value
    {
        get => _value;
        set
        {
            var v = float.IsNaN(value) ? _value : Math.Clamp(value, 0f, 1f);
            if (v == _value) return;
            _value = v;
            MarkChanged();
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>The handle's share of the track, 0.05 to 1.</summary>
    public float HandleSize { get => _handleSize; set { _handleSize = Math.Clamp(value, 0.05f, 1f); MarkChanged(); } }

    public bool Interactable { get; set; } = true;
    public Color TrackColor { get; set; } = new(1, 1, 1, 0.15f);
    public Color HandleColor { get; set; } = new(1, 1, 1, 0.7f);

    /// <summary>The handle's window rectangle inside the scrollbar's rectangle.</summary>
    public Rect HandleRect(Rect track)
    {
        var h = track.Height * _handleSize;
        return new Rect(track.X, track.Y + (1 - _value) * (track.Height - h), track.Width, h);
    }

    internal override void AppendDraws(List<UiDraw> draws, in UiNode node)
    {
        var radius = node.Rect.Width / 2;
        draws.Add(new UiDraw(UiDrawKind.Rect, node.Rect, TrackColor.WithAlpha(TrackColor.A * node.Alpha), node.Clip, radius));
        draws.Add(new UiDraw(UiDrawKind.Rect, HandleRect(node.Rect), HandleColor.WithAlpha(HandleColor.A * node.Alpha), node.Clip, radius));
    }

    internal override void PointerDown(Vector2 position, in UiNode node)
    {
        if (!Interactable) return;
        var handle = HandleRect(node.Rect);
        // A press on the track moves the handle's middle to the pointer; a press on the handle keeps the grab point.
        _grab = handle.Contains(position) ? position.Y - handle.Y : handle.Height / 2;
        PointerDrag(position, node.Rect);
    }

    internal override void PointerDrag(Vector2 position, Rect screenRect)
    {
        if (float.IsNaN(_grab)) return;
        var travel = screenRect.Height * (1 - _handleSize);
        if (travel <= 0) return;
        var top = position.Y - _grab - screenRect.Y;
        Value = 1 - top / travel;
    }

    internal override void PointerUp(Vector2 position, bool inside) => _grab = float.NaN;

    public override Component Clone()
    {
        var copy = (Scrollbar)base.Clone();
        copy.ValueChanged = null;
        copy._grab = float.NaN;
        return copy;
    }
}
