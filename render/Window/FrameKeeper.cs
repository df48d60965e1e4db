using System.Numerics;
using Raylib_cs;

namespace Pelvanor.Render;

/// <summary>
/// Keeps the last drawn frame in a texture, so the once-a-second safety redraw (the window may
/// have been uncovered; raylib reports no expose events) is one copy instead of a whole scene.
/// Used on software GL, where redrawing 144 tiles costs tens of milliseconds of CPU; there MSAA
/// is off anyway, which a plain render texture could not have.
/// </summary>
internal sealed class FrameKeeper : IDisposable
{
    private RenderTexture2D _target;

    public void BeginScene(int width, int height)
    {
        if (_target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
        }
        Raylib.BeginTextureMode(_target);
    }

    public static void EndScene() => Raylib.EndTextureMode();

    /// <summary>Copies the kept frame to the window; call between BeginDrawing and EndDrawing.</summary>
    public void Present()
    {
        if (_target.Id == 0) return;
        var t = _target.Texture;
        // Render textures are stored upside down; a negative source height flips them back.
        // Blending is off: the kept frame's alpha is not coverage and must not mix with the window.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), new Rectangle(0, 0, t.Width, t.Height), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
