/*
 * Shows how each theme's faces look on finished tiles by imitating the tile in 2D. WriteAll
 * renders and saves one sheet per theme. Render makes each face image once and reuses it in three
 * sections: the full set, the sample looks and the board-size rows. DrawCard paints a single card
 * from back to front and applies the look's tint to both the card and the face picture.
 */
using Pelvanor.AssetGen.Support;
using Pelvanor.AssetGen.Tiles;
using SkiaSharp;

namespace Pelvanor.AssetGen.Preview;

/// <summary>
/// preview/tiles-theme&lt;N&gt;.png: all 42 faces of a theme on tile-shaped cards, then a sample row
/// in the plain, dimmed and selected looks, and a row at the size faces have on a full board.
/// </summary>
public static class TileContactSheet
{
    private const int CardW = 96, CardH = 136, Depth = 13, Pad = 12;

    // Looks as the game tints them (see assets/README.md); the dimmed tint is the theme's own.
    public static readonly (float R, float G, float B) Selected = (1.0f, 0.86f, 0.55f);
    /// <summary>
    /// Added after the multiply by Selected, in 0 to 255 units; DrawCard divides by 255 where the
    /// colour matrix needs fractions.
    /// </summary>
    public static readonly (byte R, byte G, byte B) SelectedAdd = (26, 20, 0);

    public static void WriteAll(AssetOutput output, FaceAtlasGenerator faces)
    {
        foreach (var theme in TileThemes.All)
        {
            using var sheet = Render(faces, theme);
            output.WritePng($"preview/tiles-theme{theme.Index}.png", sheet);
        }
    }

    /// <summary>
    /// The returned bitmap belongs to the caller, which must dispose it.
    /// </summary>
    public static SKBitmap Render(FaceAtlasGenerator faces, TileTheme theme)
    {
        const int cols = 7;
        int stepX = CardW + Pad, stepY = CardH + Depth + Pad;
        int width = Pad + cols * stepX + Pad;
        // These terms must cover the y positions used below. With stepY = 161 the height is 1487,
        // and the last small card ends at 1253 + 12 + 2 * 68 + 56 + 5 = 1462.
        int height = 60 + 6 * stepY + 40 + stepY + 40 + 220;
        var sheet = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(Colors.Hex("#1F4D36"));
        using var label = new SKFont(faces.Fonts.LatinBold, 22);
        using var white = new SKPaint { IsAntialias = true, Color = SKColors.White };
        canvas.DrawText($"Tile theme {theme.Index}: {theme.Name}", Pad + 6, 38, SKTextAlign.Left, label, white);

        // Keyed by face number, because the sections below look images up by number; the last one
        // counts from 1 to Face.Count, so the numbers must have no gaps.
        var images = Face.All.ToDictionary(f => f.Number, f => SKImage.FromBitmap(faces.RenderFace(theme, f)));
        foreach (var face in Face.All)
        {
            int i = face.Number - 1;
            DrawCard(canvas, images[face.Number], Pad + 8 + (i % cols) * stepX, 60 + (i / cols) * stepY, CardW, CardH, Depth, Look.Plain, theme.Blocked);
        }
        int y = 60 + 6 * stepY + 30;
        canvas.DrawText("plain / dimmed (blocked) / selected", Pad + 6, y, SKTextAlign.Left, label, white);
        int[] sample = [5, 13, 22, 28, 33, 34, 37];
        for (int k = 0; k < sample.Length; k++)
        {
            var look = k switch { 0 or 3 or 6 => Look.Plain, 1 or 4 => Look.Dimmed, _ => Look.Selected };
            // Overrides the pattern above for the sixth card, so only face 22 is shown selected,
            // while 13, 33 and 34 are dimmed.
            if (k == 5) look = Look.Dimmed;
            DrawCard(canvas, images[sample[k]], Pad + 8 + k * stepX, y + 14, CardW, CardH, Depth, look, theme.Blocked);
        }
        y += stepY + 36;
        canvas.DrawText("at board size (about 40 x 56 px)", Pad + 6, y, SKTextAlign.Left, label, white);
        for (int n = 1; n <= Face.Count; n++)
        {
            int col = (n - 1) % 14, row = (n - 1) / 14;
            // Each fifth face is dimmed, so the blocked look can also be judged at small size.
            DrawCard(canvas, images[n], Pad + 8 + col * 44, y + 12 + row * 68, 40, 56, 5, n % 5 == 0 ? Look.Dimmed : Look.Plain, theme.Blocked);
        }
        // The images are shared by the three sections, so they can go only after the last card is
        // drawn.
        foreach (var img in images.Values) img.Dispose();
        return sheet;
    }

