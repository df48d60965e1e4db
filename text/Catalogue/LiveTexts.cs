namespace Pelvanor.Text;

/// <summary>
/// The texts on show, kept in the language in use. A place that always shows the same text is bound
/// once (<see cref="Show(Action{string}, string)"/>) and is given it again whenever the language changes; whoever makes a
/// text from the game's state (a score, a count) writes it itself and again on <see cref="Changed"/>,
/// which is raised after every bound place has its new text. Main thread only, as the catalogue.
/// </summary>
public sealed class LiveTexts
{
    private readonly List<(Action<string> Show, Func<TextCatalogue, string> Text)> _bound = [];

    public LiveTexts(TextCatalogue catalogue)
    {
        Catalogue = catalogue;
        catalogue.Changed += Apply;
    }

    public TextCatalogue Catalogue { get; }

    /// <summary>Raised after the language changed and every bound place shows its new text.</summary>
    public event Action? Changed;

    /// <summary>The text of <paramref name="id"/> in the language in use.</summary>
    public string this[string id] => Catalogue[id];

    /// <summary>Gives <paramref name="show"/> what <paramref name="text"/> makes of the catalogue, now and after every change of language.</summary>
    public void Show(Action<string> show, Func<TextCatalogue, string> text)
    {
        _bound.Add((show, text));
        show(text(Catalogue));
    }

    /// <summary>Gives <paramref name="show"/> the text of <paramref name="id"/>, now and after every change of language.</summary>
    public void Show(Action<string> show, string id) => Show(show, texts => texts[id]);

    private void Apply()
    {
        foreach (var (show, text) in _bound) show(text(Catalogue));
        Changed?.Invoke();
    }
}
