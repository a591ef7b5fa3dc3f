using System.Runtime.InteropServices;

namespace Masquerade.Desktop;

/// <summary>
/// Keeps the window's resident memory to what it uses: the managed heap once start-up is over, the C heaps on Linux
/// with the GNU C library (elsewhere, or where a call is missing, nothing changes there). Large blocks, the graphics
/// driver's textures among them, get pages of their own that go back to the system when freed. From time to time, off
/// the main thread, the heaps' free pages go back too.
/// </summary>
public static partial class ResidentMemory
{
    const int TrimThresholdOption = -1, MmapThresholdOption = -3;
    /// <summary>Blocks this large or larger are mapped on their own: textures, not the driver's small records.</summary>
    const int OwnPagesFrom = 256 * 1024;
    /// <summary>Free memory at the heap's top kept for the next frame's drawing rather than handed back at once.</summary>
    const int KeptTop = 8 * 1024 * 1024;

    static readonly ReleaseWork Work = new();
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

    /// <summary>
    /// Once, when start-up is over: collects what it left behind (the scene's building, the save's reading), megabytes
    /// that steady play, allocating next to nothing, would never make a collection for, and hands the emptied managed
    /// heap back to the system; then <see cref="Release"/>. Holds the frame a few milliseconds.
    /// </summary>
    public static void ReleaseStartUp()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Release();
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

    [LibraryImport("libc")]
    private static partial int mallopt(int option, int value);

    [LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);
}
