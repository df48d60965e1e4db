using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pelvanor.Render;

/// <summary>
/// The GL calls raylib does not expose: which renderer the context runs on, and a draw that makes
/// software GL give back what it kept for the last frame.
/// </summary>
internal static partial class Gl
{
    private const uint GlRenderer = 0x1F01;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GetString(uint name);

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void Flush();

    /// <summary>
    /// Software GL keeps what it binned for a frame (its triangles: several MB for a 144-tile table)
    /// until it takes that frame's slot for a later frame. A draw that writes nothing makes it take
    /// the slot now, so the memory is free when the loop trims the heap at rest. Call between frames.
    /// </summary>
    public static void RecycleFrameSlot()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Raylib.DrawRectangle(0, 0, 1, 1, Color.Blank);
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
        Flush();
    }

    /// <summary>GL_RENDERER of the current context, or "" when it cannot be read.</summary>
    public static string Renderer()
    {
        try
        {
            var p = GetString(GlRenderer);
            return p == 0 ? "" : Marshal.PtrToStringUTF8(p) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "";
        }
    }

    /// <summary>Software rasterisers, where 4× MSAA roughly triples the cost of a frame.</summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("software", StringComparison.OrdinalIgnoreCase);
}
