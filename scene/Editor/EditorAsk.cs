using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The editor's dialog over a dimmed window: a title, a line and two or three answers. While it is up
/// nothing else takes a press or a key: Enter gives the first answer, Escape the one that loses
/// nothing (keep editing; bring the edits back).
/// </summary>
public sealed class EditorAsk(EditorAskPieces pieces)
{
    private Action<int>? _answered;
    private int _escapeAnswer;

    public bool IsUp => pieces.Root.ActiveSelf;

    /// <summary>The captions of the answers on show, for scripts and tests.</summary>
    public IReadOnlyList<string> Answers => [.. pieces.Captions.Where(c => c.Owner.Parent!.ActiveSelf).Select(c => c.Text)];

    public string Title => pieces.Title.Text;

    /// <param name="escapeAnswer">The answer Escape gives.</param>
    public void Show(string title, string text, IReadOnlyList<string> answers, int escapeAnswer, Action<int> answered)
    {
        pieces.Title.Text = title;
        pieces.Text.Text = text;
        for (int k = 0; k < pieces.Buttons.Length; k++)
        {
            bool shown = k < answers.Count;
            pieces.Buttons[k].Owner.SetActive(shown);
            if (shown)
                pieces.Captions[k].Text = answers[k];
            // Two answers stand side by side in the middle, three in a row.
            float x = answers.Count == 2 ? (k - 0.5f) * 200 : (k - 1) * 200;
            pieces.Buttons[k].Owner.LocalPosition = pieces.Buttons[k].Owner.LocalPosition with { X = x };
        }
        (_answered, _escapeAnswer) = (answered, escapeAnswer);
        pieces.Root.SetActive(true);
    }

    /// <summary>The player chose answer <paramref name="k"/>: the dialog goes, then the answer is acted on.</summary>
    public void Answer(int k)
    {
        if (!IsUp || _answered is not { } answered)
            return;
        _answered = null;
        pieces.Root.SetActive(false);
        answered(k);
    }

    /// <summary>A key while the dialog is up: Enter answers first, Escape the answer that loses nothing; every key is taken.</summary>
    public void Key(KeyPress press)
    {
        if (press.Key == Engine.Key.Enter)
            Answer(0);
        else if (press.Key == Engine.Key.Escape)
            Answer(_escapeAnswer);
    }
}
