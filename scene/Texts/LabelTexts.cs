using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>Labels bound to the catalogue: they show their text in the language in use, and again after every change.</summary>
public static class LabelTexts
{
    /// <summary>Shows the text of <paramref name="id"/> on <paramref name="label"/>, now and after every change of language.</summary>
    public static Label Show(this LiveTexts texts, Label label, string id)
    {
        texts.Show(text => label.Text = text, id);
        return label;
    }

    /// <summary>Shows what <paramref name="text"/> makes of the catalogue on <paramref name="label"/>, now and after every change of language.</summary>
    public static Label Show(this LiveTexts texts, Label label, Func<TextCatalogue, string> text)
    {
        texts.Show(value => label.Text = value, text);
        return label;
    }
}
