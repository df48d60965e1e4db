using System.Runtime.InteropServices;

namespace Pelvanor.Render;

/// <summary>
/// Caps the threads of Mesa's software rasteriser (llvmpipe), which starts one per core. First
/// measured with 144 tiles at 1280×800 while dragging the camera, frames uncapped: 1 thread 56 ms
/// a frame, 2 threads 27–35 ms, 4 threads 20 ms, 8 threads 13–27 ms, 15 (all cores) 13–21 ms,
/// the CPU a frame costs staying about 55–70 ms whatever the split. Since the frame's own work
/// on the main thread was cut (bench/window, 5 rounds each): 4 threads 11.5 / 13.6 ms (mean /
/// p99) at 2.0 cores busy and Next → new board 28.7 ms; 5 threads 10.3 / 12.4 ms, 2.0 cores,
/// 22.9 ms; 6 threads 9.5 / 10.6 ms, 2.2 cores, 20.8 ms; 8 threads no faster, more cores. Since
/// then a drag frame's main-thread share dominates (about 4 of its 6.2 ms with 6 threads), taps and
/// the clock draw a few small rectangles, and llvmpipe makes two threads per count (its rasteriser
/// and its compute pool), all resting for as long as the game runs: with 3, the game rests with 18
/// threads instead of 24 and a click costs the same CPU (20–22 ms over the click's 1.5 s, interleaved
/// rounds). But on a loaded machine (load 10–19 on 8 cores, interleaved starts of one build) a drag
/// frame took 16.0–18.2 ms with 3 threads, past a 60 Hz frame, against 13.0–14.4 ms with 4 and
/// 11.5–12.0 ms with 6 (p99 about 20 ms for each). Four is the default: two more resting threads
/// than 3, for a drag that keeps its frame rate.
/// Mesa reads the variable when the GL context is made, from the C environment
/// (which .NET's Environment.SetEnvironmentVariable does not change), so it is set with setenv
/// before the window opens, and never over a value the user chose. Hardware GL ignores it.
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
