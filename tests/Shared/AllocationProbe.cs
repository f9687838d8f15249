using System.Runtime;

namespace Strikepoint.Testing;

/// <summary>
/// Bytes a piece of work allocates on this thread. The runtime allocates while it compiles code: the first run of a
/// path the work had not taken yet, or a hot method swapped in recompiled at a higher tier, which on a loaded machine
/// runs late. So the probe first repeats the work until a whole round compiles nothing new (the JIT has settled),
/// then measures rounds and keeps the quietest of those in which nothing was compiled either: an allocation the work
/// itself makes shows up in every one of them. Should every measured round compile something, the quietest of them
/// all is given, so an allocating piece of work never passes for a quiet one.
/// </summary>
internal static class AllocationProbe
{
    private const int MaxSettlingRounds = 20;
    private const int MaxMeasuredRounds = 20;

    public static long Quietest(int rounds, Action work)
    {
        for (var round = 0; round < MaxSettlingRounds; round++)
        {
            var compiled = JitInfo.GetCompiledMethodCount(currentThread: false);
            work();
            if (JitInfo.GetCompiledMethodCount(currentThread: false) == compiled) break;
        }
        long quietest = long.MaxValue, quietestClean = long.MaxValue;
        var clean = 0;
        for (var round = 0; round < MaxMeasuredRounds && clean < rounds; round++)
        {
            var compiled = JitInfo.GetCompiledMethodCount(currentThread: false);
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            quietest = Math.Min(quietest, bytes);
            if (JitInfo.GetCompiledMethodCount(currentThread: false) != compiled) continue;
            clean++;
            quietestClean = Math.Min(quietestClean, bytes);
        }
        return clean > 0 ? quietestClean : quietest;
    }
}
