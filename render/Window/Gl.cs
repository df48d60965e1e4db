using System.Runtime.InteropServices;

namespace Pelvanor.Render;

/// <summary>The one GL query raylib does not expose: which renderer the context runs on.</summary>
internal static partial class Gl
{
    private const uint GlRenderer = 0x1F01;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GetString(uint name);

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
