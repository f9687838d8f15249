using Strikepoint.Engine.Logging;

namespace Strikepoint.Game.Platform;

/// <summary>
/// The link opener of runs without a desktop (headless, tests): it logs the address it was asked to open and
/// opens nothing, so a scripted run clicking a link never starts a browser.
/// </summary>
public sealed class StandInUrlOpener(EngineLog log) : IUrlOpener
{
    public const string LogPrefix = "Link not opened (no desktop in this run): ";

    public bool Open(Uri url)
    {
        log.Info(LogPrefix + url.AbsoluteUri);
        return true;
    }
}
