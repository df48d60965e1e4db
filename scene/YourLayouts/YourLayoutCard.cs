using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Levels;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>
/// One card of "Your layouts": the layout's picture on the left (as the catalogue's entries show
/// theirs), its name, tile count, difficulty marks, where it comes from and its best score beside
/// it; a refused layout greyed, with its reasons in place of the counts. A small action button in
/// the bottom right corner stays hidden unless the section is given an action for the entry
/// (<see cref="YourLayoutsView.EntryAction"/>).
/// </summary>
public static class YourLayoutCard
{
    /// <summary>A card's place and size: two a row across the catalogue's grid, a row as high as the catalogue's.</summary>
    public static readonly Vector2 Cell = new(LevelSelectBuilder.GridSize.X / YourLayoutsView.Columns, LevelGrid.RowStep), Size = Cell - new Vector2(7.5f, 5);

    /// <summary>A refused layout's reasons take up to this many lines.</summary>
    public const int ReasonLines = 3;

    public const string PictureName = "picture", NameName = "name", TilesName = "tiles", MarksName = "marks", SourceName = "source",
        BestName = "best", ActionName = "action";

    /// <summary>The tint of a refused layout's card and texts: the card reads as out of play.</summary>
    public static readonly Color RefusedTint = new(0.16f, 0.18f, 0.18f), RefusedText = new(0.55f, 0.58f, 0.57f);

    private const float TextLeft = 122;

    /// <summary>The width of the text column beside the picture, in the interface's units.</summary>
    public static readonly float TextColumn = Size.X - TextLeft - 6;

    public static string ObjectName(int i) => "your layout" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string ReasonName(int line) => "reason" + line.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The template the section copies for each card; made hidden under <paramref name="parent"/>.</summary>
    public static Button CreateTemplate(GameSceneParts scene, SceneObject parent)
    {
        var world = scene.World;
        var o = world.Create("your layout card", parent);
        var card = o.AddComponent<Button>();
        card.Sprite = MenuKit.ButtonSprite(scene.Assets);
        card.Color = MenuKit.CardTint;
        // A refused card has its own dark tint; the button's half-transparent default would let the board show through.
        card.DisabledTint = new Color(0.9f, 0.9f, 0.9f, 0.95f);
        card.PinTo(Anchors.TopLeft, Vector2.Zero, Size);

        var picture = world.Create(PictureName, o).AddComponent<Decal>();
        picture.PinTo(Anchors.Left, new Vector2(4, 0), LevelEntry.PictureSize);
        picture.Enabled = false;

        Text(world, NameName, o, 16, new Vector2(TextLeft, -5), TextColumn, UiKit.TextColor);
        Text(world, TilesName, o, 13, new Vector2(TextLeft, -27), 90, UiKit.MutedText);
        // The layout's difficulty, 1 (easiest) to 5 marks, as dots: as on the catalogue's entries.
        Text(world, MarksName, o, 15, new Vector2(TextLeft + 92, -25), 60, UiKit.Accent);
        Text(world, SourceName, o, 12, new Vector2(TextLeft, -46), TextColumn, UiKit.MutedText);
        for (int line = 0; line < ReasonLines; line++)
            Text(world, ReasonName(line), o, 12, new Vector2(TextLeft, -27 - 15 * line), TextColumn, RefusedText);
        UiKit.Text(world, BestName, o, "", 13, Anchors.BottomLeft, new Vector2(TextLeft, 6), new Vector2(TextColumn, 16), UiKit.Accent, TextAlign.BottomLeft);

        // Low in its corner, under the source line: in a small window that line is drawn at the 11 px floor and reaches further down.
        var action = MenuKit.Button(scene, ActionName, o, null, "", Anchors.BottomRight, new Vector2(-5, 3), new Vector2(70, 22), MenuKit.QuietTint);
        action.Owner.SetActive(false);
        o.SetActive(false);
        return card;
    }

