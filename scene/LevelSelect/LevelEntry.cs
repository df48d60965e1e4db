using System.Globalization;
using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Levels;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>
/// One entry of the level-select grid: a card button 134 × 90 (a 140 × 95 cell less a small gap).
/// Its top line holds the layout's number and difficulty, its bottom line the tile count and, once
/// won, the best score, and the layout's picture fills the frame between the two lines, never under
/// them. The picture and the labels let presses through to the card.
/// </summary>
public static class LevelEntry
{
    public static readonly Vector2 Size = new(134, 90);

    /// <summary>A layout's whole 240 × 180 picture at about half size, where a card gives it its own column ("Your layouts").</summary>
    public static readonly Vector2 PictureSize = new(112, 84);

    /// <summary>The band between the top and bottom lines, each as high as an 11-pixel line in the smallest window.</summary>
    public static readonly Vector2 PictureFrame = new(126, 50);

    private const string PictureName = "picture", NumberName = "number", BestName = "best";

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
        picture.PinTo(Anchors.Center, Vector2.Zero, PictureFrame);
        ShowPicture(picture, scene.Assets.Resources.Picture("s0"), LevelCatalogue.Levels[0]);

        UiKit.Text(world, NumberName, o, "", 13, Anchors.TopLeft, new Vector2(6, -2), new Vector2(38, 16), UiKit.TextColor, TextAlign.TopLeft);
        // Right of the tile count; the score alone where the word does not fit (a small window).
        UiKit.Text(world, BestName, o, "", 12, Anchors.BottomRight, new Vector2(-5, 2), new Vector2(66, 16), UiKit.Accent, TextAlign.BottomRight)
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

    /// <summary>
    /// Shows <paramref name="texture"/>, the picture of <paramref name="level"/>, cut to what the
    /// layout covers and centred in the entry's frame; a missing picture leaves the entry without one
    /// (it still loads its layout), not with the template's.
    /// </summary>
    public static void ShowPicture(Graphic picture, Texture? texture, string level)
    {
        picture.Enabled = texture is not null;
        if (texture is null)
        {
            picture.Sprite = null;
            return;
        }
        var (region, size) = EntryPicture.Fit(level, PictureFrame);
        picture.Sprite = new Sprite(texture, region);
        picture.Size = size;
    }

    public static Graphic Picture(SceneObject entry) =>
        entry.FindChild(PictureName)?.GetComponent<Graphic>() ?? entry.RequireComponent<Graphic>();

    public static Label? Best(SceneObject entry) => entry.FindChild(BestName)?.GetComponent<Label>();

    /// <summary>Writes the best score into the entry's caption ("not won" before a win).</summary>
    public static void ShowBest(Label label, int best, TextCatalogue texts) =>
        label.Owner.RequireComponent<FittingText>().Texts = best > 0 ? [BestText(best, texts), texts.Number(best)] : [BestText(best, texts), ""];

    /// <summary>"Best" and the score; "not won" for a layout without one.</summary>
    public static string BestText(int best, TextCatalogue texts) => best > 0 ? texts.Format(TextId.Levels.Best, best) : texts[TextId.Levels.NotWon];
}
