namespace Masquerade.Tests.Support;

/// <summary>
/// Bytes a repeatable step allocates on this thread, the least of three tries: code that allocates does so every
/// time, while the runtime's own one-off work (a method recompiled, a type first touched) lands in one try only.
/// </summary>
static class SteadyAllocation
{
    public static long Of(Action step)
    {
        long least = long.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            step();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
