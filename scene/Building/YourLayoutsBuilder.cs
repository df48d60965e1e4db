using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>
/// The level panel's "Your layouts" section (<see cref="YourLayoutsView"/>): the two tabs beside the
/// panel's title, and, hidden until its tab is chosen, the section itself in the catalogue's place:
/// the line of counts with the row of the section's own buttons beside it, a window onto the cards
/// as large as the catalogue's with its scrollbar, the line shown when there are no cards, and a hint
/// along the bottom that says where the layouts are read from.
/// </summary>
public static class YourLayoutsBuilder
{
    public const string SectionTabName = "your layouts", CatalogueTabName = "catalogue";

    public static void Build(GameSceneParts scene)
    {
        var world = scene.World;
        var c = scene.Controller;
        var panel = c.menu[4];
        // The two tabs take the title's place: together they say what the panel is.
        panel.FindChild("title")!.SetActive(false);
        var catalogueTab = MenuKit.Button(scene, CatalogueTabName, panel, null, TextId.YourLayouts.CatalogueTab, Anchors.Top, new Vector2(-88, -18),
            new Vector2(130, 34), MenuKit.ChosenTint, () => c.Parts.YourLayouts.ShowCatalogue());
        var sectionTab = MenuKit.Button(scene, SectionTabName, panel, null, TextId.YourLayouts.Tab, Anchors.Top, new Vector2(68, -18),
            new Vector2(170, 34), MenuKit.QuietTint, () => c.Parts.YourLayouts.ShowSection());

        var section = world.Create("your layouts section", panel).AddComponent<Image>();
        section.Stretch();
        section.Enabled = false;
        var root = section.Owner;

        var count = UiKit.Text(world, "your layouts count", root, "", 16, Anchors.TopLeft, new Vector2(32, -52), new Vector2(290, 32), UiKit.MutedText, TextAlign.Left);
        // Right-aligned up to the statistics button, which stays on the panel for both sections.
        var actions = world.Create("your layouts actions", root).AddComponent<Image>();
        actions.PinTo(Anchors.TopRight, new Vector2(-190, -52), new Vector2(200, 32));
        actions.Enabled = false;

        var window = world.Create("your layouts window", root).AddComponent<ScrollArea>();
        window.PinTo(Anchors.Top, new Vector2(0, -92), LevelSelectBuilder.WindowSize);
        window.WheelStep = YourLayoutCard.Cell.Y;
        var content = world.Create("your layouts grid", window.Owner).AddComponent<Image>();
        float barSpace = LevelSelectBuilder.WindowSize.X - LevelSelectBuilder.GridSize.X;
        content.PinTo(Anchors.Top, new Vector2(-barSpace / 2, 0), new Vector2(YourLayoutsView.Columns * YourLayoutCard.Cell.X, LevelSelectBuilder.WindowSize.Y));
        content.Enabled = false;
        window.Content = content.Owner;
        var bar = world.Create("your layouts bar", window.Owner).AddComponent<Scrollbar>();
        bar.PinTo(Anchors.TopRight, Vector2.Zero, new Vector2(14, LevelSelectBuilder.WindowSize.Y));
        bar.HandleSize = 0.2f;
        bar.HandleColor = UiKit.Accent;
        window.Scrollbar = bar;
        var template = YourLayoutCard.CreateTemplate(scene, content.Owner);

        var empty = UiKit.Text(world, "your layouts empty", window.Owner, "", 18, Anchors.Center, new Vector2(0, 24), new Vector2(600, 28), UiKit.MutedText);
        string folder = HomeAsTilde(scene.Settings.YourLayouts?.Shelf.Folders[0].Path ?? "~/.local/share/pelvanor/layouts");
        // Where to put layout files, and on the line below the folder itself, which no translation splits.
        var emptyHint = world.Create("your layouts where", window.Owner);
        scene.Texts.Show(UiKit.Text(world, "your layouts where text", emptyHint, "", 14, Anchors.Center, new Vector2(0, -8), new Vector2(620, 22), UiKit.MutedText), TextId.YourLayouts.WhereToPut);
        UiKit.Text(world, "your layouts folder", emptyHint, folder, 14, Anchors.Center, new Vector2(0, -30), new Vector2(620, 22), UiKit.TextColor);
        var hint = UiKit.Text(world, "your layouts hint", root, "", 14, Anchors.Bottom, new Vector2(0, 26), new Vector2(LevelSelectBuilder.PanelSize.X - 64, 20), UiKit.MutedText)
            .Owner.AddComponent<FittingText>();
        scene.Texts.Show(_ => hint.Texts = [scene.Texts.Catalogue.Format(TextId.YourLayouts.Hint, folder), folder], TextId.YourLayouts.Hint);

        root.SetActive(false);
        c.Pieces.YourLayouts = new YourLayoutsPieces(root, sectionTab, catalogueTab, bar, content.Owner, template, count, empty, emptyHint, actions.Owner);
    }

    /// <summary>The folder as players write it: the home folder as "~".</summary>
    private static string HomeAsTilde(string path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 1 && path.StartsWith(home + "/", StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
    }
}
