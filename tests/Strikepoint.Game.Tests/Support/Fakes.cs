using Strikepoint.Game.Platform;

namespace Strikepoint.Game.Tests.Support;

/// <summary>Records the links the game asks the desktop to open, and opens nothing.</summary>
internal sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();

    public bool Open(Uri url)
    {
        Opened.Add(url);
        return true;
    }
}

internal sealed class FixedNetworkStatus(bool reachable) : INetworkStatus
{
    public bool IsInternetReachable { get; set; } = reachable;
}
