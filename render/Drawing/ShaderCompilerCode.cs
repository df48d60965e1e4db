using System.Globalization;
using System.Runtime.InteropServices;

namespace Pelvanor.Render;

/// <summary>
/// The machine code of the GL driver's shader compiler (LLVM: some 50 MB touched on the first
/// frames of software GL). It runs only while the driver builds a shader variant it has not built
/// before, so with a still table its pages are dead weight: they are unmapped at rest and fault in
/// again from the file the next time the driver compiles (a millisecond or two, on a frame that
/// compiles anyway). Only the library's executable mappings are touched: their pages are never
/// written, so dropping them loses nothing; its relocated data stays.
/// The runtime's JIT would be the same case, but the background re-compiler brings its pages back
/// within moments of the first rest.
/// </summary>
internal sealed partial class ShaderCompilerCode
{
    /// <summary>MADV_DONTNEED of madvise.</summary>
    private const int DontNeed = 4;

    private readonly (nint Start, nuint Length)[] _ranges;

    private ShaderCompilerCode((nint, nuint)[] ranges) => _ranges = ranges;

    /// <summary>How many bytes of compiler code are mapped; 0 where the driver has no such compiler.</summary>
    public long MappedBytes => _ranges.Sum(r => (long)r.Length);

    /// <summary>Finds the compiler's code in the mappings of this process (after the GL context exists).</summary>
    public static ShaderCompilerCode Find(string mapsPath = "/proc/self/maps")
    {
        try
        {
            return new ShaderCompilerCode([.. File.ReadLines(mapsPath).Select(ParseCodeRange).OfType<(nint, nuint)>()]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ShaderCompilerCode([]);
        }
    }

    /// <summary>
    /// The address range of one line of a maps file when it is private executable code of the
    /// compiler library ("7f..-7f.. r-xp 00000000 fd:01 1234 /usr/lib/.../libLLVM-15.so.1").
    /// </summary>
    internal static (nint, nuint)? ParseCodeRange(string line)
    {
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 6 || fields[1] != "r-xp") return null;
        var file = Path.GetFileName(fields[5].Trim());
        if (!file.StartsWith("libLLVM", StringComparison.Ordinal) || !file.Contains(".so", StringComparison.Ordinal)) return null;
        var bounds = fields[0].Split('-');
        if (bounds.Length != 2
            || !ulong.TryParse(bounds[0], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var start)
            || !ulong.TryParse(bounds[1], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var end)
            || end <= start) return null;
        return ((nint)start, (nuint)(end - start));
    }

    [LibraryImport("libc", EntryPoint = "madvise")]
    private static partial int Advise(nint start, nuint length, int advice);

    /// <summary>Unmaps the compiler's resident code pages.</summary>
    public void Release()
    {
        foreach (var (start, length) in _ranges) _ = Advise(start, length, DontNeed);
    }
}
