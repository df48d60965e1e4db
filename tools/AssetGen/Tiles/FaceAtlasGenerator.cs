/*
 * Draws one atlas bitmap per tile theme and writes these out with the block's body texture and a
 * JSON description of where each face sits. WriteAll drives the run: Render paints the faces
 * through a FacePainter, and LayoutJson reports their cells in pixels and UVs. Both take their
 * rectangles from AtlasLayout.Cell, and picture and description agree only while they share it.
 * RenderFace paints one face at cell size, with no atlas around it.
 */
using System.Text.Json;
using Pelvanor.AssetGen.Support;
using SkiaSharp;

namespace Pelvanor.AssetGen.Tiles;

/// <summary>Writes textures/tiles/theme0..7.png, body.png and layout.json.</summary>
public sealed class FaceAtlasGenerator(CjkFonts fonts)
{
    public CjkFonts Fonts { get; } = fonts;

    public void WriteAll(AssetOutput output)
    {
        foreach (var theme in TileThemes.All)
        {
            using var atlas = Render(theme);
            output.WritePng($"textures/tiles/theme{theme.Index}.png", atlas);
        }
        using (var body = BodyTexture.Render()) output.WritePng("textures/tiles/body.png", body);
        output.WriteText("textures/tiles/layout.json", LayoutJson());
    }

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it; only the canvas is released here.
    /// </summary>
    public SKBitmap Render(TileTheme theme)
    {
        var bitmap = new SKBitmap(AtlasLayout.Width, AtlasLayout.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        // The gutter takes the face ground colour, so a mipmap that reaches past a cell edge sees no seam.
        canvas.Clear(Colors.Mix(theme.FaceTop, theme.FaceBottom, 0.6f));
        var painter = new FacePainter(Fonts, theme);
        foreach (var face in Face.All)
        {
            var cell = AtlasLayout.Cell(face.Number);
            // Clip first, then translate: the clip is in atlas coordinates, while the painter
            // draws from (0,0). The clip keeps strokes and shadows out of neighbouring cells, and
            // Restore drops both before the next face.
            canvas.Save();
            canvas.ClipRect(cell);
            canvas.Translate(cell.Left, cell.Top);
            painter.Paint(canvas, face);
            canvas.Restore();
        }
        return bitmap;
    }

    /// <summary>Renders one face alone (for contact sheets).</summary>
    public SKBitmap RenderFace(TileTheme theme, Face face)
    {
        var bitmap = new SKBitmap(AtlasLayout.CellWidth, AtlasLayout.CellHeight, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        new FacePainter(Fonts, theme).Paint(canvas, face);
        return bitmap;
    }

    public static string LayoutJson()
    {
        // Face.All runs upwards from 1, so face n lands at faces[n-1], as the convention text
        // below promises.
        var faces = Face.All.Select(face =>
        {
            var r = AtlasLayout.Cell(face.Number);
            return new FaceCell(face.Number, face.Name, r.Left, r.Top, r.Width, r.Height,
                Uv(r.Left, AtlasLayout.Width), Uv(r.Top, AtlasLayout.Height), Uv(r.Right, AtlasLayout.Width), Uv(r.Bottom, AtlasLayout.Height));
        }).ToArray();
        var doc = new LayoutDocument(
            AtlasLayout.Width, AtlasLayout.Height, AtlasLayout.Columns, AtlasLayout.Rows,
            AtlasLayout.CellWidth, AtlasLayout.CellHeight, AtlasLayout.Gutter,
            "u grows to the right, v grows downwards: (0,0) is the top-left pixel of the PNG. Prototype n maps the face quad's 0..1 UVs into faces[n-1]: u = u0 + u*(u1-u0), v = v0 + v*(v1-v0).",
            TileThemes.All.Select(t => new ThemeEntry(t.Index, t.Name, $"theme{t.Index}.png", t.Blocked)).ToArray(),
            faces);
        return JsonSerializer.Serialize(doc, LayoutJsonContext.Default.LayoutDocument) + "\n";
    }

    /// <summary>
    /// The cast avoids integer division, which would turn each edge inside the atlas into 0.
    /// </summary>
    private static double Uv(int pixel, int size) => Math.Round((double)pixel / size, 6);
}
