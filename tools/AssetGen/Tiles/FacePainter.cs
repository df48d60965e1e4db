/*
 * Paints one tile face in cell coordinates, with (0,0) at the cell's top left. Paint lays the
 * ground, then draws art and labels into one layer so that a single drop shadow falls under both.
 * ArtRect and DrawLabels read the same theme settings and must change together, because the first
 * leaves free the band that the second fills.
 */
using Pelvanor.AssetGen.Support;
using Pelvanor.AssetGen.Tiles.Art;
using SkiaSharp;

namespace Pelvanor.AssetGen.Tiles;

/// <summary>Paints one face into a 200 × 296 cell: ground, art, corner index and suit mark.</summary>
public sealed class FacePainter(CjkFonts fonts, TileTheme theme)
{
    public const float W = AtlasLayout.CellWidth;
    public const float H = AtlasLayout.CellHeight;

    public TileTheme Theme { get; } = theme;

    public void Paint(SKCanvas canvas, Face face)
    {
        var kit = new Kit(canvas, Theme, fonts);
        PaintGround(canvas);
        var art = ArtRect(face);
        // The filter belongs to the layer's paint, so it runs when Restore merges the finished
        // layer: overlapping shapes cast one joint shadow and not one on each other. The ground is
        // already down by then and casts none.
        using (var shadow = new SKPaint { ImageFilter = SKImageFilter.CreateDropShadow(1.6f, 2.2f, 1.3f, 1.3f, Theme.Shadow) })
        {
            canvas.SaveLayer(shadow);
            DrawArt(kit, face, art);
            DrawLabels(kit, face);
            canvas.Restore();
        }
    }

    private void PaintGround(SKCanvas canvas)
    {
        var all = new SKRect(0, 0, W, H);
        using (var ground = new SKPaint
        {
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(W * 0.3f, H), [Theme.FaceTop, Theme.FaceBottom], SKShaderTileMode.Clamp),
        })
        {
            canvas.DrawRect(all, ground);
        }
        // A faint darkening towards the rim makes the face read as slightly dished into the block.
        using (var rim = new SKPaint
        {
            Shader = SKShader.CreateRadialGradient(new SKPoint(W / 2, H * 0.46f), H * 0.62f,
                [SKColors.Transparent, SKColors.Transparent, Colors.Darker(Theme.FaceBottom, 0.5f).WithAlpha(34)], [0, 0.62f, 1], SKShaderTileMode.Clamp),
        })
        {
            // The gradient stays clear up to 0.62 of its radius: with H = 296 the radius is about
            // 184, so the darkening starts some 114 units from the centre.
            canvas.DrawRect(all, rim);
        }
        if (Theme.Frame is { } frame)
        {
            using var line = new SKPaint { IsAntialias = true, Color = frame, Style = SKPaintStyle.Stroke, StrokeWidth = 3.5f };
            canvas.DrawRoundRect(new SKRect(7, 7, W - 7, H - 7), 14, 14, line);
        }
    }

    /// <summary>
    /// Bonus tiles need the band under any theme, since DrawLabels gives them a rank even when the
    /// index style is None.
    /// </summary>
    private bool HasTopBand(Face face) => Theme.IndexStyle != IndexStyle.None || face.IsBonus || Theme.SuitMarks;

    public SKRect ArtRect(Face face)
    {
        // Large comes first because its labels reach down to y = 100, so the art starts at 110.
        // The small labels end at 49 and the art starts at 50.
        if (Theme.IndexStyle == IndexStyle.Large) return new SKRect(18, 110, W - 18, H - 16);
        if (HasTopBand(face)) return new SKRect(20, 50, W - 20, H - 16);
        return new SKRect(16, 18, W - 16, H - 18);
    }

    private static void DrawArt(Kit kit, Face face, SKRect art)
    {
        switch (face.Suit)
        {
            case Suit.Dots: DotsArt.Draw(kit, art, face.Rank); break;
            case Suit.Bamboo: BambooArt.Draw(kit, art, face.Rank); break;
            case Suit.Characters: GlyphArt.Characters(kit, art, face.Rank); break;
            case Suit.Wind: GlyphArt.Wind(kit, art, face.Rank); break;
            case Suit.Dragon: GlyphArt.Dragon(kit, art, face.Rank); break;
            case Suit.Flower: BonusArt.Flower(kit, art, face.Rank); break;
            default: BonusArt.Season(kit, art, face.Rank); break;
        }
    }

    public SKColor IndexColor(Face face) => face.Suit switch
    {
        Suit.Dots => Theme.Blue,
        Suit.Bamboo => Theme.Green,
        Suit.Characters => Theme.Red,
        Suit.Wind => Theme.Ink,
        Suit.Dragon => face.Rank switch { 1 => Theme.Red, 2 => Theme.Green, _ => Theme.Blue },
        Suit.Flower => Theme.Red,
        _ => Theme.Blue,
    };

    private void DrawLabels(Kit kit, Face face)
    {
        var color = IndexColor(face);
        if (Theme.IndexStyle == IndexStyle.Large)
        {
            // The size is fitted to "8" and not to the index itself, so digits and letters come
            // out equally large on each face.
            var band = new SKRect(14, 14, 116, 100);
            kit.Text(fonts.LatinBold, face.Index, band, kit.FitSize(fonts.LatinBold, "8", band), color);
            SuitMark.Draw(kit.Canvas, face, new SKRect(130, 34, 180, 84), Theme.Ink);
            return;
        }
        bool index = Theme.IndexStyle == IndexStyle.Small || face.IsBonus;
        if (index)
        {
            var box = new SKRect(14, 11, 64, 49);
            kit.Text(fonts.LatinBold, face.Index, box, kit.FitSize(fonts.LatinBold, "8", box), color);
        }
        var corner = new SKRect(W - 54, 11, W - 16, 49);
        // A suit mark takes the right corner before the flower or season glyph, so a bonus tile
        // shows one or the other.
        if (Theme.SuitMarks) SuitMark.Draw(kit.Canvas, face, corner, Theme.Ink);
        else if (face.IsBonus)
        {
            // One character per rank, so rank 1 reads position 0. Fitting to one fixed glyph keeps
            // the size equal across ranks.
            string names = face.Suit == Suit.Flower ? BonusArt.FlowerNames : BonusArt.SeasonNames;
            var glyph = new SKRect(W - 54, 10, W - 14, 48);
            kit.Text(kit.GlyphFace, names.Substring(face.Rank - 1, 1), glyph, kit.FitSize(kit.GlyphFace, "菊", glyph), color);
        }
    }
}
