using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>
/// The language card, opened from the options' "Language" row over a dimmed window: "As the desktop"
/// across the top, then every shipped language by its own name in two columns (so a player finds
/// theirs whatever the game speaks now); the choice in use is gold.
/// </summary>
public static class LanguageCardBuilder
{
    /// <summary>Above the statistics, below the help card.</summary>
    public const int SortOrder = 445;

    private const float Margin = 32, Column = 240, Gap = 16, RowStep = 52, Top = -84;

    private static readonly Color Dim = new(0, 0, 0, 0.8f);

    public static void Build(GameSceneParts scene)
    {
        var world = scene.World;
        var c = scene.Controller;
        var languages = scene.Texts.Catalogue.Languages;
        int rows = (languages.Count + 1) / 2;
        var size = new Vector2(2 * Margin + 2 * Column + Gap, -Top + (rows + 1) * RowStep + 100);

        var root = world.Create("language card");
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var backdrop = world.Create("backdrop", root).AddComponent<Image>();
        backdrop.Stretch();
        backdrop.Color = Dim;
        var panel = MenuKit.Frame(scene, "language panel", root, size, TextId.Options.Language).Owner;
        panel.RequireComponent<Panel>().PinTo(Anchors.Center, Vector2.Zero, size);
        MenuKit.CloseCross(scene, panel, () => c.Parts.Language.Toggle());

        var choices = new List<(string?, Button)>
        {
            (null, Choice(scene, panel, null, texts => texts[TextId.Options.LanguageDesktop], new Vector2(Margin, Top), 2 * Column + Gap)),
        };
        for (int i = 0; i < languages.Count; i++)
        {
            var (tag, name) = languages[i];
            // Every language by its own name, the same in every language: a player finds theirs by it.
            var at = new Vector2(Margin + i % 2 * (Column + Gap), Top - (1 + i / 2) * RowStep);
            choices.Add((tag, Choice(scene, panel, tag, _ => name, at, Column)));
        }
        MenuKit.Button(scene, "Close language", panel, "close", TextId.Common.Close, Anchors.Bottom, new Vector2(0, 24), new Vector2(180, MenuKit.ButtonHeight),
            MenuKit.QuietTint, () => c.Parts.Language.Toggle()).Pivot = new Vector2(0.5f, 0);
        root.SetActive(false);
        c.Pieces.LanguageCard = new LanguageCard(root, choices);
    }

    /// <summary>The button of one choice, named "language desktop" or "language " and the tag (scripts click it by name).</summary>
    private static Button Choice(GameSceneParts scene, SceneObject panel, string? tag, Func<TextCatalogue, string> caption, Vector2 topLeft, float width)
    {
        var c = scene.Controller;
        var button = MenuKit.Button(scene, "language " + (tag ?? "desktop"), panel, null, caption, Anchors.TopLeft, topLeft,
            new Vector2(width, 44), MenuKit.QuietTint, () => c.Parts.Language.Choose(tag));
        var indicator = button.Owner.AddComponent<StateIndicator>();
        indicator.Source = () => c.Parts.Language.Chosen == tag;
        indicator.Show = on => button.Color = on ? MenuKit.ChosenTint : MenuKit.QuietTint;
        return button;
    }
}
