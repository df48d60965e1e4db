namespace Pelvanor.Engine;

/// <summary>A line of text in its rectangle. Presses pass through labels.</summary>
public sealed class Label : Widget
{
    /// <summary>
    /// The smallest text drawn, in window pixels. The canvas shrinks with a small window, and text
    /// scaled with it would drop below what reads comfortably; from this height on, text keeps its size.
    /// </summary>
    public const float MinimumPixels = 11f;

    private string _text = "";
    private float _fontSize = 24;
    private Color _color = Color.White;
    private TextAlign _align = TextAlign.Center;

    public string Text { get => _text; set { if (_text != value) { _text = value ?? ""; MarkChanged(); } } }

    /// <summary>Text height in reference units (drawn at least <see cref="MinimumPixels"/> high).</summary>
    public float FontSize { get => _fontSize; set { _fontSize = value; MarkChanged(); } }

    public Color Color { get => _color; set { _color = value; MarkChanged(); } }
    public TextAlign Align { get => _align; set { _align = value; MarkChanged(); } }

    public override bool BlocksPointer => false;

    /// <summary>A rough width of <paramref name="text"/> at <paramref name="pixelSize"/>, for when no font can measure it (headless).</summary>
    public static float EstimatedWidth(string text, float pixelSize) => text.Length * pixelSize * 0.55f;

    internal override void AppendDraws(List<UiDraw> draws, in UiNode node)
    {
        if (_text.Length == 0) return;
        draws.Add(new UiDraw(UiDrawKind.Text, node.Rect, _color.WithAlpha(_color.A * node.Alpha), node.Clip,
            Text: _text, FontSize: MathF.Max(_fontSize * node.Scale, MinimumPixels), Align: _align));
    }
}
