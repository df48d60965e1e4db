/*
 * Asks the player for consent in a modal dialog and hands the answer to one callback. Opening
 * builds the widgets if the current world has none yet, stores the callback and shows the canvas;
 * either button hides it and then passes on the choice. The stored callback doubles as the mark of
 * a pending question.
 */
using System.Numerics;
using Pelvanor.Ads.Setup;
using Pelvanor.Ads.Ui;
using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Ads.LocalConsent;

/// <summary>
/// The consent form as a modal dialog above everything: a short explanation and two equal buttons.
/// Built once per world and reused; the dimmed backdrop takes every press outside the dialog.
/// </summary>
internal sealed class ConsentDialogHost(SceneEngine engine, LiveTexts texts)
{
    private static readonly string[] Explanation = [TextId.Consent.Line1, TextId.Consent.Line2, TextId.Consent.Line3, TextId.Consent.Line4];

    private World? _world;
    private SceneObject? _root;
    private Action<ConsentChoice>? _onAnswer;

    /// <summary>
    /// A dialog left behind in a replaced world counts as closed, even with its callback still set,
    /// so a new one can open.
    /// </summary>
    public bool IsOpen => _onAnswer is not null && _root is { ActiveSelf: true } root && root.World == engine.CurrentWorld;

    /// <summary>
    /// Replaces a pending callback without calling it, so callers check IsOpen first.
    /// </summary>
    public void Open(Action<ConsentChoice> onAnswer)
    {
        Build();
        _onAnswer = onAnswer;
        _root!.SetActive(true);
    }

    private void Answer(ConsentChoice choice)
    {
        // Cleared before the call, so a callback that opens the dialog again keeps its new
        // callback, and a repeated answer finds null.
        var onAnswer = _onAnswer;
        _onAnswer = null;
        _root?.SetActive(false);
        onAnswer?.Invoke(choice);
    }

    private void Build()
    {
        var world = engine.World;
        if (_root is not null && _world == world) return;
        _world = world;
        _root = Overlay.Canvas(world, "ConsentDialog", AdsLayout.ConsentDialogSortOrder);
        Overlay.Backdrop(_root);
        var panel = Overlay.Widget<Panel>(_root, "Panel", Anchors.Center, Vector2.Zero, new Vector2(820, 420)).Owner;
        Show(Overlay.Text(panel, "Title", "", 34, new Vector2(0, -30), 780, Overlay.Ink), TextId.Consent.Title);
        // Rows sit 42 units apart, at y -100, -142, -184 and -226.
        for (var i = 0; i < Explanation.Length; i++)
            Show(Overlay.Text(panel, "Line" + i, "", 22, new Vector2(0, -100 - i * 42), 780, Overlay.Muted), Explanation[i]);
        var size = new Vector2(220, 60);
        Show(Overlay.Caption(Overlay.Button(panel, "Accept", "", Anchors.Bottom, new Vector2(-130, 30), size, () => Answer(ConsentChoice.Accepted))), TextId.Consent.Accept);
        Show(Overlay.Caption(Overlay.Button(panel, "Refuse", "", Anchors.Bottom, new Vector2(130, 30), size, () => Answer(ConsentChoice.Refused))), TextId.Consent.Refuse);
        _root.SetActive(false);
    }

    private void Show(Label label, string id) => texts.Show(text => label.Text = text, id);
}
