using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Pelvanor.Engine;

namespace Pelvanor.Scene;

/// <summary>
/// The game scene's files under assets/: the tile model and the 42 prototype meshes derived from the
/// face atlas layout, the theme textures, backgrounds, sounds, icons and effect sprites.
/// </summary>
public sealed class SceneAssets(IResources resources)
{
    public const int TileThemes = 8;
    public const int Backgrounds = 6;

    private const string TileModel = "models/tile.obj";
    private const string FaceLayout = "textures/tiles/layout.json";

    /// <summary>The files the game scene cannot be built without; any other missing file is reported and shown plain.</summary>
    public static IReadOnlyList<string> Required { get; } = [TileModel, FaceLayout];

    public IResources Resources { get; } = resources;

    /// <summary>The face atlases of the tile themes, then the body texture at index 8.</summary>
    public Texture[] TileTextures() =>
        [.. Enumerable.Range(0, TileThemes).Select(i => Resources.Texture(Invariant($"textures/tiles/theme{i}.png"))),
         Resources.Texture("textures/tiles/body.png")];

    public Texture[] BackgroundTextures() =>
        [.. Enumerable.Range(0, Backgrounds).Select(i => Resources.Texture(Invariant($"textures/backgrounds/bg{i}.png")))];

    public AudioClip Sound(string name) => Resources.Clip("audio/" + name + ".wav");

    public Sprite Icon(string name) => new(Resources.Texture("ui/icons/" + name + "@2x.png"));

    /// <summary>The dark, gold-edged panel picture as a nine-patch (made at twice the size).</summary>
    public Sprite PanelSprite() => Sprite.NinePatch(Resources.Texture("ui/panel.png"), 32, 0.5f);

    /// <summary>The green button picture as a nine-patch (made at twice the size).</summary>
    public Sprite ButtonSprite() => Sprite.NinePatch(Resources.Texture("ui/button.png"), 24, 0.5f);

    public Texture Fx(string name) => Resources.Texture("textures/fx/" + name + ".png");

    /// <summary>
    /// The tile block with submesh 0 the face quad and submesh 1 the body, and one mesh per face whose
    /// face-quad texture coordinates point at that face's cell of the atlas (the body's are shared).
    /// </summary>
    public Mesh[] PrototypeMeshes()
    {
        var text = Resources.Find(TileModel) is { } path ? Resources.ReadText(path) : null;
        var model = ObjReader.Read(text ?? throw new FileNotFoundException($"assets/{TileModel} is missing"), "tile", ["face", "body"]);
        var faceVertices = model.GetTriangles(0).ToArray().Distinct().ToArray();
        var cells = FaceCells();
        var meshes = new Mesh[cells.Length];
        for (int n = 0; n < cells.Length; n++)
        {
            var mesh = model.Clone();
            mesh.Name = Invariant($"tile{n}");
            var uv = mesh.Uv.ToArray();
            var (u0, v0, u1, v1) = cells[n];
            foreach (int vertex in faceVertices)
                uv[vertex] = new Vector2(u0 + uv[vertex].X * (u1 - u0), v0 + uv[vertex].Y * (v1 - v0));
            mesh.SetUv(uv);
            meshes[n] = mesh;
        }
        return meshes;
    }

    /// <summary>
    /// The multiply tint of the blocked tiles' look on each tile theme, by theme index, from layout.json;
    /// a theme that names none keeps the common dimmed tint.
    /// </summary>
    public Color[] BlockedTints()
    {
        using var json = Layout();
        var tints = Enumerable.Repeat(TileLooks.Dimmed.Multiply, TileThemes).ToArray();
        foreach (var theme in json.RootElement.GetProperty("themes").EnumerateArray())
        {
            int index = theme.GetProperty("index").GetInt32();
            if ((uint)index < TileThemes && theme.TryGetProperty("blocked", out var rgb) && rgb.GetArrayLength() == 3)
                tints[index] = new Color(rgb[0].GetSingle(), rgb[1].GetSingle(), rgb[2].GetSingle());
        }
        return tints;
    }

    private JsonDocument Layout()
    {
        var text = Resources.Find(FaceLayout) is { } path ? Resources.ReadText(path) : null;
        return JsonDocument.Parse(text ?? throw new FileNotFoundException($"assets/{FaceLayout} is missing"));
    }

    /// <summary>The atlas rectangle of each face in texture units, from the pixel rectangles of layout.json.</summary>
    private (float U0, float V0, float U1, float V1)[] FaceCells()
    {
        using var json = Layout();
        var root = json.RootElement;
        float width = root.GetProperty("atlasWidth").GetSingle();
        float height = root.GetProperty("atlasHeight").GetSingle();
        return [.. root.GetProperty("faces").EnumerateArray()
            .OrderBy(face => face.GetProperty("face").GetInt32())
            .Select(face =>
            {
                float x = face.GetProperty("x").GetSingle(), y = face.GetProperty("y").GetSingle();
                float w = face.GetProperty("width").GetSingle(), h = face.GetProperty("height").GetSingle();
                return (x / width, y / height, (x + w) / width, (y + h) / height);
            })];
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
