using Strikepoint.Engine.Logging;

namespace Strikepoint.Game.Platform;

/// <summary>
/// The network status of runs without a desktop (headless, tests): a fixed answer, logged when asked, instead of
/// the machine's interfaces, so a scripted run plays the same on every machine.
/// </summary>
public sealed class StandInNetworkStatus(EngineLog log, bool reachable = true) : INetworkStatus
{
    public bool IsInternetReachable
    {
        get
        {
            log.Info($"Network status (stand-in): the internet is {(reachable ? "reachable" : "unreachable")}");
            return reachable;
        }
    }
}
