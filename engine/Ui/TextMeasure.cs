namespace Pelvanor.Engine;

/// <summary>How wide the interface font draws a line of text: in window pixels, at a text height in window pixels.</summary>
public interface ITextMeasure
{
    float Width(string text, float pixelSize);
}
