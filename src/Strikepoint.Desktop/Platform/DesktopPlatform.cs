using Strikepoint.Engine.Time;
using Strikepoint.Game.Platform;

namespace Strikepoint.Desktop.Platform;

/// <summary>The desktop's own platform services, for a run in a window: the browser, the network interfaces, the machine's clock.</summary>
public static class DesktopPlatform
{
    public static void Register(Strikepoint.Engine.Engine engine)
    {
        engine.Services.Register<IUrlOpener>(new DesktopUrlOpener());
        engine.Services.Register<INetworkStatus>(new InterfaceNetworkStatus());
        engine.Services.Register(SystemClock.Machine);
    }
}
