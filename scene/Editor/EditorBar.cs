using Pelvanor.Board;
using Pelvanor.Engine;
using Pelvanor.Levels;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>
/// What the editor's interface shows: the name (with a caret while typed, a dot while unsaved), the
/// live line, the status line (a refusal, a save; gone after <see cref="StatusSeconds"/>), the layer,
/// the tools that can act now and the switches that are on, and the keys' line kept above a banner.
/// </summary>
public sealed class EditorBar(EditorPieces pieces, SceneEngine engine, Component owner, LiveTexts texts)
{
    /// <summary>How long a message stays in the status line.</summary>
    public const float StatusSeconds = 4f;

    private static readonly Color SwitchOn = UiKit.Accent with { A = 0.22f };

    private ScheduledCall? _statusEnd;

    public string Status => pieces.Status.Text;

    public void ShowName(NameField name, bool dirty) =>
        pieces.Name.Text = name.Text + (name.Focused ? "|" : "") + (dirty && !name.Focused ? " •" : "");

    public void ShowLine(LiveLine line) => (pieces.Counts.Text, pieces.Verdict.Text) = EditorTexts.Line(line, texts.Catalogue);

    public void ShowLayer(int layer) => pieces.Layer.Text = texts.Catalogue.Format(TextId.Editor.Layer, layer + 1, Cell.Layers);

    public void ShowTools(LayoutEditor? editor, Symmetry symmetry)
    {
        pieces.Undo.Interactable = editor?.CanUndo == true;
        pieces.Redo.Interactable = editor?.CanRedo == true;
        ShowSwitch(pieces.MirrorLeftRight, symmetry.HasFlag(Symmetry.LeftRight));
        ShowSwitch(pieces.MirrorTopBottom, symmetry.HasFlag(Symmetry.TopBottom));
    }

    /// <summary>A message in the status line for a few seconds; "" clears it.</summary>
    public void Say(string text)
    {
        pieces.Status.Text = text;
        _statusEnd?.Stop();
        _statusEnd = text.Length == 0 ? null : engine.Scheduler.Call(() => pieces.Status.Text = "", StatusSeconds, owner: owner, name: "editor status");
    }

    /// <summary>The keys' line stays above the banner when one covers the bottom of the window.</summary>
    public void KeepKeysAboveBanner()
    {
        var screen = engine.ScreenSize;
        var (bottom, _) = ScreenEdges.Covered(engine.World, screen);
        var keys = pieces.Keys.Owner;
        float scale = pieces.Ui.Parent!.RequireComponent<Canvas>().ScaleFor(screen);
        float y = 10 + bottom / MathF.Max(scale, 0.01f);
        if (keys.LocalPosition.Y != y)
            keys.LocalPosition = keys.LocalPosition with { Y = y };
    }

    /// <summary>A switch of the toolbar: lit (a gold glyph on a gold ground) while on.</summary>
    private static void ShowSwitch(Button button, bool on)
    {
        button.Color = on ? SwitchOn : EditorBuilder.Clear;
        if (button.Owner.FindChild(EditorBuilder.GlyphName)?.GetComponent<Label>() is { } glyph)
            glyph.Color = on ? UiKit.Accent : UiKit.TextColor;
    }
}
