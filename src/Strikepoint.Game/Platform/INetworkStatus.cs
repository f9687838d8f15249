namespace Strikepoint.Game.Platform;

/// <summary>Whether the machine could reach the internet right now.</summary>
public interface INetworkStatus
{
    bool IsInternetReachable { get; }
}
