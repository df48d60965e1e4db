using System.Globalization;
using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>
/// One entry of the level-select grid: a card button 120 × 90 (a 125 × 95 cell less a small gap)
/// with the layout's picture, its number and, once won, its best score. The picture and the labels
/// let presses through to the card.
/// </summary>
public static class LevelEntry
{
    public static readonly Vector2 Size = new(120, 90);

    /// <summary>The level pictures are 240 × 180: drawn at half size they stay sharp.</summary>
    public static readonly Vector2 PictureSize = new(112, 84);

    private const string PictureName = "picture", NumberName = "number", BestName = "best", BestBackName = "best.back";

    /// <summary>The dark strip under the best-score caption, so the caption reads over a green picture.</summary>
    private static readonly Color BestBackTint = new(0.05f, 0.07f, 0.06f, 0.72f);

    /// <summary>The object name of entry <paramref name="i"/>, for finding it (e.g. by automation).</summary>
    public static string ObjectName(int i) => "level" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>Makes entry 0, the template: its picture is "s0" (or none when that picture is missing).</summary>
    public static Button CreateTemplate(GameSceneParts scene, SceneObject parent, Vector2 topLeft)
    {
        var world = scene.World;
        var o = world.Create(ObjectName(0), parent);
        var card = o.AddComponent<Button>();
        card.Sprite = MenuKit.ButtonSprite(scene.Assets);
        card.Color = MenuKit.CardTint;
        card.PinTo(Anchors.TopLeft, topLeft, Size);

        var picture = world.Create(PictureName, o).AddComponent<Decal>();
        picture.PinTo(Anchors.Center, new Vector2(0, -2), PictureSize);
        if (scene.Assets.Resources.Picture("s0") is { } s0)
            picture.Sprite = new Sprite(s0);
        else
            picture.Enabled = false;

        UiKit.Text(world, NumberName, o, "", 13, Anchors.TopLeft, new Vector2(7, -3), new Vector2(50, 16), UiKit.TextColor, TextAlign.TopLeft);
        var back = world.Create(BestBackName, o).AddComponent<Decal>();
        back.PinTo(Anchors.BottomRight, new Vector2(-3, 3), new Vector2(72, 16));
        back.Color = BestBackTint;
        back.CornerRadius = 4;
        back.Enabled = false;
        // Right of the difficulty marks; the word goes where the score alone fits (a small window).
        UiKit.Text(world, BestName, o, "", 12, Anchors.BottomRight, new Vector2(-7, 3), new Vector2(72, 15), UiKit.Accent, TextAlign.BottomRight)
            .Owner.AddComponent<FittingText>();
        Caption(o, 0);
        return card;
    }

    /// <summary>Writes the entry's number as players count: from 1.</summary>
    public static void Caption(SceneObject entry, int i)
    {
        if (entry.FindChild(NumberName)?.GetComponent<Label>() is { } number)
            number.Text = (i + 1).ToString(CultureInfo.InvariantCulture);
    }

    public static Graphic Picture(SceneObject entry) =>
        entry.FindChild(PictureName)?.GetComponent<Graphic>() ?? entry.RequireComponent<Graphic>();

    public static Label? Best(SceneObject entry) => entry.FindChild(BestName)?.GetComponent<Label>();

    /// <summary>Writes the best score into the entry's caption and shows the strip under it.</summary>
    public static void ShowBest(SceneObject entry, Label label, int best, TextCatalogue texts)
    {
        label.Owner.RequireComponent<FittingText>().Texts = best > 0 ? [BestText(best, texts), texts.Number(best)] : [BestText(best, texts), ""];
        if (entry.FindChild(BestBackName)?.GetComponent<Decal>() is { } back)
            back.Enabled = true;
    }

    /// <summary>"Best" and the score; "not won" for a layout without one.</summary>
    public static string BestText(int best, TextCatalogue texts) => best > 0 ? texts.Format(TextId.Levels.Best, best) : texts[TextId.Levels.NotWon];
}
