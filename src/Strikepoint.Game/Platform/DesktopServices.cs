using Strikepoint.Engine.Core;

namespace Strikepoint.Game.Platform;

/// <summary>
/// The desktop services the game asks for (opening links, reachability), registered on the engine
/// by the host or a test. An engine without one uses the real desktop services.
/// </summary>
public sealed class DesktopServices : IEngineSystem
{
    public static DesktopServices Desktop { get; } = new();

    public IUrlOpener UrlOpener { get; init; } = new DesktopUrlOpener();
    public INetworkStatus Network { get; init; } = new InterfaceNetworkStatus();

    public static DesktopServices Of(Strikepoint.Engine.Engine engine) => engine.GetSystem<DesktopServices>() ?? Desktop;
}
