using System.Runtime.InteropServices;

namespace Pelvanor.Render;

/// <summary>
/// Caps the threads of Mesa's software rasteriser (llvmpipe), which starts one per core. Measured
/// with 144 tiles at 1280×800 while dragging the camera, frames uncapped (two series on a shared
/// machine): 1 thread 56 ms a frame, 2 threads 27–35 ms, 4 threads 20 ms, 8 threads 13–27 ms,
/// 15 (all cores) 13–21 ms. The CPU a frame costs stays about 55–70 ms whatever the split, so
/// past four threads a frame gets only a little and erratically faster while more cores are
/// busy; four is the default. Mesa reads the variable when the GL context is made, from the C
/// environment (which .NET's Environment.SetEnvironmentVariable does not change), so it is set
/// with setenv before the window opens, and never over a value the user chose. Hardware GL
/// ignores it.
/// </summary>
internal static partial class RasteriserThreads
{
    public const string Variable = "LP_NUM_THREADS";
    public const int Default = 4;

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    public static void Cap()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable))) return;
        _ = SetEnv(Variable, Default.ToString(System.Globalization.CultureInfo.InvariantCulture), 0);
    }
}
