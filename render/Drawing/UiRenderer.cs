using System.Numerics;
using Pelvanor.Engine;
using Raylib_cs;

namespace Pelvanor.Render;

/// <summary>The UI pass: the engine's draw list as rectangles, textures and text, clipped with the scissor.</summary>
internal sealed class UiRenderer(TextureCache textures, FontCache fonts)
{
    /// <param name="outer">When set, the frame is drawn again only inside this rectangle (its scissor is
    /// already on): every clip is cut to it, and it is what a clip's end goes back to.</param>
    /// <param name="first">The first entry to draw: those before it are hidden (see <see cref="FirstShown"/>).</param>
    public void Draw(IReadOnlyList<UiDraw> draws, Rect? outer = null, int first = 0)
    {
        Rect? clip = null;
        for (var i = first; i < draws.Count; i++)
        {
            var d = draws[i];
            if (d.Clip != clip)
            {
                clip = d.Clip;
                if (Cut(clip, outer) is { } c) Scissor(c);
                else Raylib.EndScissorMode();
            }
            switch (d.Kind)
            {
                case UiDrawKind.Rect:
                    DrawRect(d);
                    break;
                case UiDrawKind.Image:
                    DrawImage(d);
                    break;
                case UiDrawKind.Text:
                    DrawText(d);
                    break;
            }
        }
        if (clip is not null)
        {
            if (outer is { } o) Scissor(o);
            else Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// The last entry that hides the whole window (an opaque picture or colour over all of it, such
    /// as the start cover): nothing drawn before it, the 3D pass included, can be seen. -1 when none does.
    /// </summary>
    public int FirstShown(IReadOnlyList<UiDraw> draws, Vector2 screen)
    {
        for (var i = draws.Count - 1; i >= 0; i--)
        {
            var d = draws[i];
            if (d.Kind is not (UiDrawKind.Rect or UiDrawKind.Image) || d.Clip is not null || d.Color.A < 1 || d.CornerRadius > 0 || d.Border != Vector4.Zero) continue;
            if (d.Rect.X > 0 || d.Rect.Y > 0 || d.Rect.X + d.Rect.Width < screen.X || d.Rect.Y + d.Rect.Height < screen.Y) continue;
            if (d.Kind == UiDrawKind.Image && (d.Texture is null || !textures.IsOpaque(d.Texture))) continue;
            return i;
        }
        return -1;
    }

    public static void Scissor(Rect c) =>
        Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), Math.Max(0, (int)MathF.Ceiling(c.Width)), Math.Max(0, (int)MathF.Ceiling(c.Height)));

    private static Rect? Cut(Rect? clip, Rect? outer)
    {
        if (clip is not { } c) return outer;
        if (outer is not { } o) return c;
        var x0 = MathF.Max(c.X, o.X);
        var y0 = MathF.Max(c.Y, o.Y);
        var x1 = MathF.Min(c.X + c.Width, o.X + o.Width);
        var y1 = MathF.Min(c.Y + c.Height, o.Y + o.Height);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>What an entry can paint, a little widened: its rectangle, and for text the placed text itself.</summary>
    public Rect Bounds(UiDraw d)
    {
        var r = d.Rect;
        if (d.Kind == UiDrawKind.Text && !string.IsNullOrEmpty(d.Text))
        {
            var (at, size) = Place(d);
            var x0 = MathF.Min(r.X, at.X);
            var y0 = MathF.Min(r.Y, at.Y);
            r = new Rect(x0, y0, MathF.Max(r.X + r.Width, at.X + size.X) - x0, MathF.Max(r.Y + r.Height, at.Y + size.Y) - y0);
        }
        return new Rect(r.X - 2, r.Y - 2, r.Width + 4, r.Height + 4);
    }

    private void DrawImage(in UiDraw d)
    {
        var t = textures.Get(d.Texture);
        var source = new Rectangle(d.Uv.X * t.Width, d.Uv.Y * t.Height, d.Uv.Width * t.Width, d.Uv.Height * t.Height);
        var tint = d.Color.ToRaylib();
        if (d.Border == Vector4.Zero)
        {
            Raylib.DrawTexturePro(t, source, d.Rect.ToRaylib(), Vector2.Zero, 0, tint);
            return;
        }
        // Nine pieces: source borders in texture pixels, destination borders scaled to the window
        // (raylib's own nine-patch keeps source-sized borders, which would not follow the UI scale).
        var (l, top, r, b) = (d.Border.X, d.Border.Y, d.Border.Z, d.Border.W);
        var k = MathF.Min(d.BorderScale, MathF.Min(d.Rect.Width / MathF.Max(l + r, 1), d.Rect.Height / MathF.Max(top + b, 1)));
        float[] sx = [source.X, source.X + l, source.X + source.Width - r, source.X + source.Width];
        float[] sy = [source.Y, source.Y + top, source.Y + source.Height - b, source.Y + source.Height];
        float[] dx = [d.Rect.X, d.Rect.X + l * k, d.Rect.X + d.Rect.Width - r * k, d.Rect.X + d.Rect.Width];
        float[] dy = [d.Rect.Y, d.Rect.Y + top * k, d.Rect.Y + d.Rect.Height - b * k, d.Rect.Y + d.Rect.Height];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var src = new Rectangle(sx[col], sy[row], sx[col + 1] - sx[col], sy[row + 1] - sy[row]);
                var dst = new Rectangle(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                if (src.Width > 0 && src.Height > 0 && dst.Width > 0 && dst.Height > 0) Raylib.DrawTexturePro(t, src, dst, Vector2.Zero, 0, tint);
            }
        }
    }

    private static void DrawRect(in UiDraw d)
    {
        var r = d.Rect.ToRaylib();
        var shortest = MathF.Min(r.Width, r.Height);
        if (d.CornerRadius > 0 && shortest > 0) Raylib.DrawRectangleRounded(r, Math.Clamp(2 * d.CornerRadius / shortest, 0, 1), 8, d.Color.ToRaylib());
        else Raylib.DrawRectangleRec(r, d.Color.ToRaylib());
    }

    private void DrawText(in UiDraw d)
    {
        var (at, _) = Place(d);
        Raylib.DrawTextEx(fonts.For(d.FontSize), d.Text!, at, d.FontSize, FontCache.Spacing(d.FontSize), d.Color.ToRaylib());
    }

    private (Vector2 At, Vector2 Size) Place(in UiDraw d)
    {
        var size = FontCache.Measure(fonts.For(d.FontSize), d.Text!, d.FontSize);
        var column = (int)d.Align % 3;
        var row = (int)d.Align / 3;
        var x = column switch { 0 => d.Rect.X, 1 => d.Rect.X + (d.Rect.Width - size.X) / 2, _ => d.Rect.X + d.Rect.Width - size.X };
        var y = row switch { 0 => d.Rect.Y, 1 => d.Rect.Y + (d.Rect.Height - size.Y) / 2, _ => d.Rect.Y + d.Rect.Height - size.Y };
        return (new Vector2(MathF.Round(x), MathF.Round(y)), size);
    }
}
