using System.Numerics;
using Pelvanor.Engine;
using Pelvanor.Text;

namespace Pelvanor.Scene;

/// <summary>
/// The background panel (a card per background with a piece of it) and the tile-theme panel (a card
/// per theme with three of its faces). A card calls <c>cambia_fondos(i)</c> or <c>cambia_tiles(i)</c>;
/// the card of the theme in use is gold. A line at the bottom leads back to the options.
/// </summary>
public static class ThemePanelsBuilder
{
    /// <summary>The names of the backgrounds and of the tile themes, by number (text ids).</summary>
    public static readonly IReadOnlyList<string> BackgroundNames = TextId.Background.Names, TileThemeNames = TextId.Theme.Names;

    /// <summary>The faces each theme card shows: one dot, the bamboo bird, the red dragon.</summary>
    public static readonly int[] SampleFaces = [1, 10, 32];

    private static readonly Vector2 BackgroundCard = new(168, 132);
    private static readonly Vector2 TileCard = new(146, 136);
    private const float Margin = 32, Spacing = 16, GridTop = -92;

    public static readonly Vector2 BackgroundPanelSize = new(2 * Margin + 3 * BackgroundCard.X + 2 * Spacing, 456);
    public static readonly Vector2 TilePanelSize = new(2 * Margin + 4 * TileCard.X + 3 * Spacing, 456);

    public static void Build(GameSceneParts scene, SceneObject backgroundPanel, SceneObject tilePanel)
    {
        var c = scene.Controller;
        Subtitle(scene, backgroundPanel, BackgroundPanelSize, TextId.Backgrounds.Subtitle);
        for (int i = 0; i < c.text_fondo.Length && i < BackgroundNames.Count; i++)
        {
            int theme = i;
            var card = Card(scene, backgroundPanel, "background" + Invariant(i), BackgroundNames[i], BackgroundCard, i % 3, i / 3, () => c.cambia_fondos(theme),
                () => c.mate_fondo.MainTexture == c.text_fondo[theme]);
            var piece = scene.World.Create("picture", card).AddComponent<Decal>();
            // A 16:10 piece of the seamless 512 px picture, about as large as it shows on the table.
            piece.Sprite = new Sprite(c.text_fondo[i], new Rect(0, 0.2f, 1, 0.6f));
            piece.PinTo(Anchors.Top, new Vector2(0, -8), new Vector2(BackgroundCard.X - 16, 94));
        }
        BackToOptions(scene, backgroundPanel);

        Subtitle(scene, tilePanel, TilePanelSize, TextId.Themes.Subtitle);
        for (int i = 0; i < SceneAssets.TileThemes && i < TileThemeNames.Count; i++)
        {
            int theme = i;
            var card = Card(scene, tilePanel, "tile theme" + Invariant(i), TileThemeNames[i], TileCard, i % 4, i / 4, () => c.cambia_tiles(theme),
                () => c.mate1[0].MainTexture == c.text_tiles[theme]);
            for (int k = 0; k < SampleFaces.Length; k++)
            {
                var face = scene.World.Create("face" + Invariant(k), card).AddComponent<Decal>();
                face.Sprite = new Sprite(c.text_tiles[i], FaceRegion(c.tile[SampleFaces[k] - 1]));
                face.PinTo(Anchors.Top, new Vector2((k - 1) * 42, -10), new Vector2(38, 56));
            }
        }
        BackToOptions(scene, tilePanel);
    }

    /// <summary>A card button in the grid, gold while <paramref name="chosen"/> holds.</summary>
    private static SceneObject Card(GameSceneParts scene, SceneObject panel, string name, string caption, Vector2 size, int column, int row, Action choose, Func<bool> chosen)
    {
        var o = scene.World.Create(name, panel);
        var button = o.AddComponent<Button>();
        button.Sprite = MenuKit.ButtonSprite(scene.Assets);
        button.Color = MenuKit.CardTint;
        button.PinTo(Anchors.TopLeft, new Vector2(Margin + column * (size.X + Spacing), GridTop - row * (size.Y + Spacing)), size);
        button.Click.AddPersistent(choose);
        scene.Texts.Show(UiKit.Text(scene.World, "caption", o, "", 15, Anchors.Bottom, new Vector2(0, 6), new Vector2(size.X - 8, 20)), caption);
        var indicator = o.AddComponent<StateIndicator>();
        indicator.Source = chosen;
        indicator.Show = on => button.Color = on ? MenuKit.ChosenTint : MenuKit.CardTint;
        return o;
    }

    private static void Subtitle(GameSceneParts scene, SceneObject panel, Vector2 size, string id) =>
        scene.Texts.Show(UiKit.Text(scene.World, "subtitle", panel, "", 16, Anchors.Top, new Vector2(0, -58), new Vector2(size.X - 64, 22), UiKit.MutedText), id);

    private static void BackToOptions(GameSceneParts scene, SceneObject panel) =>
        MenuKit.Button(scene, "back", panel, "options", TextId.Themes.Back, Anchors.BottomLeft, new Vector2(Margin, 22), new Vector2(170, 44), MenuKit.QuietTint, scene.Controller.options, scene.Controller.gomete);

    /// <summary>The atlas rectangle of a prototype's face: the bounds of its face quad's texture coordinates.</summary>
    public static Rect FaceRegion(SceneObject prototype)
    {
        var mesh = prototype.RequireComponent<MeshFilter>().SharedMesh!;
        var uv = mesh.Uv;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (int vertex in mesh.GetTriangles(0))
        {
            min = Vector2.Min(min, uv[vertex]);
            max = Vector2.Max(max, uv[vertex]);
        }
        return Rect.FromMinMax(min, max);
    }

    private static string Invariant(int i) => i.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
