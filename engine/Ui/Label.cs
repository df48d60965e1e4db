namespace Pelvanor.Engine;

/// <summary>A line of text in its rectangle. Presses pass through labels.</summary>
public sealed class Label : Widget
{
    private string _text = "";
    private float _fontSize = 24;
    private Color _color = Color.White;
    private TextAlign _align = TextAlign.Center;

    public string Text { get => _text; set { if (_text != value) { _text = value ?? ""; MarkChanged(); } } }

    /// <summary>Text height in reference units.</summary>
    public float FontSize { get => _fontSize; set { _fontSize = value; MarkChanged(); } }

    public Color Color { get => _color; set { _color = value; MarkChanged(); } }
    public TextAlign Align { get => _align; set { _align = value; MarkChanged(); } }

    public override bool BlocksPointer => false;

    internal override void AppendDraws(List<UiDraw> draws, in UiNode node)
    {
        if (_text.Length == 0) return;
        draws.Add(new UiDraw(UiDrawKind.Text, node.Rect, _color.WithAlpha(_color.A * node.Alpha), node.Clip,
            Text: _text, FontSize: _fontSize * node.Scale, Align: _align));
    }
}
