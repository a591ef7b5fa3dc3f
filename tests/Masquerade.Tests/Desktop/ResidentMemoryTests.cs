using Masquerade.Desktop;

namespace Masquerade.Tests.Desktop;

public class ResidentMemoryTests
{
    [Theory]
    // The compiler library's code, under its versioned names.
    [InlineData("7f9266000000-7f926c77c000 r-xp 00000000 fe:00 331793                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", 0x7f9266000000L, 0x677c000L)]
    [InlineData("7f9266000000-7f9266001000 r-xp 00000000 fe:00 1 /usr/lib/libLLVM.so.18.1", 0x7f9266000000L, 0x1000L)]
    // Its relocated data is written at load and must keep its pages; other libraries' code is not the compiler's.
    [InlineData("7f926c77d000-7f926cf9b000 r--p 0677c000 fe:00 331793                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", 0L, 0L)]
    [InlineData("7f926cf9b000-7f926cfe1000 rw-p 06f9a000 fe:00 331793                     /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1", 0L, 0L)]
    [InlineData("7f926d290000-7f926e2da000 r-xp 00090000 fe:00 10182657                   /usr/lib/x86_64-linux-gnu/dri/swrast_dri.so", 0L, 0L)]
    [InlineData("7f926d290000-7f926e2da000 r-xp 00090000 fe:00 1 /opt/libLLVM-dir/libother.so", 0L, 0L)]
    // Anonymous mappings, and lines that are not mappings at all.
    [InlineData("55b352765000-55b3567cf000 rw-p 00000000 00:00 0                          [heap]", 0L, 0L)]
    [InlineData("7f9266000000-7f9266000000 r-xp 00000000 fe:00 1 /usr/lib/libLLVM-15.so.1", 0L, 0L)]
    [InlineData("7f926c77c000-7f9266000000 r-xp 00000000 fe:00 1 /usr/lib/libLLVM-15.so.1", 0L, 0L)]
    [InlineData("zz-7f9266001000 r-xp 00000000 fe:00 1 /usr/lib/libLLVM-15.so.1", 0L, 0L)]
    [InlineData("", 0L, 0L)]
    public void Only_the_shader_compilers_code_is_found_in_the_process_map(string line, long start, long length)
    {
        var range = ResidentMemory.CompilerCodeRange(line);
        if (length == 0) Assert.Null(range);
        else Assert.Equal(((nint)start, (nuint)length), range);
    }
}
