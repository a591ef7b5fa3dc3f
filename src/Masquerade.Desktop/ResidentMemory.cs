using System.Globalization;
using System.Runtime.InteropServices;

namespace Masquerade.Desktop;

/// <summary>
/// Keeps the window's resident memory to what it uses, on Linux with the GNU C library (elsewhere, or where a call is
/// missing, nothing changes). Large blocks, the graphics driver's textures among them, get pages of their own that go
/// back to the system when freed. From time to time, off the main thread, the heaps' free pages go back too, and the
/// pages of the shader compiler's code leave the process: the software renderer runs that code only while it compiles
/// a shader, and the pages stay in the system's file cache, mapped again by the next compile.
/// </summary>
public static partial class ResidentMemory
{
    const int TrimThresholdOption = -1, MmapThresholdOption = -3;
    /// <summary>Blocks this large or larger are mapped on their own: textures, not the driver's small records.</summary>
    const int OwnPagesFrom = 256 * 1024;
    /// <summary>Free memory at the heap's top kept for the next frame's drawing rather than handed back at once.</summary>
    const int KeptTop = 8 * 1024 * 1024;
    const int DontNeed = 4;

    static readonly ReleaseWork Work = new();
    static List<(nint Start, nuint Length)>? _compilerCode;
    static int _releasing;

    /// <summary>Call before the window and the driver start, and before anything large is allocated.</summary>
    public static void TuneAllocator()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            // Fixed thresholds: left alone, the allocator raises both each time a large block is freed, and the heap
            // then keeps freed textures, and twice their size of free top, to itself.
            mallopt(MmapThresholdOption, OwnPagesFrom);
            mallopt(TrimThresholdOption, KeptTop);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>Hands back, on a worker thread, what is unused now; a call while one is under way is dropped.</summary>
    public static void Release()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref _releasing, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(Work, preferLocal: false);
    }

    sealed class ReleaseWork : IThreadPoolWorkItem
    {
        public void Execute()
        {
            try
            {
                malloc_trim(0);
                _compilerCode ??= CompilerCode();
                foreach (var (start, length) in _compilerCode) madvise(start, length, DontNeed);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
            }
            finally
            {
                Volatile.Write(ref _releasing, 0);
            }
        }
    }

    /// <summary>
    /// The executable mappings of the shader compiler's library, read from the process's map once it is loaded. They
    /// are never written, so dropping their pages loses nothing.
    /// </summary>
    static List<(nint, nuint)> CompilerCode()
    {
        var found = new List<(nint, nuint)>();
        try
        {
            foreach (string line in File.ReadLines("/proc/self/maps"))
                if (CompilerCodeRange(line) is var (start, length)) found.Add((start, length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return found;
    }

    /// <summary>The range of one line of /proc/self/maps when it is the compiler library's code, else null.</summary>
    public static (nint Start, nuint Length)? CompilerCodeRange(string line)
    {
        // start-end permissions offset device inode path
        var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 6 || parts[1] != "r-xp" || !Path.GetFileName(parts[5].Trim()).StartsWith("libLLVM", StringComparison.Ordinal))
            return null;
        int dash = parts[0].IndexOf('-');
        if (dash <= 0
            || !ulong.TryParse(parts[0].AsSpan(0, dash), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong start)
            || !ulong.TryParse(parts[0].AsSpan(dash + 1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ulong end)
            || end <= start)
            return null;
        return ((nint)start, (nuint)(end - start));
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int option, int value);

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);

    [LibraryImport("libc")]
    private static partial int madvise(nint start, nuint length, int advice);
}
