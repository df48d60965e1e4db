using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// Shows on its label the first of its texts, longest first, that fits the label's box at the size the
/// label is drawn (the last when none fits): a small box in a small window takes the short form
/// ("144" for "144 tiles"). Measured with the backend's font; without one (headless), the first.
/// </summary>
public sealed class FittingText : Component
{
    private IReadOnlyList<string> _texts = [];
    private float _fittedWidth = -1;
    private ITextMeasure? _measuredWith;

    /// <summary>The forms of the text, longest first.</summary>
    public IReadOnlyList<string> Texts
    {
        get => _texts;
        set
        {
            _texts = value;
            _fittedWidth = -1;
            Fit();
        }
    }

    public override void LateUpdate() => Fit();

    private void Fit()
    {
        if (_texts.Count == 0 || Owner.GetComponent<Label>() is not { } label) return;
        var box = label.ScreenRect.Width;
        var measure = Engine.TextMeasure;
        if (box == _fittedWidth && measure == _measuredWith) return;
        (_fittedWidth, _measuredWith) = (box, measure);
        // Drawn at the label's size scaled with its canvas, and never below the smallest size text is drawn at.
        float pixels = MathF.Max(label.FontSize * (label.Size.X > 0 ? box / label.Size.X : 1), Label.MinimumPixels);
        label.Text = _texts.FirstOrDefault(t => measure is null || measure.Width(t, pixels) <= box) ?? _texts[^1];
    }
}
