using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>
/// What keeps a game going across runs and breaks: the saved game's store, and the pause card, a
/// calm opaque cover over the whole window (board, toolbars, ads) on its own canvas, which a click
/// anywhere on it ends.
/// </summary>
public static class ContinuityBuilder
{
    /// <summary>Above the ads and the consent dialog, below the tooltip.</summary>
    public const int PauseSortOrder = 3500;

    private static readonly Color Cover = new(0.07f, 0.09f, 0.11f, 1f);

    public static void Build(GameSceneParts scene)
    {
        var world = scene.World;
        var c = scene.Controller;

        var root = world.Create("pause");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceSize = new Vector2(1280, 800);
        canvas.SortOrder = PauseSortOrder;
        var cover = world.Create("pause card", root).AddComponent<Button>();
        cover.Stretch();
        cover.Color = Cover;
        cover.Click.AddPersistent(() => c.Parts.Pause.Resume());
        scene.Texts.Show(UiKit.Text(world, "pause title", cover.Owner, "", 44, Anchors.Center, new Vector2(0, 30), new Vector2(600, 60), UiKit.TextColor), TextId.Pause.Title);
        scene.Texts.Show(UiKit.Text(world, "pause hint", cover.Owner, "", 18, Anchors.Center, new Vector2(0, -30), new Vector2(600, 30), UiKit.MutedText), TextId.Pause.Hint);
        root.SetActive(false);
        c.Pieces.PauseCard = root;
    }
}