    /// <summary>
    /// Writes the entry into the card: its texts, its look for playable or refused, the won tint of
    /// its picture and its best score. The picture itself comes when the card is in view (<see cref="ShowPicture"/>).
    /// The name and the source are cut to the text column and the reasons wrapped in it, as
    /// <paramref name="fit"/> measures them.
    /// </summary>
    public static void Show(Button card, LayoutEntry entry, int best, bool won, bool onTable, TextCatalogue texts, CardFit fit)
    {
        var o = card.Owner;
        var playable = entry.Playable;
        card.Interactable = playable;
        card.Color = !playable ? RefusedTint : onTable ? LevelBrowserView.CurrentEntryTint : MenuKit.CardTint;
        LevelEntry.Picture(o).Color = won ? LevelBrowserView.WonTint : Color.White;

        Set(o, NameName, CardText.Fit(entry.Name, fit.Column, fit.At(16)), playable ? UiKit.TextColor : RefusedText);
        // A refused card's reasons take the rows of the counts and the source, which moves to the bottom row in the best score's place.
        var source = CardText.Fit(YourLayoutsTexts.Source(texts, entry.Source), fit.Column, fit.At(12));
        Set(o, SourceName, playable ? source : "");
        Set(o, TilesName, playable ? texts.Count(TextId.Levels.Tiles, entry.Layout.Tiles) : "");
        Set(o, MarksName, !playable ? "" : entry.Difficulty is { } d ? DifficultyMarks.Text(d.Marks) : YourLayoutsTexts.Measuring);
        Set(o, BestName, playable ? LevelEntry.BestText(best, texts) : source, playable ? UiKit.Accent : RefusedText);
        var reasons = playable ? [] : CardText.Wrap(YourLayoutsTexts.Refusal(texts, entry.Layout), fit.Column, ReasonLines, fit.At(12));
        for (int line = 0; line < ReasonLines; line++)
            Set(o, ReasonName(line), line < reasons.Count ? reasons[line] : "");
    }

    /// <summary>Shows <paramref name="picture"/> on the card, or none.</summary>
    public static void ShowPicture(Button card, Texture? picture)
    {
        var graphic = LevelEntry.Picture(card.Owner);
        graphic.Sprite = picture is null ? null : new Sprite(picture);
        graphic.Enabled = picture is not null;
    }

    /// <summary>The card's action button.</summary>
    public static Button Action(Button card) => card.Owner.FindChild(ActionName)!.RequireComponent<Button>();

    private static void Text(World world, string name, SceneObject parent, float size, Vector2 topLeft, float width, Color color) =>
        UiKit.Text(world, name, parent, "", size, Anchors.TopLeft, topLeft, new Vector2(width, size + 4), color, TextAlign.TopLeft);

    private static void Set(SceneObject card, string name, string text, Color? color = null)
    {
        var label = card.FindChild(name)!.RequireComponent<Label>();
        label.Text = text;
        if (color is { } c)
            label.Color = c;
    }
}

/// <summary>
/// How a card's texts are measured: at the interface's <paramref name="Scale"/> in the window (a text
/// is drawn at its size times the scale, never below <see cref="Label.MinimumPixels"/>, so a small
/// window fits fewer characters), with the backend's font, or estimated when there is none.
/// </summary>
public readonly record struct CardFit(float Scale, ITextMeasure? Measure)
{
    /// <summary>The width of the card's text column in window pixels.</summary>
    public float Column => YourLayoutCard.TextColumn * Scale;

    /// <summary>The width of a text in window pixels, as a label of <paramref name="fontSize"/> draws it.</summary>
    public Func<string, float> At(float fontSize)
    {
        float pixels = MathF.Max(fontSize * Scale, Label.MinimumPixels);
        var measure = Measure;
        return text => measure?.Width(text, pixels) ?? CardText.Estimate(text, pixels);
    }
}
