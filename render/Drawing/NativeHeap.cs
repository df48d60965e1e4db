using System.Runtime.InteropServices;

namespace Pelvanor.Render;

/// <summary>
/// The C heap the GL driver keeps its textures in. glibc gives freed memory back to the system
/// only from the top of the heap, so the pictures of a closed panel leave holes that stay
/// resident (about 20 MB after a look through the level browser) until they are trimmed.
/// </summary>
internal static partial class NativeHeap
{
    /// <summary>M_MMAP_THRESHOLD of mallopt.</summary>
    private const int MmapThreshold = -3;

    /// <summary>M_TRIM_THRESHOLD of mallopt.</summary>
    private const int TrimThreshold = -1;

    /// <summary>Blocks from this size on get a mapping of their own.</summary>
    private const int OwnMappingFrom = 256 << 10;

    /// <summary>How much free memory the top of the heap may keep before glibc gives it back by itself.</summary>
    private const int KeepOnTop = 32 << 20;

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallocOption(int option, int value);

    /// <summary>Returns the heap's free pages to the system; false where the C library has no such call.</summary>
    public static bool Trim()
    {
        try
        {
            _ = MallocTrim(0);
            return true;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// Call before the window opens. Every freed mapping raises glibc's own threshold to its size, so
    /// after the first picture was decoded (11 MB for a tile atlas) textures, their mipmap chains and
    /// decode buffers landed in the heap and left holes there when freed; with a fixed threshold each
    /// goes back to the system when freed (3 MB less resident with a game on screen).
    /// A fixed mapping threshold also fixes the trim threshold, at 128 KB unless set: the software
    /// rasteriser took some 4 MB of the heap for a frame's vertices (with 300-triangle tiles) and
    /// freed it at the frame's end, so the heap's top was handed back and faulted in again about
    /// twenty times a frame (1.5 ms of a 13 ms frame while dragging the camera). The top keeps up to 32 MB, and the loop trims the
    /// heap itself when it goes to rest (<see cref="Trim"/>).
    /// </summary>
    public static void MapLargeBlocks()
    {
        try
        {
            _ = MallocOption(MmapThreshold, OwnMappingFrom);
            _ = MallocOption(TrimThreshold, KeepOnTop);
        }
        catch (EntryPointNotFoundException)
        {
            // Another C library: its own policy stays.
        }
    }
}
