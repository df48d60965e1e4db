using System.Runtime.InteropServices;

namespace Pelvanor.Render;

/// <summary>
/// The C heap the GL driver keeps its textures in. glibc gives freed memory back to the system
/// only from the top of the heap, so the pictures of a closed panel leave holes that stay
/// resident (about 20 MB after a look through the level browser) until they are trimmed.
/// </summary>
internal static partial class NativeHeap
{
    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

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
}
