namespace Strikepoint.Testing;

/// <summary>
/// Bytes a piece of work allocates on this thread. The runtime may allocate once while it
/// recompiles a hot method at a higher tier, so this takes the quietest of a few rounds: an
/// allocation that the work itself makes shows up in every round.
/// </summary>
internal static class AllocationProbe
{
    public static long Quietest(int rounds, Action work)
    {
        var least = long.MaxValue;
        for (var round = 0; round < rounds; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