    public enum Look { Plain, Dimmed, Selected }

    /// <summary>A tile seen from above and a little in front: ivory top with the face, green front edge.</summary>
    public static void DrawCard(SKCanvas canvas, SKImage face, float x, float y, float w, float h, float depth, Look look, float[]? blocked = null)
    {
        // The list pattern matches only an array of exactly three values; null or another length
        // falls back to the built-in grey.
        var (mr, mg, mb) = look switch
        {
            Look.Dimmed => blocked is [var br, var bg, var bb] ? (br, bg, bb) : (0.55f, 0.55f, 0.6f),
            Look.Selected => Selected,
            _ => (1f, 1f, 1f),
        };
        // Multiplies first and then adds, capping at 255 so the byte can't wrap. Selected turns
        // #FBF4E2 (251, 244, 226) into (255, 230, 124): red reaches 277 and is capped.
        SKColor Tint(SKColor c)
        {
            var m = Colors.Multiply(c, mr, mg, mb);
            return look == Look.Selected ? new SKColor((byte)Math.Min(255, m.Red + SelectedAdd.R), (byte)Math.Min(255, m.Green + SelectedAdd.G), (byte)Math.Min(255, m.Blue + SelectedAdd.B)) : m;
        }
        float r = w * 0.09f;
        using var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 80), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, w * 0.04f) };
        canvas.DrawRoundRect(new SKRect(x + w * 0.06f, y + depth * 0.6f, x + w + w * 0.06f, y + h + depth * 1.4f), r, r, shadow);
        using var green = new SKPaint { IsAntialias = true, Color = Tint(Colors.Hex("#1F6B44")) };
        // Each layer reaches less far down than the one before, so strips stay visible below the
        // top. At depth 13 the seam shows for 6.5 pixels under the ivory and the green for another
        // 6.5.
        canvas.DrawRoundRect(new SKRect(x, y + depth * 0.5f, x + w, y + h + depth), r, r, green);
        using var seam = new SKPaint { IsAntialias = true, Color = Tint(Colors.Hex("#D9C9A4")) };
        canvas.DrawRoundRect(new SKRect(x, y + depth * 0.25f, x + w, y + h + depth * 0.5f), r, r, seam);
        using var ivory = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(x, y), new SKPoint(x + w, y + h), [Tint(Colors.Hex("#FBF4E2")), Tint(Colors.Hex("#E8DCBF"))], SKShaderTileMode.Clamp),
        };
        canvas.DrawRoundRect(new SKRect(x, y, x + w, y + h), r, r, ivory);
        float inset = w * 0.07f;
        var dst = new SKRect(x + inset, y + inset * (h / w) * 0.7f, x + w - inset, y + h - inset * (h / w) * 0.7f);
        // Does the same multiply and add as Tint, but on the face's pixels. Each row yields one
        // output channel, its fifth number is the added offset, and the last row leaves alpha
        // alone.
        using var facePaint = new SKPaint { IsAntialias = true, ColorFilter = SKColorFilter.CreateColorMatrix(
        [
            mr, 0, 0, 0, look == Look.Selected ? SelectedAdd.R / 255f : 0,
            0, mg, 0, 0, look == Look.Selected ? SelectedAdd.G / 255f : 0,
            0, 0, mb, 0, look == Look.Selected ? SelectedAdd.B / 255f : 0,
            0, 0, 0, 1, 0,
        ]) };
        canvas.DrawImage(face, dst, new SKSamplingOptions(SKCubicResampler.Mitchell), facePaint);
        if (look == Look.Selected)
        {
            // The width follows the card but stays at least 2 pixels: 96 wide gives 3.36, while 40
            // would give only 1.4.
            using var glow = new SKPaint { IsAntialias = true, Color = new SKColor(255, 214, 90, 220), Style = SKPaintStyle.Stroke, StrokeWidth = MathF.Max(2, w * 0.035f) };
            canvas.DrawRoundRect(new SKRect(x, y, x + w, y + h), r, r, glow);
        }
    }
}
