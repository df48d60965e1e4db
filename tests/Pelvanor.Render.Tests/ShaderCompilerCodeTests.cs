/*
 * Checks how the text of a process memory map is turned into the code ranges of the shader
 * compiler's library. The theory feeds single lines to ParseCodeRange and expects a start and
 * length or null. The fact writes a small map to a temporary file and checks the byte total that
 * Find adds up from its lines.
 */
namespace Pelvanor.Render.Tests;

public sealed class ShaderCompilerCodeTests
{
    private const string Llvm = "/usr/lib/x86_64-linux-gnu/libLLVM-15.so.1";

    // Unmapping anything but the compiler's own code would throw away written memory: only its
    // executable, private file mappings may match.
    [Theory]
    [InlineData("7f5594e00000-7f559b57c000 r-xp 00000000 fd:01 4242 " + Llvm, 0x7f5594e00000L, 0x677c000L)]
    [InlineData("7f5594e00000-7f5594e10000 r-xp 00000000 fd:01 4242   " + Llvm + " (deleted)", 0x7f5594e00000L, 0x10000L)]
    [InlineData("7f559b57d000-7f559bd9b000 r--p 0677c000 fd:01 4242 " + Llvm, 0L, 0L)]
    [InlineData("7f559bd9b000-7f559bde1000 rw-p 06f9a000 fd:01 4242 " + Llvm, 0L, 0L)]
    [InlineData("7f5594e00000-7f559b57c000 r-xs 00000000 fd:01 4242 " + Llvm, 0L, 0L)]
    [InlineData("7f6210c45000-7f6210d9a000 r-xp 00028000 fd:01 77 /usr/lib/x86_64-linux-gnu/libc.so.6", 0L, 0L)]
    [InlineData("7f6210c45000-7f6210d9a000 r-xp 00028000 fd:01 77 /home/u/libLLVM-notes.txt", 0L, 0L)]
    [InlineData("7f6210c45000-7f6210d9a000 r-xp 00000000 00:00 0", 0L, 0L)]
    [InlineData("7f6210d9a000-7f6210c45000 r-xp 00000000 fd:01 4242 " + Llvm, 0L, 0L)]
    [InlineData("zz-7f6210c45000 r-xp 00000000 fd:01 4242 " + Llvm, 0L, 0L)]
    [InlineData("", 0L, 0L)]
    public void Only_the_compilers_code_mappings_are_taken(string line, long start, long length)
    {
        var range = ShaderCompilerCode.ParseCodeRange(line);
        // A length of 0 in the data stands for "no range", so null is expected there. In the first
        // row the length is end minus start: 0x7f559b57c000 - 0x7f5594e00000 = 0x677c000.
        Assert.Equal(length == 0 ? null : ((nint)start, (nuint)length), range);
    }

    [Fact]
    public void Finds_every_code_mapping_of_the_compiler_and_nothing_without_a_maps_file()
    {
        var maps = Path.GetTempFileName();
        try
        {
            File.WriteAllLines(maps,
            [
                "55d0c0000000-55d0c0021000 rw-p 00000000 00:00 0 [heap]",
                "7f0000000000-7f0000100000 r-xp 00000000 fd:01 1 " + Llvm,
                "7f0000100000-7f0000180000 r--p 00100000 fd:01 1 " + Llvm,
                "7f0000200000-7f0000210000 r-xp 00000000 fd:01 2 /usr/lib/libLLVM.so.17",
            ]);
            // The two r-xp lines count, 0x100000 and 0x10000 bytes, although their library names
            // differ. The heap and the r--p mapping add nothing.
            Assert.Equal(0x100000 + 0x10000, ShaderCompilerCode.Find(maps).MappedBytes);
        }
        finally
        {
            File.Delete(maps);
        }
        // The finally block has deleted the file by now, so this call gets a path that does not
        // exist and must return an empty result instead of throwing.
        Assert.Equal(0, ShaderCompilerCode.Find(maps).MappedBytes);
    }
}
