using System.Runtime;

namespace Strikepoint.Testing;

/// <summary>
/// Bytes a piece of work allocates on this thread. The runtime may allocate while it swaps in a hot method
/// recompiled at a higher tier, and on a loaded machine those recompiles run late, so the probe first repeats the
/// work until a whole round compiles nothing new (the JIT has settled), then takes the quietest of a few rounds:
/// an allocation that the work itself makes shows up in every round.
/// </summary>
internal static class AllocationProbe
{
    private const int MaxSettlingRounds = 20;

    public static long Quietest(int rounds, Action work)
    {
        for (var round = 0; round < MaxSettlingRounds; round++)
        {
            var compiled = JitInfo.GetCompiledMethodCount(currentThread: false);
            work();
            if (JitInfo.GetCompiledMethodCount(currentThread: false) == compiled) break;
        }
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
